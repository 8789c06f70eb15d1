/*
 * Checks how the enemy pool and its spawner hand out, count and take back enemies. Each test
 * builds a fresh world, then a pool filled from templates, and usually a spawner that draws from
 * it, and then looks at which clones are active. Two things limit a spawn: the pool's count of
 * remaining hand-outs and a free enemy in the list for the requested movement. The pool is reached
 * through a static instance, which the world helper clears on creation and disposal so that tests
 * do not affect one another.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Tests.Enemies;

public class EnemyPoolTests
{
    /// <summary>
    /// Three distinct places, which let a test tell a spawn at a single place from one at the
    /// spawner's own position.
    /// </summary>
    private static readonly Vector3[] Singles = [new(-4f, 12f, 0f), new(0f, 12f, 0f), new(4f, 12f, 0f)];

    /// <summary>
    /// With an interval of 2, spawns fall near 2, 4 and 6 seconds, so 6.1 seconds gives three. An
    /// interval of zero or below turns the timer off.
    /// </summary>
    [Theory]
    [InlineData(2f, 6.1f, 3)]
    [InlineData(0f, 6.1f, 0)]
    [InlineData(-1f, 6.1f, 0)]
    public void The_timer_sends_one_straight_flier_every_max_time_at_a_single_place(float maxTime, float seconds, int expected)
    {
        using var w = new EnemyWorld();
        // Speed zero keeps the enemies where they appeared, so their positions can be compared
        // exactly with the places.
        var pool = w.Pool(10, [EnemyWorld.Straight(speed: 0f)], Singles);
        w.Spawner(Vector3.Zero, maxTime);

        w.StepSeconds(seconds);

        var active = EnemyWorld.Active(pool);
        Assert.Equal(expected, active.Count);
        Assert.All(active, e => Assert.Contains(e.Transform.LocalPosition, Singles));
        Assert.Equal(10 - expected, pool.poolCount);
    }

    [Fact]
    public void Timed_spawns_come_about_every_two_seconds()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(10, [EnemyWorld.Straight(speed: 0f)], Singles);
        w.Spawner(Vector3.Zero, 2f);

        // The checks bracket each spawn: none at 1.95 seconds, one at 2.05, still one at 3.95 and
        // two at 4.05. This shows both that the first spawn waits a full interval and that the
        // second does not come early.
        w.StepSeconds(1.95f);
        Assert.Empty(EnemyWorld.Active(pool));
        w.StepSeconds(0.1f);
        Assert.Single(EnemyWorld.Active(pool));
        w.StepSeconds(1.9f);
        Assert.Single(EnemyWorld.Active(pool));
        w.StepSeconds(0.1f);
        Assert.Equal(2, EnemyWorld.Active(pool).Count);
    }

    [Fact]
    public void Three_enemies_asked_with_two_free_brings_two_at_the_spawner()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(2, [EnemyWorld.Straight(speed: 0f)], Singles);
        var spawner = w.Spawner(new Vector3(2f, 9f, 0f));

        // Asking for more than the pool holds is not an error: the spawner brings what is left.
        // These spawns use its own position, not the single places.
        spawner.Spawn3Enemy(EnemyMovingPattern.STRAIGHT);

        var active = EnemyWorld.Active(pool);
        Assert.Equal(2, active.Count);
        Assert.All(active, e => Assert.Equal(new Vector3(2f, 9f, 0f), e.Transform.LocalPosition));
        Assert.Equal(0, pool.poolCount);
    }

    [Fact]
    public void A_pool_of_five_makes_five_and_every_spawn_stops_after_five_hand_outs()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(5, [EnemyWorld.Straight(speed: 0f)], Singles);
        var spawner = w.Spawner(Vector3.Zero);
        // The single places are children of the pool too, so they are subtracted to count only the
        // enemies.
        Assert.Equal(5, pool.Transform.ChildCount - Singles.Length);
        Assert.Equal(5, pool.e_StraightMove.Count);
        Assert.All(pool.e_StraightMove, e => Assert.False(e.ActiveSelf));

        // The requests add up to 2 + 1 + 1 + 1 = 5, which uses up the count exactly.
        spawner.Spawn2Enemy(EnemyMovingPattern.STRAIGHT);
        spawner.Spawn1Enemy(EnemyMovingPattern.STRAIGHT);
        spawner.Spawn1EnemyLeftOrRight(EnemyMovingPattern.STRAIGHT);
        spawner.Spawn1Enemy(EnemyMovingPattern.STRAIGHT);
        Assert.Equal(0, pool.GetPoolCount());

        // Free enemies of a spent pool stay unused.
        pool.e_StraightMove[0].SetActive(false);
        spawner.Spawn1Enemy(EnemyMovingPattern.STRAIGHT);
        spawner.Spawn3Enemy(EnemyMovingPattern.STRAIGHT);
        spawner.TestSpawn();
        // Gives any spawn that waits on a timer the chance to appear, so the count below would
        // expose it.
        w.StepSeconds(1f);

        // Five were handed out and one was switched off by hand. Four shows that the free one was
        // not used again, because the count is checked as well as the list.
        Assert.Equal(4, EnemyWorld.Active(pool).Count);
        Assert.Null(pool.GetPooledEnemy(EnemyMovingPattern.STRAIGHT));
        Assert.True(w.Log.Contains("Enemy pool count is 0."));
    }

    [Fact]
    public void Convoy_and_unknown_patterns_have_no_list()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(3, [EnemyWorld.Straight()], Singles);

        Assert.Null(pool.GetPooledEnemy(EnemyMovingPattern.CONVOY));
        // A value outside the enum gives null like a pattern without a list, rather than throwing.
        Assert.Null(pool.GetPooledEnemy((EnemyMovingPattern)42));
        Assert.NotNull(pool.GetPooledEnemy(EnemyMovingPattern.STRAIGHT));
    }

    [Fact]
    public void A_second_pool_removes_its_own_object_and_the_first_stays_the_instance()
    {
        using var w = new EnemyWorld();
        var first = w.Pool(1, [EnemyWorld.Straight()], Singles);
        var second = w.World.CreateObject("EnemyPool2").AddComponent(new EnemyPool { poolCount = 4, enemyTemplate = [EnemyWorld.Straight()] });
        w.Step();

        Assert.True(second.GameObject == null);
        Assert.Same(first, EnemyPool.Instance);
        // The second pool asked for 4, so a count of 1 shows that it left the first pool's count
        // untouched.
        Assert.Equal(1, first.poolCount);
    }

    [Fact]
    public void A_destroyed_pool_frees_the_place_for_the_next_one()
    {
        using var w = new EnemyWorld();
        var first = w.Pool(1, [EnemyWorld.Straight()], Singles);
        // The destroyed pool must give up the static instance, or the next pool would remove
        // itself as a duplicate.
        w.World.Destroy(first.GameObject);
        w.Step();

        var next = w.Pool(1, [EnemyWorld.Straight()], Singles);

        Assert.Same(next, EnemyPool.Instance);
    }

    [Fact]
    public void A_template_with_two_movements_lands_in_both_lists_and_serves_either()
    {
        using var w = new EnemyWorld();
        var both = EnemyWorld.Enemy("EnemyBoth", go =>
        {
            go.AddComponent(new EnemyStraightMove { yAxis = -1f });
            go.AddComponent(new EnemyKamikaze());
        });
        var pool = w.Pool(2, [both], Singles);
        var spawner = w.Spawner(Vector3.Zero);

        // Both lists hold the same two objects in the same order. An enemy taken through one list
        // is therefore active in the other and must be skipped there.
        Assert.Equal(pool.e_StraightMove, pool.e_Kamikaze);
        spawner.Spawn1Enemy(EnemyMovingPattern.KAMIKAZE);
        spawner.Spawn1Enemy(EnemyMovingPattern.STRAIGHT);

        Assert.Equal(2, EnemyWorld.Active(pool).Count);
        Assert.Null(pool.GetPooledEnemy(EnemyMovingPattern.KAMIKAZE));
    }

    [Fact]
    public void Templates_are_picked_at_random_and_sorted_by_their_movement()
    {
        using var w = new EnemyWorld();
        var swing = EnemyWorld.Enemy("EnemySwing", go => go.AddComponent(new EnemySwing()));
        // With 40 picks, a fair draw almost never misses one of two templates. Each template has
        // one movement, so the two lists together must hold exactly 40.
        var pool = w.Pool(40, [EnemyWorld.Straight(), swing], Singles);

        Assert.Equal(40, pool.e_StraightMove.Count + pool.e_Swing.Count);
        Assert.NotEmpty(pool.e_StraightMove);
        Assert.NotEmpty(pool.e_Swing);
        Assert.Empty(pool.e_Kamikaze);
    }

    [Fact]
    public void Destroyed_enemies_still_listed_are_skipped()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(3, [EnemyWorld.Straight()], Singles);
        var first = pool.e_StraightMove[0];
        var second = pool.e_StraightMove[1];
        w.World.Destroy(first);
        w.Step();

        // The destroyed enemy was first in the list, so getting the second shows that the search
        // passes over it. By the end the list has shrunk from 3 entries to 2.
        Assert.Same(second, pool.GetPooledEnemy(EnemyMovingPattern.STRAIGHT));
        Assert.Equal(2, pool.e_StraightMove.Count);
    }

    [Fact]
    public void Counts_stay_between_zero_and_the_pool_children()
    {
        using var w = new EnemyWorld();
        // Without single places the two enemies are the pool's only children, so the upper limit
        // of the count is 2.
        var pool = w.Pool(2, [EnemyWorld.Straight()], []);
        var enemy = pool.e_StraightMove[0];
        enemy.Transform.LocalPosition = new Vector3(3f, 3f, 0f);

        pool.AddPoolCount();
        Assert.Equal(2, pool.poolCount);
        // Null is accepted by both calls and leaves the count as it was.
        pool.ReturnPosition(null);
        pool.SetSpawnPosition(null, 0);
        Assert.Equal(2, pool.poolCount);

        // Three reductions from 2 must stop at 0 and not reach -1, otherwise the return below
        // would not bring the count to 1.
        pool.ReducePoolCount();
        pool.ReducePoolCount();
        pool.ReducePoolCount();
        Assert.Equal(0, pool.poolCount);

        // Returning an enemy does two things: it raises the count by one and moves the enemy back
        // to the pool's origin.
        pool.ReturnPosition(enemy);
        Assert.Equal(1, pool.poolCount);
        Assert.Equal(Vector3.Zero, enemy.Transform.LocalPosition);
    }

    [Fact]
    public void A_column_sends_one_enemy_per_interval_on_the_pattern_clock()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(10, [EnemyWorld.Straight(speed: 0f)], Singles);
        var spawner = w.Spawner(new Vector3(0f, 11f, 0f), intervalTime: 0.5f);

        // Starts a timed column: the first enemy waits one interval, so there is none at 0.45
        // seconds and one at 0.55.
        spawner.TestSpawn();
        w.StepSeconds(0.45f);
        Assert.Empty(EnemyWorld.Active(pool));
        w.StepSeconds(0.1f);
        Assert.Single(EnemyWorld.Active(pool));

        // The column runs on the pattern clock, so pausing that clock stops it although the world
        // itself goes on stepping.
        Corvanth.Patterns.VyrTimer.Instance.Pause();
        w.StepSeconds(2f);
        Assert.Single(EnemyWorld.Active(pool));

        Corvanth.Patterns.VyrTimer.Instance.Resume();
        // Two more seconds would have room for four intervals, but only two enemies are added: the
        // column ends at three.
        w.StepSeconds(2f);
        var active = EnemyWorld.Active(pool);
        Assert.Equal(3, active.Count);
        Assert.All(active, e => Assert.Equal(new Vector3(0f, 11f, 0f), e.Transform.LocalPosition));
    }

    [Fact]
    public void Diagonal_enemies_come_in_at_a_diagonal_place()
    {
        using var w = new EnemyWorld();
        var diagonal = EnemyWorld.Enemy("EnemyDiagonal", go => go.AddComponent(new EnemyDiagonalMove { direction = new Vector3(0f, -3f, 0f) }));
        var pool = w.Pool(2, [diagonal], Singles);
        var place = pool.GameObject.AddChild("Diagonal").Transform;
        place.LocalPosition = new Vector3(-7f, 8f, 0f);
        // Set after the pool has started, so the spawn must read the places when it runs.
        pool.group!.EnemyDiagonalPosition = [place];

        w.Spawner(Vector3.Zero).Spawn1EnemyDiagonalMove();

        var enemy = Assert.Single(EnemyWorld.Active(pool));
        Assert.Equal(new Vector3(-7f, 8f, 0f), enemy.Transform.LocalPosition);
        // The place was added after the pool's enemies, so the enemy can only be the last child if
        // spawning moved it to the end.
        Assert.Same(enemy.Transform, pool.Transform.GetChild(pool.Transform.ChildCount - 1));
    }
}
