using System.Diagnostics;
using System.Globalization;
using Corvanth.Engine;
using Corvanth.Replay;

namespace Corvanth.Bench;

/// <summary>
/// The Runs screen's list over a folder of 50 recorded runs (copies of a checked-in replay): the time
/// from opening to the first list that can be drawn (the names read, on the main thread's next poll),
/// to every row's details, and, side by side in the same run, what reading every file's head or whole
/// file on the main thread would have cost. Medians over --repeat N (15) openings, cache warm.
/// Options: --replay FILE (tests/replays/pilot-frigate-seed5.replay), --repeat N.
/// </summary>
internal static class RunsBench
{
    private const int Runs = 50;

    public static int Run(string[] args)
    {
        var repeat = 15;
        var source = Path.Combine(RepoRoot(), "tests", "replays", "pilot-frigate-seed5" + ReplayFile.Extension);
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--repeat")
            {
                repeat = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--replay")
            {
                source = args[i + 1];
            }
        }

        var folder = Path.Combine(Path.GetTempPath(), "corvanth-runs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var start = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Local);
            for (var i = 0; i < Runs; i++)
            {
                File.Copy(source, Path.Combine(folder, start.AddMinutes(i * 17).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-shipA-wave" + (i % 60) + ReplayFile.Extension));
            }

            var log = new Log();
            var first = new List<double>();
            var all = new List<double>();
            var heads = new List<double>();
            var whole = new List<double>();
            for (var r = 0; r < repeat + 2; r++)
            {
                var (toFirst, toAll) = Open(folder, log);
                var h = Time(() => Directory.GetFiles(folder, "*" + ReplayFile.Extension).Select(ReplayFile.LoadSummary).Count());
                var w = Time(() => Directory.GetFiles(folder, "*" + ReplayFile.Extension).Select(ReplayFile.Load).Count());
                if (r >= 2)
                {
                    first.Add(toFirst);
                    all.Add(toAll);
                    heads.Add(h);
                    whole.Add(w);
                }
            }

            var size = new FileInfo(source).Length / 1024.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"runs: {Runs} replays of {size:0} KiB, medians of {repeat} openings"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  first list drawable (names, background read)  {Median(first),8:0.00} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  every row's details (background read)        {Median(all),8:0.00} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  every head read on the main thread            {Median(heads),8:0.00} ms  ({Median(heads) / Median(first):0.0}x the first list)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  every whole file read on the main thread      {Median(whole),8:0.00} ms  ({Median(whole) / Median(first):0.0}x the first list)"));
            return Median(first) < 100 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The screen polls once a frame; here it polls as fast as it can, so the times are when a frame could first draw them.
    private static (double First, double All) Open(string folder, Log log)
    {
        var library = new ReplayLibrary(folder, log);
        var watch = Stopwatch.StartNew();
        library.Refresh();
        var first = -1.0;
        while (true)
        {
            library.Poll();
            if (first < 0 && library.Entries.Count == Runs)
            {
                first = watch.Elapsed.TotalMilliseconds;
            }

            if (library.Entries.Count == Runs && !library.Reading && library.Entries.All(e => e.Read))
            {
                return (first, watch.Elapsed.TotalMilliseconds);
            }

            Thread.Yield();
        }
    }

    private static double Time(Func<int> work)
    {
        var watch = Stopwatch.StartNew();
        work();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvanth.sln")))
            {
                return dir.FullName;
            }
        }

        return Directory.GetCurrentDirectory();
    }
}
