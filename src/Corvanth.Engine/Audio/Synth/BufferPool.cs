using System.Numerics;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Recycles large work buffers within one render so parallel jobs reuse memory instead of
/// touching fresh pages (and waking the collector) for every job. Buffers come back dirty.
/// Plain stacks under a lock, not thread-local bags: what a render pooled goes with the pool,
/// instead of waiting in the worker threads' slots.
/// </summary>
internal sealed class BufferPool
{
    private const int MinShift = 10;
    private readonly Stack<float[]>[] _stacks = new Stack<float[]>[31];

    public BufferPool()
    {
        for (int i = 0; i < _stacks.Length; i++)
        {
            _stacks[i] = new Stack<float[]>();
        }
    }

    /// <summary>A buffer of at least <paramref name="length"/> floats, contents undefined.</summary>
    public float[] Rent(int length)
    {
        int shift = Math.Max(MinShift, BitOperations.Log2((uint)Math.Max(1, length) - 1) + 1);
        var stack = _stacks[shift];
        lock (stack)
        {
            if (stack.TryPop(out var buffer))
            {
                return buffer;
            }
        }

        return new float[1 << shift];
    }

    public void Return(float[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (BitOperations.IsPow2(buffer.Length) && buffer.Length >= 1 << MinShift)
        {
            var stack = _stacks[BitOperations.Log2((uint)buffer.Length)];
            lock (stack)
            {
                stack.Push(buffer);
            }
        }
    }
}
