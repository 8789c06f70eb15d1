using System.Numerics;
using Corvanth.Audio;
using Corvanth.Content.Audio;
using Corvanth.Content.Run;
using Corvanth.Content.Sprites;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Platform;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.Tests.Engine;
using Corvanth.Tests.UI;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

/// <summary>
/// The real gameplay scene in a headless world: the game state started first (as the first scene
/// would), its profile values set by the test, then "Gameplay" loaded and run for one frame so the
/// ship exists. The test waves are switched off unless asked for, so nothing shoots unbidden.
/// </summary>
internal sealed class RunWorld : IDisposable
{
    public RunWorld(int ship = 0, int[]? levels = null, Action<GameData>? setup = null, bool waves = false, int seed = 1, RunDevOptions? options = null)
    {
        GameStatics.Reset();
        T = new TestWorld(seed);
        GameClips.Of(World).FillSilent(0.05f);
        Directory.CreateDirectory(World.App.PersistentDataPath);
        SpriteCatalogue.Register(World.Graphics.Sprites);
        World.Services.Register<IVibration>(Vibration);
        World.Services.Register<IAdvertising>(Ads);
        if (options is not null)
        {
            World.Services.Register(options);
        }

        GameplayScene.Register(World);
        RunBootstrap.EnsureGameState(World);
        T.Step();

        var data = Data;
        data.PlayerShip = ship;
        data.Sensitivity = 0.0125f;
        var own = data.LevelsOf(ship);
        if (own is not null && levels is not null)
        {
            Array.Copy(levels, own, Math.Min(levels.Length, own.Length));
        }

        setup?.Invoke(data);
        World.Scenes.LoadNow(GameplayScene.Name);
        if (!waves)
        {
            var emitter = World.FindObjectOfType<VyrEmitter>();
            if (emitter != null)
            {
                emitter.GameObject.SetActive(false);
            }
        }

        T.Step();
    }

    public TestWorld T { get; }

    public World World => T.World;

    public MemoryLogSink Log => T.LogSink;

    public FakeVibration Vibration { get; } = new();

    public FakeAdvertising Ads { get; } = new();

    public GameData Data => GameData.ins ?? throw new InvalidOperationException("No game state.");

    public SoundScript Sound => SoundScript.ins ?? throw new InvalidOperationException("No sound player.");

    public VyrManager Manager => World.FindObjectOfType<VyrManager>() ?? throw new InvalidOperationException("No run manager.");

    public GameObject? Ship => World.FindWithTag(VyrPlayer.PlayerTag);

    public VyrPlayer Player => Ship?.GetComponent<VyrPlayer>() ?? throw new InvalidOperationException("No ship.");

    public PlayerShield Shield => Ship?.GetComponent<PlayerShield>() ?? throw new InvalidOperationException("No ship.");

    public VyrObjectPool Pool => VyrObjectPool.InstanceIn(World);

    public void Step(int frames = 1) => T.Step(frames);

    public void StepSeconds(float seconds) => T.StepSeconds(seconds);

    /// <summary>Names of the clips played so far, in order.</summary>
    public List<string> Played() => World.Audio.Played.Select(p => p.Clip).ToList();

    public int PlayedCount(AudioSource source) => World.Audio.Played.Count(p => p.Clip == source.Clip!.Name);

    /// <summary>An object touching the ship, as its trigger would report it: a plain object with that name.</summary>
    public GameObject Touching(string name, Vector3? position = null)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position ?? Vector3.Zero;
        return go;
    }

    /// <summary>An enemy bullet from the pool with its collider child, as the ship meets it.</summary>
    public (GameObject Bullet, Transform Hitbox) EnemyBullet(Vector3 position)
    {
        var bullet = Pool.GetPooledObject(Content.Patterns.EnemyBulletTemplates.OrbRed, position, Quaternion.Identity)!;
        return (bullet, bullet.Transform.GetChild(0));
    }

    /// <summary>Objects of a template's clones that are active now.</summary>
    public int ActiveClones(Template template) =>
        Pool._PooledGoDic.TryGetValue(template.Id, out var clones) ? clones.Count(c => c != null && c.ActiveInHierarchy) : 0;

    /// <summary>Live objects whose name starts with the text.</summary>
    public int CountNamed(string prefix)
    {
        var count = 0;
        var scenes = World.Scenes;
        for (var s = 0; s < scenes.LoadedCount; s++)
        {
            var scene = scenes.GetLoaded(s);
            for (var i = 0; i < scene.RootCount; i++)
            {
                count += Count(scene.GetRoot(i).Transform, prefix);
            }
        }

        return count;
    }

    public void Dispose()
    {
        var path = World.App.PersistentDataPath;
        T.Dispose();
        GameStatics.Reset();
        GameStatics.DeleteFolder(path);
    }

    private static int Count(Transform t, string prefix)
    {
        if (t.GameObject.IsDestroyed || !t.GameObject.ActiveInHierarchy)
        {
            return 0;
        }

        var count = t.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal) ? 1 : 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            count += Count(t.GetChild(i), prefix);
        }

        return count;
    }
}
