using System.Numerics;

namespace Corvanth.Engine;

/// <summary>A box trigger, turned with its object about the view axis and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size in local units; Z is kept for scene data and not simulated.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            GeometryChanged();
        }
    }

    internal override ColliderShape BuildShape(Transform transform)
    {
        transform.ReadWorld(out var position, out var rotation, out var scale);
        var centre = CentreOf(position, rotation, scale);
        PlaneTurn(rotation, out var cos, out var sin);
        var hx = MathF.Abs(_size.X * scale.X) * 0.5f;
        var hy = MathF.Abs(_size.Y * scale.Y) * 0.5f;
        return ColliderShape.Box(centre.X, centre.Y, hx, hy, cos, sin);
    }
}
