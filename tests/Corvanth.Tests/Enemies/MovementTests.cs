/*
 * Checks the movement components one at a time: where each picks its target, how its steps shrink
 * or stay constant, and what it does when there is no ship or the ship is out of reach. Two kinds
 * of motion recur. Some movers cover a share of the remaining distance each frame, about speed
 * times frame time, so they start fast and creep in; others travel at constant speed. The expected
 * numbers follow from that difference, so changing a mover from one kind to the other breaks them.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Tests.Enemies;

public class MovementTests
{
    [Fact]
    public void To_position_targets_lie_on_the_grid_below_the_pool()
    {
        using var w = new EnemyWorld();
        // Speed 60 makes the first step a full one, so after a single frame an enemy's position is
        // its target.
        var template = EnemyWorld.Enemy("EnemyTo", go => go.AddComponent(new EnemyToPosition { movementSpeed = 60f }));
        var pool = w.Pool(30, [template], new Vector3(0f, 12f, 0f));
        var spawner = w.Spawner(Vector3.Zero);
        var seenY = new HashSet<float>();

        for (var i = 0; i < 30; i++)
        {
            spawner.Spawn1Enemy(EnemyMovingPattern.TO_POSITION);
        }

        w.Step();
        foreach (var enemy in EnemyWorld.Active(pool))
        {
            // Targets are local to the pool. With the pool at y = 12, local heights of -3 to -11
            // are world heights of 9 to 1.
            var local = enemy.Transform.LocalPosition;
            Assert.Contains(local.X, new[] { -5f, -3f, 0f, 3f, 5f });
            Assert.Contains(local.Y, new[] { -3f, -5f, -7f, -9f, -11f });
            seenY.Add(local.Y);
        }

        // Thirty enemies over five rows: fewer than three different rows would mean that the
        // targets are hardly random.
        Assert.True(seenY.Count >= 3);
    }

    /// <summary>
    /// At 60 frames a second, speed 60 gives a share of exactly 1 and speed 500 about 8.3. The
    /// second has to be cut to 1, or the enemy would shoot far past its target.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(500f)]
    public void An_approach_step_of_one_or_more_lands_on_the_target_in_one_frame(float speed)
    {
        using var w = new EnemyWorld();
        w.Player(new Vector3(2f, -6f, 0f));
        var kamikaze = w.World.CreateObject("EnemyKamikaze");
        kamikaze.Transform.Position = new Vector3(-3f, 10f, 0f);
        kamikaze.AddComponent(new EnemyKamikaze { movementSpeed = speed });
        var glider = w.World.CreateObject("EnemyDiagonal");
        // Despite its name, direction is used as the point to reach, in local space: the glider
        // ends at (4, -2).
        glider.AddComponent(new EnemyDiagonalMove { movementSpeed = speed, direction = new Vector3(4f, -2f, 0f) });

        w.Step();

        Assert.Equal(new Vector3(2f, -6f, 0f), kamikaze.Transform.Position);
        Assert.Equal(new Vector3(4f, -2f, 0f), glider.Transform.LocalPosition);
    }

    [Fact]
    public void A_kamikaze_dives_at_the_old_player_position_with_shrinking_steps()
    {
        using var w = new EnemyWorld();
        var player = w.Player(new Vector3(0f, -6f, 0f));
        var enemy = w.World.CreateObject("EnemyKamikaze");
        enemy.Transform.Position = new Vector3(4f, 10f, 0f);
        enemy.AddComponent(new EnemyKamikaze { movementSpeed = 3f });
        // The kamikaze already took its target when the component was added, so moving the ship
        // now must not bend the dive: it still ends at (0, -6).
        player.Transform.Position = new Vector3(-5f, -8f, 0f);

        var steps = new List<float>();
        var last = enemy.Transform.Position;
        for (var i = 0; i < 240; i++)
        {
            w.Step();
            steps.Add(Vector3.Distance(last, enemy.Transform.Position));
            last = enemy.Transform.Position;
        }

        // Each frame takes about 3/60 = 5% of what is left. Of the first 16.5 units that is 0.8,
        // and after 240 frames far less than the two decimals compared below.
        Assert.True(steps[0] > steps[30] && steps[30] > steps[120]);
        Assert.Equal(0f, last.X, 2);
        Assert.Equal(-6f, last.Y, 2);
    }

    [Fact]
    public void A_kamikaze_that_starts_below_the_player_does_not_move()
    {
        using var w = new EnemyWorld();
        w.Player(new Vector3(0f, 2f, 0f));
        var enemy = w.World.CreateObject("EnemyKamikaze");
        // One unit below the ship at the start. A kamikaze attacks downwards only, so it has no
        // dive to make and must keep its exact position.
        enemy.Transform.Position = new Vector3(3f, 1f, 0f);
        enemy.AddComponent(new EnemyKamikaze { movementSpeed = 5f });

        w.StepSeconds(1f);

        Assert.Equal(new Vector3(3f, 1f, 0f), enemy.Transform.Position);
    }

    [Fact]
    public void A_kamikaze_with_no_ship_dives_straight_off_the_field()
    {
        using var w = new EnemyWorld();
        var enemy = w.World.CreateObject("EnemyKamikaze");
        enemy.Transform.Position = new Vector3(3f, 10f, 0f);
        enemy.AddComponent(new EnemyKamikaze { movementSpeed = 3f });

        w.StepSeconds(3f);

        Assert.Equal(3f, enemy.Transform.Position.X, 3);
        // At a constant 3 units a second it would only have come down to y = 1. Passing -15 takes
        // a goal far below and steps that scale with the distance to it.
        Assert.True(enemy.Transform.Position.Y < -15f);
    }

    /// <summary>
    /// Half a second at speed 6 is 3 units along the enemy's own down axis. Turned by 180 degrees,
    /// down becomes up; turned by 90, (0, -1) becomes (1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(180f, -1f, 0f, 1f)]
    [InlineData(90f, -1f, 1f, 0f)]
    public void A_straight_flier_moves_along_its_own_axes(float rotation, float yAxis, float expectedX, float expectedY)
    {
        using var w = new EnemyWorld();
        var enemy = w.World.CreateObject("EnemyStraight");
        enemy.Transform.Rotation = EulerAngles.FromZ(rotation);
        enemy.AddComponent(new EnemyStraightMove { movementSpeed = 6f, yAxis = yAxis });

        w.StepSeconds(0.5f);

        Assert.Equal(expectedX * 3f, enemy.Transform.Position.X, 3);
        Assert.Equal(expectedY * 3f, enemy.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_diagonal_glider_tilts_towards_its_target_side_and_straightens_up()
    {
        using var w = new EnemyWorld();
        var right = w.World.CreateObject("EnemyRight");
        right.AddComponent(new EnemyDiagonalMove { movementSpeed = 1f, direction = new Vector3(5f, -5f, 0f) });
        var left = w.World.CreateObject("EnemyLeft");
        // Starting at x = 2 with its target at -5, this one leans the other way; its own angle of
        // 30 appears as 330, or -30.
        left.Transform.Position = new Vector3(2f, 0f, 0f);
        left.AddComponent(new EnemyDiagonalMove { movementSpeed = 1f, direction = new Vector3(-5f, -5f, 0f), angle = 30f });

        w.Step();
        Assert.InRange(right.Transform.LocalEulerAngles.Z, 44f, 45f);
        Assert.InRange(left.Transform.LocalEulerAngles.Z, 330f, 331f);

        w.StepSeconds(5f);
        // DeltaAngle gives a signed angle, so 359.8 reads as -0.2. The one-sided ranges also
        // demand that neither glider swings past upright.
        Assert.InRange(Mathx.DeltaAngle(0f, right.Transform.LocalEulerAngles.Z), 0f, 1f);
        Assert.InRange(Mathx.DeltaAngle(0f, left.Transform.LocalEulerAngles.Z), -1f, 0f);
    }

    /// <summary>
    /// A pick lies between the minimum and the maximum plus one: 0 and 0 give 0 to 1, and -3 and 2
    /// give -3 to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(-3f, 2f, -3f, 3f)]
    public void Random_finish_targets_reach_one_unit_past_the_maxima(float minX, float maxX, float low, float high)
    {
        using var w = new EnemyWorld();
        var go = w.World.CreateObject("EnemyRoamer");
        // A wait of 0 allows a new pick each frame, so 400 frames sample the range densely enough
        // to come within 0.2 of both ends.
        var roam = go.AddComponent(new EnemyRandomFinishPosition { speed = 1f, minX = minX, maxX = maxX, minY = 0f, maxY = 0f, Wait = 0f });
        var xs = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            w.Step();
            xs.Add(roam.posX);
            Assert.InRange(roam.posY, 0f, 1f);
        }

        Assert.All(xs, x => Assert.InRange(x, low, high));
        Assert.True(xs.Max() > high - 0.2f);
        Assert.True(xs.Min() < low + 0.2f);
    }

    [Fact]
    public void Random_finish_moves_at_constant_speed_without_overshoot()
    {
        using var w = new EnemyWorld();
        var go = w.World.CreateObject("EnemyRoamer");
        // Picks reach one unit past the maxima, so these ranges hold a single point: (5, 0).
        go.AddComponent(new EnemyRandomFinishPosition { speed = 6f, minX = 5f, maxX = 4f, minY = 0f, maxY = -1f, Wait = 100f });

        w.StepSeconds(0.5f);
        Assert.Equal(3f, go.Transform.Position.X, 3);
        // Nine more units of travel would end at x = 12; the roamer has to stop exactly on its
        // target at 5. The wait of 100 s prevents a new pick meanwhile.
        w.StepSeconds(1f);
        Assert.Equal(new Vector3(5f, 0f, 0f), go.Transform.Position);
    }

    [Fact]
    public void Activation_puts_the_enemy_last_and_disabling_takes_it_out()
    {
        using var w = new EnemyWorld();
        var parent = w.World.CreateObject("Pool");
        var first = w.World.CreateObject("EnemyA", parent.Transform);
        var move = first.AddComponent(new EnemyStraightMove { movementSpeed = 2f });
        w.World.CreateObject("EnemyB", parent.Transform);
        first.SetActive(false);

        move.ActivateGO();
        Assert.True(move.isActive && first.ActiveSelf);
        // EnemyB was created second, so index 1 is last place. Activation has to move the enemy
        // there from index 0; SwingTests relies on this to find the enemy just spawned.
        Assert.Same(first.Transform, parent.Transform.GetChild(1));
        Assert.Equal(2f, move.GetSpeed());

        move.DisableGO();
        Assert.False(move.isActive || first.ActiveSelf);
    }
}
