using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// How one bullet moves from its launch on: speed and heading, with acceleration, steady turning,
/// homing on a target and a sine-wave wobble, each off when left at its default.
/// </summary>
public readonly record struct VyrMotion
{
    /// <summary>World units per second at launch.</summary>
    public float Speed { get; init; }

    /// <summary>Heading in degrees (0 up the screen, counter-clockwise).</summary>
    public float Angle { get; init; }

    /// <summary>Speed gained per second.</summary>
    public float AccelSpeed { get; init; }

    /// <summary>Degrees turned per second.</summary>
    public float AccelTurn { get; init; }

    public bool Homing { get; init; }

    public Transform? HomingTarget { get; init; }

    /// <summary>How many degrees the homing may turn per step.</summary>
    public float HomingAngleRange { get; init; }

    public bool Wave { get; init; }

    public float WaveSpeed { get; init; }

    public float WaveRangeSize { get; init; }

    public VyrUtil.AXIS Axis { get; init; }
}
