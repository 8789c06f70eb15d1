using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Enemies;

/// <summary>Comes in tilted towards a fixed point and straightens up while it glides there.</summary>
public sealed class EnemyDiagonalMove : EnemyMovement
{
    /// <summary>The point to glide to, in local coordinates.</summary>
    public Vector3 direction;

    /// <summary>The tilt, in degrees, the enemy starts with.</summary>
    public float angle = 45f;

    protected override void Start()
    {
        var tilt = direction.X > Transform.LocalPosition.X ? angle : -angle;
        Transform.LocalRotation = EulerAngles.FromZ(tilt);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.LerpLocalEulerAnglesZ(0f, dt);
        Transform.LerpLocalPosition(direction, movementSpeed * dt);
    }
}
