/*
 * Fills a world with moving colliders, warms it up until the JIT is quiet, then times whole frames
 * and prints time, allocation and contact figures. Run reads the options, lets BuildField or
 * BuildBullets populate the world and hands it to JitSettle before measuring. The contact counters
 * and the emitter's Fired count are running totals, so they are read before the timed loop and
 * reported as differences. The same world then keeps moving through the circle-query loop and,
 * with --sections, through EngineSections, which uses Percentile and Mean from here.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Corvanth;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>
/// Headless frames of a busy world: moving objects whose child triggers meet across layers.
/// "field": objects bounce inside the play field, half on a layer that ignores itself, half on a
/// layer that meets the first (and, with --self, itself too). "bullets": bullets on the
/// enemy-bullet layer fly out of the field into four border boxes that recycle them, past one
/// ship collider. Also times a circle query made once per frame, as a dodging bot would.
/// </summary>
internal static class EngineBench
{
    private const float Frame = 1f / 60f;
    private const int LayerA = 12;
    private const int LayerB = 11;

    /// <summary>
    /// Answers the process exit code: 1 for an unknown layout, checked before a world is built, and
    /// 0 after a full run.
    /// </summary>
    public static int Run(string[] args)
    {
        var objects = IntOption(args, "--objects", 20000);
        var frames = IntOption(args, "--frames", 600);
        var warmup = IntOption(args, "--warmup", 300);
        var layout = StringOption(args, "--layout", "field");
        var sections = Array.IndexOf(args, "--sections") >= 0;
        var selfMeeting = Array.IndexOf(args, "--self") >= 0;
        var size = FloatOption(args, "--size", 1f);
        if (layout != "field" && layout != "bullets")
        {
            Console.Error.WriteLine("--layout is field or bullets");
            return 1;
        }

        using var world = new World(new WorldOptions { Seed = 7 });
        // The fallback is the world's current value, so leaving the option out changes nothing. It
        // is set before the builders add colliders.
        world.Physics.PartSize = IntOption(args, "--part-size", world.Physics.PartSize);
        var emitter = layout == "field" ? BuildField(world, objects, selfMeeting, size) : BuildBullets(world, objects);
        // The count that comes back replaces the requested minimum, so the report shows the
        // warm-up frames really run.
        warmup = JitSettle.Run(world, warmup);

        // Clears the garbage of building and warm-up first, so that collecting it is not charged
        // to the timed frames. The gen0 baseline is read afterwards and leaves this forced
        // collection out.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var enters = BenchContactCounter.Enters;
        var exits = BenchContactCounter.Exits;
        var fired = emitter?.Fired ?? 0;
        var collections = GC.CollectionCount(0);
        // Allocated before the byte baselines are read, so the sample array does not count towards
        // bytes per frame.
        var times = new double[frames];
        long worstBytes = 0;
        var startBytes = GC.GetAllocatedBytesForCurrentThread();
        // The per-thread counter misses work done on other threads; this process-wide total shows
        // it.
        var startProcessBytes = GC.GetTotalAllocatedBytes(precise: true);
        for (var f = 0; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            world.RunFrame(Frame);
            // The elapsed time is taken before the allocation counter is read again, which keeps
            // that reading out of the sample.
            times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            worstBytes = Math.Max(worstBytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        var processBytes = GC.GetTotalAllocatedBytes(precise: true) - startProcessBytes;
        // Percentile and the maximum, read as the last element, both need ascending order. Frame
        // order is lost from here on.
        Array.Sort(times);
        var physics = world.Physics;
        Console.WriteLine($"engine layout={layout} objects={objects} colliders={physics.ColliderCount} bodies={physics.BodyCount} frames={frames} (after {warmup} warm-up)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ms/frame: median {Percentile(times, 0.5):F3}  p99 {Percentile(times, 0.99):F3}  max {times[^1]:F3}  mean {Mean(times):F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bytes/frame: {(double)bytes / frames:F1} (worst frame {worstBytes}; all threads {(double)processBytes / frames:F1})  gen0 collections: {GC.CollectionCount(0) - collections}"));
        Console.WriteLine($"contacts: pairs now {physics.PairCount}, enters {BenchContactCounter.Enters - enters}, exits {BenchContactCounter.Exits - exits}" +
            (emitter is null ? "" : $", bullets recycled and re-fired {emitter.Fired - fired}"));

        // A dodging bot's look-around: one circle query per frame, after the frame's moves.
        var found = new List<Collider>(4096);
        var queryTime = 0.0;
        for (var i = 0; i < 100; i++)
        {
            // The frame runs before the timestamp is taken, so only the query is timed, though
            // against freshly moved colliders.
            world.RunFrame(Frame);
            var q0 = Stopwatch.GetTimestamp();
            // The centre is where BuildBullets puts the ship, and -1 has all mask bits set. One
            // list serves all the queries, and the count printed below is what it holds after the
            // last.
            physics.OverlapCircle(new Vector2(0f, -8f), 1.5f, -1, found);
            queryTime += Stopwatch.GetElapsedTime(q0).TotalMilliseconds;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"OverlapCircle r=1.5 once a frame: {queryTime / 100:F3} ms per query, {found.Count} found"));

        if (sections)
        {
            EngineSections.Run(world, frames);
        }

        return 0;
    }

    /// <summary>
    /// Scatters the movers over the play field and answers null, because nothing is recycled in
    /// this layout; Run then leaves the re-fired count out of its report.
    /// </summary>
    private static BenchEmitter? BuildField(World world, int objects, bool selfMeeting, float size)
    {
        world.Physics.SetLayerCollision(LayerA, LayerA, false);
        world.Physics.SetLayerCollision(LayerB, LayerB, selfMeeting);
        var random = world.Random;
        for (var i = 0; i < objects; i++)
        {
            var root = world.CreateObject("Mover");
            root.Transform.LocalPosition = new Vector3(random.Range(-BenchMover.HalfWidth, BenchMover.HalfWidth), random.Range(-BenchMover.HalfHeight, BenchMover.HalfHeight), 0f);
            // A random heading and speed are turned into a velocity by cosine and sine, so
            // directions are spread evenly around the circle.
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(0.5f, 3f);
            root.AddComponent(new BenchMover { Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed), Bounce = true });
            var hit = root.AddChild("Hit");
            hit.Layer = i % 2 == 0 ? LayerA : LayerB;
            // The layer follows i % 2 and the shape i % 4, so both shapes occur equally on both
            // layers: 0 is a circle on LayerA, 1 a circle on LayerB, 2 a box on LayerA, 3 a box on
            // LayerB.
            if (i % 4 < 2)
            {
                hit.AddComponent(new CircleCollider { Radius = size * random.Range(0.02f, 0.05f) });
            }
            else
            {
                hit.Transform.LocalRotation = EulerAngles.FromZ(random.Range(0f, 90f));
                hit.AddComponent(new BoxCollider { Size = new Vector3(size * random.Range(0.04f, 0.1f), size * random.Range(0.04f, 0.1f), 1f) });
            }

            hit.AddComponent(new BenchContactCounter());
        }

        return null;
    }

    /// <summary>
    /// The emitter is created first, because the borders keep a reference to it and the bullets are
    /// fired through it.
    /// </summary>
    private static BenchEmitter BuildBullets(World world, int bullets)
    {
        GameLayers.Configure(world.Physics);
        var emitter = world.CreateObject("Emitter").AddComponent(new BenchEmitter());

        var ship = world.CreateObject("Ship");
        ship.Tag = "Player";
        ship.Layer = GameLayers.Player;
        ship.Transform.LocalPosition = new Vector3(0f, -8f, 0f);
        ship.AddComponent(new CircleCollider { Radius = 0.3f });
        ship.AddComponent(new BenchContactCounter());

        const float w = BenchMover.HalfWidth;
        const float h = BenchMover.HalfHeight;
        // Each wall is one unit thick with its centre half a unit outside, so its inner face lies
        // on the field's edge: the top one spans h to h + 1. The extra two units of length close
        // the corners.
        Border(world, emitter, "Top", new Vector2(0f, h + 0.5f), new Vector2((2f * w) + 2f, 1f));
        Border(world, emitter, "Bottom", new Vector2(0f, -h - 0.5f), new Vector2((2f * w) + 2f, 1f));
        Border(world, emitter, "Right", new Vector2(w + 0.5f, 0f), new Vector2(1f, (2f * h) + 2f));
        Border(world, emitter, "Left", new Vector2(-w - 0.5f, 0f), new Vector2(1f, (2f * h) + 2f));

        for (var i = 0; i < bullets; i++)
        {
            var root = world.CreateObject("EnemyBullet(Clone)");
            root.AddComponent(new BenchMover());
            var hit = root.AddChild("EnemyBullet");
            hit.Layer = GameLayers.EnemyBullet;
            hit.AddComponent(new CircleCollider { Radius = 0.08f });
            // Switched off before it is handed over, so Fire receives each first shot inactive.
            root.SetActive(false);
            emitter.Fire(root);
        }

        return emitter;
    }

    /// <summary>
    /// Adds one wall whose recycler shares the single emitter, so bullets from any side go back
    /// through the same place.
    /// </summary>
    private static void Border(World world, BenchEmitter emitter, string name, Vector2 centre, Vector2 size)
    {
        var go = world.CreateObject(name);
        go.Layer = GameLayers.Boundary;
        go.Transform.LocalPosition = new Vector3(centre, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(size, 1f) });
        go.AddComponent(new BenchRecycler { Emitter = emitter });
        go.AddComponent(new BenchContactCounter());
    }

    /// <summary>
    /// Expects ascending input. With 600 samples, 0.5 picks index 300 and 0.99 index 594; the Min
    /// keeps p = 1 on the last element, and an empty array gives 0.
    /// </summary>
    internal static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>
    /// An empty array gives 0 instead of the NaN of 0 / 0.
    /// </summary>
    internal static double Mean(double[] values)
    {
        var sum = 0.0;
        foreach (var v in values)
        {
            sum += v;
        }

        return values.Length == 0 ? 0 : sum / values.Length;
    }

    /// <summary>
    /// Reads the word after the first occurrence of the name. A missing name, a name at the very
    /// end or a word that is no integer gives the fallback silently: "--frames abc" runs 600
    /// frames.
    /// </summary>
    private static int IntOption(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>
    /// The invariant culture makes "1.5" mean the same whatever the machine's regional settings.
    /// </summary>
    private static float FloatOption(string[] args, string name, float fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>
    /// Takes the next word as it stands, even another option: "--layout --self" yields "--self",
    /// which Run then rejects.
    /// </summary>
    private static string StringOption(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
