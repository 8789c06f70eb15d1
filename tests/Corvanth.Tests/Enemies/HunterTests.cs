/*
 * Checks the enemies that chase the player, along with timed self-removal, removal of emptied
 * groups and the boss's random choice of its first movement. The tests build objects in an
 * EnemyWorld, step it and compare positions or states. The chasers look for a ship while they run,
 * so ships can be added, moved or destroyed between steps to test pursuit, loss and pickup.
 * Flipper sets up the hunter that turns over at intervals, with values that tell its two stations
 * apart.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Tests.Enemies;

public class HunterTests
{
    /// <summary>
    /// Five seconds at speed 4 give 20 units of travel, while the longest way here is under 7, so
    /// each case has come to rest. With one axis followed, the other goes to its default: (3, 6) or
    /// (-2, -5). With neither followed the hunter stays at its start (1, 1) and ignores the
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3f, 6f)]
    [InlineData(false, true, -2f, -5f)]
    [InlineData(true, true, 3f, -5f)]
    [InlineData(false, false, 1f, 1f)]
    public void A_hunter_tracks_the_chosen_axes_and_holds_the_defaults_on_the_others(bool followX, bool followY, float x, float y)
    {
        using var w = new EnemyWorld();
        w.Player(new Vector3(3f, -5f, 0f));
        var go = w.World.CreateObject("EnemyHunter");
        go.Transform.Position = new Vector3(1f, 1f, 0f);
        go.AddComponent(new EnemyFollowPlayer { FollowX = followX, FollowY = followY, speed = 4f, DefaultX = -2f, DefaultY = 6f });

        w.StepSeconds(5f);

        Assert.Equal(new Vector3(x, y, 0f), go.Transform.Position);
    }

    [Fact]
    public void A_hunter_moves_at_constant_speed_loses_a_destroyed_ship_and_takes_up_a_new_one()
    {
        using var w = new EnemyWorld();
        var ship = w.Player(new Vector3(10f, 0f, 0f));
        var go = w.World.CreateObject("EnemyHunter");
        var hunter = go.AddComponent(new EnemyFollowPlayer { FollowX = true, speed = 6f, DefaultY = 0f });

        w.StepSeconds(0.5f);
        // Constant speed: 6 units a second for 0.5 s gives 3. An approach by a share of the
        // remaining distance would not land on this figure.
        Assert.Equal(3f, go.Transform.Position.X, 3);

        w.World.Destroy(ship);
        // Leaves time for the loss to be noticed before the resting place is recorded; a position
        // taken too early could still change.
        w.Step(2);
        Assert.False(hunter.IsFollow);
        var stopped = go.Transform.Position;
        w.StepSeconds(0.5f);
        Assert.Equal(stopped, go.Transform.Position);

        w.Player(new Vector3(-10f, 0f, 0f));
        w.Step();
        Assert.True(hunter.IsFollow);
        w.StepSeconds(0.5f);
        // Half a second at speed 6 is 3 units; 2.5 leaves room for a late start after the pickup.
        Assert.True(go.Transform.Position.X < stopped.X - 2.5f);
    }

    private static (GameObject Go, EnemyFollowPlayer2 Hunter, Transform Child) Flipper(EnemyWorld w, float wait)
    {
        var go = w.World.CreateObject("EnemyHunter2");
        var child = go.AddChild("Body").Transform;
        // The huge speed brings the hunter onto its target within a frame, so positions show the
        // target chosen and not the journey. DefaultY and DefaultY_2 are the heights before and
        // after a flip; DefaultX and DefaultX_2 matter when there is no ship to follow.
        var hunter = go.AddComponent(new EnemyFollowPlayer2
        {
            FollowX = true,
            speed = 1000f,
            DefaultY = 5f,
            DefaultY_2 = -4f,
            DefaultX = 1f,
            DefaultX_2 = -1f,
            Wait = wait,
            Child = child,
        });
        return (go, hunter, child);
    }

    [Fact]
    public void The_flipping_hunter_switches_halves_every_wait_and_uses_the_second_station_when_flipped()
    {
        using var w = new EnemyWorld();
        w.Player(new Vector3(2f, -6f, 0f));
        var (go, hunter, child) = Flipper(w, 3f);

        w.StepSeconds(1f);
        Assert.False(hunter.IsReverse);
        Assert.Equal(new Vector3(2f, 5f, 0f), go.Transform.Position);
        Assert.Equal(0f, go.Transform.EulerAngles.Z, 3);
        Assert.Equal(35f, child.LocalEulerAngles.X, 3);
        Assert.Equal(Vector3.Zero, child.LocalPosition);

        // Now 3.5 s in, past the first wait of 3 s. The flip turns the whole hunter by 180
        // degrees, moves it to the second height, mirrors the child's tilt from 35 to 325 (that
        // is, -35) and shifts the child by 3.
        w.StepSeconds(2.5f);
        Assert.True(hunter.IsReverse);
        Assert.Equal(new Vector3(2f, -4f, 0f), go.Transform.Position);
        Assert.Equal(180f, go.Transform.EulerAngles.Z, 3);
        Assert.Equal(325f, child.LocalEulerAngles.X, 3);
        Assert.Equal(new Vector3(0f, 3f, 0f), child.LocalPosition);

        // 6.5 s in all, past the second wait, so the hunter is back on its first station.
        w.StepSeconds(3f);
        Assert.False(hunter.IsReverse);
        Assert.Equal(5f, go.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_flipping_hunter_moves_to_last_frame_target_so_it_lags_by_one_frame()
    {
        using var w = new EnemyWorld();
        var ship = w.Player(new Vector3(2f, -6f, 0f));
        // A wait of 10 s keeps a flip from disturbing these few frames.
        var (go, _, _) = Flipper(w, 10f);
        w.Step(3);
        Assert.Equal(2f, go.Transform.Position.X);

        ship.Transform.Position = new Vector3(-3f, -6f, 0f);
        // The hunter moves before it takes the new ship position as its target, so this frame
        // still goes to x = 2 and the next one to -3. Swapping those two steps in the hunter would
        // break this check.
        w.Step();
        Assert.Equal(2f, go.Transform.Position.X);
        w.Step();
        Assert.Equal(-3f, go.Transform.Position.X);
    }

    [Fact]
    public void The_flipping_hunter_without_a_ship_flips_and_heads_for_its_stations()
    {
        using var w = new EnemyWorld();
        var (go, hunter, _) = Flipper(w, 1f);

        w.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 5f, 0f), go.Transform.Position);
        w.StepSeconds(1f);
        Assert.True(hunter.IsReverse);
        Assert.Equal(new Vector3(-1f, -4f, 0f), go.Transform.Position);

        w.Player(new Vector3(7f, 0f, 0f));
        // Several frames, because the ship must first be found and the move then trails its target
        // by one frame.
        w.Step(3);
        Assert.True(hunter.IsFollow);
        Assert.Equal(7f, go.Transform.Position.X);
    }

    [Fact]
    public void A_bomber_removes_itself_after_one_point_two_seconds()
    {
        using var w = new EnemyWorld();
        var go = w.World.CreateObject("EnemyDolphineBomber");
        go.AddComponent<EnemyBomber>();

        w.StepSeconds(1.15f);
        Assert.True(go != null);
        // 1.25 s in all, so the two checks bracket the limit of 1.2 s.
        w.StepSeconds(0.1f);
        Assert.True(go == null);
    }

    [Fact]
    public void A_group_goes_the_frame_after_its_last_member()
    {
        using var w = new EnemyWorld();
        var group = w.World.CreateObject("EnemyGulls");
        var a = group.AddChild("EnemyGull");
        var b = group.AddChild("EnemyGull");
        group.AddComponent<EnemyChildChecker>();

        w.World.Destroy(a);
        w.Step(3);
        Assert.True(group != null);

        w.World.Destroy(b);
        // The group outlives its last member by one frame: it still exists after this step and is
        // gone after the next.
        w.Step();
        Assert.True(group != null);
        w.Step();
        Assert.True(group == null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_megalodon_starts_one_of_its_phase_movements(bool firstPhase)
    {
        string[] states = firstPhase ? ["MoveRightStart", "MoveLeftStart"] : ["Lv3_Left_Start", "Lv3_Mid_Start", "Lv3_Right_Start", "Lv3_Mid_Start_2"];
        var seen = new HashSet<string>();
        // One world per seed, since a world shows a single choice. Over 40 seeds every listed
        // state has to turn up, and none outside the list.
        for (var seed = 1; seed <= 40; seed++)
        {
            using var w = new EnemyWorld(seed);
            var clip = new AnimationClip("Hold", 1f, true, []);
            // Idle is the controller's starting state but is absent from the expected list, so a
            // boss that never picks a movement fails the check.
            var controller = new AnimatorController("Megalodon", "Idle", [new AnimatorState("Idle", clip), .. states.Select(s => new AnimatorState(s, clip))]);
            var body = w.World.CreateObject("BossMegalodon");
            var animator = body.AddComponent(new Animator { Controller = controller });
            if (firstPhase)
            {
                body.AddComponent(new MegalodonMove_Phrase1 { Interact = body });
            }
            else
            {
                body.AddComponent(new MegalodonMove_Phrase3 { Interact = body });
            }

            w.Step();
            Assert.Contains(animator.CurrentStateName, states);
            seen.Add(animator.CurrentStateName!);
        }

        Assert.Equal(states.Length, seen.Count);
    }
}
