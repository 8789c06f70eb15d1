using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Bench;

/// <summary>
/// Keeps N enemy bullets alive in a headless world (fired by real shot types through the pool,
/// flying, leaving and being recycled, with the player's ship collider among them) and reports the
/// whole frame, the bytes allocated per frame and the movement step against a bare struct loop.
/// Options: --count N (50000), --frames F (600), --release both|area|timer (both: the destroy
/// area recycles, with a long shot lifetime as a safety net; area: the destroy area alone;
/// timer: short shot lifetimes alone), --core K (0) or --no-pin, --sections
/// (then times each phase of the frame over as many frames again), --real-mix (a quarter of the
/// bullets off the fast path, as in real play, instead of nearly none).
/// </summary>
internal static class BulletsBench
{
    private const float Frame = 1f / 60f;

    // Shorter than most crossings of the field: lifetimes alone keep the bullets coming back.
    private const float TimerLifetime = 4f;

    // Longer than any crossing: the destroy area is what recycles.
    private const float SafetyLifetime = 12f;

    // Frames without a new clone before the pool counts as warm.
    private const int StableFrames = 900;

    public static int Run(string[] args)
    {
        var count = IntArg(args, "--count", 50_000);
        var frames = IntArg(args, "--frames", 600);
        var release = StringArg(args, "--release", "both");
        var realMix = args.Contains("--real-mix");
        if (!args.Contains("--no-pin"))
        {
            PinToOneCore(IntArg(args, "--core", 0));
        }

        using var world = new World(new WorldOptions { Seed = 1 });
        var flights = VyrBulletFlights.For(world);
        var lifetime = release switch
        {
            "timer" => TimerLifetime,
            "area" => -1f,
            _ => SafetyLifetime,
        };
        var (governor, area) = BuildField(world, count, lifetime, realMix);
        flights.StepClock = Stopwatch.GetTimestamp;

        // Warm up until the field is full, the pool has stopped growing (it grows to the most
        // clones of each template ever in use at once) and the code runs at its final tier.
        var pool = VyrObjectPool.InstanceIn(world);
        var warm = 0;
        var steadySince = 0;
        var clones = -1;
        while (warm < 12_000 && (warm < 900 || flights.Count < count * 0.95f || warm - steadySince < StableFrames))
        {
            world.RunFrame(Frame);
            warm++;
            if (pool.GetChildCount() != clones)
            {
                clones = pool.GetChildCount();
                steadySince = warm;
            }
        }

        AddHeadroom(pool, Templates(realMix), 0.1f, 600);
        warm += JitSettle.Run(world, 0);
        warm += BlockSettle.Run(world);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var frameMs = new double[frames];
        var moveMs = new double[frames];
        var bytes = new long[frames];
        var alive = new int[frames];
        var kept = new int[frames];
        var clonesBefore = pool.GetChildCount();
        var launchedBefore = flights.Launched;
        var expiredBefore = flights.Expired;
        var recycledBefore = area.Recycled;
        for (var f = 0; f < frames; f++)
        {
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            world.RunFrame(Frame);
            var t1 = Stopwatch.GetTimestamp();
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - a0;
            frameMs[f] = Ms(t1 - t0);
            moveMs[f] = Ms(flights.LastStepTicks);
            alive[f] = flights.Count;
            kept[f] = flights.KeptCount;
        }


        // Counted before the optional sections, which run as many frames again.
        var launched = flights.Launched - launchedBefore;
        var expired = flights.Expired - expiredBefore;
        var recycled = area.Recycled - recycledBefore;
        if (args.Contains("--sections"))
        {
            EngineSections.Run(world, frames);
        }

        flights.StepClock = null;
        var field = Field(world, area);
        // As many bullets as were really flying (the bench's own weapons keep more than a small target alive).
        var flying = (int)Percentile(alive, 0.5);
        var scalarMs = BareBullets.Measure(field, flying, frames, vector: false, out var scalarRecycled);
        var vectorMs = BareBullets.Measure(field, flying, frames, vector: true, out var vectorRecycled);

        var frameMedian = Percentile(frameMs, 0.5);
        var moveMedian = Percentile(moveMs, 0.5);
        var scalarMedian = Percentile(scalarMs, 0.5);
        var vectorMedian = Percentile(vectorMs, 0.5);
        var inv = CultureInfo.InvariantCulture;
        var fastShare = kept.Sum() / (double)Math.Max(1L, alive.Sum(a => (long)a));
        Console.WriteLine(string.Create(inv, $"bullets: target {count}, alive median {Percentile(alive, 0.5):F0} (min {alive.Min()}, max {alive.Max()}), {fastShare:P1} on the fast path (transform kept by the flight){(realMix ? ", real-play mix" : "")}, {frames} frames after {warm} warm-up frames, release by {release}, {pool.GetChildCount()} clones in the pool ({pool.GetChildCount() - clonesBefore} made while measuring)"));
        var seconds = frames * Frame;
        Console.WriteLine(string.Create(inv, $"recycling per second: {launched / seconds:F0} launched, {recycled / seconds:F0} handed back by the destroy area, {expired / seconds:F0} at the end of their lifetime ({governor.Fired} rings fired to top up)"));
        Console.WriteLine(string.Create(inv, $"whole frame: median {frameMedian:F3} ms, p99 {Percentile(frameMs, 0.99):F3} ms, max {frameMs.Max():F3} ms"));
        Console.WriteLine(string.Create(inv, $"allocated: {bytes.Average():F1} bytes/frame on average, {bytes.Max()} at most, {bytes.Sum()} in all"));
        Console.WriteLine(string.Create(inv, $"movement step alone: median {moveMedian:F3} ms (p99 {Percentile(moveMs, 0.99):F3})"));
        Console.WriteLine(string.Create(inv, $"bare loop of {flying} bullets (move, ship and border tests on the fixed step, recycling): scalar median {scalarMedian:F3} ms (p99 {Percentile(scalarMs, 0.99):F3}), vector median {vectorMedian:F3} ms (p99 {Percentile(vectorMs, 0.99):F3})"));
        Console.WriteLine(string.Create(inv, $"bare loops recycled at the border per second: scalar {scalarRecycled / seconds:F0}, vector {vectorRecycled / seconds:F0} (the game: {(recycled + expired) / seconds:F0})"));
        Console.WriteLine(string.Create(inv, $"ratio whole frame / bare loop: scalar {frameMedian / scalarMedian:F2}, vector {frameMedian / vectorMedian:F2}"));
        Console.WriteLine(string.Create(inv, $"row | {flying} alive (target {count}, {fastShare:P0} fast) | {frameMedian:F2} | {Percentile(frameMs, 0.99):F2} | {bytes.Max()} | {scalarMedian:F2} | {vectorMedian:F2} | {frameMedian / scalarMedian:F2} | {frameMedian / vectorMedian:F2}"));
        return 0;
    }

