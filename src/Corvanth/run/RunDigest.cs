using System.Globalization;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Run;

/// <summary>
/// A short fingerprint of a running game: the wave, the run's counters and a hash over the name
/// and position of every live object in every loaded scene. Two runs with the same seed and input
/// give the same digest at the same frame.
/// </summary>
public static class RunDigest
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of every live object's name and position, and how many objects it covered.</summary>
    public static (ulong Hash, int Objects) HashObjects(World world) => HashObjects(world, includeKept: true);

    /// <summary>The same over the loaded scenes only, or also the objects kept across scene loads.</summary>
    public static (ulong Hash, int Objects) HashObjects(World world, bool includeKept)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hash = OffsetBasis;
        var count = 0;
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.LoadedCount; s++)
        {
            HashScene(scenes.GetLoaded(s), ref hash, ref count);
        }

        if (includeKept)
        {
            HashScene(scenes.Kept, ref hash, ref count);
        }

        return (hash, count);
    }

    /// <summary>One line: frame, wave, lives, coins, gems, bombs, wipe-outs, live objects and their hash.</summary>
    public static string Describe(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (hash, objects) = HashObjects(world);
        var manager = world.FindObjectOfType<VyrManager>();
        var emitter = world.FindObjectOfType<VyrEmitter>();
        var wave = emitter != null ? emitter._CurrentWave : -1;
        return string.Format(
            CultureInfo.InvariantCulture,
            "digest frame {0} wave {1} lives {2} coins {3} gems {4} bombs {5} deaths {6} objects {7} hash {8:x16}",
            world.Time.FrameCount,
            wave,
            manager != null ? manager.HP : -1,
            manager != null ? manager.Coin : -1,
            manager != null ? manager.Gem : -1,
            manager != null ? manager.Bomb : -1,
            manager != null ? manager.Death : -1,
            objects,
            hash);
    }

    private static void HashScene(Scene scene, ref ulong hash, ref int count)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            HashTree(scene.GetRoot(i).Transform, ref hash, ref count);
        }
    }

    private static void HashTree(Transform t, ref ulong hash, ref int count)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        count++;
        var name = go.Name;
        for (var i = 0; i < name.Length; i++)
        {
            hash = (hash ^ name[i]) * Prime;
        }

        var p = t.Position;
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * Prime;
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * Prime;
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * Prime;
        for (var c = 0; c < t.ChildCount; c++)
        {
            HashTree(t.GetChild(c), ref hash, ref count);
        }
    }
}
