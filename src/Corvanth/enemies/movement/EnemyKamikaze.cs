using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Enemies;

/// <summary>
/// Dives at the point where the player was when the enemy came in; it does not follow a ship
/// that moves away, and it never climbs back up to a target above it.
/// </summary>
public sealed class EnemyKamikaze : EnemyMovement
{
    /// <summary>Where an enemy with no ship to aim at dives to: straight down and off the field.</summary>
    public float noTargetY = -20f;

    public Transform? playerPos;

    /// <summary>The player's world position when the enemy became active.</summary>
    public Vector3 newPos;

    protected override void OnEnable()
    {
        var player = World.FindWithTag(GameTags.Player);
        if (player != null)
        {
            playerPos = player.Transform;
            newPos = player.Transform.Position;
            return;
        }

        // Between the ship's loss and its respawn there is nothing to aim at.
        playerPos = null;
        var here = Transform.Position;
        newPos = new Vector3(here.X, noTargetY, here.Z);
    }

    protected override void Update()
    {
        if (Transform.Position.Y < newPos.Y)
        {
            return;
        }

        var f = movementSpeed * Time.DeltaTime;
        Transform.LerpPositionX(newPos.X, f);
        Transform.LerpPositionY(newPos.Y, f);
    }
}
