using System.Numerics;

namespace Corvanth.Engine;

/// <summary>A box trigger, turned with its object about the view axis and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size in local units; Z is kept for scene data and not simulated.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
