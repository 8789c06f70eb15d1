using System.Runtime.CompilerServices;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// The flying bullets of one world, stepped once per frame in the routine phase by a single
/// routine on the pattern clock's object. Each bullet still moves exactly as if it ran its own
/// routine: its first step inside the launch, then one step per later frame until it is switched
/// off. Every bullet keeps one slot for its whole life, taken at its first launch; a switched-off
/// bullet leaves a hole. Pooled bullets are made and first launched in a row, so the walk meets
/// their transforms roughly in memory order, which keeps it fast when other work has emptied the
/// caches. Nothing allocates once the arrays have grown.
/// A straight bullet under the unmoved pool whose hit circle is fed keeps its position in the
/// flights (<see cref="VyrFlightKeeper"/>): its transform is not written every frame, yet every reader
/// sees the same position and version, and any other change takes them back first.
/// </summary>
internal sealed class VyrBulletFlights : IRecyclableRoutine
{
    private readonly World _world;
    private readonly VyrFlightSlots _table;
    private readonly VyrParentCheck _parents = new();
    private readonly VyrFlightKeeper _keeper;
    private readonly CircleFeed _feed;
    private readonly List<VyrBullet> _expired = [];
    private int _count;
    private VyrTimer? _host;
    private bool _running;
    private int _startAttemptFrame = -1;

    private VyrBulletFlights(World world)
    {
        _world = world;
        _feed = world.Physics.Feed;
        _table = new VyrFlightSlots(_feed);
        _keeper = new VyrFlightKeeper(_table);
    }

    /// <summary>A time source for measuring the per-frame step (set by the benchmark only).</summary>
    internal Func<long>? StepClock { get; set; }

    /// <summary>Ticks of <see cref="StepClock"/> spent in the last per-frame step.</summary>
    internal long LastStepTicks { get; private set; }

    internal int Count => _count;

    /// <summary>Flights that keep their transform's values now.</summary>
    internal int KeptCount => _keeper.Count;

    /// <summary>Whether flights may keep their transforms' values (off: every write goes to the transform; for tests).</summary>
    internal bool KeepTransforms { get; set; } = true;

    /// <summary>Bullets launched in this world so far.</summary>
    internal long Launched { get; private set; }

    /// <summary>Bullets released at the end of their shot's lifetime.</summary>
    internal long Expired { get; private set; }

    /// <summary>The flight in a slot (for inspection).</summary>
    internal ref readonly VyrFlight FlightAt(int slot) => ref _table.Flights[slot];

    /// <summary>The heading state in a slot (for inspection).</summary>
    internal ref readonly VyrFlightSteer SteerAt(int slot) => ref _table.Steers[slot];

    public object? Current => null;

    /// <summary>The flights of a world: a service of the world, made on first use, gone with it.</summary>
    public static VyrBulletFlights For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var flights = world.Services.Get<VyrBulletFlights>();
        if (flights is null)
        {
            flights = new VyrBulletFlights(world);
            world.Services.Register(flights);
        }

