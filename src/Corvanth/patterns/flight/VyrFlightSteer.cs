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
}
