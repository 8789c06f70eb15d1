/*
 * Checks the parts that bosses and waves are built from: phase changes, delayed death, lent
 * behaviours, hit relays and timed groups. Each test builds its own world, advances it in
 * simulated time and reads the state between steps, so the order of steps and checks matters. The
 * three boss tests share one factory, whose timings and thresholds their step lengths depend on.
 * The others put together just the components they need.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Enemies;

public class BossPartsTests
{
    /// <summary>
    /// Keeps hold of the pieces of a built boss, so that tests can change its hit points and watch
    /// the phases without searching the object tree.
    /// </summary>
    internal sealed class Boss
    {
        public required GameObject Root { get; init; }

        public required VyrEnemy Enemy { get; init; }

        public required BossPhases Phases { get; init; }

        public required Animator Movement { get; init; }

        public required GameObject[] PhaseObjects { get; init; }

        /// <summary>
        /// Reads the flags anew on each access, in phase order, so a test sees the state after its
        /// latest step.
        /// </summary>
        public bool[] Active => [.. PhaseObjects.Select(p => p.ActiveSelf)];
    }

    /// <summary>A boss of 100 hit points in three phases (at 60 and 30), each phase playing its own movement state.</summary>
    internal static Boss Make(TestWorld t)
    {
        var root = t.World.CreateObject("EnemyBossTest");
        root.Transform.Position = new Vector3(3f, 4f, 0f);
        // Each clip holds x at 3 with a single key. An animator left running would therefore pull
        // the boss back from home, which makes its position a check that movement really stops.
        var states = new[] { "Enter", "One", "Two", "Three" }
            .Select(n => new AnimatorState(n, new AnimationClip(n, 1f, loop: true, [new AnimationTrack("", AnimatedProperty.PositionX, new Keyframe(0f, 3f))])))
            .ToArray();
        var movement = root.AddComponent(new Animator { Controller = new AnimatorController("Moves", "Enter", states) });
        var body = root.AddComponent(new SpriteRenderer());
        var weapon = root.AddChild("Weapon");
        var phases = new[] { weapon.AddChild("Phase1"), weapon.AddChild("Phase2"), weapon.AddChild("Phase3") };
        // With the delayed destroy the object outlives EnemyDestroy, which the retreat test needs
        // in order to watch it move.
        var enemy = root.AddComponent(new VyrEnemy { _Hp = 100, _DelayDestroy = true, Weapon = weapon });
        // There is one threshold fewer than there are phases, because the first phase starts after
        // the entry and not at a hit point value.
        var boss = root.AddComponent(new BossPhases
        {
            Enemy = enemy,
            Phases = phases,
            Thresholds = [60, 30],
            PhaseStates = ["One", "Two", "Three"],
            Movement = movement,
            EntrySeconds = 1f,
            ChangeOverSeconds = 1f,
            Home = Vector3.Zero,
            HomeSpeed = 10f,
            Body = body,
        });
        return new Boss { Root = root, Enemy = enemy, Phases = boss, Movement = movement, PhaseObjects = phases };
    }

    [Fact]
    public void After_its_entry_the_boss_plays_phase_one_and_changes_over_home_to_phase_two_as_its_hit_points_fall()
    {
        using var t = new TestWorld();
        var boss = Make(t);

        // Stops just short of the one-second entry, then steps past it, so the two checks enclose
        // the moment phase one starts.
        t.StepSeconds(0.9f);
        Assert.Equal([false, false, false], boss.Active);
        t.StepSeconds(0.2f);
        Assert.Equal([true, false, false], boss.Active);
        Assert.Equal("One", boss.Movement.CurrentStateName);

        // One point above the threshold must change nothing; the change-over starts at exactly 60.
        boss.Enemy._Hp = 61;
        t.StepSeconds(0.5f);
        Assert.Equal(0, boss.Phases.CurrentPhase);

        boss.Enemy._Hp = 60;
        t.Step();
        Assert.True(boss.Phases.IsChangingOver);
        Assert.Equal([false, false, false], boss.Active);
        Assert.False(boss.Movement.Enabled);
        t.StepSeconds(0.5f);
        // Home is 5 units from (3, 4), which takes 0.5 seconds at speed 10, so the boss arrives
        // well before the one-second change-over ends.
        Assert.True(boss.Root.Transform.Position.Length() < 1e-3f, $"home: {boss.Root.Transform.Position}");
        t.StepSeconds(0.55f);
        Assert.Equal([false, true, false], boss.Active);
        Assert.Equal("Two", boss.Movement.CurrentStateName);
        Assert.True(boss.Movement.Enabled);
    }

    [Fact]
    public void A_blow_past_two_thresholds_goes_straight_to_the_last_phase()
    {
        using var t = new TestWorld();
        var boss = Make(t);
        t.StepSeconds(1.1f);

        boss.Enemy._Hp = 10;
        // Long enough for one change-over of a second but not for two, so passing through phase
        // two on the way would fail the checks below.
        t.StepSeconds(1.1f);

        Assert.Equal(2, boss.Phases.CurrentPhase);
        Assert.Equal([false, false, true], boss.Active);
        Assert.Equal("Three", boss.Movement.CurrentStateName);
    }

    [Fact]
    public void The_delayed_death_stops_the_phases_and_the_movement_so_the_retreat_alone_moves_the_boss()
    {
        using var t = new TestWorld();
        var boss = Make(t);
        t.StepSeconds(1.1f);

        boss.Enemy._Hp = 0;
        boss.Enemy.EnemyDestroy();
        t.Step();

        Assert.Equal([false, false, false], boss.Active);
        Assert.False(boss.Movement.Enabled);
        var before = boss.Root.Transform.Position;
        t.StepSeconds(0.5f);
        // Home lies below the boss, so a change-over still running would lower y; a rising y can
        // only come from the retreat.
        Assert.True(boss.Root.Transform.Position.Y > before.Y);
    }

    [Fact]
    public void A_phase_lends_its_behaviours_only_while_it_is_active()
    {
        using var t = new TestWorld();
        var cannon = t.World.CreateObject("Cannon").AddComponent(new EnemyTurretRotate { Type = 0, turnSpeed = 90f });
        cannon.turret = cannon.Transform;
        cannon.Enabled = false;
        var phase = t.World.CreateObject("Phase");
        // The phase is switched off before the toggle is added, so the cannon stays disabled until
        // the first real activation.
        phase.SetActive(false);
        phase.AddComponent(new EnemyPhaseToggle { Targets = [cannon] });

        t.Step();
        Assert.False(cannon.Enabled);
        phase.SetActive(true);
        // No step runs between the switch and the check: the toggle must act at once when its
        // object is activated or deactivated.
        Assert.True(cannon.Enabled);
        phase.SetActive(false);
        Assert.False(cannon.Enabled);
    }

    [Fact]
    public void A_part_hit_by_the_bomb_blast_costs_the_enemy_it_belongs_to_the_blast_s_damage()
    {
        using var t = new TestWorld();
        GameLayers.Configure(t.World.Physics);
        var owner = t.World.CreateObject("EnemyOwner").AddComponent(new VyrEnemy { _Hp = 500 });
        // The test gives a collider to the coil but none to the owner, so damage can reach the
        // owner only through the relay.
        var coil = owner.GameObject.AddChild("EnemyOwnerCoil");
        coil.Layer = GameLayers.Enemy;
        coil.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        coil.AddComponent(new CircleCollider { Radius = 0.4f });
        coil.AddComponent(new EnemyHitRelay { Owner = owner });
        t.Step();

        var blast = t.World.CreateObject("PlayerBombBlast");
        blast.Layer = GameLayers.PlayerBomb;
        blast.Transform.Position = new Vector3(0f, 3f, 0f);
        blast.AddComponent(new CircleCollider { Radius = 1f });
        t.Step(2);

        // Expects the damage exactly once, although the blast overlaps the coil during two steps.
        Assert.Equal(500 - VyrEnemy.BombDamage, owner._Hp);
    }

    [Fact]
    public void Later_groups_come_in_at_their_times()
    {
        using var t = new TestWorld();
        var wave = t.World.CreateObject("Wave");
        var first = wave.AddChild("Early");
        var second = wave.AddChild("Late");
        first.SetActive(false);
        second.SetActive(false);
        // Times and groups are matched by index, and the groups start inactive so that the
        // timeline is what brings them in.
        wave.AddComponent(new WaveTimeline { Times = [0.5f, 2f], Groups = [first, second] });

        t.StepSeconds(0.45f);
        Assert.False(first.ActiveSelf);
        t.StepSeconds(0.1f);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // Destroying a group that has already come in must not keep the later one from appearing
        // once about 2.05 seconds have passed.
        t.World.Destroy(first);
        t.StepSeconds(1.5f);
        Assert.True(second.ActiveSelf);
    }
}
