using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Enemies;

/// <summary>
/// A headless world with helpers for a pool object with
/// single places, player ships and enemy templates.
/// </summary>
internal sealed class EnemyWorld : IDisposable
{
    public EnemyWorld(int seed = 1)
    {
        Test = new TestWorld(seed);
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public MemoryLogSink Log => Test.LogSink;

    /// <summary>An inactive enemy template carrying the movement components the builder adds.</summary>
    public static Template Enemy(string name, Action<GameObject> movement) => new(name, movement, active: false);

    public static Template Straight(string name = "EnemyStraight", float speed = 6f) =>
        Enemy(name, go => go.AddComponent(new EnemyStraightMove { movementSpeed = speed, yAxis = -1f }));

    /// <summary>A pool with its group data and single places at the given local positions, started.</summary>
    public EnemyPool Pool(int count, Template[] templates, params Vector3[] singles)
    {
        var go = World.CreateObject("EnemyPool");
        var places = new Transform?[singles.Length];
        for (var i = 0; i < singles.Length; i++)
        {
            var place = go.AddChild("Single" + i).Transform;
            place.LocalPosition = singles[i];
            places[i] = place;
        }

        go.AddComponent(new SpawnGroupEnemy { EnemySingles = places });
        var pool = go.AddComponent(new EnemyPool { poolCount = count, enemyTemplate = templates });
        Step();
        return pool;
    }

    public SpawnEnemy Spawner(Vector3 position, float maxTime = 0f, float intervalTime = 0f)
    {
        var go = World.CreateObject("Spawner");
        go.Transform.Position = position;
        return go.AddComponent(new SpawnEnemy { maxTime = maxTime, intervalTime = intervalTime });
    }

    public GameObject Player(Vector3 position)
    {
        var go = World.CreateObject("Player");
        go.Tag = "Player";
        go.Transform.Position = position;
        return go;
    }

    /// <summary>The pool's enemies that are in play.</summary>
    public static List<GameObject> Active(EnemyPool pool)
    {
        var result = new List<GameObject>();
        for (var i = 0; i < pool.Transform.ChildCount; i++)
        {
            var child = pool.Transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.Name.EndsWith("(Clone)", StringComparison.Ordinal))
            {
                result.Add(child);
            }
        }

        return result;
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    public void Dispose()
    {
        Test.Dispose();
    }
}
