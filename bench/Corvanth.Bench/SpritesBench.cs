/*
 * Times the sprite pipeline in stages: a first atlas build, repeated builds, one build on a single
 * thread, and then painting and packing apart. The atlas from the last repeated build supplies the
 * statistics, the list of problems and the image files. The images are written after the
 * measurements, so they do not affect the times. Problems in the atlas set the exit code only at
 * the end, so the files exist for inspection even when the run fails.
 */
using System.Diagnostics;
using Corvanth.Content.Sprites;
using Corvanth.Engine.Drawing;

namespace Corvanth.Bench;

/// <summary>
/// Times baking and packing the whole sprite library (median of several runs) and can save the atlas
/// and preview scenes as PNG files: sprites [--runs N] [--sheet atlas.png] [--scenes dir] [--preview strip.png] [--slowest].
/// </summary>
internal static class SpritesBench
{
    public static int Run(string[] args)
    {
        var runs = 7;
        string? sheet = null;
        string? scenes = null;
        string? preview = null;
        // Starts at 1, so the first argument is not read as an option. An option without its value
        // is passed over.
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length:
                    // At least one run, because the medians and the best time below index into
                    // these lists.
                    runs = Math.Max(1, int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "--sheet" when i + 1 < args.Length:
                    sheet = args[++i];
                    break;
                case "--scenes" when i + 1 < args.Length:
                    scenes = args[++i];
                    break;
                case "--preview" when i + 1 < args.Length:
                    preview = args[++i];
                    break;
            }
        }

        var recipes = SpriteLibrary.All();
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        // Timed apart from the runs below because it also pays for compiling the code.
        var atlas = SpriteAtlas.Build(recipes);
        var first = sw.Elapsed.TotalMilliseconds;
        var firstCpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds;
        var times = new List<double>();
        var cpuTimes = new List<double>();
        for (var r = 0; r < runs; r++)
        {
            // A new Process object each time gives a fresh reading, so no Refresh is needed.
            var c0 = Process.GetCurrentProcess().TotalProcessorTime;
            sw.Restart();
            // Replaces the atlas each time; the recipes are the same, and the last result is used
            // from here on.
            atlas = SpriteAtlas.Build(recipes);
            times.Add(sw.Elapsed.TotalMilliseconds);
            cpuTimes.Add((Process.GetCurrentProcess().TotalProcessorTime - c0).TotalMilliseconds);
        }

        cpuTimes.Sort();

        sw.Restart();
        // A single build, made after the code has warmed up. Its atlas is dropped, as only the
        // time is wanted.
        SpriteAtlas.Build(recipes, new AtlasOptions { Parallel = false });
        var serial = sw.Elapsed.TotalMilliseconds;
        // The best time and the median are read by index below, so this must come first.
        times.Sort();
        Console.WriteLine($"gc collections so far: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}; allocated {GC.GetTotalAllocatedBytes() / 1e6:F0} MB");
        long pixels = 0;
        foreach (var s in atlas.Sprites)
        {
            // Widened before multiplying, so a large sprite cannot overflow an int. These are full
            // sizes including trimmed margins, so the share of the atlas can pass 100 %.
            pixels += (long)s.Width * s.Height;
        }

        Console.WriteLine($"sprites: {atlas.Sprites.Count} recipes, atlas {atlas.Width}x{atlas.Height}, {pixels / 1e6:F2} Mpx painted ({100.0 * pixels / ((long)atlas.Width * atlas.Height):F0}% of the atlas), {Environment.ProcessorCount} cores");
        // The median is the middle element: index 3 of 7 runs, or the upper middle one for an even
        // number.
        Console.WriteLine($"bake+pack: first {first:F1} ms, median {times[times.Count / 2]:F1} ms, best {times[0]:F1} ms over {runs} runs; one thread {serial:F1} ms");
        Console.WriteLine($"cpu time: first {firstCpu:F0} ms (includes compiling the code), median {cpuTimes[cpuTimes.Count / 2]:F0} ms");
        foreach (var p in atlas.Problems)
        {
            Console.WriteLine($"problem: {p}");
        }

        var bakeTimes = new List<double>();
        var packTimes = new List<double>();
        for (var r = 0; r < runs; r++)
        {
            sw.Restart();
            var baked = SpriteBaker.BakeAll(recipes, true, []);
            bakeTimes.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            // BakeAll can leave null entries, which are filtered out before packing. The filter
            // runs inside the packing time.
            SpriteAtlas.Pack(baked.Where(b => b is not null).Select(b => b!).ToList(), AtlasOptions.Default, []);
            packTimes.Add(sw.Elapsed.TotalMilliseconds);
        }

        bakeTimes.Sort();
        packTimes.Sort();
        Console.WriteLine($"of which painting {bakeTimes[runs / 2]:F1} ms, packing {packTimes[runs / 2]:F1} ms (medians)");

        if (args.Contains("--slowest"))
        {
            var each = new List<(double Ms, long Bytes, string Name)>();
            foreach (var r in recipes)
            {
                // Counts allocations of the calling thread only, which is why the sprites are
                // baked one at a time here and not through BakeAll.
                var before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                SpriteBaker.Bake(r);
                // The tuple is evaluated from left to right, so the time is taken before the
                // allocation counter is read.
                each.Add((sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, r.Name));
            }

            foreach (var (ms, bytes, name) in each.OrderByDescending(e => e.Ms).Take(15))
            {
                Console.WriteLine($"  {ms,7:F1} ms {bytes / 1e6,7:F1} MB  {name}");
            }

            // Sums over all recipes, not only the 15 listed above.
            Console.WriteLine($"  allocated by single-threaded painting: {each.Sum(e => e.Bytes) / 1e6:F0} MB");
        }

        if (sheet is not null)
        {
            File.WriteAllBytes(sheet, ContactSheet.Render(atlas));
            Console.WriteLine($"contact sheet written to {sheet}");
        }

        if (scenes is not null)
        {
            Directory.CreateDirectory(scenes);
            // Each scene arrives as finished PNG bytes, and its name becomes the file name.
            foreach (var (name, png) in PreviewScenes.Render(atlas))
            {
                var path = System.IO.Path.Combine(scenes, name + ".png");
                File.WriteAllBytes(path, png);
                Console.WriteLine($"scene written to {path}");
            }
        }

        if (preview is not null)
        {
            File.WriteAllBytes(preview, PreviewScenes.Strip(atlas));
            Console.WriteLine($"preview written to {preview}");
        }

        return atlas.Problems.Count == 0 ? 0 : 1;
    }
}
