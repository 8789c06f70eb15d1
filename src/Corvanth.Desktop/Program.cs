using System.Runtime.InteropServices;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Desktop.Platform;
using Corvanth.Desktop.Window;

namespace Corvanth.Desktop;

internal static class Program
{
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

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"corvanth: {parsed.Error}");
            return OptionParser.BadOptionsExitCode;
        }

        if (options.CheckFrame is { } frame)
        {
            return FrameCapture.CheckFile(frame);
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"corvanth: the data folder cannot be created: {e.Message}");
            return 2;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(dataDir, e.ExceptionObject as Exception);
        // Ctrl+C or a polite kill ends the run the normal way, so the game still saves on quit.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopGently);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopGently);

        try
        {
            using var session = HostSession.Open(options, dataDir);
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

    private static void StopGently(PosixSignalContext context)
    {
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
