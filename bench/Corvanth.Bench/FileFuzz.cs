/*
 * Feeds damaged files to the game in child processes and counts the cases that go wrong. Run is
 * both parent and worker: with --child it hands over to Child, otherwise it splits each kind's
 * cases into slices, and Slice drives one child process at a time for its slice. Child builds and
 * plays the cases through Case and writes START, DONE, HANG and PEAK lines to a text file. Slice
 * reads that file after the process ends, to learn how far it got and where the next one must
 * resume.
 */
using System.Diagnostics;
using System.Globalization;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.Replay;

namespace Corvanth.Bench;

/// <summary>
/// Damaged replays, settings files, store ledgers and profiles (see <see cref="FuzzCases"/>) fed to
/// the game as a player's data folder would feed them: a replay is played (up to 240 frames), the
/// others are planted in a fresh data folder and the game is started headless for 120 frames.
/// Workers are child processes; a case that throws out of the game is a crash, one that takes more
/// than 30 s a hang (its worker is killed and the next one goes on). Each worker reports its peak
/// resident memory. Options: --replays N (6000), --settings N (2000), --ledgers N (2000),
/// --profiles N (600), --workers W (4).
/// </summary>
internal static class FileFuzz
{
    private const int HangSeconds = 30;
    /// <summary>
    /// Each name doubles as the option that sets its case count ("--" + kind) and as the value
    /// passed to --child.
    /// </summary>
    private static readonly string[] Kinds = ["replays", "settings", "ledgers", "profiles"];

