using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The heading state of a flying bullet, read only by bullets whose heading changes.</summary>
internal struct VyrFlightSteer
{
    public Transform? HomingTarget;

    /// <summary>The local rotation while the flight keeps it for its transform.</summary>
    public Quaternion Rotation;

    /// <summary>World Euler angles as last written; Z steers in the X/Y plane, Y in the X/Z plane.</summary>
    public Vector3 Euler;

    public float Angle;
    public float AccelTurn;
    public float HomingAngleRange;
    public float WaveSpeed;
    public float WaveRangeSize;
    public float FrameCounter;
    public VyrUtil.AXIS Axis;
    public bool Homing;
    public bool Wave;
    public bool AxisXZ;

    /// <summary>Turned about Z only (the common case), so the rotation is built from one angle.</summary>
    public bool Plain;

    /// <summary>
    /// The heading state of a new flight: the steering of <paramref name="motion"/>, and the
    /// transform's Euler angles with the heading in place of one of them (the other two stay as
    /// the shot's rotation left them).
    /// </summary>
    public static VyrFlightSteer Launched(in VyrMotion motion, Vector3 euler)
    {
        var s = new VyrFlightSteer
        {
            HomingTarget = motion.HomingTarget,
            Angle = motion.Angle,
            AccelTurn = motion.AccelTurn,
            Homing = motion.Homing,
            HomingAngleRange = motion.HomingAngleRange,
            Wave = motion.Wave,
            WaveSpeed = motion.WaveSpeed,
            WaveRangeSize = motion.WaveRangeSize,
            Axis = motion.Axis,
            AxisXZ = motion.Axis == VyrUtil.AXIS.X_AND_Z,
        };

        if (s.AxisXZ)
        {
            euler.Y = -motion.Angle;
        }
        else
        {
            euler.Z = motion.Angle;
        }

        s.Euler = euler;
        s.Plain = !s.AxisXZ && euler.X == 0f && euler.Y == 0f;
        return s;
    }
}
