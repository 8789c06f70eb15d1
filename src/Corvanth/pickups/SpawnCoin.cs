using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Pickups;

/// <summary>
/// Scatters an enemy's drops where it was removed: a spray of coins that widens with the amount,
/// at most one gem and at most one power-up (life before bomb before shield before magnet).
/// </summary>
public sealed class SpawnCoin : Behaviour
{
    public const int CoinIndex = 0;
    public const int GemIndex = 1;
    public const int LifeIndex = 2;
    public const int MagnetIndex = 3;
    public const int ShieldIndex = 4;
    public const int SpecialIndex = 5;

    /// <summary>The spray's half-width is the coin count divided by this.</summary>
    public const float RangeCoin = 10f;

    /// <summary>Pickup templates: coin, gem, life, magnet, shield, special.</summary>
    public Template?[] Coin = new Template?[6];

    public void Spawn(int coins, int gem, int life, int bomb, int shield, int magnet)
    {
        var p = Transform.Position;
        var pool = VyrObjectPool.InstanceIn(World);
        for (var i = 0; i < coins; i++)
        {
            var r = coins / RangeCoin;
            var dx = Random.Range(-r, r);
            var dy = Random.Range(-r, r);
            pool.GetPooledObject(At(CoinIndex), new Vector3(p.X + dx, p.Y + dy, p.Z), Quaternion.Identity);
        }

        if (gem > 0)
        {
            pool.GetPooledObject(At(GemIndex), p, Quaternion.Identity);
        }

        var powerUp = life > 0 ? LifeIndex : bomb > 0 ? SpecialIndex : shield > 0 ? ShieldIndex : magnet > 0 ? MagnetIndex : -1;
        if (powerUp >= 0)
        {
            pool.GetPooledObject(At(powerUp), p, Quaternion.Identity);
        }
    }

    private Template? At(int index) => Coin is not null && index < Coin.Length ? Coin[index] : null;
}
