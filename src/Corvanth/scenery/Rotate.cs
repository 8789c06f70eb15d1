using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>Spins a decoration about the world y axis at 100 degrees per second.</summary>
public sealed class Rotate : Behaviour
{
    private const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
