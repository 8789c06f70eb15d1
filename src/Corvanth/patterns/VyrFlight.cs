using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The state of one flying bullet, kept in a dense array so a frame's movement walks memory in order.</summary>
internal struct VyrFlight
{
    public Transform Transform;
    public Transform? HomingTarget;

    /// <summary>World position as last written.</summary>
    public Vector3 Position;

    /// <summary>World Euler angles as last written; Z steers in the X/Y plane, Y in the X/Z plane.</summary>
    public Vector3 Euler;

    /// <summary>Unit direction of travel (the bullet's up or forward axis).</summary>
    public Vector3 Direction;

    public float Speed;
    public float Angle;
    public float AccelSpeed;
    public float AccelTurn;
    public float HomingAngleRange;
    public float WaveSpeed;
    public float WaveRangeSize;
    public float FrameCounter;

    /// <summary>The transform's version after our last write; another value means someone else moved it.</summary>
    public int Version;

    public int LastStepFrame;

    public VyrUtil.AXIS Axis;
    public bool Homing;
    public bool Wave;
    public bool AxisXZ;

    /// <summary>Turned about Z only (the common case), so the rotation is built from one angle.</summary>
    public bool Plain;
}