    public static int Run(string[] args)
    {
        if (BenchProcess.TextArg(args, "--child") is { } childKind)
        {
            // --out and --seeds have no default: whoever passes --child must pass them too, as
            // Slice does.
            return Child(childKind, BenchProcess.IntArg(args, "--from", 0), BenchProcess.IntArg(args, "--count", 0), BenchProcess.TextArg(args, "--out")!, BenchProcess.TextArg(args, "--seeds")!);
        }

        var workers = Math.Clamp(BenchProcess.IntArg(args, "--workers", 4), 1, 6);
        var seeds = FindSeeds();
        var failures = 0;
        Console.WriteLine("file fuzz: kind, cases, outcomes, crashes, hangs, peak resident memory of a worker, seconds");
        foreach (var kind in Kinds)
        {
            var count = BenchProcess.IntArg(args, "--" + kind, kind switch { "replays" => 6000, "profiles" => 600, _ => 2000 });
            var clock = Stopwatch.StartNew();
            var results = new List<Result>();
            // Multiplying before dividing spreads the remainder and leaves no gap or overlap: 10
            // cases over 4 workers give [0, 2), [2, 5), [5, 7) and [7, 10).
            var slices = Enumerable.Range(0, workers).Select(w => (From: count * w / workers, To: count * (w + 1) / workers)).ToArray();
            Parallel.ForEach(slices, new ParallelOptions { MaxDegreeOfParallelism = workers }, slice =>
            {
                var mine = Slice(kind, slice.From, slice.To, seeds);
                // Slices finish on several threads, so the shared list needs the lock, and its
                // order is by slice completion, not by case number.
                lock (results)
                {
                    results.AddRange(mine);
                }
            });

            var crashes = results.Count(r => r.Outcome == "crash");
            var hangs = results.Count(r => r.Outcome == "hang");
            failures += crashes + hangs;
            var outcomes = string.Join(", ", results.Where(r => r.Outcome is not ("crash" or "hang" or "peak")).GroupBy(r => r.Outcome).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key + " " + g.Count()));
            // A worker that died leaves no peak row, so this covers the workers that ran to their
            // end; with none, DefaultIfEmpty makes it 0.
            var peak = results.Where(r => r.Outcome == "peak").Select(r => r.PeakKb).DefaultIfEmpty(0).Max();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {kind,-9} {results.Count(r => r.Outcome != "peak"),5} cases ({outcomes}); {crashes} crashes, {hangs} hangs; peak {peak / 1024.0:0.0} MB; {clock.Elapsed.TotalSeconds:0} s"));
            foreach (var bad in results.Where(r => r.Outcome is "crash" or "hang").Take(10))
            {
                Console.WriteLine($"    case {bad.Case}: {bad.Detail}");
            }

            // The peak is in kilobytes, so the limit is 204800. Going over it adds one failure for
            // the kind, even when no case crashed.
            failures += peak > 200 * 1024 ? 1 : 0;
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Peak rows share the list with the cases (Case -1, Outcome "peak"), so a count of cases has
    /// to leave them out.
    /// </summary>
    private readonly record struct Result(int Case, string Outcome, string Detail, long PeakKb);

    // Runs cases [from, to) in child processes, starting a new one after each that dies.
    private static List<Result> Slice(string kind, int from, int to, string seeds)
    {
        var results = new List<Result>();
        var next = from;
        while (next < to)
        {
            // Remembered to tell a worker that got somewhere from one that wrote nothing useful;
            // without progress the loop would spawn the same range forever.
            var spawnedAt = next;
            var output = Path.Combine(Path.GetTempPath(), "corvanth-fuzz-" + Guid.NewGuid().ToString("N") + ".txt");
            var (code, _) = BenchProcess.RunChild("file-fuzz", "--child", kind, "--from", next.ToString(CultureInfo.InvariantCulture),
                "--count", (to - next).ToString(CultureInfo.InvariantCulture), "--out", output, "--seeds", seeds);
            var started = -1;
            var finished = false;
            foreach (var line in File.Exists(output) ? File.ReadAllLines(output) : [])
            {
                // At most three parts, so the spaces inside an outcome survive: "DONE 5 crash X: a
                // b" gives "DONE", "5" and "crash X: a b".
                var parts = line.Split(' ', 3);
                var n = int.Parse(parts[1], CultureInfo.InvariantCulture);
                switch (parts[0])
                {
                    case "START":
                        started = n;
                        break;
                    case "DONE":
                        // Anything starting with "crash" is folded into one outcome for counting,
                        // while the full text stays in Detail. Child and Escaped must keep that
                        // prefix for their crashes to be counted.
                        results.Add(new Result(n, parts[2] is var o && o.StartsWith("crash", StringComparison.Ordinal) ? "crash" : o, o, 0));
                        next = n + 1;
                        break;
                    case "HANG":
                        results.Add(new Result(n, "hang", "hang: over " + HangSeconds + " s", 0));
                        next = n + 1;
                        break;
                    case "PEAK":
                        results.Add(new Result(-1, "peak", "", n));
                        // PEAK is the last line a worker writes, so seeing it means the whole
                        // range was run.
                        finished = true;
                        break;
                }
            }

            File.Delete(output);
            // Example: after START 100, DONE 100, START 101 and no more, next is 101 and started
            // is 101, so case 101 is the crash and the next worker begins at 102. After a HANG
            // line next is already past started, and the loop simply goes on.
            if (!finished && started >= next)
            {
                // The process died inside a case without saying why: that case crashed it.
                results.Add(new Result(started, "crash", "the worker died (exit " + code + ")", 0));
                next = started + 1;
            }
            else if (!finished && next == spawnedAt)
            {
                results.Add(new Result(next, "crash", "the worker could not start (exit " + code + ")", 0));
                // Skipping the case charged with the failure guarantees that the loop ends even if
                // no worker can start.
                next++;
            }
        }

        return results;
    }

    private static int Child(string kind, int from, int count, string output, string seedFolder)
    {
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        // AutoFlush puts each line in the file at once, so the last START is still there when the
        // process dies abruptly.
        using var results = new StreamWriter(output) { AutoFlush = true };
        // Ordinal order makes a case number pick the same seed in every worker, whatever order the
        // folder is listed in.
        var seeds = Directory.GetFiles(seedFolder, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        var root = Directory.CreateTempSubdirectory("corvanth-fuzz-").FullName;
        var current = -1;
        // Created unarmed; the loop arms it per case. It fires on a pool thread, which is why it
        // can act while the main thread is stuck in a case.
        using var watchdog = new Timer(_ =>
        {
            // The same lock guards the DONE line, because StreamWriter is not thread-safe and a
            // mixed line could not be parsed.
            lock (results)
            {
                results.WriteLine("HANG " + current);
            }

            BenchProcess.DieNow();
        });
        try
        {
            for (var i = from; i < from + count; i++)
            {
                current = i;
                results.WriteLine("START " + i);
                // One shot, counted from the start of this case; the infinite period keeps it from
                // repeating.
                watchdog.Change(TimeSpan.FromSeconds(HangSeconds), Timeout.InfiniteTimeSpan);
                string outcome;
                try
                {
                    outcome = Case(kind, i, Path.Combine(root, "case"), seeds);
                }
                catch (Exception e)
                {
                    // Slice reads the file line by line, so an exception message has to be escaped
                    // into a single line.
                    outcome = "crash " + e.GetType().Name + ": " + LogText.Escape(e.Message, 160);
                }

                watchdog.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
                lock (results)
                {
                    results.WriteLine("DONE " + i + " " + outcome);
                }
            }

            results.WriteLine("PEAK " + BenchProcess.PeakResidentKb());
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string Case(string kind, int index, string folder, byte[][] seeds)
    {
        // Each case starts from an empty folder, so nothing saved by the one before can change its
        // outcome.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // Cases share one process, so static game state is reset before each of them.
        BenchProcess.ResetGameStatics();
        if (kind == "replays")
        {
            var file = Path.Combine(folder, "case" + ReplayFile.Extension);
            File.WriteAllBytes(file, FuzzCases.Replay(index, seeds));
            var options = new HostOptions { Headless = true, DataDir = data, Replay = file, Frames = 240 };
            using var session = HostSession.Open(options, data);
            var lines = Watch(session.World);
            HeadlessHost.Prepare(session.World);
            var verdict = HeadlessHost.Play(session.World, options, file, () => false);
            // An exception logged by the engine outranks the verdict. Without one, a null verdict
            // is "refused", and the rest depends on whether the playback matched.
            return Escaped(lines) ?? (verdict is null ? "refused" : verdict.Matched ? "played" : "diverged");
        }

        var (name, bytes) = kind switch
        {
            "settings" => ("settings.json", FuzzCases.Settings(index)),
            "ledgers" => (StoreLedger.FileName, FuzzCases.Ledger(index)),
            _ => ("Profile.bin", FuzzCases.Profile(index)),
        };
        File.WriteAllBytes(Path.Combine(data, name), bytes);
        var start = new HostOptions { Headless = true, DataDir = data, Frames = 120 };
        using var game = HostSession.Open(start, data);
        var log = Watch(game.World);
        HeadlessHost.Run(game, start, () => false);
        return Escaped(log) ?? "started";
    }

    private static MemoryLogSink Watch(World world)
    {
        var lines = new MemoryLogSink();
        world.Log.AddSink(lines);
        return lines;
    }

    // The engine logs an exception that escaped a component and goes on; for the fuzz that is a crash of that part.
    private static string? Escaped(MemoryLogSink lines)
    {
        foreach (var (level, message) in lines.Lines)
        {
            // The "\n   at " is how .NET starts a stack trace line, so an error logged without a
            // trace, such as a plain complaint about a bad file, does not count as a crash.
            if (level == LogLevel.Error && message.Contains("\n   at ", StringComparison.Ordinal))
            {
                return "crash (caught by the engine) " + LogText.Escape(message.Split('\n')[0], 160);
            }
        }

        return null;
    }

    // The checked-in replays are the good files the damaged ones are made from.
    private static string FindSeeds()
    {
        // Walks up from the program's folder, so it works from a build output folder at any depth
        // below the one holding tests/replays.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var replays = Path.Combine(dir.FullName, "tests", "replays");
            if (Directory.Exists(replays))
            {
                return replays;
            }
        }

        throw new DirectoryNotFoundException("tests/replays was not found above " + AppContext.BaseDirectory);
    }
}
