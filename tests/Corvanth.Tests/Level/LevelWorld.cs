using System.Numerics;
using Corvanth.Audio;
using Corvanth.Content.Level;
using Corvanth.Content.Patterns;
using Corvanth.Content.Sprites;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.State;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Level;

/// <summary>
/// A headless play field for the level: the camera, the pattern pool and clock, the destroy area's
/// border boxes, a stand-in ship tagged "Player" for aimed shots, and the enemy pool at the level's
/// origin. Waves are placed by hand (<see cref="Place"/>) or by the real emitter (<see cref="AddLevel"/>).
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    private readonly List<VyrEnemy> _enemies = [];
    private readonly List<Transform> _all = [];

    public LevelWorld(int seed = 1)
    {
        Test = new TestWorld(seed);
        GameLayers.Configure(World.Physics);
        SpriteCatalogue.Register(World.Graphics.Sprites);
        Camera = PatternField.BuildCamera(World);
        PatternField.BuildPoolAndClock(World);
        PatternField.BuildDestroyArea(World, Camera, useCenter: false);
        Player = World.CreateObject("Player");
        Player.Tag = "Player";
        Player.Transform.Position = new Vector3(0f, -8f, 0f);
        Probe = World.CreateObject("PlayerBombProbe");
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public Camera Camera { get; }

    /// <summary>A stand-in ship: a tagged object with no trigger, so nothing hurts it.</summary>
    public GameObject Player { get; }

    /// <summary>An object named like the special bomb's blast: each touch takes 200 hit points.</summary>
    public GameObject Probe { get; }

    public MemoryLogSink Log => Test.LogSink;

    public EnemyPool? Pool { get; private set; }

    public EnemyPool AddPool()
    {
        Pool = LevelBuilder.BuildPool(World);
        return Pool;
    }

    public LevelParts AddLevel()
    {
        var parts = LevelBuilder.Build(World, Camera);
        Pool = parts.Pool;
        return parts;
    }

    /// <summary>A clone of a wave placed where the emitter puts it.</summary>
    public GameObject Place(WaveRow wave) =>
        World.Instantiate(WaveBuilder.Template(wave), LevelTuning.Origin, Quaternion.Identity);

    /// <summary>The enemies in play now.</summary>
    public List<VyrEnemy> Enemies()
    {
        _enemies.Clear();
        World.FindObjectsOfType(_enemies);
        return _enemies;
    }

    /// <summary>Deals a bomb's damage to every enemy whose triggers are all in the field (bosses once in view).</summary>
    public int HitEverythingInView()
    {
        var hits = 0;
        foreach (var enemy in Enemies())
        {
            if (enemy == null || enemy._EnemyRetreat || !InView(enemy))
            {
                continue;
            }

            enemy.TakeHit(Probe.Transform);
            hits++;
        }

        return hits;
    }

    public static bool InView(VyrEnemy enemy)
    {
        var guard = enemy.GetComponent<EnemyEntryGuard>();
        if (guard != null)
        {
            return guard.AllArmed;
        }

        var p = enemy.Transform.Position;
        return MathF.Abs(p.X) < LevelTuning.HalfWidth && MathF.Abs(p.Y) < LevelTuning.HalfHeight;
    }

    /// <summary>Live objects whose name starts with the text.</summary>
    public int CountNamed(string prefix)
    {
        _all.Clear();
        World.FindObjectsOfType(_all);
        return _all.Count(t => t.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal));
    }

    public int CountTagged(string tag)
    {
        var found = new List<GameObject>();
        World.FindGameObjectsWithTag(tag, found);
        return found.Count;
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    public void Dispose()
    {
        Test.Dispose();
    }
}
