using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Clears every enemy bullet from the screen: a bullet-vanishing effect from the pool at each
/// bullet, then the bullet itself is destroyed (the pool forgets destroyed clones by itself).
/// Used by the special bombs and by a destroyed boss.
/// </summary>
public static class EnemyBulletWipe
{
    public const string EnemyBulletTag = "EnemyBullet";

    // Only a key: the list it finds is the world's own.
    private static readonly object ScratchKey = new();

    /// <summary>Wipes the bullets of <paramref name="world"/>; answers how many were cleared.</summary>
    public static int Clear(World world, Template? effect)
    {
        ArgumentNullException.ThrowIfNull(world);
        var bullets = world.Services.GetOrAdd(ScratchKey, static _ => new List<GameObject>(), world);
        bullets.Clear();
        world.FindGameObjectsWithTag(EnemyBulletTag, bullets);
        var pool = bullets.Count > 0 ? VyrObjectPool.InstanceIn(world) : null;
        var cleared = 0;
        for (var i = 0; i < bullets.Count; i++)
        {
            var bullet = bullets[i];
            if (bullet == null)
            {
                continue;
            }

            var t = bullet.Transform;
            pool!.GetPooledObject(effect, t.Position, t.Rotation);
            world.Destroy(bullet);
            cleared++;
        }

        bullets.Clear();
        return cleared;
    }
}
