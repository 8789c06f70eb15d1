using System.Diagnostics;
using System.Globalization;
using Corvanth.State;

namespace Corvanth.Bench;

/// <summary>The bench started again as a child process, and what a child needs: a clean slate of the game's statics and a sudden death.</summary>
internal static class BenchProcess
{
    /// <summary>A start of this bench with <paramref name="args"/>, output captured.</summary>
    public static ProcessStartInfo Child(params string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(BenchProcess).Assembly.Location);
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    /// <summary>Runs a child to its end; answers its exit code and its standard output.</summary>
    public static (int Code, string Output) RunChild(params string[] args)
    {
        using var child = Process.Start(Child(args))!;
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        _ = error.Result;
        return (child.ExitCode, output);
    }

    /// <summary>Ends this process at once, as a power cut or a kill -9 would: nothing is flushed or saved.</summary>
    public static void DieNow()
    {
        Console.Out.Flush();
        using var self = Process.GetCurrentProcess();
        self.Kill();
        Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>The highest resident set this process reached, in KB (0 where the system does not say).</summary>
    public static long PeakResidentKb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    /// <summary>Clears the process-wide profile store before another world is booted in this process (everything else is the world's own).</summary>
    public static void ResetGameStatics() => SaveSystem.ResetForTests();

    public static int IntArg(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    public static string? TextArg(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
