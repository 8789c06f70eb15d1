using System.Numerics;
using Corvanth.Patterns;

namespace Corvanth.Enemies;

/// <summary>Descends to a random point of a small grid below the pool's origin and hovers there.</summary>
public sealed class EnemyToPosition : EnemyMovement
{
    public int[] randomX = [-5, -3, 0, 3, 5];

    /// <summary>Depths below the pool's origin (the target's local y is the negated value).</summary>
    public int[] randomY = [3, 5, 7, 9, 11];

    /// <summary>The chosen grid point, y still positive.</summary>
    public Vector3 newPos;

    protected override void OnEnable()
    {
        if (randomX.Length == 0 || randomY.Length == 0)
        {
            Log.Warning($"'{GameObject.Name}' has no grid to descend to.");
            newPos = new Vector3(Transform.LocalPosition.X, -Transform.LocalPosition.Y, 0f);
            return;
        }

        var i = FungsiFungsi.RandomOnce(World, 0, randomX.Length);
        var j = FungsiFungsi.RandomOnce(World, 0, randomY.Length);
        newPos = new Vector3(randomX[Math.Clamp(i, 0, randomX.Length - 1)], randomY[Math.Clamp(j, 0, randomY.Length - 1)], 0f);
    }

    protected override void Update()
    {
        var f = movementSpeed * Time.DeltaTime;
        Transform.LerpLocalPositionX(newPos.X, f);
        Transform.LerpLocalPositionY(-newPos.Y, f);
    }
}
