using System.Numerics;
using System.Runtime.CompilerServices;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// The flying bullets of one world, stepped once per frame in the routine phase by a single
/// routine on the pattern clock's object. Each bullet still moves exactly as if it ran its own
/// routine: its first step inside the launch, then one step per later frame until it is switched
/// off. The state lives in a dense array; removal swaps with the last entry; nothing allocates.
/// </summary>
internal sealed class VyrBulletFlights : IRecyclableRoutine
{
    private const float HalfDegToRad = MathF.PI / 360f;

    private static readonly ConditionalWeakTable<World, VyrBulletFlights> ByWorld = new();
    private static VyrBulletFlights? _last;

    private readonly World _world;
    private VyrFlight[] _flights = new VyrFlight[256];
    private VyrBullet[] _owners = new VyrBullet[256];
    private int _count;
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
    }

    /// <summary>A time source for measuring the per-frame step (set by the benchmark only).</summary>
    internal static Func<long>? StepClock { get; set; }

    /// <summary>Ticks of <see cref="StepClock"/> spent in the last per-frame step.</summary>
    internal long LastStepTicks { get; private set; }

    internal int Count => _count;

    /// <summary>Bullets launched in this world so far.</summary>
    internal long Launched { get; private set; }

    /// <summary>The flight in a slot (for inspection).</summary>
    internal ref readonly VyrFlight FlightAt(int slot) => ref _flights[slot];

    public object? Current => null;

    public static VyrBulletFlights For(World world)
    {
        var last = _last;
        if (last is not null && ReferenceEquals(last._world, world))
        {
            return last;
        }

        last = ByWorld.GetValue(world, static w => new VyrBulletFlights(w));
        _last = last;
        return last;
    }

    public void Launch(VyrBullet bullet, float speed, float angle, float accelSpeed, float accelTurn, bool homing,
        Transform? homingTarget, float homingAngleRange, bool wave, float waveSpeed, float waveRangeSize, VyrUtil.AXIS axisMove)
    {
        EnsureRunning();
        Launched++;
        if (_count == _flights.Length)
        {
            Array.Resize(ref _flights, _count * 2);
            Array.Resize(ref _owners, _count * 2);
        }

        var slot = _count++;
        _owners[slot] = bullet;
        bullet.FlightSlot = slot;

        var t = bullet.Transform;
        ref var f = ref _flights[slot];
        f = default;
        f.Transform = t;
        f.HomingTarget = homingTarget;
        f.Speed = speed;
        f.Angle = angle;
        f.AccelSpeed = accelSpeed;
        f.AccelTurn = accelTurn;
        f.Homing = homing;
        f.HomingAngleRange = homingAngleRange;
        f.Wave = wave;
        f.WaveSpeed = waveSpeed;
        f.WaveRangeSize = waveRangeSize;
        f.Axis = axisMove;
        f.AxisXZ = axisMove == VyrUtil.AXIS.X_AND_Z;

        // The heading replaces one Euler angle; the other two stay as the shot's rotation left them.
        var e = t.EulerAngles;
        if (f.AxisXZ)
        {
            e.Y = -angle;
        }
        else
        {
            e.Z = angle;
        }

        f.Euler = e;
        f.Plain = !f.AxisXZ && e.X == 0f && e.Y == 0f;
        f.Position = t.Position;
        var local = WritesLocal(t);
        ApplyRotation(ref f, local);
        f.Version = t.Version;
        f.LastStepFrame = _world.Time.FrameCount;
        Advance(ref f, DeltaTime(), local);
    }

    public void Remove(VyrBullet bullet)
    {
        var slot = bullet.FlightSlot;
        bullet.FlightSlot = -1;
        if ((uint)slot >= (uint)_count || !ReferenceEquals(_owners[slot], bullet))
        {
            return;
        }

        var last = --_count;
        if (slot != last)
        {
            _flights[slot] = _flights[last];
            var moved = _owners[last];
            _owners[slot] = moved;
            moved.FlightSlot = slot;
        }

        _flights[last] = default;
        _owners[last] = null!;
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

    private void Step()
    {
        var clock = StepClock;
        var started = clock is null ? 0L : clock();
        var frame = _world.Time.FrameCount;
        var dt = DeltaTime();
        var flights = _flights;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            ref var f = ref flights[i];
            if (f.LastStepFrame == frame)
            {
                continue;
            }

            f.LastStepFrame = frame;
            Advance(ref f, dt, WritesLocal(f.Transform));
        }

        if (clock is not null)
        {
            LastStepTicks = clock() - started;
        }
    }

    private void Advance(ref VyrFlight f, float dt, bool local)
    {
        var t = f.Transform;
        if (t.Version != f.Version)
        {
            Resync(ref f);
        }

        var turned = false;
        if (f.Homing)
        {
            var target = f.HomingTarget;
            if (f.HomingAngleRange > 0f && target != null)
            {
                Home(ref f, target, dt);
                turned = true;
            }
        }
        else if (f.Wave)
        {
            if (f.WaveSpeed > 0f && f.WaveRangeSize > 0f)
            {
                var v = f.Angle + (f.WaveRangeSize / 2f * MathF.Sin(f.WaveSpeed * f.FrameCounter / 100f));
                if (f.AxisXZ)
                {
                    f.Euler.Y = -v;
                }
                else
                {
                    f.Euler.Z = v;
                }

                turned = true;
            }

            // Frames, not clock time: the wobble goes on while the clock is paused.
            f.FrameCounter += 1f;
        }
        else
        {
            var turn = f.AccelTurn * dt;
            if (turn != 0f)
            {
                if (f.AxisXZ)
                {
                    f.Euler.Y = VyrUtil.ReadBackAngle(f.Euler.Y) - turn;
                }
                else
                {
                    f.Euler.Z = VyrUtil.ReadBackAngle(f.Euler.Z) + turn;
                }

                turned = true;
            }
        }

        f.Speed += f.AccelSpeed * dt;
        if (turned)
        {
            ApplyRotation(ref f, local);
        }

        var step = f.Speed * dt;
        if (step != 0f)
        {
            f.Position += f.Direction * step;
            if (local)
            {
                t.LocalPosition = f.Position;
            }
            else
            {
                t.Position = f.Position;
            }
        }

        f.Version = t.Version;
    }

    private static void Home(ref VyrFlight f, Transform target, float dt)
    {
        var aim = VyrUtil.GetAngleFromTransformPosition(f.Transform, target, f.Axis);
        var heading = f.AxisXZ
            ? -VyrUtil.GetZeroTo360Angle(VyrUtil.ReadBackAngle(f.Euler.Y))
            : VyrUtil.GetZeroTo360Angle(VyrUtil.ReadBackAngle(f.Euler.Z));

        float d;
        float sign;
        if (heading < aim)
        {
            d = aim - heading;
            sign = 1f;
        }
        else
        {
            d = heading - aim;
            sign = -1f;
        }

        // Whole degrees come off until d is within the range (no wrap-around: it may turn the long way).
        var range = f.HomingAngleRange;
        if (d > range)
        {
            d -= MathF.Ceiling(d - range);
        }

        var turn = sign * d * dt * 5f;
        if (f.AxisXZ)
        {
            f.Euler.Y = VyrUtil.ReadBackAngle(f.Euler.Y) - turn;
        }
        else
        {
            f.Euler.Z = VyrUtil.ReadBackAngle(f.Euler.Z) + turn;
        }
    }

    private static void ApplyRotation(ref VyrFlight f, bool local)
    {
        Quaternion q;
        if (f.Plain)
        {
            var (s, c) = MathF.SinCos(f.Euler.Z * HalfDegToRad);
            q = new Quaternion(0f, 0f, s, c);
            f.Direction = new Vector3(-2f * s * c, 1f - (2f * s * s), 0f);
        }
        else
        {
            q = EulerAngles.ToQuaternion(f.Euler);
            f.Direction = Vector3.Transform(f.AxisXZ ? Vector3.UnitZ : Vector3.UnitY, q);
        }

        if (local)
        {
            f.Transform.LocalRotation = q;
        }
        else
        {
            f.Transform.Rotation = q;
        }
    }

    private static void Resync(ref VyrFlight f)
    {
        var t = f.Transform;
        f.Position = t.Position;
        var e = t.EulerAngles;
        f.Euler = e;
        f.Plain = !f.AxisXZ && e.X == 0f && e.Y == 0f;
        f.Direction = f.AxisXZ ? t.Forward : t.Up;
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

        _checkedParent = parent;
        _checkedParentVersion = parent.Version;
        _checkedIdentity = parent.Position == Vector3.Zero && parent.Rotation == Quaternion.Identity && parent.LossyScale == Vector3.One;
        return _checkedIdentity;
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
