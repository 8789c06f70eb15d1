using System.Numerics;

namespace Corvanth.Engine;

/// <summary>A body in the play plane whose velocity is integrated in every physics step.</summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 Velocity { get; set; }

    /// <summary>A kinematic body is moved by position changes, not by forces.</summary>
    public bool IsKinematic { get; set; }
}
