using System.Diagnostics;
using Corvanth.Content;
using Corvanth.Content.Audio;
using Corvanth.Content.Level;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Demo;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Desktop.Platform;
using Corvanth.Run;
using Corvanth.State;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The one place where the host hands the world to the game: the phone services' desktop
/// stand-ins and the scenes. The sprite catalogue, the sounds (silent without a window), log,
/// settings, clock and data folder are ready when it runs.
/// </summary>
internal static class GameBoot
{
    public static void Start(World world, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);

        // The profile store lives in the host's data folder and writes to the host's log.
        SaveSystem.Configure(world.App.PersistentDataPath, world.Log);
        DesktopPlatform.Register(world, options.CloudDir, options.Offline);
        world.Services.Register<IAdvertising>(new DesktopAdvertising(world, options.NoAds));
        world.Services.Register<IStore>(new DesktopStore(world, MainThreadDispatcher.Install(world),
            Path.Combine(world.App.PersistentDataPath, StoreLedger.FileName), options.NoStore));

        // The window host has made the sounds before the boot (see LoadSounds); what is missing stays silent.
        GameClips.FillSilent();
        world.Services.Register(new RunDevOptions
        {
            Autoplay = options.Autoplay,
            Invulnerable = options.Invulnerable,
            DigestEvery = options.DigestEvery ?? 0,
            Ship = options.Ship,
            Levels = options.Levels,
            Coins = options.Coins,
        });
        world.Services.Register(new LevelOptions { StartWave = options.StartWave ?? 1 });
        GameContent.RegisterScenes(world);
        DemoScene.Register(world, options.BenchSprites ?? 0);

        var scene = options.Scene ?? (options.BenchSprites is null ? GameContent.FirstScene : DemoScene.Name);
        if (!world.Scenes.IsRegistered(scene))
        {
            world.Log.Error($"Scene '{scene}' is not registered; starting in '{GameContent.FirstScene}'.");
            scene = GameContent.FirstScene;
        }

        world.Scenes.LoadNow(scene);
        world.Log.Info($"Started in scene '{scene}'.");
    }

    /// <summary>
    /// Synthesises the sounds (or reads them from the cache in the data folder) into the clip
    /// table; safe on a worker thread before the boot. A failure leaves the missing clips silent.
    /// </summary>
    public static void LoadSounds(Log log, string dataDir, Action? clipReady = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var watch = Stopwatch.StartNew();
        try
        {
            SynthesisedClips.Load(Path.Combine(dataDir, "sound-cache"), clipReady);
            log.Info($"Sounds ready in {watch.ElapsedMilliseconds} ms.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or AggregateException)
        {
            log.Warning("Sounds could not be prepared (" + (e is AggregateException a ? a.InnerException?.Message ?? e.Message : e.Message) + "); the game runs silently.");
        }
    }
}
