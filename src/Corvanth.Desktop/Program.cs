/*
 * Starts the desktop game: one run goes from the command line to an exit code. Main first serves
 * the requests that need no game (help, a ready answer, a frame check, icons, an atlas bake), then
 * resolves the data folder, takes its lock, opens a session and hands it to the headless or the
 * window host. That order matters, because a session may be opened only after the lock check has
 * ruled out another copy. The signal handlers and the hosts share one stop flag, and the refusal
 * and crash helpers turn early endings into messages and exit codes.
 */
using System.Runtime.InteropServices;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Desktop.Packaging;
using Corvanth.Desktop.Platform;
using Corvanth.Desktop.Window;

namespace Corvanth.Desktop;

internal static class Program
{
    /// <summary>Another copy of the game already runs on the same data folder.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>
    /// Set in a signal handler, which runs on another thread, and read by the host through the
    /// delegate it is given; volatile lets that thread's write be seen. Nothing resets it, so a
    /// signal that comes before the host runs still counts.
    /// </summary>
    private static volatile bool _stop;

    private static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }

        if (parsed.Answer is { } answer)
        {
            Console.WriteLine(answer);
            return 0;
        }

        // Help and ready answers have returned by now, so missing options mean a bad command line.
        // Past this check the options are not null.
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"corvanth: {parsed.Error}");
            return OptionParser.BadOptionsExitCode;
        }

        if (options.CheckFrame is { } frame)
        {
            return FrameCapture.CheckFile(frame);
        }

        if (options.WriteIcons is { } iconFolder)
        {
            IconFiles.Write(iconFolder);
            Console.WriteLine("Icons written to " + Path.GetFullPath(iconFolder) + ".");
            return 0;
        }

        if (options.BakeAtlas is { } bakeDir)
        {
            var log = new Engine.Log();
            log.AddSink(new Engine.ConsoleLogSink());
            return AtlasSources.Bake(log, bakeDir) ? 0 : 1;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine($"corvanth: the data folder is not a usable path: {e.Message}");
            return OptionParser.BadOptionsExitCode;
        }

        // Creates the folder when missing, so the lock below can be taken in it. A folder that cannot
        // be written does not stop the game: it plays, saving nothing there.
        var writeProblem = DataFolder.WriteProblem(dataDir);
        // Only a warning: the run goes on, and the same value later opens the session with
        // writable set to false.
        if (writeProblem is not null)
        {
            Console.Error.WriteLine($"corvanth: progress can't be saved: the data folder {dataDir} cannot be written ({writeProblem}).");
            Console.Error.WriteLine("corvanth: playing without saving; nothing in that folder is changed.");
        }

        // Before the profile, settings or log are touched: they belong to the copy that holds the lock.
        using var instance = InstanceLock.Acquire(dataDir);
        // Only a lock held by another copy ends the run. An unavailable lock goes on and is
        // reported once the session has a log to write to.
        if (instance.State == InstanceLockState.HeldByAnother)
        {
            return RefuseSecondCopy(options, dataDir);
        }

        // Covers exceptions on other threads, which the catch below cannot see.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(dataDir, e.ExceptionObject as Exception);
        // Ctrl+C or a polite kill ends the run the normal way, so the game still saves on quit.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopGently);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopGently);

        try
        {
            // Declared inside the try, so the session is disposed before the catch reports a crash
            // and before the instance lock is released on the way out.
            using var session = HostSession.Open(options, dataDir, writable: writeProblem is null);
            ReportLock(session, instance);
            // A headless run skips this check, since a refusal opens a message window.
            if (!options.Headless && options.Replay is { } replay && ReplayPlayback.Problem(replay) is { } problem)
            {
                return RefuseReplay(session, options, problem);
            }

            return options.Headless
                ? HeadlessHost.Run(session, options, static () => _stop)
                : WindowHost.Run(session, options, static () => _stop);
        }
        catch (Exception e)
        {
            ReportCrash(dataDir, e);
            return 1;
        }
    }

    // A replay that cannot be read is said in a window of its own, before the game's window opens.
    private static int RefuseReplay(HostSession session, HostOptions options, string problem)
    {
        session.World.Log.Error(problem);
        if (!MessageWindow.Show("This replay cannot be played", problem, options.ScreenshotPath, out var detail))
        {
            Console.Error.WriteLine($"corvanth: the message could not be shown in a window ({detail}).");
        }
        else if (detail.Length > 0)
        {
            Console.WriteLine(detail);
        }

        // The exit code is the same whether or not the window could be shown.
        return OptionParser.BadOptionsExitCode;
    }

    private static int RefuseSecondCopy(HostOptions options, string dataDir)
    {
        const string Advice = "Only one copy of the game can use a data folder at a time, so that neither undoes the other's progress. Switch to the copy that is running, or close it and start again.";
        Console.Error.WriteLine($"corvanth: Corvanth is already running with the data folder {dataDir}. {Advice}");
        // A headless run gets the console line alone.
        if (!options.Headless)
        {
            var message = $"Another copy of Corvanth is using the data folder\n{dataDir}\n{Advice}";
            if (!MessageWindow.Show("Corvanth is already running", message, options.ScreenshotPath, out var detail))
            {
                Console.Error.WriteLine($"corvanth: the message could not be shown in a window ({detail}).");
            }
            else if (detail.Length > 0)
            {
                Console.WriteLine(detail);
            }
        }

        return AlreadyRunningExitCode;
    }

    /// <summary>
    /// Runs after the session opens because the messages go to its log. The held-by-another state
    /// cannot arrive here, as Main has already returned for it.
    /// </summary>
    private static void ReportLock(HostSession session, InstanceLock instance)
    {
        var log = session.World.Log;
        if (instance.State == InstanceLockState.Unavailable)
        {
            // A read-only data folder is still playable; only the guard against a second copy is missing.
            log.Warning($"The data folder cannot be locked ({instance.Detail}); a second copy of the game on this folder would not be stopped.");
        }
        else if (instance.Detail.Length > 0)
        {
            log.Info($"Data folder locked ({instance.Path}); {instance.Detail}, which is no longer running.");
        }

        if (instance.Trouble.Length > 0)
        {
            log.Warning($"Data folder locked ({instance.Path}), but {instance.Trouble}.");
        }
    }

    private static void StopGently(PosixSignalContext context)
    {
        // Cancels the default handling of the signal, which would end the process before the host
        // could see the flag and finish.
        context.Cancel = true;
        _stop = true;
    }

    private static void ReportCrash(string dataDir, Exception? exception)
    {
        exception ??= new InvalidOperationException("An unknown error ended the process.");
        var path = CrashLog.Write(dataDir, exception, DateTime.Now);
        Console.Error.WriteLine($"Corvanth stopped on an unexpected error: {exception.Message}");
        Console.Error.WriteLine($"The details are in {path}");
    }
}
