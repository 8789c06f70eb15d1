using System.Numerics;
using Corvanth.Patterns;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

/// <summary>The last life lost in the real gameplay scene: the field slows to a stop with the killing bullet marked, the summary opens over a frozen field, a continue goes on from there.</summary>
[Collection(TestGroups.Profile)]
public class DeathSlowdownTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(50)]
    public void The_field_slows_to_a_stop_under_a_marked_killer_and_stays_frozen_until_a_continue(int gameSpeed)
    {
        using var w = new RunWorld(levels: [0, 0, 0, 0], waves: true);
        AccessOptions.For(w.World).GameSpeed = gameSpeed;
        var pace = gameSpeed / 100f;
        w.World.Time.TimeScale = pace;

        // Past the new ship's invulnerability, which runs on game time.
        w.StepSeconds(4f / pace);
        var emitter = w.World.FindObjectOfType<VyrEmitter>()!;
        var at = w.Ship!.Transform.Position + new Vector3(0.3f, 0.4f, 0f);
        w.Manager.HP = 1;

        w.Player.HitCheck(w.EnemyBullet(at).Hitbox);
        w.StepSeconds(0.5f);
        var mark = w.World.FindObjectOfType<KillMark>();
        Assert.NotNull(mark);
        Assert.Equal(at.X, mark.Transform.Position.X, 3);
        Assert.Equal(at.Y, mark.Transform.Position.Y, 3);
        Assert.InRange(w.World.Time.TimeScale, 0.3f * pace, 0.7f * pace);
        Assert.Null(PopUpBase.Instance);
        Assert.True(w.Manager.IsRunEnding);

        w.StepSeconds(0.6f);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.IsType<PopUpGameOver>(PopUpBase.Instance);

        // Frozen behind the pop-up: no wave moves on, nothing flies, the pause key does nothing.
        var wave = emitter._CurrentWave;
        var positions = Positions(w);
        w.StepSeconds(5f);
        GameplayMenu.Instance!.PauseGame();
        w.Step();
        Assert.Equal(wave, emitter._CurrentWave);
        Assert.Equal(positions, Positions(w));
        Assert.IsType<PopUpGameOver>(PopUpBase.Instance);

        w.Manager.RespawnAd();
        w.Step(2);
        Assert.Equal(pace, w.World.Time.TimeScale);
        Assert.False(w.Manager.IsRunEnding);
        Assert.Null(w.World.FindObjectOfType<KillMark>());
        Assert.NotNull(w.Ship);
        Assert.Equal(wave, emitter._CurrentWave);
    }

    [Fact]
    public void A_lost_life_that_is_not_the_last_neither_slows_nor_marks()
    {
        using var w = new RunWorld(levels: [0, 0, 0, 0]);
        w.StepSeconds(4f);
        w.Player.HitCheck(w.EnemyBullet(w.Ship!.Transform.Position).Hitbox);
        w.Step(3);

        Assert.Equal(1, w.Manager.HP);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Null(w.World.FindObjectOfType<KillMark>());
    }

    private static List<Vector3> Positions(RunWorld w)
    {
        var found = new List<Corvanth.Engine.GameObject>();
        w.World.FindGameObjectsWithTag(EnemyBulletWipe.EnemyBulletTag, found);
        return found.Select(b => b.Transform.Position).ToList();
    }
}
