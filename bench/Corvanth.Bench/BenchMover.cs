/*
 * Advances an object by its velocity times the frame's delta time, keeping its depth, and
 * optionally reflects it at the field's edges.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>Moves its object every frame; bounces off the field's edges when asked to.</summary>
internal sealed class BenchMover : Behaviour
{
    public const float HalfWidth = 6.75f;
    public const float HalfHeight = 12f;

    public Vector2 Velocity;
    public bool Bounce;

    protected internal override void Update()
    {
        var t = Transform;
        var p = t.LocalPosition;
        var dt = Time.DeltaTime;
        var x = p.X + (Velocity.X * dt);
        var y = p.Y + (Velocity.Y * dt);
        if (Bounce)
        {
            // At x = 6.8 the velocity flips and x is pulled back to 6.75. The comparison is
            // strict, so resting exactly on the edge does not flip it again.
            if (x < -HalfWidth || x > HalfWidth)
            {
                Velocity.X = -Velocity.X;
                x = Math.Clamp(x, -HalfWidth, HalfWidth);
            }

            if (y < -HalfHeight || y > HalfHeight)
            {
                Velocity.Y = -Velocity.Y;
                y = Math.Clamp(y, -HalfHeight, HalfHeight);
            }
        }

        t.LocalPosition = new Vector3(x, y, p.Z);
    }
}
