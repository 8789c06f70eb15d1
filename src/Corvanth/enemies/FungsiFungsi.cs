using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Small helpers shared by the spawner, the movement patterns and the sea: a random draw that
/// tries not to repeat itself and a timer that fires every so many seconds. Both keep their
/// state class-wide, so every caller shares it.
/// </summary>
public static class FungsiFungsi
{
#pragma warning disable IDE1006 // class-wide state keeps the names the callers and tests read
    /// <summary>The last answer of <see cref="RandomOnce"/>.</summary>
    public static int rand;

    /// <summary>The value <see cref="RandomOnce"/> tries to avoid.</summary>
    public static int lastRand;

    /// <summary>Seconds gathered by <see cref="SpawnTime"/>.</summary>
    public static float timer;
#pragma warning restore IDE1006

    /// <summary>
    /// A random integer from <paramref name="min"/> to <paramref name="max"/> - 1. When the first
    /// draw repeats the remembered value it draws again, then once more from a range one
    /// shorter, and remembers the final value; a first draw that differs is not remembered.
    /// </summary>
    public static int RandomOnce(int min, int max)
    {
        var random = World.Current?.Random;
        if (random is null)
        {
            rand = min;
            return rand;
        }

        rand = random.Range(min, max);
        if (rand == lastRand)
        {
            rand = random.Range(min, max);
            if (rand == lastRand)
            {
                rand = random.Range(min, max - 1);
            }

            lastRand = rand;
        }

        return rand;
    }

    /// <summary>
    /// Adds this frame's scaled time to the shared timer and answers true once it reaches
    /// <paramref name="maxTime"/>, starting over from 0. A limit of 0 or less never fires.
    /// </summary>
    public static bool SpawnTime(float maxTime)
    {
        // Also refuses a limit that is not a number (a sea with no speed).
        if (!(maxTime > 0f))
        {
            return false;
        }

        var world = World.Current;
        timer += world is null ? 0f : world.Time.DeltaTime;
        if (timer < maxTime)
        {
            return false;
        }

        timer = 0f;
        return true;
    }

    /// <summary>Clears the shared state (a new run, or a test, starts from the program's first values).</summary>
    public static void ResetShared()
    {
        rand = 0;
        lastRand = 0;
        timer = 0f;
    }
}
