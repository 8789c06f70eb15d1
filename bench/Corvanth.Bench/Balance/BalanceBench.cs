using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Corvanth.Bench.Balance;

/// <summary>
/// The balance bench: plays the game's automatic pilot over a grid of ships, upgrade levels and
/// seeds, each run in a child process of the headless host (worlds in one process would share
/// the game's singletons), a few at a time, and prints the table a designer tunes against: the
/// idle ship's first half minute, the novice pilot's first runs, death waves and pay per ship and
/// levels, the deadliest waves, the boss fights, and how many runs a greedy buyer needs.
/// Build the host first (dotnet build -c Release src/Corvanth.Desktop).
/// Options: --host PATH (the Release host of this checkout), --jobs N (6), --seeds N (24 at level
/// 0, half at level 3), --boss-seeds N (8), --greedy N (4 careers), --minutes M (60: game time cap
/// per run), --only idle|novice|curve|voyage|boss|greedy (one section).
/// </summary>
internal static class BalanceBench
{
    private const float IdleSeconds = 30f;
    private const int MegalodonWave = 50;
    private const int PirateKingWave = 100;
    private const int SecondVoyageWave = 101;

    public static int Run(string[] args)
    {
        var host = Text(args, "--host") ?? DefaultHost();
        if (host is null || !File.Exists(host))
        {
            Console.Error.WriteLine("balance: no host; build it with dotnet build -c Release src/Corvanth.Desktop, or pass --host PATH");
            return 2;
        }

        var jobs = Whole(args, "--jobs", 6);
        var seeds = Whole(args, "--seeds", 24);
        var bossSeeds = Whole(args, "--boss-seeds", 8);
        var greedy = Whole(args, "--greedy", 4);
        var minutes = Whole(args, "--minutes", 60);
        var only = Text(args, "--only");
        bool Wants(string section) => only is null || only == section;

        var zero = new[] { 0, 0, 0, 0 };
        var max = new[] { 3, 3, 3, 3 };
        var bombOnly = new[] { 0, 0, 0, 3 };
        var runs = new List<BalanceRun>();
        if (Wants("idle"))
        {
            runs.AddRange(Enumerable.Range(1, 6).Select(s => new BalanceRun("idle", 0, zero, s, BalancePilot.Idle, Minutes: IdleSeconds / 60f)));
        }

        if (Wants("novice"))
        {
            runs.AddRange(Enumerable.Range(1, seeds).Select(s => new BalanceRun("novice", 0, zero, s, BalancePilot.Novice, Minutes: minutes)));
        }

        if (Wants("curve"))
        {
            for (var ship = 0; ship < 3; ship++)
            {
                runs.AddRange(Enumerable.Range(1, seeds).Select(s => new BalanceRun("auto", ship, zero, s, BalancePilot.Auto, Minutes: minutes)));
                runs.AddRange(Enumerable.Range(1, Math.Max(1, seeds / 2)).Select(s => new BalanceRun("auto", ship, max, s, BalancePilot.Auto, Minutes: minutes)));
            }
        }

        if (Wants("voyage"))
        {
            // The second voyage from its first wave, for every maxed ship.
            for (var ship = 0; ship < 3; ship++)
            {
                runs.AddRange(Enumerable.Range(1, Math.Max(1, seeds / 2)).Select(s => new BalanceRun("voyage 2", ship, max, s, BalancePilot.Auto, SecondVoyageWave, minutes)));
            }
        }

        if (Wants("boss"))
        {
            for (var ship = 0; ship < 3; ship++)
            {
                foreach (var levels in new[] { max, bombOnly })
                {
                    runs.AddRange(Enumerable.Range(1, bossSeeds).Select(s => new BalanceRun("megalodon", ship, levels, s, BalancePilot.Auto, MegalodonWave, 10f, StopAtBoss: true)));
                }

                foreach (var levels in new[] { max, bombOnly })
                {
                    runs.AddRange(Enumerable.Range(1, bossSeeds).Select(s => new BalanceRun("pirate king", ship, levels, s, BalancePilot.Auto, PirateKingWave, 10f, StopAtBoss: true)));
                }
            }
        }

        Console.WriteLine(FormattableString.Invariant($"balance: {runs.Count} runs{(Wants("greedy") ? $" and {greedy} greedy careers" : "")} on {jobs} processes at once, at most {minutes} min of game time each; host {host}"));
        var clock = Stopwatch.StartNew();
        var outcomes = new ConcurrentBag<RunOutcome>();
        var careers = new ConcurrentBag<GreedyCareer>();
        var work = new ConcurrentQueue<Action>();
        if (Wants("greedy"))
        {
            // Careers first: each is a long chain of runs one after another.
            for (var g = 1; g <= greedy; g++)
            {
                var seed = g;
                work.Enqueue(() => careers.Add(GreedyBuyer.Play(host, seed, minutes)));
            }
        }

        foreach (var run in runs.OrderByDescending(r => r.Levels.Sum()))
        {
            work.Enqueue(() => outcomes.Add(BalanceRunner.Play(host, run)));
        }

        var workers = Enumerable.Range(0, jobs).Select(_ => new Thread(() =>
        {
            while (work.TryDequeue(out var item))
            {
                item();
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        var all = outcomes.ToList();
        var idle = all.Where(o => o.Run.Group == "idle").ToList();
        if (idle.Count > 0)
        {
            Console.Write(BalanceTable.Idle(idle, IdleSeconds));
        }

        var curve = all.Where(o => o.Run.Group is "auto" or "novice" or "voyage 2").ToList();
        if (curve.Count > 0)
        {
            Console.Write(BalanceTable.Curve(curve));
            var zeroRuns = curve.Where(o => o.Run.Group == "auto" && o.Run.Levels.Sum() == 0).ToList();
            if (zeroRuns.Count > 0)
            {
                Console.Write(BalanceTable.Walls(zeroRuns, "autopilot at 0,0,0,0, all ships", 12));
            }

            Console.Write(BalanceTable.Bosses(curve));
        }

        var bosses = all.Where(o => o.Run.Group is "megalodon" or "pirate king").ToList();
        if (bosses.Count > 0)
        {
            Console.Write(BalanceTable.Bosses(bosses));
        }

        if (!careers.IsEmpty)
        {
            Console.Write(BalanceTable.Greedy(careers.OrderBy(c => c.Seed).ToList()));
        }

        Console.WriteLine(FormattableString.Invariant($"balance: done in {clock.Elapsed.TotalSeconds:0} s"));
        return 0;
    }

    /// <summary>The Release host built in this checkout, found by walking up to the solution.</summary>
    private static string? DefaultHost()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvanth.sln")))
            {
                var name = OperatingSystem.IsWindows() ? "Corvanth.Desktop.exe" : "Corvanth.Desktop";
                return Path.Combine(dir.FullName, "src", "Corvanth.Desktop", "bin", "Release", "net10.0", name);
            }
        }

        return null;
    }

    private static string? Text(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Whole(string[] args, string name, int fallback) =>
        Text(args, name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
