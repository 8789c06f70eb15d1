/*
 * Checks how an enemy pool fills itself for a movement pattern and how a schedule uses that. TopUp
 * compares the idle enemies of a pattern with the number wanted, makes the shortfall and returns
 * how many it made. To learn which pattern a template moves by, the pool has to make one enemy
 * from it. The schedule works out its need per pattern, tops the pool up early and then makes the
 * spawners act at their times. Enemies here have speed 0, so they stay where they were spawned and
 * can be counted by position.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Tests.Enemies;

public class PoolTopUpTests
{
    private static readonly Vector3[] Singles = [new(-4f, 0f, 0f), new(4f, 0f, 0f)];

    private static Template Diver(string name = "EnemyDiver") =>
        EnemyWorld.Enemy(name, go => go.AddComponent(new EnemyKamikaze { movementSpeed = 0f }));

    [Fact]
    public void A_top_up_makes_only_enemies_that_move_by_the_pattern_counts_them_free_and_makes_none_while_enough_wait()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(0, [EnemyWorld.Straight(speed: 0f), Diver()], Singles);

        var made = pool.TopUp(EnemyMovingPattern.KAMIKAZE, 4);

        // Each template is made once to learn its pattern; the rest of the need from the divers only.
        Assert.Equal(5, made);
        // Of the five made, one straight flier and one diver taught the patterns, and three more
        // divers filled the need of four.
        Assert.Equal(4, EnemyPool.CountIdle(pool.e_Kamikaze));
        Assert.Single(pool.e_StraightMove);
        Assert.Equal(5, pool.poolCount);
        Assert.Equal(0, pool.TopUp(EnemyMovingPattern.KAMIKAZE, 4));
        Assert.Equal(0, pool.TopUp(EnemyMovingPattern.KAMIKAZE, 2));
    }

    [Fact]
    public void Enemies_sent_in_or_gone_are_made_again_so_the_waiting_count_is_kept_but_never_exceeded()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(3, [EnemyWorld.Straight(speed: 0f)], Singles);
        var spawner = w.Spawner(Vector3.Zero);
        spawner.Spawn2Enemy(EnemyMovingPattern.STRAIGHT);
        // Two of the three were sent in, so index 2 is the one still waiting. Once it is gone and
        // a frame has passed, the list holds just the two in play.
        w.World.Destroy(pool.e_StraightMove[2]);
        w.Step();

        Assert.Equal(0, EnemyPool.CountIdle(pool.e_StraightMove));
        Assert.Equal(2, pool.e_StraightMove.Count);

        Assert.Equal(3, pool.TopUp(EnemyMovingPattern.STRAIGHT, 3));
        Assert.Equal(3, EnemyPool.CountIdle(pool.e_StraightMove));
        // Not the number waiting, which is 3. The figure fits 3 at the start, less 2 sent in, plus
        // 3 made again, with nothing taken off for the destroyed one.
        Assert.Equal(4, pool.poolCount);
        spawner.Spawn3Enemy(EnemyMovingPattern.STRAIGHT);
        Assert.Equal(5, EnemyWorld.Active(pool).Count);
    }

    [Fact]
    public void A_pattern_no_template_moves_by_is_reported_and_tops_up_nothing()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(0, [EnemyWorld.Straight(speed: 0f)], Singles);

        pool.TopUp(EnemyMovingPattern.SWING, 3);
        pool.TopUp(EnemyMovingPattern.CONVOY, 3);

        Assert.Empty(pool.e_Swing);
        Assert.True(w.Log.Contains("The enemy pool has no template that moves by SWING."));
        // Still 1 after two failed calls: the template was made once to learn its pattern, and the
        // second call did not make it again.
        Assert.Equal(1, pool.poolCount);
    }

    [Fact]
    public void A_schedule_tops_the_pool_up_for_its_timer_and_cues_then_calls_them_at_their_times()
    {
        using var w = new EnemyWorld();
        var pool = w.Pool(0, [EnemyWorld.Straight(speed: 0f), Diver()], Singles);
        var timer = w.Spawner(Vector3.Zero, maxTime: 2f);
        var pair = w.Spawner(new Vector3(1f, 2f, 0f));
        var column = w.Spawner(new Vector3(-2f, 0f, 0f), intervalTime: 0.5f);
        var schedule = timer.GameObject.AddComponent(new SpawnEnemySchedule
        {
            Spawner = timer,
            Duration = 5f,
            Cues =
            [
                new SpawnCue { At = 1f, Action = SpawnAction.Double, Pattern = EnemyMovingPattern.KAMIKAZE, Spawner = pair },
                new SpawnCue { At = 3f, Action = SpawnAction.Column, Pattern = EnemyMovingPattern.STRAIGHT, Count = 3, Spawner = column },
            ],
        });

        w.Step();
        var need = schedule.Needed();
        // The timer fires at 2 s and 4 s within the 5 s duration, which gives 2; one extra is
        // added for it, and the column asks for 3. The divers are counted from their cue alone.
        Assert.Equal(2 + 1 + 3, need[(int)EnemyMovingPattern.STRAIGHT]);
        Assert.Equal(2, need[(int)EnemyMovingPattern.KAMIKAZE]);
        Assert.True(EnemyPool.CountIdle(pool.e_StraightMove) >= 6);
        Assert.True(EnemyPool.CountIdle(pool.e_Kamikaze) >= 2);

        // With the first frame this stays just short of the cue at 1 s, and the next 0.1 s passes
        // it.
        w.StepSeconds(0.95f);
        Assert.Empty(EnemyWorld.Active(pool));
        w.StepSeconds(0.1f);
        Assert.Equal(2, EnemyWorld.Active(pool).Count(e => e.Transform.LocalPosition == new Vector3(1f, 2f, 0f)));

        // The column waits its interval before each of its three.
        w.StepSeconds(3.6f);
        // The column starts at 3 s and spawns at 3.5, 4 and 4.5 s; the clock now stands near 4.67
        // s. Position tells the sources apart: the column at (-2, 0), the timer's two at the
        // Singles.
        var columned = EnemyWorld.Active(pool).Count(e => e.Transform.LocalPosition == new Vector3(-2f, 0f, 0f));
        Assert.Equal(3, columned);
        Assert.Equal(2, EnemyWorld.Active(pool).Count(e => Array.IndexOf(Singles, e.Transform.LocalPosition) >= 0));
    }
}
