using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Small helpers shared by the spawner, the movement patterns and the sea: a random draw that
/// tries not to repeat itself and a timer that fires every so many seconds. Both keep their
/// state in the world (<see cref="FungsiShared"/>), so every caller in a world shares it.
/// </summary>
public static class FungsiFungsi
{
    /// <summary>
    /// A random integer from <paramref name="min"/> to <paramref name="max"/> - 1. When the first
    /// draw repeats the remembered value it draws again, then once more from a range one
    /// shorter, and remembers the final value; a first draw that differs is not remembered.
    /// </summary>
    public static int RandomOnce(World world, int min, int max)
    {
        var shared = FungsiShared.Of(world);
        var random = world.Random;
        shared.rand = random.Range(min, max);
        if (shared.rand == shared.lastRand)
        {
            shared.rand = random.Range(min, max);
            if (shared.rand == shared.lastRand)
            {
                shared.rand = random.Range(min, max - 1);
            }

            shared.lastRand = shared.rand;
        }

        return shared.rand;
    }

    /// <summary>
    /// Adds this frame's scaled time to the world's shared timer and answers true once it reaches
    /// <paramref name="maxTime"/>, starting over from 0. A limit of 0 or less never fires.
    /// </summary>
    public static bool SpawnTime(World world, float maxTime)
    {
        // Also refuses a limit that is not a number (a sea with no speed).
        if (!(maxTime > 0f))
        {
            return false;
        }

        var shared = FungsiShared.Of(world);
        shared.timer += world.Time.DeltaTime;
        if (shared.timer < maxTime)
        {
            return false;
        }

        shared.timer = 0f;
        return true;
    }
}
