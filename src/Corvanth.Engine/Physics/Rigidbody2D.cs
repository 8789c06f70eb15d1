using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// A body in the play plane whose velocity is integrated in every physics step while it is
/// enabled on an active object: the object's world position moves by velocity × step.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    internal int PhysicsSlot = -1;

    /// <summary>World units per second in X/Y.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>
    /// A kinematic body is moved by position changes, not by forces. Nothing applies forces, so
    /// kinematic and dynamic bodies both move by their velocity.
    /// </summary>
    public bool IsKinematic { get; set; }

    protected internal override void OnEnable() => World.Physics.AddBody(this);

    protected internal override void OnDisable() => World.Physics.RemoveBody(this);
}
