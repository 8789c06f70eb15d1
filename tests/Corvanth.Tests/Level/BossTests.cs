/*
 * Plays the two boss waves in a headless LevelWorld and checks phase changes, defeat, timeout and
 * the effects of dying. Each test gets its boss from the Boss helper, steps past the entry, then
 * forces a state by writing _Hp directly instead of fighting the boss down. The probe object
 * delivers the final blow through TakeHit. Waits are built from BossTuning values plus a margin,
 * so the tests follow changes in the tuning.
 */
using Corvanth.Content.Level;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Tests.Patterns;

namespace Corvanth.Tests.Level;

public sealed class BossTests
{
    /// <summary>
    /// Wave numbers count from 1 and the table from 0, hence number - 1. The pool is added and
    /// given a frame before the wave is placed, and the wave gets a frame before its parts are
    /// read. The search takes whichever BossPhases it finds, so place one boss per world.
    /// </summary>
    private static (GameObject Wave, VyrEnemy Enemy, BossPhases Phases, Animator Moves) Boss(LevelWorld w, int number)
    {
        w.AddPool();
        w.Step();
        var wave = w.Place(WaveTable.All[number - 1]);
        w.Step();
        var phases = w.World.FindObjectOfType<BossPhases>()!;
        return (wave, phases.Enemy!, phases, phases.Movement!);
    }

    [Fact]
    public void The_megalodon_sweeps_then_circles_then_hunts_as_its_hit_points_fall_each_phase_with_its_own_guns()
    {
        using var w = new LevelWorld();
        var (_, enemy, phases, moves) = Boss(w, WaveTable.MegalodonWave);

        w.StepSeconds(BossTuning.MegalodonEntrySeconds + 0.5f);
        Assert.Equal(0, phases.CurrentPhase);
        // The sweep may come from either side, so the start and sweep states of both are accepted.
        Assert.Contains(moves.CurrentStateName, new[] { MegalodonMove_Phrase1.LeftStart, MegalodonMove_Phrase1.RightStart, "SweepFromLeft", "SweepFromRight" });

        // Each phase plays at least three figures of its own.
        foreach (var phase in phases.Phases)
        {
            var controllers = new List<VyrShotCtrl>();
            // Inactive children must be included, because phases that are not being played are
            // switched off. Only shot entries that have an object assigned are counted.
            phase!.GetComponentsInChildren(controllers, includeInactive: true);
            Assert.True(controllers.Sum(c => c._ShotList.Count(s => s?._ShotObj != null)) >= 3, phase.Name);
        }

        // Hit points equal to the threshold are enough to start the next phase. The wait then
        // covers the changeover plus 0.2 seconds.
        enemy._Hp = BossTuning.MegalodonThresholds[0];
        w.StepSeconds(BossTuning.ChangeOverSeconds + 0.2f);
        Assert.Equal(1, phases.CurrentPhase);
        Assert.StartsWith("Lv2_Circle_", moves.CurrentStateName, StringComparison.Ordinal);
        Assert.True(phases.Phases[1]!.ActiveSelf && !phases.Phases[0]!.ActiveSelf);

        enemy._Hp = BossTuning.MegalodonThresholds[1];
        w.StepSeconds(BossTuning.ChangeOverSeconds + 0.2f);
        Assert.Equal(2, phases.CurrentPhase);
        Assert.Contains(moves.CurrentStateName, MegalodonMove_Phrase3.StartStates);
    }

    [Fact]
    public void A_beaten_megalodon_retreats_under_blasts_for_five_seconds_then_drops_a_life_and_clears_the_bullets()
    {
        using var w = new LevelWorld();
        var (wave, enemy, _, _) = Boss(w, WaveTable.MegalodonWave);
        w.StepSeconds(BossTuning.MegalodonEntrySeconds + 2f);

        // The probe's hit takes 200 hit points, so with 1 left it is surely fatal. The retreat
        // flag is set within that call, before any frame runs.
        enemy._Hp = 1;
        enemy.TakeHit(w.Probe.Transform);
        Assert.True(enemy._EnemyRetreat);
        // Blasts keep going off over the body while it retreats.
        for (var i = 0; i < 8; i++)
        {
            w.StepSeconds(0.25f);
            Assert.True(w.CountNamed("ShipExplosionEffect") >= 1, $"a blast at {i * 0.25f:F2} s");
        }

        // The loop above used 8 * 0.25 = 2 seconds, so this brings the total to 5.2, just past the
        // five second retreat.
        w.StepSeconds(3.2f);
        // The variable still holds its reference, so this passes through the engine's own
        // equality, where a destroyed object equals null. Assert.Null would check the reference
        // and fail.
        Assert.True(enemy == null);
        w.Step();
        Assert.Equal(0, wave.Transform.ChildCount);
        Assert.Equal(1, w.CountNamed("Life"));
        Assert.Equal(1, w.CountNamed("Gem"));
        Assert.True(w.CountNamed("Coin") >= BossTuning.MegalodonCoinLow / 2);
        Assert.Equal(0, w.CountTagged("EnemyBullet"));
    }

    [Fact]
    public void A_boss_nobody_beats_leaves_at_its_timeout_without_dropping_anything()
    {
        using var w = new LevelWorld();
        var (wave, enemy, _, _) = Boss(w, WaveTable.PirateKingWave);

        // One second short of the timeout the boss must still be there. The 20 seconds that follow
        // cover the rest of the wait and its way out.
        w.StepSeconds(BossTuning.PirateKingTimeout - 1f);
        Assert.True(enemy != null);
        w.StepSeconds(20f);

        Assert.True(enemy == null);
        Assert.Equal(0, wave.Transform.ChildCount);
        Assert.Equal(0, w.CountNamed("Life") + w.CountNamed("Coin"));
    }

    [Fact]
    public void The_pirate_king_goes_down_with_the_heaviest_shake_and_its_own_death_sound()
    {
        using var w = new LevelWorld();
        // The sound rig has to exist before the boss appears and dies, so that the sounds can be
        // played and recorded.
        SoundRig.Create(w.World);
        var (_, enemy, _, _) = Boss(w, WaveTable.PirateKingWave);
        w.StepSeconds(BossTuning.PirateKingEntrySeconds + 1f);
        var shake = w.Camera.GetComponent<cameraShake>()!;

        enemy._Hp = 1;
        enemy.TakeHit(w.Probe.Transform);

        // No frame is stepped after the hit, so the shake and the sound must start inside TakeHit
        // itself.
        Assert.Contains("PirateKing", enemy.GameObject.Name, StringComparison.Ordinal);
        Assert.Equal(1f, shake.shakeDuration, 2);
        Assert.Contains("SFXDiePlay6", SoundRig.Played(w.World));
    }
}
