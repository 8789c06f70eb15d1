using System.Diagnostics;
using Corvanth.Content;
using Corvanth.Content.Audio;
using Corvanth.Content.Level;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Demo;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Replay;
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
    private const string ProfileFileName = "Profile.bin";

    /// <param name="replay">A recorded run to play: the profile, cloud copy and store are then stand-ins that
    /// keep nothing, the run's switches come from the replay, and no scene is loaded (the playback builds its run).</param>
    /// <param name="beforeFirstScene">Runs once the services are in place, just before the first scene is built.</param>
    /// <param name="watch">Plays a run of the Runs screen in the window (false when it cannot); none without a window.</param>
    public static void Start(World world, HostOptions options, RecordedRun? replay = null, Action? beforeFirstScene = null, Func<string, bool>? watch = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);

        if (replay is null)
        {
            // The profile store lives in the host's data folder and writes to the host's log.
            SaveSystem.Configure(world.App.PersistentDataPath, world.Log);
            world.Services.Register(new RunRecords(world.App.Settings));
            var library = new ReplayLibrary(Path.Combine(world.App.PersistentDataPath, ReplayStore.FolderName), world.Log) { Watcher = watch };
            world.Services.Register<Corvanth.UI.IRunLibrary>(library);
            DesktopPlatform.Register(world, options.CloudDir, options.Offline);
            world.Services.Register<IAdvertising>(new DesktopAdvertising(world, options.NoAds));
            world.Services.Register<IStore>(new DesktopStore(world, MainThreadDispatcher.Install(world),
                Path.Combine(world.App.PersistentDataPath, StoreLedger.FileName), options.NoStore));
        }
        else
        {
            // A folder that does not exist, read only: the playback starts from an empty profile and writes nothing anywhere.
            var nowhere = Path.Combine(Path.GetTempPath(), "corvanth-replay-" + Guid.NewGuid().ToString("N"));
            // Started here, so the game state's own start-up finds the store ready and leaves the real profile alone.
            SaveSystem.Configure(nowhere, world.Log, writable: false, notSavedBecause: "a replay is playing");
            SaveSystem.Initialize(ProfileFileName);
            DesktopPlatform.Register(world, nowhere, offline: true);

            // The run plays at the speed it was recorded at, whatever this machine's settings say; flashes stay as the viewer set them.
            AccessOptions.For(world).GameSpeed = replay.Start.GameSpeed;
            world.Services.Register<IAdvertising>(new DesktopAdvertising(world, replay.Start.AdsDisabled));
            world.Services.Register<IStore>(new DesktopStore(world, MainThreadDispatcher.Install(world),
                Path.Combine(nowhere, StoreLedger.FileName), unavailable: true));
        }

        // The window host makes the sounds (see LoadSounds), perhaps still now; what is missing and not coming stays silent.
        GameClips.Of(world).FillSilent();
        var start = replay?.Start;
        world.Services.Register(start is null
            ? new RunDevOptions
            {
                Autoplay = options.Autoplay,
                Novice = options.Novice,
                Invulnerable = options.Invulnerable,
                DigestEvery = options.DigestEvery ?? 0,
                Ship = options.Ship,
                Levels = options.Levels,
                Coins = options.Coins,
            }
            : new RunDevOptions
            {
                Autoplay = start.Autoplay,
                Invulnerable = start.Invulnerable,
                DigestEvery = start.DigestEvery,
                Ship = start.ForcedShip,
                Levels = start.ForcedLevels,
            });
        world.Services.Register(new LevelOptions { StartWave = start?.StartWave ?? options.StartWave ?? 1 });
        GameContent.RegisterScenes(world);
        DemoScene.Register(world, options.BenchSprites ?? 0);
        beforeFirstScene?.Invoke();
        if (replay is not null)
        {
            return;
        }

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
    /// <param name="songRendered">Told after each song that had to be rendered, with its name.</param>
    public static void LoadSounds(GameClips clips, Log log, string dataDir, Action? clipReady = null, ParallelOptions? options = null, Action<string>? songRendered = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var watch = Stopwatch.StartNew();
        try
        {
            SynthesisedClips.Load(clips, Path.Combine(dataDir, "sound-cache"), clipReady, options, songRendered);
            log.Info($"Sounds ready in {watch.ElapsedMilliseconds} ms.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or AggregateException)
        {
            log.Warning("Sounds could not be prepared (" + (e is AggregateException a ? a.InnerException?.Message ?? e.Message : e.Message) + "); the game runs silently.");
        }
    }
}
