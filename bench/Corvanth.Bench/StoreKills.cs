/*
 * Tests that a purchase survives the death of the process at any moment, by running this same
 * program as child processes. Run first makes a trial without a kill, which yields the list of
 * write steps and the length of the window; the exact and the timed kills are both planned from
 * those. Trial runs four launches over one folder and judges the last two. Launch is the child's
 * side: it boots the game, buys if asked, and prints STEP, WINDOW and STATE lines, which Parse
 * reads back in the parent.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.Bench;

/// <summary>
/// The store under sudden death. Each trial is a data folder where one pack was bought and fully
/// saved (so the cloud holds a copy from before the next purchase), then a launch that buys a second
/// pack is killed (SIGKILL, nothing flushed): once at every forced write and rename from Buy to the
/// cloud push, then at 50 random moments of that stretch. Two more launches follow; every pack the
/// ledger holds must be credited exactly once, all confirmed, and nothing may change at the second.
/// Options: --timed N (50), --seed S (1).
/// </summary>
internal static class StoreKills
{
    private const string Product = "Small Pack Coin";
    /// <summary>
    /// The coins one Product purchase must add. Trial multiplies it by the number of ledger
    /// entries, so it has to agree with what the store gives for that pack.
    /// </summary>
    private const int Credit = 1000;
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        // With "--child" the process is one of the launches and not the test itself. The defaults
        // 0 and -1 both mean no kill.
        if (BenchProcess.TextArg(args, "--child") is { } folder)
        {
            return Launch(folder, args.Contains("--buy"), BenchProcess.IntArg(args, "--kill-at", 0), BenchProcess.IntArg(args, "--kill-after-us", -1));
        }

        var timed = BenchProcess.IntArg(args, "--timed", 50);
        var random = new Random(BenchProcess.IntArg(args, "--seed", 1));
        var root = Directory.CreateTempSubdirectory("corvanth-kills-").FullName;
        try
        {
            // Must come first: its steps set how many exact kills there are, and its window sets
            // the range of the random delays.
            var clean = Trial(root, "clean", []);
            var steps = clean.Steps;
            Console.WriteLine($"store kills: {steps.Count} kill points from Buy to the cloud push, a window of {clean.WindowUs / 1000.0:0.0} ms");
            var failures = clean.Ok ? 0 : 1;
            var exact = 0;
            // Kill points count from 1, as the child compares them with the number of steps done;
            // hence k - 1 for the label.
            for (var k = 1; k <= steps.Count; k++)
            {
                var t = Trial(root, "at" + k, ["--kill-at", k.ToString(CultureInfo.InvariantCulture)]);
                Console.WriteLine($"  kill at {k,2} {steps[k - 1],-44} {t.Summary}");
                failures += t.Ok ? 0 : 1;
                exact++;
            }

            for (var i = 0; i < timed; i++)
            {
                // The factor 1.2 lets some kills fall after the last step: a window of 5000 µs
                // gives delays from 0 up to 6000 µs.
                var delay = (int)(random.NextDouble() * clean.WindowUs * 1.2);
                var t = Trial(root, "timed" + i, ["--kill-after-us", delay.ToString(CultureInfo.InvariantCulture)]);
                Console.WriteLine($"  kill after {delay / 1000.0,6:0.00} ms {t.Summary}");
                failures += t.Ok ? 0 : 1;
            }

            // A failure of the clean trial is in "failures" but not among the kills, so it is
            // added back: 12 exact and 50 timed kills with only the clean trial failed give 62 - 1
            // + 1 = 62 good ones.
            Console.WriteLine($"store kills: {exact} exact and {timed} timed kills, {exact + timed - failures + (clean.Ok ? 0 : 1)} with every pack credited exactly once, {failures} failed");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static (bool Ok, string Summary, List<string> Steps, long WindowUs) Trial(string root, string name, string[] kill)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        // The first purchase ends in a normal quit, so the folder holds a complete save before the
        // launch that is killed.
        var first = Parse(BenchProcess.RunChild(["store-kills", "--child", folder, "--buy"]).Output);
        var killed = BenchProcess.RunChild(["store-kills", "--child", folder, "--buy", .. kill]);
        var afterKill = Parse(killed.Output);
        var second = Parse(BenchProcess.RunChild(["store-kills", "--child", folder]).Output);
        var third = Parse(BenchProcess.RunChild(["store-kills", "--child", folder]).Output);
        // One entry means the kill came before the second purchase reached the ledger, two that it
        // came after; both are right if the coins agree, 1000 or 2000. The third launch must find
        // the same coins and entries, or something was credited again or lost.
        var ok = first.Gold == Credit && second.Entries is 1 or 2 && second.Gold == Credit * second.Entries && second.Done == second.Entries
            && third.Gold == second.Gold && third.Entries == second.Entries;
        var summary = $"ledger {second.Entries} (done {second.Done}), coins {second.Gold}, again {third.Gold}: {(ok ? "ok" : "FAILED")}"
            + (kill.Length == 0 && killed.Code != 0 ? " (the clean launch failed)" : "");
        // Without a kill the launch must also exit with 0. With one, the exit code says nothing
        // about the store and is not looked at.
        return (ok && (kill.Length > 0 || killed.Code == 0), summary, afterKill.Steps, afterKill.WindowUs);
    }

    /// <summary>
    /// Figures stay at -1 when the child died before its STATE line, so a launch that should have
    /// finished can't pass by accident. Lines with other first words are skipped.
    /// </summary>
    private static (int Gold, int Entries, int Done, List<string> Steps, long WindowUs) Parse(string output)
    {
        int gold = -1, entries = -1, done = -1;
        long window = 0;
        var steps = new List<string>();
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            switch (parts[0])
            {
                case "STATE" when parts.Length == 4:
                    (gold, entries, done) = (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture));
                    break;
                case "STEP":
                    // Cuts off "STEP " and keeps the rest whole, as a label may contain spaces.
                    steps.Add(line.Trim()[5..]);
                    break;
                case "WINDOW":
                    window = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
            }
        }

        return (gold, entries, done, steps, window);
    }

    // One launch of the game over the folder, headless, as the host boots it; with --buy it buys a pack once the store is ready.
    private static int Launch(string folder, bool buy, int killAt, int killAfterUs)
    {
        // Flushes at each write, so lines already printed still reach the parent if the process is
        // killed.
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), Encoding.UTF8) { AutoFlush = true });
        var quiet = Console.Out;
        Console.SetError(TextWriter.Null);
        var options = new HostOptions { Headless = true, DataDir = folder };
        using var session = HostSession.Open(options, folder);
        var world = session.World;
        HeadlessHost.Prepare(world);
        GameBoot.Start(world, options);
        var store = (DesktopStore)world.Services.Get<IStore>()!;
        // Waits for the store and the main menu together, for at most 600 frames, which is ten
        // seconds of game time.
        for (var i = 0; i < 600 && !(store.IsReady && world.Scenes.ActiveSceneName == "MainMenu"); i++)
        {
            world.RunFrame(Frame);
        }

        for (var i = 0; i < 30; i++)
        {
            world.RunFrame(Frame);
        }

        if (buy)
        {
            var steps = new List<string>();
            var clock = Stopwatch.StartNew();
            long last = 0;
            // Called after a step is done, so a kill at 3 leaves the third step finished and the
            // fourth not begun. Each call moves "last" on, and the window therefore ends at the
            // final step. With killAt 0 the comparison never holds, as the count is already 1 at
            // the first call.
            AtomicFile.AfterStepForTests = label =>
            {
                steps.Add(label);
                last = clock.ElapsedTicks;
                if (steps.Count == killAt)
                {
                    BenchProcess.DieNow();
                }
            };
            if (killAfterUs >= 0)
            {
                // A separate thread, so the kill can land in the middle of a frame or a write. As
                // a background thread it doesn't keep the process alive.
                new Thread(() =>
                {
                    Thread.Sleep(TimeSpan.FromMicroseconds(killAfterUs));
                    BenchProcess.DieNow();
                }) { IsBackground = true }.Start();
            }

            clock.Restart();
            store.Bought(Product);
            // Two seconds of game time for the purchase to be saved and pushed.
            for (var i = 0; i < 120; i++)
            {
                world.RunFrame(Frame);
            }

            // Unhooked before the list is read, so later writes, such as those on quitting,
            // neither add steps nor trigger a kill.
            AtomicFile.AfterStepForTests = null;
            foreach (var step in steps)
            {
                quiet.WriteLine("STEP " + step);
            }

            // Stopwatch ticks turned into microseconds, the unit "--kill-after-us" takes.
            quiet.WriteLine("WINDOW " + (last * 1_000_000 / Stopwatch.Frequency).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // Four seconds of game time in which the store can finish what the killed launch left
            // open.
            for (var i = 0; i < 240; i++)
            {
                world.RunFrame(Frame);
            }
        }

        var entries = store.Ledger.Entries;
        // Written before NotifyQuit, so it shows the state reached by running, not by quitting.
        quiet.WriteLine(string.Create(CultureInfo.InvariantCulture, $"STATE {GameData.ins?.Gold ?? -1} {entries.Count} {entries.Count(e => e.IsDone)}"));
        world.NotifyQuit();
        return 0;
    }
}
