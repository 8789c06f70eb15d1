using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>Flies at constant speed along a direction of its own (rotated) axes until it is removed.</summary>
public sealed class EnemyStraightMove : EnemyMovement
{
    /// <summary>Direction across the enemy's own x axis, -1..1.</summary>
    public float xAxis;

    /// <summary>Direction along the enemy's own y axis, -1..1.</summary>
    public float yAxis;

    protected override void Update()
    {
        var step = movementSpeed * Time.DeltaTime;
        Transform.Translate(new Vector3(step * xAxis, step * yAxis, 0f), Space.Self);
    }
}
