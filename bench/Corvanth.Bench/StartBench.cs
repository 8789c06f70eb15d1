/*
 * Launches the game and a bare window program again and again and compares how soon each reports
 * its first drawn picture. Run builds a list of cases, Order arranges them anew for each round,
 * and Game or Floor launches one and reads the milliseconds from its output. A cold case creates a
 * data folder that its warm partner uses next and then deletes, so the two must run in that order
 * within a round. A launch without a reading is kept as -1, which Median and the final table leave
 * out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Corvanth.Bench;

/// <summary>
/// Times starts to the first drawn frame, in one run and alternating: the game's cold start (an
/// empty data folder) and warm start (the second launch on it), and the floor beneath them, a bare
/// raylib window and one that uploads a texture of the atlas's size. Needs a display (xvfb-run).
/// start [--rounds N] [--game PATH]… [--floor PATH] [--upload WxH] [--pin CPUS]
/// </summary>
internal static partial class StartBench
{
    public static int Run(string[] args)
    {
        var rounds = 6;
        var games = new List<string>();
        string? floor = null;
        var upload = "4096x2536";
        string? pin = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--rounds" when i + 1 < args.Length:
                    // At least one round is run, even for 0 or a negative number.
                    rounds = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--game" when i + 1 < args.Length:
                    games.Add(Path.GetFullPath(args[++i]));
                    break;
                case "--floor" when i + 1 < args.Length:
                    floor = Path.GetFullPath(args[++i]);
                    break;
                case "--upload" when i + 1 < args.Length:
                    upload = args[++i];
                    break;
                case "--pin" when i + 1 < args.Length:
                    pin = args[++i];
                    break;
                // An option that lacks its value also ends here, because the "when" guards fail
                // for the last argument.
                default:
                    Console.WriteLine($"unknown option {args[i]}");
                    return 1;
            }
        }

        var root = RepositoryRoot();
        if (games.Count == 0)
        {
            games.Add(Path.Combine(root, "src", "Corvanth.Desktop", "bin", "Release", "net10.0", "Corvanth.Desktop"));
        }

        floor ??= Path.Combine(root, "bench", "Corvanth.StartFloor", "bin", "Release", "net10.0", "Corvanth.StartFloor");
        // Checks the executables before any launch, so a missing build ends the bench at once and
        // not halfway through a round.
        foreach (var exe in games.Append(floor))
        {
            if (!File.Exists(exe))
            {
                Console.WriteLine($"{exe} is missing: build it first (dotnet build -c Release src/Corvanth.Desktop bench/Corvanth.StartFloor).");
                return 1;
            }
        }

        // "4096x2536" becomes "4096" and "2536", passed on as two separate arguments.
        var size = upload.Split('x');
        // The positions matter: Order and the ratio column expect the two floors at 0 and 1, and
        // each game's cold and warm cases side by side from 2 on.
        var cases = new List<Case> { new("floor: bare window", floor, []), new($"floor: window + {upload} upload", floor, ["--upload", size[0], size[1]]) };
        for (var g = 0; g < games.Count; g++)
        {
            var cold = new Case($"game {g + 1}: cold", games[g], []) { Game = true };
            cases.Add(cold);
            // The partner link is how the warm case finds the folder that the cold one made in the
            // same round.
            cases.Add(new($"game {g + 1}: warm", games[g], []) { Game = true, Warm = true, ColdPartner = cold });
        }

        Console.WriteLine($"start bench: {rounds} rounds, load {Load()}, {string.Join(", ", games.Select((p, i) => $"game {i + 1} = {p}"))}");
        for (var r = 0; r < rounds; r++)
        {
            // A game's warm start follows its own cold one; the order of the pairs and the floors turns each round.
            var order = Order(cases, r);
            foreach (var c in order)
            {
                var ms = c.Game ? Game(c, pin) : Floor(c, pin);
                c.Times.Add(ms);
            }

            // Printed in the order of the list, not of the launches, so the columns stay the same
            // from round to round. The last entry of Times is this round's for each case.
            Console.WriteLine($"round {r + 1}: " + string.Join(", ", cases.Select(c => $"{c.Name} {(c.Times[^1] is { } t && t >= 0 ? t.ToString("0", CultureInfo.InvariantCulture) : "failed")}")) + $" (load {Load()})");
        }

        // The divisor of the last column. If no upload launch gave a time it is NaN, and so are
        // the ratios.
        var withUpload = Median(cases[1].Times);
        Console.WriteLine();
        Console.WriteLine("| start | median ms | range | × floor with upload |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var c in cases)
        {
            var ok = c.Times.Where(t => t >= 0).ToList();
            var median = Median(c.Times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {c.Name} | {median:0} | {(ok.Count > 0 ? ok.Min() : 0):0}–{(ok.Count > 0 ? ok.Max() : 0):0}{(ok.Count < c.Times.Count ? $", {c.Times.Count - ok.Count} failed" : "")} | {median / withUpload:0.00} |"));
        }

        return 0;
    }

    /// <summary>
    /// Rotates the units by the round number and reverses them in odd rounds, so that no case keeps
    /// a favoured place. A game's pair is one unit and is never split or turned round. With the
    /// floors A and B and one game G, six rounds give ABG, AGB, GAB, GBA, BGA and BAG, which is
    /// each possible order once.
    /// </summary>
    private static List<Case> Order(List<Case> cases, int round)
    {
        var units = new List<List<Case>> { new() { cases[0] }, new() { cases[1] } };
        for (var i = 2; i < cases.Count; i += 2)
        {
            units.Add([cases[i], cases[i + 1]]);
        }

        var shift = round % units.Count;
        var turned = units.Skip(shift).Concat(units.Take(shift));
        return (round % 2 == 1 ? turned.Reverse() : turned).SelectMany(u => u).ToList();
    }

    /// <summary>
    /// Gives -1 when the expected line is missing from the output.
    /// </summary>
    private static double Floor(Case c, string? pin)
    {
        var output = Launch(c.Exe, c.Args, pin);
        return FloorLine().Match(output) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
    }

    private static double Game(Case c, string? pin)
    {
        if (!c.Warm)
        {
            // A new folder for each cold start; one left from an earlier round would make it a
            // warm start.
            c.DataDir = Path.Combine(Path.GetTempPath(), "corvanth-start-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(c.DataDir);
        }

        var dir = c.Warm ? c.ColdPartner!.DataDir! : c.DataDir!;
        var output = Launch(c.Exe, ["--data-dir", dir, "--frames", "12"], pin);
        var log = Path.Combine(dir, "corvanth.log");
        if (!GameLine().IsMatch(output) && File.Exists(log))
        {
            // A build whose terminal shows warnings only: its log file has every line (the last launch's last).
            output = File.ReadAllText(log);
        }

        // The last match counts, because the log read after a warm start can also hold the line of
        // the cold start before it.
        var found = GameLine().Matches(output);
        // Only the warm case deletes the folder; after the cold one it is still needed.
        if (c.Warm)
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder; the system clears it in time.
            }
        }

        return found.Count > 0 ? double.Parse(found[^1].Groups[1].Value, CultureInfo.InvariantCulture) : -1;
    }

    private static string Launch(string exe, IEnumerable<string> args, string? pin)
    {
        // With a pin, taskset is the program that starts, and the executable is its argument. The
        // game's own arguments are added after it, so the loop below suits both forms.
        var info = pin is null ? new ProcessStartInfo(exe) : new ProcessStartInfo("taskset") { ArgumentList = { "-c", pin, exe } };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        // Both pipes must be drained at the same time. If standard error were left unread, a child
        // that filled it would block, and ReadToEnd would wait for ever.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.GetAwaiter().GetResult();
        return output;
    }

    /// <summary>
    /// Ignores failed launches and averages the two middle values when the count is even: 100, -1,
    /// 300, 200, 400 gives 250. With no valid time it returns NaN.
    /// </summary>
    private static double Median(List<double> values)
    {
        var ok = values.Where(v => v >= 0).Order().ToList();
        return ok.Count == 0 ? double.NaN : ok.Count % 2 == 1 ? ok[ok.Count / 2] : (ok[(ok.Count / 2) - 1] + ok[ok.Count / 2]) / 2;
    }

    /// <summary>
    /// The first field is the average load over the last minute, printed so that a disturbed round
    /// can be recognised.
    /// </summary>
    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    /// <summary>
    /// Walks up from the bench's own folder until it finds the solution file, and falls back to the
    /// current directory.
    /// </summary>
    private static string RepositoryRoot()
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

    /// <summary>
    /// Must match the wording the game writes: if that line changes, each game launch counts as
    /// failed.
    /// </summary>
    [GeneratedRegex(@"Main menu first drawn (\d+) ms after launch")]
    private static partial Regex GameLine();

    [GeneratedRegex(@"First frame (\d+) ms after launch")]
    private static partial Regex FloorLine();

    /// <summary>
    /// One row of the table, with a time added each round. DataDir is set on cold game cases only;
    /// a warm one reads its partner's.
    /// </summary>
    private sealed class Case(string name, string exe, string[] args)
    {
        public string Name { get; } = name;

        public string Exe { get; } = exe;

        public string[] Args { get; } = args;

        public bool Game { get; init; }

        public bool Warm { get; init; }

        public Case? ColdPartner { get; init; }

        public string? DataDir { get; set; }

        public List<double> Times { get; } = [];
    }
}
