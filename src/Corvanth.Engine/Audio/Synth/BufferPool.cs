using System.Collections.Concurrent;
using System.Numerics;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Recycles large work buffers within one render so parallel jobs reuse memory instead of
/// touching fresh pages (and waking the collector) for every job. Buffers come back dirty.
/// </summary>
internal sealed class BufferPool
{
    private const int MinShift = 10;
    private readonly ConcurrentBag<float[]>[] _bags = new ConcurrentBag<float[]>[31];

    public BufferPool()
    {
        for (int i = 0; i < _bags.Length; i++)
        {
            _bags[i] = [];
        }
    }

    /// <summary>A buffer of at least <paramref name="length"/> floats, contents undefined.</summary>
    public float[] Rent(int length)
    {
        int shift = Math.Max(MinShift, BitOperations.Log2((uint)Math.Max(1, length) - 1) + 1);
        return _bags[shift].TryTake(out var buffer) ? buffer : new float[1 << shift];
    }

    public void Return(float[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (BitOperations.IsPow2(buffer.Length) && buffer.Length >= 1 << MinShift)
        {
            _bags[BitOperations.Log2((uint)buffer.Length)].Add(buffer);
        }
    }
}
