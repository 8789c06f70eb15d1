using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Demo;

/// <summary>Slides an object down at the sea's speed and lifts it back up by whole repeats, so the tiled sea never ends.</summary>
internal sealed class SeaScroll : Behaviour
{
    public float Speed { get; set; } = 1.2f;

    /// <summary>How far down it may go before it jumps back up (a whole number of tiles keeps the seam hidden).</summary>
    public float Wrap { get; set; } = 5.12f;

    public float Top { get; set; }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.Y -= Speed * Time.DeltaTime;
        if (p.Y < Top - Wrap)
        {
            p.Y += Wrap;
        }

        Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
    }
}
