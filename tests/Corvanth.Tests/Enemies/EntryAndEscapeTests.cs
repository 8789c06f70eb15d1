/*
 * Checks how enemies enter the field, leave it and cease fire: when their triggers switch on and
 * off, when they are removed, and when an escape or a height limit takes effect. Guarded and
 * Escaper build an enemy in the test's own TestWorld; the tests then advance simulated time and
 * read colliders, flags and positions. Time moves through Step and StepSeconds alone, so most
 * thresholds are checked from both sides, and the steps of one test add up.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Enemies;

public class EntryAndEscapeTests
{
    /// <summary>An enemy with a round trigger and its guard at a start point, moving by a velocity of its own.</summary>
    private static (GameObject Enemy, CircleCollider Trigger, EnemyEntryGuard Guard) Guarded(TestWorld t, Vector3 at, Vector2 velocity, float armAfter = 0f)
    {
        var go = t.World.CreateObject("EnemyTest");
        go.Transform.Position = at;
        var trigger = go.AddComponent(new CircleCollider { Radius = 0.5f });
        go.AddComponent(new Rigidbody2D { Velocity = velocity });
        // The guard works on the same collider that is handed back, so a test sees arming through
        // its Enabled flag. GiveUpAfter outlasts the arming cases; the removal test has to step
        // past it.
        var guard = go.AddComponent(new EnemyEntryGuard { Bodies = [trigger], Margin = 0.5f, ArmAfter = armAfter, GiveUpAfter = 10f });
        return (go, trigger, guard);
    }

    /// <summary>
    /// Expected times are distance over speed: from y = 14 down to 11.5 is 2.5 units, at 3 a second
    /// 0.83 s; from x = -9 to -6.25 is 2.75 units, at 4 a second about 0.7 s. The third case starts
    /// inside and arms at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 14f, 0f, -3f, 0.83f)]
    [InlineData(-9f, 0f, 4f, 0f, 0.7f)]
    [InlineData(0f, 5f, 0f, 0f, 0f)]
    public void A_trigger_switches_on_only_once_it_is_inside_the_field_by_its_margin(float x, float y, float vx, float vy, float seconds)
    {
        using var t = new TestWorld();
        var (_, trigger, guard) = Guarded(t, new Vector3(x, y, 0f), new Vector2(vx, vy));
        t.Step();
        // Stays at -1 until the trigger arms, so one that never does fails the range check instead
        // of passing for time zero.
        var armedAt = -1f;
        for (var i = 1; i < 240 && armedAt < 0f; i++)
        {
            t.Step();
            if (trigger.Enabled)
            {
                armedAt = i * TestWorld.Frame;
            }
        }

        Assert.InRange(armedAt, seconds - 0.1f, seconds + 0.1f);
        Assert.True(guard.AllArmed);
    }

    [Fact]
    public void A_fading_enemy_arms_after_its_fade_and_one_that_never_arrives_is_removed()
    {
        using var t = new TestWorld();
        var (_, fading, _) = Guarded(t, new Vector3(0f, 4f, 0f), Vector2.Zero, armAfter: 1.5f);
        var (lost, _, _) = Guarded(t, new Vector3(0f, 30f, 0f), Vector2.Zero);

        t.StepSeconds(1.4f);
        Assert.False(fading.Enabled);
        t.StepSeconds(0.2f);
        Assert.True(fading.Enabled);

        // 1.4 + 0.2 + 8.5 makes 10.1 s, just past GiveUpAfter.
        t.StepSeconds(8.5f);
        // The local is never reassigned, so this can hold only through GameObject's own == for
        // destroyed objects. Assert.Null looks at the bare reference and would fail.
        Assert.True(lost == null);
        Assert.True(t.LogSink.Contains("'EnemyTest' never came into the field and is removed."));
    }

    [Fact]
    public void A_long_body_switches_its_parts_off_as_they_leave_and_goes_once_the_last_is_out()
    {
        using var t = new TestWorld();
        var (enemy, head, guard) = Guarded(t, new Vector3(0f, -8f, 0f), new Vector2(0f, -3f));
        var tail = enemy.AddChild("EnemyTestTail");
        tail.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var tailTrigger = tail.AddComponent(new CircleCollider { Radius = 0.5f });
        // Set before the first step, so the guard handles both parts from the start. The tail
        // begins at y = -5 and needs 6.5 / 3, about 2.2 s, to reach -11.5.
        guard.Bodies = [head, tailTrigger];
        guard.LeavesOnItsOwn = true;

        t.StepSeconds(0.1f);
        Assert.True(head.Enabled && tailTrigger.Enabled);

        // The head crosses 11.5 below the middle after about 1.2 s, the tail a second later.
        t.StepSeconds(1.3f);
        Assert.False(head.Enabled);
        Assert.True(tailTrigger.Enabled);
        Assert.True(enemy != null);
        t.StepSeconds(1.1f);
        Assert.True(enemy == null);
    }

    private static (GameObject Enemy, EnemyEscape Escape, EnemyStraightMove Mover) Escaper(TestWorld t, Vector3 at, float after, bool nearerSide = false)
    {
        var go = t.World.CreateObject("EnemyTest");
        go.Transform.Position = at;
        // Speed 0 keeps the mover from shifting the enemy, so the travel measured comes from the
        // escape.
        var mover = go.AddComponent(new EnemyStraightMove { movementSpeed = 0f });
        var weapon = go.AddChild("Weapon");
        var escape = go.AddComponent(new EnemyEscape
        {
            After = after,
            Direction = new Vector2(1f, 0f),
            NearerSide = nearerSide,
            Speed = 5f,
            Movers = [mover],
            Weapon = weapon,
            RemoveMargin = 2f,
        });
        return (go, escape, mover);
    }

    /// <summary>
    /// Direction points right in all three cases; the last one expects a flight to the left, so
    /// NearerSide has to override it.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 1f)]
    [InlineData(-3f, false, 1f)]
    [InlineData(-3f, true, -1f)]
    public void After_its_hold_an_enemy_stops_its_movers_and_weapon_and_flies_off_then_removes_itself_past_the_margin(float x, bool nearerSide, float way)
    {
        using var t = new TestWorld();
        var (enemy, escape, mover) = Escaper(t, new Vector3(x, 0f, 0f), after: 2f, nearerSide);

        t.StepSeconds(1.9f);
        Assert.False(escape.IsEscaping);
        Assert.Equal(x, enemy.Transform.Position.X, 3);

        t.StepSeconds(0.2f);
        Assert.True(escape.IsEscaping);
        Assert.False(mover.Enabled);
        Assert.False(enemy.Transform.Find("Weapon")!.GameObject.ActiveSelf);
        t.StepSeconds(0.5f);
        // The escape began between 1.9 and 2.1 s, so the flight has lasted 0.5 to 0.7 s; precision
        // 0 compares whole units to absorb that.
        Assert.Equal(x + (way * 5f * 0.5f), enemy.Transform.Position.X, 0);

        // Out past the side by the margin (6.75 + 2) within a few seconds.
        t.StepSeconds(3f);
        Assert.True(enemy == null);
    }

    [Fact]
    public void A_dying_enemy_is_left_to_its_retreat()
    {
        using var t = new TestWorld();
        var (enemy, escape, _) = Escaper(t, Vector3.Zero, after: 0.5f);
        // With a retreat speed of 0 the retreat itself moves nothing, so any shift would betray an
        // escape.
        enemy.AddComponent(new VyrEnemy { _EnemyRetreat = true, _SpeedRetreat = 0 });

        t.StepSeconds(1f);

        Assert.False(escape.IsEscaping);
        Assert.Equal(Vector3.Zero, enemy.Transform.Position);
    }

    [Fact]
    public void An_enemy_stops_firing_for_good_below_its_line()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("EnemyTest");
        go.Transform.Position = new Vector3(0f, -2f, 0f);
        var weapon = go.AddChild("Weapon");
        go.AddComponent(new EnemyHoldFire { Weapon = weapon, BelowY = -3f });

        t.Step();
        Assert.True(weapon.ActiveSelf);
        go.Transform.Position = new Vector3(0f, -3.1f, 0f);
        t.Step();
        Assert.False(weapon.ActiveSelf);
        // Going back above the line must not bring the weapon back: crossing it is a latch, not a
        // test of the present height.
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        t.Step();
        Assert.False(weapon.ActiveSelf);
    }
}
