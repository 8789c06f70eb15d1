using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// A trigger volume in the play plane (X/Y). While it is enabled on an active object it is part
/// of the physics world; enter and exit contacts are then reported to the enabled behaviours of
/// the collider's own object, handing over the other collider. Which layers meet is decided by
/// the physics world's layer matrix.
/// A collider that leaves the world (disabled, deactivated or destroyed) drops its contacts
/// silently: neither side receives an exit for them, and touching again later is a new enter.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector2 _offset;

    // Physics bookkeeping: position in the world's dense arrays, and a serial that changes on
    // every join and leave (so stale contacts are recognised).
    internal int PhysicsSlot = -1;
    internal int Serial;
    internal bool WarnedLayer;

    // Entry in the world's circle feed, or -1 (see CircleFeed).
    internal int FeedIndex = -1;

    // The behaviours of this object that take trigger callbacks, found again only after the
    // object's components changed.
    internal Behaviour[] Receivers = [];
    internal bool ReceiversStale = true;

    /// <summary>Only triggers are simulated; the flag is kept for scene data that sets it.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the volume relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            GeometryChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>Whether the collider currently takes part in contacts and queries.</summary>
    public bool InPhysicsWorld => PhysicsSlot >= 0;

    protected internal override void OnEnable() => World.Physics.AddCollider(this);

    protected internal override void OnDisable() => World.Physics.RemoveCollider(this);

    /// <summary>Has the cached world shape rebuilt at the next use.</summary>
    internal void GeometryChanged()
    {
        if (PhysicsSlot >= 0)
        {
            World.Physics.GeometryChanged(PhysicsSlot);
        }
    }

    /// <summary>Computes the world shape; it only reads, so the physics step may run it on any thread.</summary>
    internal abstract ColliderShape BuildShape(Transform transform);

    /// <summary>Where the offset lands in the world, for the given world placement.</summary>
    internal Vector3 CentreOf(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var offset = _offset;
        return offset.X == 0f && offset.Y == 0f ? position : position + Vector3.Transform(new Vector3(offset * new Vector2(scale.X, scale.Y), 0f), rotation);
    }

    /// <summary>The collider's turn about the view axis, as the cosine and sine of the world Euler Z.</summary>
    internal static void PlaneTurn(Quaternion q, out float cos, out float sin)
    {
        if (q.X == 0f && q.Y == 0f)
        {
            var n = (q.W * q.W) + (q.Z * q.Z);
            if (n > 0f)
            {
                cos = ((q.W * q.W) - (q.Z * q.Z)) / n;
                sin = 2f * q.W * q.Z / n;
                return;
            }

            cos = 1f;
            sin = 0f;
            return;
        }

        var z = EulerAngles.FromQuaternion(q).Z * Mathx.Deg2Rad;
        (sin, cos) = MathF.SinCos(z);
    }
}
