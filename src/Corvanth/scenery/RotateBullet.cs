using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>Spins a bullet sprite about its own z axis.</summary>
public sealed class RotateBullet : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, turnSpeed * Time.DeltaTime));
}
