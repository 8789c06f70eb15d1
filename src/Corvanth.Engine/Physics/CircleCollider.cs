namespace Corvanth.Engine;

/// <summary>A round trigger, scaled with the larger of its object's X and Y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
