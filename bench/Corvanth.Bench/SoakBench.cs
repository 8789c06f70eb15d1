/*
 * Drives the gameplay scene frame by frame without a window and prints how the run went. Run reads
 * the options and calls Play once or twice; Play builds a fresh World, loads the scene and loops
 * until the lives, the waves or the time run out. It follows progress through the messages the
 * game logs, which a memory sink collects and the loop empties after each frame. Hits are found by
 * comparing the HP with that of the frame before, and the peaks by sampling twice a second of game
 * time.
 */
using System.Diagnostics;
using System.Globalization;
using Corvanth.Content.Audio;
using Corvanth.Content.Level;
using Corvanth.Content.Run;
using Corvanth.Content.Sprites;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;
using Corvanth.State;

namespace Corvanth.Bench;

/// <summary>
/// Plays the real gameplay scene headless with the automatic pilot, from wave 1 through wave 100
/// and on to wave 1 again, and reports how far the pilot gets on its own (until its lives run
/// out) and with invulnerability, the hits taken per stretch of ten waves, how long each boss
/// fight lasted and how it ended, the frame times (median, p99, worst) and the peak counts of live
/// objects, pooled enemies and pooled clones, and any errors logged.
/// Options: --seed N (1), --invulnerable (only the run with invulnerability), --ship S (0),
/// --levels h,p,s,b (0,0,0,0), --start W (1), --waves N (101: one loop and the first wave again),
/// --minutes M (90: a cap of game time per run), --why (print the bullets around the ship before each hit).
/// </summary>
internal static class SoakBench
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var seed = IntArg(args, "--seed", 1);
        var ship = IntArg(args, "--ship", 0);
        var levels = LevelsArg(args, "--levels");
        var start = IntArg(args, "--start", 1);
        // One more than the table holds, so the default run wraps round and plays the first wave
        // again.
        var waves = IntArg(args, "--waves", WaveTable.All.Count + 1);
        var minutes = IntArg(args, "--minutes", 90);
        var why = args.Contains("--why");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: seed {seed}, ship {ship}, levels {string.Join(',', levels)}, waves {start} on for {waves}, at most {minutes} min of game time per run"));

        var failures = 0;
        if (!args.Contains("--invulnerable"))
        {
            failures += Play(seed, ship, levels, start, waves, minutes, invulnerable: false, why);
        }

        // This run takes place with or without the flag, which only leaves out the one above. The
        // exit code depends on logged errors and a failed setup, not on how far the pilot got.
        failures += Play(seed, ship, levels, start, waves, minutes, invulnerable: true, why);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns 1 if the scene lacks a needed object or an error was logged, otherwise 0. Dying
    /// early or reaching the time cap is a result, not a failure.
    /// </summary>
    private static int Play(int seed, int ship, int[] levels, int start, int waves, int minutes, bool invulnerable, bool why)
    {
        var sink = new MemoryLogSink();
        using var world = new World(new WorldOptions { Seed = seed });
        world.Log.AddSink(sink);
        // The options are registered before the scene is loaded, so they are in place when it
        // starts.
        world.Services.Register(new LevelOptions { StartWave = start });
        Directory.CreateDirectory(world.App.PersistentDataPath);
        GameClips.Of(world).FillSilent(0.05f);
        SpriteCatalogue.Register(world.Graphics.Sprites);
        world.Services.Register(new RunDevOptions { Autoplay = true, Invulnerable = invulnerable, Ship = ship, Levels = levels });
        GameplayScene.Register(world);
        RunBootstrap.EnsureGameState(world);
        world.RunFrame(Frame);
        world.Scenes.LoadNow(GameplayScene.Name);

        var manager = world.FindObjectOfType<VyrManager>();
        var emitter = world.FindObjectOfType<VyrEmitter>();
        var pool = EnemyPool.Instance;
        if (manager == null || emitter == null || pool == null)
        {
            Console.WriteLine("soak: the gameplay scene has no run manager, emitter or enemy pool");
            return 1;
        }

        var times = new List<double>(1 << 16);
        // Rounds up so that a last, incomplete stretch still has a slot: 100 waves need 10 slots
        // and 101 would need 11.
        var hitsByStretch = new int[(WaveTable.All.Count + 9) / 10];
        var bossLines = new List<string>();
        var hitWaves = new List<int>();
        var played = 0;
        var finished = 0;
        var lastFinished = -1;
        var wave = -1;
        var waveStart = 0;
        var errors = 0;
        var firstError = "";
        var peakObjects = 0;
        var peakPool = 0;
        var peakClones = 0;
        var peakBullets = 0;
        var lastHp = manager.HP;
        var bossPhase = -1;
        var bossEscaped = false;
        // Minutes to seconds to frames at 60 a second, so 90 minutes are 324000 frames. The cap is
        // on game time; the real time taken may be quite different.
        var maxFrames = minutes * 60 * 60;
        var bullets = new List<GameObject>(1024);
        var frame = 0;
        var near = "";
        var sw = new Stopwatch();
        var ended = "the time cap";
        for (; frame < maxFrames; frame++)
        {
            sw.Restart();
            world.RunFrame(Frame);
            // Read before the log and the counts are looked at, so the bench's own work stays out
            // of the frame times.
            times.Add(sw.Elapsed.TotalMilliseconds);

            foreach (var (level, message) in sink.Lines)
            {
                if (level == LogLevel.Error)
                {
                    errors++;
                    if (firstError.Length == 0)
                    {
                        firstError = message;
                    }
                }
                else if (message.StartsWith("wave ", StringComparison.Ordinal) && int.TryParse(message.AsSpan(5), CultureInfo.InvariantCulture, out var index))
                {
                    // The number in the message is used as an index into WaveTable.All, so it
                    // starts at 0 and printed waves add 1. A message with anything but a number
                    // after the prefix does not get here.
                    wave = index;
                    waveStart = frame;
                    played++;
                }
                else if (message.StartsWith("b ", StringComparison.Ordinal) && wave >= 0)
                {
                    // Counts the wave in play as finished; the message is ignored until a first
                    // wave has been seen.
                    finished++;
                    lastFinished = wave;
                    if (!WaveTable.All[wave].IsBoss)
                    {
                        continue;
                    }

                    // The phase is kept from 0, with -1 for a boss that no sample caught, so such
                    // a fight is reported as phase 0.
                    bossLines.Add(string.Create(CultureInfo.InvariantCulture,
                        $"  wave {wave + 1} ({WaveTable.All[wave].Caption}): {(frame - waveStart) / 60f:F0} s, reached phase {bossPhase + 1}, {(bossEscaped ? "escaped at its timeout" : "beaten")}"));
                    // Cleared for the next boss, or its line would inherit this one's phase and
                    // escape.
                    bossPhase = -1;
                    bossEscaped = false;
                }
            }

            // Without this the next frame would count the same messages again.
            sink.Clear();
            if (why)
            {
                // Runs before near is refreshed, so the line shows the bullets as they stood at
                // the end of the previous frame, when they were about to hit.
                if (manager.HP < lastHp)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    hit in wave {wave + 1} at frame {frame}, just before: {near}"));
                }

                near = Near(world, bullets);
            }

            if (manager.HP < lastHp && wave >= 0)
            {
                // Adds the HP lost, so a hit for 2 counts as 2, while hitWaves gets one entry per
                // frame with a loss. Waves at index 0 to 9 share slot 0, and index 37 goes to slot
                // 3.
                hitsByStretch[wave / 10] += lastHp - manager.HP;
                hitWaves.Add(wave + 1);
            }

            // Has to follow both comparisons above. A rise in HP is taken over here without being
            // counted.
            lastHp = manager.HP;
            // These scans walk the scene, so they run every half second of game time. A peak that
            // comes and goes between two samples is missed.
            if (frame % 30 == 0)
            {
                var boss = world.FindObjectOfType<BossPhases>();
                if (boss != null)
                {
                    bossPhase = Math.Max(bossPhase, boss.CurrentPhase);
                    var escape = boss.GetComponent<EnemyEscape>();
                    // Once an escape is seen it stays set until the boss's line is written, even
                    // if the boss is gone by the next sample.
                    bossEscaped |= escape != null && escape.IsEscaping;
                }

                peakObjects = Math.Max(peakObjects, RunDigest.HashObjects(world).Objects);
                peakPool = Math.Max(peakPool, pool != null ? pool.Transform.ChildCount : 0);
                peakClones = Math.Max(peakClones, Clones(world));
                // The list is shared with Near and reused to avoid allocating; it must be emptied
                // before each search or old bullets would be counted.
                bullets.Clear();
                world.FindGameObjectsWithTag(EnemyBulletWipe.EnemyBulletTag, bullets);
                peakBullets = Math.Max(peakBullets, bullets.Count);
            }

            if (manager.HP <= 0)
            {
                ended = "the last life";
                break;
            }

            if (finished >= waves)
            {
                ended = "the waves asked for";
                break;
            }
        }

        // Percentile and the worst time, read as the last item, both need ascending order.
        times.Sort();
        var reached = wave >= 0 ? WaveTable.All[wave] : null;
        var last = lastFinished >= 0 ? WaveTable.All[lastFinished].Number : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(invulnerable ? "invulnerable" : "no cheats")}: {finished} waves played through (the last wave {last}), {played} started, in play at the end wave {reached?.Number ?? 0} ({reached?.Caption ?? "none"}); ended by {ended} after {frame / 3600f:F1} min of game time"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frames {times.Count}: median {Percentile(times, 0.5):F3} ms, p99 {Percentile(times, 0.99):F3} ms, worst {times[^1]:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  peak live objects {peakObjects}, enemy bullets {peakBullets}, enemy pool {peakPool} (now {(pool != null ? pool.Transform.ChildCount : 0)}), pooled clones {peakClones} (now {Clones(world)})"));
        if (!invulnerable)
        {
            Console.WriteLine("  hits by stretch of ten waves: " + string.Join(' ', hitsByStretch) + "; in waves " + string.Join(' ', hitWaves));
        }

        foreach (var line in bossLines)
        {
            Console.WriteLine(line);
        }

        Console.WriteLine(errors == 0 ? "  no errors logged" : $"  {errors} errors logged, the first: {firstError}");
        TryDelete(world.App.PersistentDataPath);
        return errors == 0 ? 0 : 1;
    }

    /// <summary>The ship's place and the enemy bullets within reach of it, with their headings.</summary>
    private static string Near(World world, List<GameObject> bullets)
    {
        var ship = world.FindWithTag(VyrPlayer.PlayerTag);
        if (ship == null)
        {
            return "no ship";
        }

        var at = ship.Transform.Position;
        bullets.Clear();
        world.FindGameObjectsWithTag(EnemyBulletWipe.EnemyBulletTag, bullets);
        var parts = new List<string> { string.Create(CultureInfo.InvariantCulture, $"ship {at.X:F2},{at.Y:F2}") };
        foreach (var b in bullets)
        {
            var p = b.Transform.Position;
            // Measured between centres, in world units, so a large bullet can touch the ship's
            // picture and still be left out.
            if (System.Numerics.Vector3.Distance(p, at) < 1.2f)
            {
                var up = b.Transform.Up;
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{b.Name} at {p.X:F2},{p.Y:F2} heading {up.X:F2},{up.Y:F2}"));
            }
        }

        return string.Join(" | ", parts);
    }

    /// <summary>
    /// Adds up the lengths of the pool's lists, one list per key.
    /// </summary>
    private static int Clones(World world)
    {
        var total = 0;
        foreach (var list in VyrObjectPool.InstanceIn(world)._PooledGoDic.Values)
        {
            total += list.Count;
        }

        return total;
    }

    /// <summary>
    /// Takes an actual item and does not interpolate: with 1000 times, p = 0.99 reads index 990.
    /// The Min keeps p = 1 on the last item, and an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    /// <summary>
    /// A folder that is locked or already gone must not turn a finished soak into a failure, so
    /// these two errors are swallowed.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Falls back when the option is missing, has nothing after it or is not a whole number, so a
    /// mistyped value runs with the default; the heading line shows the values in use.
    /// </summary>
    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private static int[] LevelsArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0 || i + 1 >= args.Length)
        {
            return [0, 0, 0, 0];
        }

        // Splits on commas, so "1,0,2,0" becomes four levels in that order. Unlike IntArg, a part
        // that is not a number throws.
        return args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
    }
}
