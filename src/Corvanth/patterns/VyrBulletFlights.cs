using System.Numerics;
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
/// A straight bullet under the unmoved pool whose hit circle is fed keeps its position here
/// (<see cref="ITransformKeeper"/>): its transform is not written every frame, yet every reader
/// sees the same position and version, and any other change takes them back first.
/// </summary>
internal sealed class VyrBulletFlights : IRecyclableRoutine, ITransformKeeper
{
    private readonly World _world;
    private VyrFlight[] _flights = new VyrFlight[256];
    private VyrFlightSteer[] _steers = new VyrFlightSteer[256];
    private VyrBullet?[] _owners = new VyrBullet?[256];
    private CircleCollider?[] _hitboxes = new CircleCollider?[256];

    // The flight's version when its transform was handed to the flight (kept flights only).
    private int[] _keptFrom = new int[256];
    private int _kept;
    private Transform? _keptParent;
    private int _keptParentVersion;
    private readonly CircleFeed _feed;
    private readonly List<VyrBullet> _expired = [];
    private readonly Stack<int> _freeSlots = new();
    private int _slots;
    private int _count;
    private int _expected;
    private VyrTimer? _host;
    private bool _running;
    private int _startAttemptFrame = -1;

    // Under an unmoved, unscaled parent (the pool) world and local placement are the same,
    // which spares the inverse transform of every write.
    private Transform? _checkedParent;
    private int _checkedParentVersion;
    private bool _checkedIdentity;

    private VyrBulletFlights(World world)
    {
        _world = world;
        _feed = world.Physics.Feed;
        _feed.Reserve(_flights.Length);
    }

    /// <summary>A time source for measuring the per-frame step (set by the benchmark only).</summary>
    internal static Func<long>? StepClock { get; set; }

    /// <summary>Ticks of <see cref="StepClock"/> spent in the last per-frame step.</summary>
    internal long LastStepTicks { get; private set; }

    internal int Count => _count;

    /// <summary>Flights that keep their transform's values now.</summary>
    internal int KeptCount => _kept;

    /// <summary>Whether flights may keep their transforms' values (off: every write goes to the transform; for tests).</summary>
    internal bool KeepTransforms { get; set; } = true;

    /// <summary>Bullets launched in this world so far.</summary>
    internal long Launched { get; private set; }

    /// <summary>Bullets released at the end of their shot's lifetime.</summary>
    internal long Expired { get; private set; }

    /// <summary>The flight in a slot (for inspection).</summary>
    internal ref readonly VyrFlight FlightAt(int slot) => ref _flights[slot];

    /// <summary>The heading state in a slot (for inspection).</summary>
    internal ref readonly VyrFlightSteer SteerAt(int slot) => ref _steers[slot];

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
    public void Expect()
    {
        _expected++;
        if (_expected > _flights.Length)
        {
            Grow(Math.Max(_expected, _flights.Length * 2));
        }
    }

    public void Launch(VyrBullet bullet, float speed, float angle, float accelSpeed, float accelTurn, bool homing,
        Transform? homingTarget, float homingAngleRange, bool wave, float waveSpeed, float waveRangeSize, VyrUtil.AXIS axisMove)
    {
        EnsureRunning();
        Launched++;
        var slot = bullet.FlightSlot;
        if ((uint)slot >= (uint)_slots || !ReferenceEquals(_owners[slot], bullet))
        {
            slot = Assign(bullet);
        }

        _count++;
        var t = bullet.Transform;
        ref var f = ref _flights[slot];
        ref var s = ref _steers[slot];
        if (f.Kept)
        {
            f.Transform.TakeBack();
        }

        f = default;
        s = default;
        f.Transform = t;
        f.Speed = speed;
        f.AccelSpeed = accelSpeed;
        f.Steers = homing || wave || accelTurn != 0f;
        s.HomingTarget = homingTarget;
        s.Angle = angle;
        s.AccelTurn = accelTurn;
        s.Homing = homing;
        s.HomingAngleRange = homingAngleRange;
        s.Wave = wave;
        s.WaveSpeed = waveSpeed;
        s.WaveRangeSize = waveRangeSize;
        s.Axis = axisMove;
        s.AxisXZ = axisMove == VyrUtil.AXIS.X_AND_Z;

        // The heading replaces one Euler angle; the other two stay as the shot's rotation left them.
        var e = t.EulerAngles;
        if (s.AxisXZ)
        {
            e.Y = -angle;
        }
        else
        {
            e.Z = angle;
        }

        s.Euler = e;
        s.Plain = !s.AxisXZ && e.X == 0f && e.Y == 0f;
        f.Position = t.Position;
        var local = WritesLocal(t);
        VyrFlightMotion.ApplyRotation(ref f, ref s, local);
        f.Version = t.Version;
        f.LastStepFrame = _world.Time.FrameCount;
        VyrFlightMotion.Advance(ref f, ref s, DeltaTime(), local);
        f.Fed = Feeds(slot, t, local);
        if (f.Fed)
        {
            _feed.Place(slot, f.Position.X, f.Position.Y);
        }
    }

