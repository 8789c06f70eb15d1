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
    private readonly FileLogSink? _fileLog;
    private readonly ConsoleLogSink _console;

    private HostSession(World world, string dataDir, ConsoleLogSink console, FileLogSink? fileLog)
    {
        World = world;
        DataDir = dataDir;
        _console = console;
        _fileLog = fileLog;
    }

    public World World { get; }

    public string DataDir { get; }

    /// <param name="writable">False for a data folder that cannot be written: no log file, and the game saves nothing.</param>
    public static HostSession Open(HostOptions options, string dataDir, bool writable = true)
    {
        ArgumentNullException.ThrowIfNull(options);
        var clock = new DesktopClock(options.DaysAhead ?? 0);
        // A fresh seed each launch in a window; headless runs repeat unless told otherwise.
        var seed = options.Seed ?? (options.Headless ? 1 : (int)(clock.Now.Ticks & 0x7FFFFFFF));
        var world = new World(new WorldOptions { Seed = seed, DataPath = dataDir, Clock = clock });
        // The log file keeps every line; the terminal of a game being played only what needs a look.
        var console = new ConsoleLogSink { MinimumLevel = options.TerminalShowsAll ? LogLevel.Info : LogLevel.Warning };
        world.Log.AddSink(console);
        world.App.CanWrite = writable;
        var logProblem = "";
        var fileLog = writable ? FileLogSink.TryOpen(Path.Combine(dataDir, "corvanth.log"), out logProblem) : null;
        if (fileLog is not null)
        {
            world.Log.AddSink(fileLog);
        }
        else if (logProblem.Length > 0)
        {
            world.Log.Warning("The log file cannot be written (" + LogText.Escape(logProblem) + "); the log goes to the terminal only.");
        }

        world.App.Settings = new FileSettingsStore(Path.Combine(dataDir, "settings.json"), world.Log, writable);
        if (writable)
        {
            Corvanth.Replay.ReplayStore.SweepLeftovers(Path.Combine(dataDir, Corvanth.Replay.ReplayStore.FolderName));
        }

        world.Log.Info($"Corvanth: data folder {dataDir}{(writable ? string.Empty : " (read-only: nothing is saved)")}, seed {seed}{(options.Headless ? ", headless" : string.Empty)}.");
        if (options.DaysAhead is { } days and not 0)
        {
            world.Log.Info($"The calendar runs {days} day{(days is 1 or -1 ? "" : "s")} ahead: today is {clock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)}.");
        }
        return new HostSession(world, dataDir, console, fileLog);
    }

    /// <summary>
    /// A second world of this launch, over <paramref name="dataDir"/> (a folder of its own): the same
    /// logs and calendar, settings kept in memory, and a data folder it may not write.
    /// </summary>
    public World OpenSideWorld(string dataDir)
    {
        var world = new World(new WorldOptions { Seed = World.Random.CurrentSeed, DataPath = dataDir, Clock = World.App.Clock });
        world.Log.AddSink(_console);
        if (_fileLog is not null)
        {
            world.Log.AddSink(_fileLog);
        }

        world.App.CanWrite = false;
        return world;
    }

    public void Dispose()
    {
        World.Dispose();
        _fileLog?.Dispose();
    }
}
