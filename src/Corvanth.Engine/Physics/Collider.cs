using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// A trigger volume in the play plane (X/Y). Enter and exit contacts are reported to the
/// behaviours of the collider's own object, handing over the other collider. Which layers
/// meet is decided by the physics world's layer matrix.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Only triggers are simulated; the flag is kept for scene data that sets it.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the volume relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    public int Layer => GameObject.Layer;
}