    private static (Governor Governor, VyrDestroyArea Area) BuildField(World world, int count, float lifetime, bool realMix)
    {
        GameLayers.Configure(world.Physics);
        var camera = PatternField.BuildCamera(world);
        PatternField.BuildPoolAndClock(world);
        var area = PatternField.BuildDestroyArea(world, camera, useCenter: false);

        var ship = world.CreateObject("Player");
        ship.Tag = "Player";
        ship.Layer = GameLayers.Player;
        ship.Transform.Position = new Vector3(0f, -8f, 0f);
        ship.AddComponent(new CircleCollider { Radius = 0.3f });
        ship.AddComponent(new PatternGalleryTarget { Sweep = 4f, SweepSpeed = 0.2f });

        var templates = Templates(realMix);
        var circles = new List<VyrCircleShot>();
        for (var i = 0; i < 16; i++)
        {
            var go = world.CreateObject("BenchRing" + i);
            circles.Add(go.AddComponent(new VyrCircleShot
            {
                _BulletTemplate = templates[i % templates.Count],
                _BulletNum = 200,
                _AccelerationSpeed = i % 4 == 0 ? 0.5f : 0f,
                _AccelerationTurn = i % 4 == 1 ? 20f : 0f,
                _UseAutoRelease = lifetime >= 0f,
                _AutoReleaseTime = lifetime,
            }));
        }

        // Timed figures that play on their own all the time, through controllers.
        Weapon(world, new Vector3(-3f, 6f, 0f), new VyrSpiralMultiShot { _BulletTemplate = templates[0], _BulletNum = 240, _SpiralWayNum = 12, _BulletSpeed = 3f, _ShiftAngle = 7f, _BetweenDelay = 0.02f }, 0.05f, lifetime);
        Weapon(world, new Vector3(3f, 6f, 0f), new VyrNwayLockOnShot { _BulletTemplate = templates[4], _BulletNum = 45, _WayNum = 9, _BulletSpeed = 4f, _NextLineDelay = 0.05f, _Aiming = true }, 0.1f, lifetime);
        Weapon(world, new Vector3(0f, 4f, 0f), new VyrSinWaveBulletNwayShot { _BulletTemplate = templates[6], _BulletNum = 40, _WayNum = 8, _BulletSpeed = 3f, _BetweenAngle = 40f, _NextLineDelay = 0.05f }, 0.1f, lifetime);
        Weapon(world, new Vector3(0f, 8f, 0f), new VyrRandomShot { _BulletTemplate = templates[8], _BulletNum = 60, _RandomSpeedMin = 2f, _RandomSpeedMax = 5f, _RandomDelayMin = 0f, _RandomDelayMax = 0.01f }, 0.05f, lifetime);
        Weapon(world, new Vector3(-5f, 9f, 0f), new VyrHomingShot { _BulletTemplate = templates[7], _BulletNum = 10, _BulletSpeed = 4f, _BetweenDelay = 0.1f, _HomingAngleRange = 10f }, 0.5f, lifetime);

        return (world.CreateObject("BenchGovernor").AddComponent(new Governor { Target = count, Circles = circles }), area);
    }

