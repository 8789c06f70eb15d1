using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// A launched bullet: moves and turns its object every frame on the pattern clock, with
/// optional acceleration, steady turning, homing or a sine-wave wobble, until it is switched off.
/// </summary>
public sealed class VyrBullet : VyrComponent
{
    private VyrBulletFlights? _flights;

    /// <summary>Set from the launch until the object is switched off.</summary>
#pragma warning disable IDE1006 // the launch flag keeps the name other code reads
    public bool _Shooting { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The bullet's slot in its world's flight list, from its first launch on (-1 before).</summary>
    internal int FlightSlot { get; set; } = -1;

    /// <summary>The launch angle of the current flight (NaN while not flying).</summary>
    internal float LaunchAngle => _flights is not null && _Shooting ? _flights.SteerAt(FlightSlot).Angle : float.NaN;

    /// <summary>The current speed of the flight (NaN while not flying).</summary>
    internal float Speed => _flights is not null && _Shooting ? _flights.FlightAt(FlightSlot).Speed : float.NaN;

    /// <summary>
    /// Launches the bullet from its current placement. The heading is set from
    /// <paramref name="angle"/> and the first movement step runs at once. Ignored while flying.
    /// </summary>
    public void Shot(float speed, float angle, float accelSpeed, float accelTurn, bool homing, Transform? homingTarget,
        float homingAngleRange, bool wave, float waveSpeed, float waveRangeSize, VyrUtil.AXIS axisMove)
    {
        if (_Shooting)
        {
            return;
        }

        if (!GameObject.ActiveInHierarchy)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, VyrMessages.InactiveRoutineOwner, GameObject.Name));
            return;
        }

        _Shooting = true;
        _flights ??= VyrBulletFlights.For(World);
        _flights.Launch(this, new VyrMotion
        {
            Speed = speed,
            Angle = angle,
            AccelSpeed = accelSpeed,
            AccelTurn = accelTurn,
            Homing = homing,
            HomingTarget = homingTarget,
            HomingAngleRange = homingAngleRange,
            Wave = wave,
            WaveSpeed = waveSpeed,
            WaveRangeSize = waveRangeSize,
            Axis = axisMove,
        });
    }

    protected override void Awake()
    {
        _flights = VyrBulletFlights.For(World);
        _flights.Expect();
    }

    protected override void OnDisable()
    {
        _flights?.Remove(this);

        // An idle clone rests at its parent's origin.
        Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        _Shooting = false;
    }

    protected override void OnDestroy() => _flights?.Release(this);
}