        return flights;
    }

    /// <summary>
    /// Counts a new bullet clone, so the arrays are grown when clones are made and never in the
    /// frame a clone that has never flown is first launched.
    /// </summary>
    public void Expect() => _table.Expect();

    /// <summary>Starts a bullet's flight from where it stands; its first step runs at once.</summary>
    public void Launch(VyrBullet bullet, in VyrMotion motion)
    {
        EnsureRunning();
        Launched++;
        var slot = bullet.FlightSlot;
        if (!_table.Owns(bullet, slot))
        {
            slot = _table.Assign(bullet);
        }

        _count++;
        var t = bullet.Transform;
        ref var f = ref _table.Flights[slot];
        ref var s = ref _table.Steers[slot];
        if (f.Kept)
        {
            f.Transform.TakeBack();
        }

        f = default;
        f.Transform = t;
        f.Speed = motion.Speed;
        f.AccelSpeed = motion.AccelSpeed;
        f.Steers = motion.Homing || motion.Wave || motion.AccelTurn != 0f;
        s = VyrFlightSteer.Launched(motion, t.EulerAngles);
        f.Position = t.Position;
        var local = _parents.WritesLocal(t);
        VyrFlightMotion.ApplyRotation(ref f, ref s, local);
        f.Version = t.Version;
        f.LastStepFrame = _world.Time.FrameCount;
        VyrFlightMotion.Advance(ref f, ref s, DeltaTime(), local);
        f.Fed = _table.Feeds(slot, t, local);
        if (f.Fed)
        {
            _feed.Place(slot, f.Position.X, f.Position.Y);
        }
    }

    /// <summary>
    /// Gives a flying bullet the lifetime of a shot, counted in the per-frame step from now on; the
    /// first count runs at once. False when the object is no flying bullet of this world or
    /// already has a lifetime (the caller then runs a timer routine instead).
    /// </summary>
    public bool TryAttachLifetime(GameObject? go, VyrBaseShot shot)
    {
        var bullet = go != null ? go.GetComponent<VyrBullet>() : null;
        if (bullet == null)
        {
            return false;
        }

        var slot = bullet.FlightSlot;
        var flights = _table.Flights;
        if (!_table.Owns(bullet, slot) || flights[slot].Transform is null || flights[slot].ReleaseShot is not null)
        {
            return false;
        }

        ref var f = ref flights[slot];
        f.ReleaseCount = DeltaTime();
        if (shot._AutoReleaseTime > f.ReleaseCount)
        {
            f.ReleaseShot = shot;
            return true;
        }

        VyrObjectPool.InstanceIn(_world).ReleasePooledObject(go, false);
        Expired++;
        return true;
    }

    /// <summary>Ends the bullet's flight; its slot stays its own.</summary>
    public void Remove(VyrBullet bullet)
    {
        var slot = bullet.FlightSlot;
        var flights = _table.Flights;
        if (!_table.Owns(bullet, slot) || flights[slot].Transform is null)
        {
            return;
        }

        if (flights[slot].Kept)
        {
            flights[slot].Transform.TakeBack();
        }

        flights[slot] = default;
        _table.Steers[slot] = default;
        _feed.Clear(slot);
        _count--;
    }

    /// <summary>Gives a destroyed bullet's slot back for the next new bullet.</summary>
    public void Release(VyrBullet bullet)
    {
        Remove(bullet);
        _table.Free(bullet);
    }

    public bool MoveNext()
    {
        Step();
        return true;
    }

    public void Reset()
    {
    }

    public void Recycle() => _running = false;

    // Flights are in launch order, their transforms scattered in memory: ask for them early.
    private const int PrefetchAhead = 16;

    private void Step()
    {
        var clock = StepClock;
        var started = clock is null ? 0L : clock();
        var frame = _world.Time.FrameCount;
        var dt = DeltaTime();

        // Straight bullets under an unmoved parent take the short way.
        var fastParent = _parents.Unmoved();

        // Kept positions hold only under the parent they were kept under, unmoved since.
        _keeper.CheckParent(fastParent);

        var flights = _table.Flights;
        var steers = _table.Steers;
        var slots = _table.Used;
        for (var i = 0; i < slots; i++)
        {
            if (i + PrefetchAhead < slots)
            {
                PrefetchFlight(flights, steers, i + PrefetchAhead);
            }

            ref var f = ref flights[i];
            if (f.Transform is null || f.LastStepFrame == frame)
            {
                continue;
            }

            f.LastStepFrame = frame;
            Move(ref f, ref steers[i], i, dt, fastParent);

            // The lifetime is checked after the move, as a timer started after the launch would be.
            CountLifetime(ref f, i, dt);
        }

        ReleaseExpired();
        if (clock is not null)
        {
            LastStepTicks = clock() - started;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PrefetchFlight(VyrFlight[] flights, VyrFlightSteer[] steers, int slot)
    {
        ref readonly var ahead = ref flights[slot];
        if (!ahead.Kept)
        {
            Prefetch.Large(ahead.Transform);
        }

        if (ahead.Steers)
        {
            Prefetch.Element(steers, slot);
        }
    }

    /// <summary>One flight's move this frame, by the cheapest way that gives the same result.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Move(ref VyrFlight f, ref VyrFlightSteer steer, int slot, float dt, Transform? fastParent)
    {
        var t = f.Transform;
        if (f.Kept && f.Steers)
        {
            VyrFlightMotion.AdvanceKept(ref f, ref steer, dt);
            _feed.Place(slot, f.Position.X, f.Position.Y);
        }
        else if (f.Kept)
        {
            // The same write as below, counted here: the transform is not touched.
            if (StraightStep(ref f, dt))
            {
                f.Version++;
                _feed.Place(slot, f.Position.X, f.Position.Y);
            }
        }
        else if (!f.Steers && t.Version == f.Version && fastParent is not null && ReferenceEquals(t.Parent, fastParent))
        {
            if (StraightStep(ref f, dt))
            {
                f.Version = t.SetLocalPosition(f.Position, f.Version);
                if (f.Fed)
                {
                    _feed.Place(slot, f.Position.X, f.Position.Y);
                }
            }

            if (f.Fed && KeepTransforms)
            {
                _keeper.Keep(ref f, slot, fastParent);
            }
        }
        else
        {
            MoveThroughTransform(ref f, ref steer, slot, dt, fastParent);
        }
    }

    /// <summary>Speeds a straight flight up and moves it along its direction; false when it did not move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool StraightStep(ref VyrFlight f, float dt)
    {
        f.Speed += f.AccelSpeed * dt;
        var step = f.Speed * dt;
        if (step == 0f)
        {
            return false;
        }

        f.Position += f.Direction * step;
        return true;
    }

    // Turning, homing or waving flights, and any whose transform someone else moved.
    private void MoveThroughTransform(ref VyrFlight f, ref VyrFlightSteer steer, int slot, float dt, Transform? fastParent)
    {
        var t = f.Transform;
        var local = _parents.WritesLocal(t);
        VyrFlightMotion.Advance(ref f, ref steer, dt, local);
        if (!f.Fed)
        {
            return;
        }

        if (local)
        {
            _feed.Place(slot, f.Position.X, f.Position.Y);
            if (f.Steers && KeepTransforms && fastParent is not null && ReferenceEquals(t.Parent, fastParent))
            {
                steer.Rotation = t.LocalRotation;
                _keeper.Keep(ref f, slot, fastParent, rotation: true);
            }
        }
        else
        {
            // Written through the parent's inverse: the physics reads the transforms.
            f.Fed = false;
            _feed.Clear(slot);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CountLifetime(ref VyrFlight f, int slot, float dt)
    {
        var shot = f.ReleaseShot;
        if (shot is null)
        {
            return;
        }

        f.ReleaseCount += dt;
        if (!(shot._AutoReleaseTime > f.ReleaseCount))
        {
            f.ReleaseShot = null;
            _expired.Add(_table.Owners[slot]!);
        }
    }

    // Released after the walk: switching a bullet off takes it out of the list.
    private void ReleaseExpired()
    {
        if (_expired.Count == 0)
        {
            return;
        }

        var pool = VyrObjectPool.InstanceIn(_world);
        for (var i = 0; i < _expired.Count; i++)
        {
            pool.ReleasePooledObject(_expired[i].GameObject, false);
        }

        Expired += _expired.Count;
        _expired.Clear();
    }

    private float DeltaTime()
    {
        var host = _host;
        return host != null ? host.DeltaTime : VyrTimer.InstanceIn(_world).DeltaTime;
    }

    private void EnsureRunning()
    {
        if (_running && _host != null)
        {
            return;
        }

        // One attempt per frame: a clock on an inactive object would refuse every bullet.
        var frame = _world.Time.FrameCount;
        if (_startAttemptFrame == frame)
        {
            return;
        }

        _startAttemptFrame = frame;
        _host = VyrTimer.InstanceIn(_world);
        _running = true;
        _host.StartRoutine(this);
    }
}
