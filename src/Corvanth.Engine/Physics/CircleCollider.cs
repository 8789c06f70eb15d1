using System.Numerics;

namespace Corvanth.Engine;

/// <summary>A round trigger, scaled with the larger of its object's X and Y scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; a negative value counts as zero.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    internal override ColliderShape BuildShape(Transform transform)
    {
        transform.ReadWorld(out var position, out var rotation, out var scale);
        var centre = CentreOf(position, rotation, scale);
        var r = _radius > 0f ? _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) : 0f;
        return ColliderShape.Circle(centre.X, centre.Y, r);
    }
}
