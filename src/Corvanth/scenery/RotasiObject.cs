using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>Turns an object about the chosen own axes at a steady rate while it is active.</summary>
public sealed class RotasiObject : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speedRotation;

    public bool X;

    public bool Y;

    public bool Z;

    /// <summary>This frame's turn.</summary>
    public Vector3 rotate;

    protected override void Update()
    {
        var step = speedRotation * Time.DeltaTime;
        rotate = new Vector3(X ? step : 0f, Y ? step : 0f, Z ? step : 0f);
        Transform.Rotate(rotate);
    }
}
