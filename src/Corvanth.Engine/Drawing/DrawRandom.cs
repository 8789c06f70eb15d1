namespace Corvanth.Engine.Drawing;

/// <summary>A small seeded generator so every recipe paints the same pixels on every start.</summary>
public struct DrawRandom
{
    private uint _state;

    public DrawRandom(int seed)
    {
        _state = (uint)seed ^ 0x9E3779B9u;
        if (_state == 0)
        {
            _state = 0x6A09E667u;
        }
    }

    public uint NextUInt()
    {
        unchecked
        {
            var x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return x * 0x2545F491u;
        }
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));
}
