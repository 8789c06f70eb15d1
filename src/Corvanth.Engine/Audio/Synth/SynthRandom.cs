namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Small deterministic xorshift64* generator, so every render of a recipe gives the same bytes.
/// </summary>
public struct SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed)
    {
        // splitmix64 spreads small or similar seeds over the whole state; zero is not a valid state.
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        _state = z == 0 ? 0x2545F4914F6CDD1DUL : z;
    }

    public ulong NextULong()
    {
        ulong x = _state;
        x ^= x >> 12;
        x ^= x << 25;
        x ^= x >> 27;
        _state = x;
        return x * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextBipolar() => ((NextULong() >> 40) * (1f / (1 << 23))) - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        return (int)((NextULong() >> 33) % (ulong)count);
    }

    /// <summary>A new independent generator, for handing to a sub-part of a render.</summary>
    public SynthRandom Fork() => new(NextULong());

    /// <summary>Stable seed from a text, for per-recipe generators.</summary>
    public static ulong SeedFrom(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }

        return h;
    }
}
