/*
 * Checks enemies that glide down to a stop line, swing between two side walls for a while and then
 * leave below the field. Setup builds a pool of them with a destroyer object, and SpawnAt sends
 * one in from a chosen local position. The pool's group counts the free swing slots: a spawn takes
 * one and disabling gives it back, so the order of spawns decides which line an enemy gets. The
 * approach and the exit cover a share of the remaining distance per frame, while the swing moves
 * at its own speed.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Tests.Enemies;

public class SwingTests
{
    private static (EnemyPool Pool, SpawnEnemy Spawner) Setup(EnemyWorld w, int count, float swingDuration, float swingSpeed = 4f)
    {
        var swing = EnemyWorld.Enemy("EnemySwing", go =>
            go.AddComponent(new EnemySwing { movementSpeed = 3f, swingSpeed = swingSpeed, swingDuration = swingDuration }));
        var pool = w.Pool(count, [swing], []);
        var destroyer = w.World.CreateObject("Destroyer");
        destroyer.Transform.Position = new Vector3(0f, -10f, 0f);
        // The exit lies at twice this object's height: -10 here sends leaving enemies towards -20.
        pool.Destroyer = destroyer;
        return (pool, w.Spawner(Vector3.Zero));
    }

    private static EnemySwing SpawnAt(EnemyWorld w, EnemyPool pool, SpawnEnemy spawner, Vector3 local)
    {
        spawner.Transform.LocalPosition = local;
        spawner.Spawn1EnemyLeftOrRight(EnemyMovingPattern.SWING);
        // Activation moves an enemy to the last place among the pool's children, so the last child
        // is the one just spawned.
        var enemy = pool.Transform.GetChild(pool.Transform.ChildCount - 1).GameObject;
        Assert.True(enemy.ActiveSelf);
        _ = w;
        return enemy.GetComponent<EnemySwing>()!;
    }

    [Fact]
    public void Spawned_at_height_zero_it_stops_near_its_line_holds_then_leaves_for_twice_the_destroyer()
    {
        using var w = new EnemyWorld();
        var (pool, spawner) = Setup(w, 1, swingDuration: 3f);
        var enemy = SpawnAt(w, pool, spawner, new Vector3(1f, 0f, 0f));
        Assert.Equal(8f, enemy.stopPos);
        Assert.Equal(new Vector3(1f, -8f, 0f), enemy.newPos);

        w.StepSeconds(2.5f);
        Assert.True(enemy.isSwing);
        var held = enemy.Transform.LocalPosition;
        // The swing starts once the enemy is within 0.1 of its target at -8, so it stops slightly
        // short of it.
        Assert.InRange(held.Y, -8f, -7.9f);

        // Strictly between the walls the swing has no direction yet: it holds still.
        w.StepSeconds(1f);
        Assert.Equal(held, enemy.Transform.LocalPosition);

        // 8 s in all: the 3 s swing has run out and the exit has had time to bring the enemy close
        // to (0, -20).
        w.StepSeconds(4.5f);
        Assert.False(enemy.isSwing);
        Assert.InRange(enemy.Transform.LocalPosition.Y, -20f, -19f);
        Assert.Equal(0f, enemy.Transform.LocalPosition.X, 1);
    }

    /// <summary>
    /// The target moves up with the spawn height, but the line stays at 0.1 - 8 = -7.9. From 0.1
    /// the target is -7.9 itself, which the shrinking steps approach but never pass; from 3 it is
    /// -5. The swing never begins, so the timer stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void Spawned_at_a_tenth_or_higher_it_never_crosses_the_line(float height)
    {
        using var w = new EnemyWorld();
        var (pool, spawner) = Setup(w, 1, swingDuration: 1f);
        var enemy = SpawnAt(w, pool, spawner, new Vector3(0f, height, 0f));

        w.StepSeconds(8f);

        Assert.True(enemy.Transform.LocalPosition.Y >= 0.1f - enemy.stopPos);
        Assert.Equal(height - 8f, enemy.Transform.LocalPosition.Y, 1);
        Assert.Equal(0f, enemy.timer);
    }

    [Fact]
    public void Spawned_below_the_line_it_skips_the_approach_and_leaves()
    {
        using var w = new EnemyWorld();
        var (pool, spawner) = Setup(w, 1, swingDuration: 1f);
        // At -9 the enemy is already below the line at -7.9.
        var enemy = SpawnAt(w, pool, spawner, new Vector3(0f, -9f, 0f));

        w.StepSeconds(3f);

        Assert.False(enemy.isSwing);
        Assert.True(enemy.Transform.LocalPosition.Y < -15f);
    }

    [Fact]
    public void From_a_wall_it_swings_between_the_walls_and_never_stops_without_a_duration()
    {
        using var w = new EnemyWorld();
        var (pool, spawner) = Setup(w, 1, swingDuration: 0f, swingSpeed: 10f);
        // Starting on the wall at x = -5 gives the swing a direction, which a start between the
        // walls would not.
        var enemy = SpawnAt(w, pool, spawner, new Vector3(-5f, 0f, 0f));
        w.StepSeconds(3f);

        var xs = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            w.Step();
            xs.Add(enemy.Transform.LocalPosition.X);
        }

        Assert.True(enemy.isSwing);
        // One frame at speed 10 covers about 0.17, so a turn may come slightly beyond the wall at
        // 5.
        Assert.InRange(xs.Min(), -5.3f, -4.9f);
        Assert.InRange(xs.Max(), 4.9f, 5.3f);
        Assert.Equal(0f, enemy.timer);
    }

    [Fact]
    public void Slots_run_one_below_zero_then_a_late_enemy_keeps_its_old_line()
    {
        using var w = new EnemyWorld();
        var (pool, spawner) = Setup(w, 3, swingDuration: 1f);
        var group = pool.group!;
        Assert.Equal(1, group.currentSwingEnemy);

        var a = SpawnAt(w, pool, spawner, Vector3.Zero);
        Assert.Equal(0, group.currentSwingEnemy);
        var b = SpawnAt(w, pool, spawner, Vector3.Zero);
        Assert.Equal(-1, group.currentSwingEnemy);
        var c = SpawnAt(w, pool, spawner, new Vector3(0f, 3f, 0f));
        // No slot was left for the third enemy: the count stays at -1 and its stopPos and newPos
        // keep their zero values.
        Assert.Equal(-1, group.currentSwingEnemy);
        Assert.Equal(8f, b.stopPos);
        Assert.Equal(0f, c.stopPos);
        Assert.Equal(Vector3.Zero, c.newPos);

        // With no stop line of its own it heads for the pool's origin.
        w.StepSeconds(1.5f);
        Assert.InRange(c.Transform.LocalPosition.Y, 0f, 0.1f);

        a.DisableGO();
        Assert.Equal(0, group.currentSwingEnemy);
        b.DisableGO();
        c.DisableGO();
        // Two enemies are disabled but the count rises by one, back to where it began; c had taken
        // no slot.
        Assert.Equal(1, group.currentSwingEnemy);
    }

    [Fact]
    public void Stop_distances_follow_the_slot_count()
    {
        using var w = new EnemyWorld();
        var (pool, spawner) = Setup(w, 1, swingDuration: 1f);
        // Both values are set before the spawn, so the spawn works with three slots, all free. The
        // enemy gets 16, the entry at index 3 of a list that rises in steps of 4.
        pool.group!.maxSwingEnemy = 3;
        pool.group.currentSwingEnemy = 3;

        var enemy = SpawnAt(w, pool, spawner, Vector3.Zero);

        Assert.Equal([4f, 8f, 12f, 16f, 20f], pool.group.stopPos);
        Assert.Equal(16f, enemy.stopPos);
    }
}
