using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Content.UI;

/// <summary>
/// Each weapon level's damage per second, read from the weapon builders themselves: for every
/// shot controller, the power of the bullets of one pass through its list over the waits of that
/// pass. The levels are built under an inactive object, so nothing of them wakes, and removed.
/// </summary>
public static class ShipFirepower
{
    /// <summary>Damage per second of each level (index = level) that <paramref name="build"/> makes.</summary>
    public static float[] Measure(World world, Action<GameObject, int> build, int levels)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(build);
        var scratch = world.CreateObject("FirepowerScratch");
        scratch.SetActive(false);
        var powers = new Dictionary<Template, int>();
        var controllers = new List<VyrShotCtrl>();
        var result = new float[levels];
        try
        {
            for (var k = 0; k < levels; k++)
            {
                var level = scratch.AddChild("Level" + k);
                build(level, k);
                controllers.Clear();
                level.GetComponentsInChildren(controllers, includeInactive: true);
                foreach (var ctrl in controllers)
                {
                    result[k] += PerSecond(world, scratch, ctrl, powers);
                }
            }
        }
        finally
        {
            world.DestroyImmediate(scratch);
        }

        return result;
    }

    private static float PerSecond(World world, GameObject scratch, VyrShotCtrl ctrl, Dictionary<Template, int> powers)
    {
        var damage = 0f;
        var seconds = 0f;
        foreach (var info in ctrl._ShotList)
        {
            if (info is null)
            {
                continue;
            }

            seconds += info._AfterDelay;
            if (info._ShotObj is { _BulletTemplate: { } bullet } shot)
            {
                damage += shot._BulletNum * PowerOf(world, scratch, bullet, powers);
            }
        }

        return seconds > 0f ? damage / seconds : 0f;
    }

    private static int PowerOf(World world, GameObject scratch, Template bullet, Dictionary<Template, int> powers)
    {
        if (!powers.TryGetValue(bullet, out var power))
        {
            var clone = world.Instantiate(bullet, scratch.Transform);
            power = clone.GetComponent<VyrSimpleBullet>()?._Power ?? 0;
            powers[bullet] = power;
        }

        return power;
    }
}
