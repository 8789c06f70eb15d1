using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// One launch of the game: the world with its seed, data folder, local clock, settings file and
/// logs (console and "corvanth.log" in the data folder).
/// </summary>
internal sealed class HostSession : IDisposable
{
    private readonly FileLogSink _fileLog;

    private HostSession(World world, string dataDir, FileLogSink fileLog)
    {
        World = world;
        DataDir = dataDir;
        _fileLog = fileLog;
    }

    public World World { get; }

    public string DataDir { get; }

    public static HostSession Open(HostOptions options, string dataDir)
    {
        ArgumentNullException.ThrowIfNull(options);
        var clock = new DesktopClock();
        // A fresh seed each launch in a window; headless runs repeat unless told otherwise.
        var seed = options.Seed ?? (options.Headless ? 1 : (int)(clock.Now.Ticks & 0x7FFFFFFF));
        var world = new World(new WorldOptions { Seed = seed, DataPath = dataDir, Clock = clock });
        world.Log.AddSink(new ConsoleLogSink());
        var fileLog = new FileLogSink(Path.Combine(dataDir, "corvanth.log"));
        world.Log.AddSink(fileLog);
        world.App.Settings = new FileSettingsStore(Path.Combine(dataDir, "settings.json"), world.Log);
        world.Log.Info($"Corvanth: data folder {dataDir}, seed {seed}{(options.Headless ? ", headless" : string.Empty)}.");
        return new HostSession(world, dataDir, fileLog);
    }

    public void Dispose()
    {
        World.Dispose();
        _fileLog.Dispose();
    }
}
