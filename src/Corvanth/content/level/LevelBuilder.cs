using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.Patterns;

namespace Corvanth.Content.Level;

/// <summary>
/// The level of a run, added by the gameplay scene: the sea and its scenery, the enemy pool with
/// its spawn places, the boss warning banner and the wave emitter that plays the wave table. This
/// is the one place that adds an emitter to the scene.
/// </summary>
public static class LevelBuilder
{
    public const string PoolName = "EnemyPool";
    public const string EmitterName = "WaveEmitter";
    public const string DestroyerName = "SwingExit";

    // Templates are recipes that no world changes, so one table serves every world; built once, on
    // whichever thread first asks.
    private static readonly Lazy<Template?[]> WaveTemplates = new(static () => WaveBuilder.Templates(WaveTable.BothVoyages));

    /// <summary>The emitter's wave templates of both voyages, built once from the wave table; each caller gets its own array.</summary>
    public static Template?[] Waves => [.. WaveTemplates.Value];

    /// <summary>Adds the level to the scene being built, framed for <paramref name="camera"/>.</summary>
    public static LevelParts Build(World world, Camera camera, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        var sea = SeaBuilder.Build(world, camera, parent);
        var pool = BuildPool(world, parent);
        var warning = BossWarningBuilder.Build(world, parent);
        var emitter = BuildEmitter(world, parent, warning);
        var (caption, bossBar) = WaveHudBuilder.Build(world, parent);
        emitter.Listeners = [caption, bossBar];
        return new LevelParts(sea, pool, emitter, warning);
    }

    /// <summary>The enemy pool at the level's origin, with its single and diagonal places and the swing exit.</summary>
    public static EnemyPool BuildPool(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(PoolName, parent);
        go.Transform.Position = LevelTuning.Origin;

        var singles = new Transform?[LevelTuning.SingleXs.Count];
        for (var i = 0; i < singles.Length; i++)
        {
            // Every other place a little higher, so neighbours do not come in side by side.
            singles[i] = Place(go, "Single" + i, new Vector3(LevelTuning.SingleXs[i], i % 2, 0f));
        }

        var diagonals = new Transform?[LevelTuning.DiagonalXs.Count];
        for (var i = 0; i < diagonals.Length; i++)
        {
            diagonals[i] = Place(go, "Diagonal" + i, new Vector3(LevelTuning.DiagonalXs[i], 0f, 0f));
        }

        var exit = Place(go, DestroyerName, LevelTuning.SwingExit - LevelTuning.Origin);
        go.AddComponent(new SpawnGroupEnemy { EnemySingles = singles, EnemyDiagonalPosition = diagonals, maxSwingEnemy = LevelTuning.SwingSlot });
        return go.AddComponent(new EnemyPool
        {
            Destroyer = exit.GameObject,
            enemyTemplate = PoolTemplates.All(),
            poolCount = LevelTuning.PoolCount,
        });
    }

    /// <summary>The emitter at the level's origin, starting at the world's <see cref="LevelOptions.StartWave"/>.</summary>
    public static VyrEmitter BuildEmitter(World world, Transform? parent, GameObject? warning)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(EmitterName, parent);
        go.Transform.Position = LevelTuning.Origin;
        var waves = Waves;
        return go.AddComponent(new VyrEmitter
        {
            _Waves = waves,
            BossWarning = warning,
            _CurrentWave = PracticeRun.Active(world) is { } practice
                ? new LevelOptions { StartWave = practice.StartWave }.StartIndex(waves.Length)
                : LevelOptions.Of(world).StartIndex(waves.Length),
            VoyageLength = WaveTable.Count,
            VoyageBonus = WaveTable.VoyageBonus,
            _LoopFrom = WaveTable.Count,
        });
    }

    private static Transform Place(GameObject pool, string name, Vector3 local)
    {
        var place = pool.AddChild(name);
        place.Transform.LocalPosition = local;
        return place.Transform;
    }
}
