using System.Collections;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Enemies;

/// <summary>
/// Sends pooled enemies in. A per-frame timer brings one straight flier every
/// <see cref="maxTime"/> seconds at a random single place; the public operations send in one,
/// two or three enemies of a pattern, a diagonal glider, or a timed column. Every operation
/// stops quietly when the pool has no free enemy of the pattern.
/// </summary>
public sealed class SpawnEnemy : Behaviour
{
    /// <summary>Seconds between timed spawns; 0 or less switches the timer off.</summary>
    public float maxTime;

    /// <summary>Seconds between the enemies of a column, on the pattern clock.</summary>
    public float intervalTime;

    /// <summary>Time gathered towards the next timed spawn.</summary>
    public float spawnTime;

    /// <summary>The family this spawner is meant for (a label; nothing reads it).</summary>
    public EnemyClass enemyClass;

    /// <summary>The group size this spawner is meant for (a label; nothing reads it).</summary>
    public EnemyWave enemyWave;

    public void Spawn1Enemy(EnemyMovingPattern pattern)
    {
        var pool = FreePool();
        if (pool == null)
        {
            return;
        }

        var enemy = pool.GetPooledEnemy(pattern);
        if (enemy == null)
        {
            return;
        }

        var places = pool.group != null ? pool.group.EnemySingles.Length : 0;
        pool.SetSpawnPosition(enemy, Random.Range(0, places));
        Activate(enemy);
    }

    public void Spawn2Enemy(EnemyMovingPattern pattern) => SpawnHere(pattern, 2);

    public void Spawn3Enemy(EnemyMovingPattern pattern) => SpawnHere(pattern, 3);

    public void Spawn1EnemyLeftOrRight(EnemyMovingPattern pattern) => SpawnHere(pattern, 1);

    public void Spawn1EnemyDiagonalMove()
    {
        var pool = FreePool();
        if (pool == null)
        {
            return;
        }

        var enemy = pool.GetPooledEnemy(EnemyMovingPattern.DIAGONAL);
        if (enemy == null)
        {
            return;
        }

        var places = pool.group != null ? pool.group.EnemyDiagonalPosition : [];
        pool.SetSpawnPosition(enemy, places.Length > 0 ? places[Random.Range(0, places.Length)] : null);
        Activate(enemy);
    }

    /// <summary>A timed routine: <paramref name="sum"/> enemies one after another, each after <see cref="intervalTime"/>.</summary>
    public IEnumerator SpawnEnemy1Column(int sum, EnemyMovingPattern pattern)
    {
        var pool = EnemyPool.Instance;
        if (pool == null || pool.poolCount == 0)
        {
            yield return null;
        }

        for (var i = 0; i < sum; i++)
        {
            yield return VyrUtil.WaitForSeconds(intervalTime);
            pool = EnemyPool.Instance;
            if (pool == null)
            {
                continue;
            }

            var enemy = pool.GetPooledEnemy(pattern);
            if (enemy == null)
            {
                continue;
            }

            pool.SetSpawnPosition(enemy, Transform);
            Activate(enemy);
        }
    }

    /// <summary>Starts a column of three straight fliers while the pool has any left.</summary>
    public void TestSpawn()
    {
        var pool = EnemyPool.Instance;
        if (pool != null && pool.poolCount > 0)
        {
            StartRoutine(SpawnEnemy1Column(3, EnemyMovingPattern.STRAIGHT));
        }
    }

    protected override void Update()
    {
        if (TimerFired())
        {
            Spawn1Enemy(EnemyMovingPattern.STRAIGHT);
        }
    }

    private bool TimerFired()
    {
        if (!(maxTime > 0f))
        {
            return false;
        }

        spawnTime += Time.DeltaTime;
        if (spawnTime < maxTime)
        {
            return false;
        }

        spawnTime = 0f;
        return true;
    }

    private void SpawnHere(EnemyMovingPattern pattern, int count)
    {
        var pool = FreePool();
        if (pool == null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var enemy = pool.GetPooledEnemy(pattern);
            if (enemy == null)
            {
                return;
            }

            pool.SetSpawnPosition(enemy, Transform);
            Activate(enemy);
        }
    }

    /// <summary>The pool when it still has free enemies; none (quietly) when it is spent.</summary>
    private EnemyPool? FreePool()
    {
        var pool = EnemyPool.Instance;
        if (pool == null)
        {
            Log.Warning($"Spawner '{GameObject.Name}' has no enemy pool to take from.");
            return null;
        }

        return pool.poolCount == 0 ? null : pool;
    }

    private static void Activate(GameObject enemy)
    {
        var movement = enemy.GetComponent<EnemyMovement>();
        if (movement != null)
        {
            movement.ActivateGO();
            return;
        }

        enemy.Transform.SetAsLastSibling();
        enemy.SetActive(true);
    }
}
