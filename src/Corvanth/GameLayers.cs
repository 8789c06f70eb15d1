using Corvanth.Engine;

namespace Corvanth;

/// <summary>
/// The physics layers of the game and which of them meet. Bullets never test against bullets,
/// so tens of thousands of them stay cheap.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int PlayerBullet = 9;
    public const int PlayerBomb = 10;
    public const int Enemy = 11;
    public const int EnemyBullet = 12;
    public const int Pickup = 13;
    public const int Boundary = 14;

    /// <summary>Sets the layer matrix of a world for play.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        int[] game = [Player, PlayerBullet, PlayerBomb, Enemy, EnemyBullet, Pickup, Boundary];
        foreach (var a in game)
        {
            foreach (var b in game)
            {
                physics.SetLayerCollision(a, b, false);
            }
        }

        physics.SetLayerCollision(EnemyBullet, Player, true);
        physics.SetLayerCollision(EnemyBullet, Boundary, true);
        physics.SetLayerCollision(PlayerBullet, Enemy, true);
        physics.SetLayerCollision(PlayerBullet, Boundary, true);
        physics.SetLayerCollision(PlayerBomb, Enemy, true);
        physics.SetLayerCollision(Player, Enemy, true);
        physics.SetLayerCollision(Player, Pickup, true);
        physics.SetLayerCollision(Enemy, Boundary, true);
        physics.SetLayerCollision(Pickup, Boundary, true);
    }
}