    /// <summary>
    /// Whether the physics may take this bullet's hit circle from the flight: one circle on the
    /// bullet or a child, all placed exactly where the bullet stands (no offsets, unit scales) and
    /// written locally under an unmoved parent, so its world centre is the flight's position to
    /// the last bit. Otherwise the physics reads the transforms as for any collider.
    /// </summary>
    private bool Feeds(int slot, Transform t, bool local)
    {
        var hitbox = _hitboxes[slot];
        if (hitbox == null)
        {
            return false;
        }

        var ht = hitbox.Transform;
        var fits = local && hitbox.Offset == Vector2.Zero && t.LocalScale == Vector3.One
            && (ReferenceEquals(ht, t) || (ReferenceEquals(ht.Parent, t) && ht.LocalPosition == Vector3.Zero && ht.LocalScale == Vector3.One));
        if (fits != (_feed.IndexOf(hitbox) == slot))
        {
            if (fits)
            {
                _feed.Bind(hitbox, slot);
            }
            else
            {
                _feed.Unbind(hitbox);
            }
        }

        return fits;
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
        if ((uint)slot >= (uint)_slots || !ReferenceEquals(_owners[slot], bullet) || _flights[slot].Transform is null
            || _flights[slot].ReleaseShot is not null)
        {
            return false;
        }

        ref var f = ref _flights[slot];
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
        if ((uint)slot >= (uint)_slots || !ReferenceEquals(_owners[slot], bullet) || _flights[slot].Transform is null)
        {
            return;
        }

        if (_flights[slot].Kept)
        {
            _flights[slot].Transform.TakeBack();
        }

        _flights[slot] = default;
        _steers[slot] = default;
        _feed.Clear(slot);
        _count--;
    }

    /// <summary>Gives a destroyed bullet's slot back for the next new bullet.</summary>
    public void Release(VyrBullet bullet)
    {
        Remove(bullet);
        _expected--;
        var slot = bullet.FlightSlot;
        bullet.FlightSlot = -1;
        if ((uint)slot < (uint)_slots && ReferenceEquals(_owners[slot], bullet))
        {
            _owners[slot] = null;
            var hitbox = _hitboxes[slot];
            if (hitbox is not null && !hitbox.IsDestroyed)
            {
                _feed.Unbind(hitbox);
            }

            _hitboxes[slot] = null;
            _freeSlots.Push(slot);
        }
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
        Transform? fastParent = null;
        var parent = _checkedParent;
        if (parent is not null && !parent.IsDestroyed)
        {
            if (parent.Version != _checkedParentVersion)
            {
                CheckParent(parent);
            }

            if (_checkedIdentity)
            {
                fastParent = parent;
            }
        }

        // Kept positions hold only under the parent they were kept under, unmoved since.
        if (_kept > 0 && (fastParent is null || !ReferenceEquals(fastParent, _keptParent) || fastParent.Version != _keptParentVersion))
        {
            TakeAllBack();
        }

        var flights = _flights;
        var steers = _steers;
        var slots = _slots;
        for (var i = 0; i < slots; i++)
        {
            if (i + PrefetchAhead < slots)
            {
                ref readonly var ahead = ref flights[i + PrefetchAhead];
                if (!ahead.Kept)
                {
                    Prefetch.Large(ahead.Transform);
                }

                if (ahead.Steers)
                {
                    Prefetch.Element(steers, i + PrefetchAhead);
                }
            }

            ref var f = ref flights[i];
            var t = f.Transform;
            if (t is null || f.LastStepFrame == frame)
            {
                continue;
            }

            f.LastStepFrame = frame;
            if (f.Kept && f.Steers)
            {
                VyrFlightMotion.AdvanceKept(ref f, ref steers[i], dt);
                _feed.Place(i, f.Position.X, f.Position.Y);
            }
            else if (f.Kept)
            {
                // The same write as below, counted here: the transform is not touched.
                f.Speed += f.AccelSpeed * dt;
                var step = f.Speed * dt;
                if (step != 0f)
                {
                    f.Position += f.Direction * step;
                    f.Version++;
                    _feed.Place(i, f.Position.X, f.Position.Y);
                }
            }
            else if (!f.Steers && t.Version == f.Version && fastParent is not null && ReferenceEquals(t.Parent, fastParent))
            {
                f.Speed += f.AccelSpeed * dt;
                var step = f.Speed * dt;
                if (step != 0f)
                {
                    f.Position += f.Direction * step;
                    f.Version = t.SetLocalPosition(f.Position, f.Version);
                    if (f.Fed)
                    {
                        _feed.Place(i, f.Position.X, f.Position.Y);
                    }
                }

                if (f.Fed && KeepTransforms)
                {
                    Keep(ref f, i, fastParent);
                }
            }
            else
            {
                var local = WritesLocal(t);
                VyrFlightMotion.Advance(ref f, ref steers[i], dt, local);
                if (f.Fed)
                {
                    if (local)
                    {
                        _feed.Place(i, f.Position.X, f.Position.Y);
                        if (f.Steers && KeepTransforms && fastParent is not null && ReferenceEquals(t.Parent, fastParent))
                        {
                            steers[i].Rotation = t.LocalRotation;
                            Keep(ref f, i, fastParent, rotation: true);
                        }
                    }
                    else
                    {
                        // Written through the parent's inverse: the physics reads the transforms.
                        f.Fed = false;
                        _feed.Clear(i);
                    }
                }
            }

            // The lifetime is checked after the move, as a timer started after the launch would be.
            var shot = f.ReleaseShot;
            if (shot is not null)
            {
                f.ReleaseCount += dt;
                if (!(shot._AutoReleaseTime > f.ReleaseCount))
                {
                    f.ReleaseShot = null;
                    _expired.Add(_owners[i]!);
                }
            }
        }

        // Released after the walk: switching a bullet off takes it out of the list.
        if (_expired.Count > 0)
        {
            var pool = VyrObjectPool.InstanceIn(_world);
            for (var i = 0; i < _expired.Count; i++)
            {
                pool.ReleasePooledObject(_expired[i].GameObject, false);
            }

            Expired += _expired.Count;

            _expired.Clear();
        }

        if (clock is not null)
        {
            LastStepTicks = clock() - started;
        }
    }

