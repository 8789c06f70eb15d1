using System.Numerics;

namespace Corvanth.Engine;

/// <summary>One live particle; the host reads these to draw them.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;

    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