    /// <summary>
    /// The enemy bullets, or for the real-play mix three of the ten drawn a little larger: a scaled
    /// bullet cannot hand its circle to the physics straight, so it takes the slow path, as about a
    /// quarter of real play's bullets do (about 27 % of the bench's flying bullets then).
    /// </summary>
    private static IReadOnlyList<Template> Templates(bool realMix)
    {
        if (!realMix)
        {
            return EnemyBulletTemplates.All;
        }

        s_mix ??= [.. EnemyBulletTemplates.All.Select((t, i) => i % 4 == 1 ? Scaled(t) : t)];
        return s_mix;
    }

    private static Template[]? s_mix;

    private static Template Scaled(Template template) => new(template.Name + "Large", root =>
    {
        template.Build(root);
        root.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
    });

    /// <summary>The ship's circle and the border boxes' upright bounds, as the bare loops test them.</summary>
    private static BareField Field(World world, VyrDestroyArea area)
    {
        var ship = world.FindWithTag("Player")!;
        BoxCollider[] borders = [area._ColTop!, area._ColBottom!, area._ColRight!, area._ColLeft!];
        var boxes = new float[16];
        for (var i = 0; i < borders.Length; i++)
        {
            var t = borders[i].Transform;
            var turn = EulerAngles.FromQuaternion(t.Rotation).Z * MathF.PI / 180f;
            var (sin, cos) = (MathF.Abs(MathF.Sin(turn)), MathF.Abs(MathF.Cos(turn)));
            var size = borders[i].Size;
            boxes[i * 4] = t.Position.X;
            boxes[(i * 4) + 1] = t.Position.Y;
            boxes[(i * 4) + 2] = ((cos * size.X) + (sin * size.Y)) / 2f;
            boxes[(i * 4) + 3] = ((sin * size.X) + (cos * size.Y)) / 2f;
        }

        return new BareField
        {
            ShipX = ship.Transform.Position.X,
            ShipY = ship.Transform.Position.Y,
            ShipRadius = ship.GetComponent<CircleCollider>()!.Radius,
            Boxes = boxes,
        };
    }

    /// <summary>
    /// Adds idle clones to every template's list, as a shot's initial pooling would: the number
    /// of clones in use swings, and without headroom every new high would make a clone mid-run.
    /// </summary>
    private static void AddHeadroom(VyrObjectPool pool, IReadOnlyList<Template> templates, float share, int atLeast)
    {
        var made = new List<GameObject>();
        foreach (var template in templates)
        {
            var extra = pool._PooledGoDic.TryGetValue(template.Id, out var clones) ? Math.Max(atLeast, (int)MathF.Ceiling(clones.Count * share)) : 0;
            for (var i = 0; i < extra; i++)
            {
                made.Add(pool.GetPooledObject(template, Vector3.Zero, Quaternion.Identity, forceInstantiate: true)!);
            }
        }

        foreach (var go in made)
        {
            pool.ReleasePooledObject(go);
        }
    }

    private static void Weapon(World world, Vector3 at, VyrBaseShot shot, float afterDelay, float lifetime)
    {
        var go = world.CreateObject("BenchWeapon_" + shot.GetType().Name);
        go.Transform.Position = at;
        shot._UseAutoRelease = lifetime >= 0f;
        shot._AutoReleaseTime = lifetime;
        var ctrl = go.AddComponent(new VyrShotCtrl { _StartOnAwakeDelay = 0.1f });
        ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = go.AddComponent(shot), _AfterDelay = afterDelay });
    }

    /// <summary>The game runs on one thread; pinning keeps the whole run, runtime included, on one core.</summary>
    private static void PinToOneCore(int core)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) && core >= 0 && core < Math.Min(Environment.ProcessorCount, 63))
        {
            using var process = Process.GetCurrentProcess();
            process.ProcessorAffinity = (nint)(1L << core);
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static double Percentile(IEnumerable<int> values, double p) => Percentile(values.Select(v => (double)v), p);

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private static string StringArg(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    /// <summary>
    /// Tops the field up to the target number of flying bullets with rings fired from random places,
    /// as many a frame as the field needs: recycling grows with the count, so a fixed number of rings
    /// would hold a large target short of its count.
    /// </summary>
    private sealed class Governor : Behaviour
    {
        // At least this many; and at most one ring per this many bullets of the target, a frame.
        private const int MinRingsPerFrame = 6;
        private const int BulletsPerRing = 10_000;

        private int _next;

        public int Target { get; set; }

        public List<VyrCircleShot> Circles { get; set; } = [];

        public int Fired { get; private set; }

        protected internal override void Update()
        {
            var flights = VyrBulletFlights.For(World);
            for (var budget = Math.Max(MinRingsPerFrame, Target / BulletsPerRing); budget > 0 && flights.Count < Target && Circles.Count > 0; budget--)
            {
                var ring = Circles[_next];
                _next = (_next + 1) % Circles.Count;
                ring.Transform.Position = new Vector3(Random.Range(-4f, 4f), Random.Range(-6f, 8f), 0f);
                ring._BulletSpeed = Random.Range(2f, 5f);
                ring.Shot();
                Fired++;
            }
        }
    }
}