    private int Assign(VyrBullet bullet)
    {
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
        }
        else
        {
            if (_slots == _flights.Length)
            {
                Grow(_slots * 2);
            }

            slot = _slots++;
        }

        _owners[slot] = bullet;
        _hitboxes[slot] = Hitbox(bullet.GameObject);
        bullet.FlightSlot = slot;
        return slot;
    }

    private void Keep(ref VyrFlight f, int slot, Transform parent, bool rotation = false)
    {
        if (_kept == 0 || !ReferenceEquals(parent, _keptParent))
        {
            _keptParent = parent;
            _keptParentVersion = parent.Version;
        }

        f.Transform.Keep(this, slot, rotation);
        f.Kept = true;
        _keptFrom[slot] = f.Version;
        _kept++;
    }

    private void TakeAllBack()
    {
        for (var i = 0; i < _slots && _kept > 0; i++)
        {
            if (_flights[i].Kept)
            {
                _flights[i].Transform.TakeBack();
            }
        }
    }

    public Vector3 KeptPosition(int slot) => _flights[slot].Position;

    public Quaternion KeptRotation(int slot) => _steers[slot].Rotation;

    public int KeptWrites(int slot) => _flights[slot].Version - _keptFrom[slot];

    public void Released(int slot)
    {
        _flights[slot].Kept = false;
        _kept--;
    }

    private void Grow(int size)
    {
        Array.Resize(ref _flights, size);
        Array.Resize(ref _keptFrom, size);
        Array.Resize(ref _steers, size);
        Array.Resize(ref _owners, size);
        Array.Resize(ref _hitboxes, size);
        _feed.Reserve(size);
    }

    /// <summary>The bullet's one collider when it is a circle on the bullet or a direct child; else none.</summary>
    private static CircleCollider? Hitbox(GameObject bullet)
    {
        CircleCollider? found = null;
        var colliders = 0;
        CountColliders(bullet, ref found, ref colliders);
        var t = bullet.Transform;
        for (var c = 0; c < t.ChildCount; c++)
        {
            var child = t.GetChild(c);
            if (child.ChildCount > 0)
            {
                return null;
            }

            CountColliders(child.GameObject, ref found, ref colliders);
        }

        return colliders == 1 ? found : null;
    }

    private static void CountColliders(GameObject go, ref CircleCollider? found, ref int colliders)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is Collider c)
            {
                colliders++;
                found = c as CircleCollider;
            }
        }
    }

    private bool WritesLocal(Transform t)
    {
        var parent = t.Parent;
        if (parent is null)
        {
            return true;
        }

        if (ReferenceEquals(parent, _checkedParent) && parent.Version == _checkedParentVersion)
        {
            return _checkedIdentity;
        }

        CheckParent(parent);
        return _checkedIdentity;
    }

    private void CheckParent(Transform parent)
    {
        _checkedParent = parent;
        _checkedParentVersion = parent.Version;
        _checkedIdentity = parent.Position == Vector3.Zero && parent.Rotation == Quaternion.Identity && parent.LossyScale == Vector3.One;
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
