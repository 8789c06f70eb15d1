/*
 * Adds the summed output of eight damped feedback delay lines to a buffer. The constructor fixes
 * each line's length; Process then copies the state into locals, works through the block in
 * wrap-free runs and stores the state back. Buffer contents, positions and filter states all carry
 * over between calls, so consecutive blocks join without a seam and one bank should be fed one
 * signal, in order.
 */
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// The reverb's eight parallel damped combs, run together in one loop: each comb's feedback
/// is a serial chain, so interleaving eight independent chains keeps the CPU busy.
/// </summary>
internal sealed class CombBank
{
    public const int Count = 8;
    private readonly float[][] _buffers = new float[Count][];
    /// <summary>
    /// Slot that is read and then overwritten next, which makes each comb's delay equal to its
    /// buffer length.
    /// </summary>
    private readonly int[] _index = new int[Count];
    /// <summary>
    /// Last output of the one-pole low-pass in each comb's feedback path.
    /// </summary>
    private readonly float[] _store = new float[Count];

    public CombBank(ReadOnlySpan<int> lengths)
    {
        if (lengths.Length != Count)
        {
            throw new ArgumentException("The bank needs exactly eight comb lengths.", nameof(lengths));
        }

        for (int c = 0; c < Count; c++)
        {
            _buffers[c] = new float[lengths[c]];
        }
    }

    /// <summary>Adds the summed comb response to <paramref name="input"/> into <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> output, float feedback, float damp)
    {
        // With damp 0 the feedback passes unfiltered; at 0.2 the filter takes 0.8 of the new
        // sample and 0.2 of its last output, so highs fade sooner.
        float keep = 1f - damp;
        float[] b0 = _buffers[0], b1 = _buffers[1], b2 = _buffers[2], b3 = _buffers[3];
        float[] b4 = _buffers[4], b5 = _buffers[5], b6 = _buffers[6], b7 = _buffers[7];
        int i0 = _index[0], i1 = _index[1], i2 = _index[2], i3 = _index[3];
        int i4 = _index[4], i5 = _index[5], i6 = _index[6], i7 = _index[7];
        float s0 = _store[0], s1 = _store[1], s2 = _store[2], s3 = _store[3];
        float s4 = _store[4], s5 = _store[5], s6 = _store[6], s7 = _store[7];
        int pos = 0;
        while (pos < input.Length)
        {
            // Run up to the next point where any comb wraps, so the inner loop has no wrap checks.
            int n = input.Length - pos;
            // For example, a 1000-sample comb at index 990 limits a 64-sample block to 10 samples;
            // its index then wraps to 0 and the remaining 54 follow, unless another comb wraps
            // sooner.
            n = Math.Min(n, b0.Length - i0); n = Math.Min(n, b1.Length - i1);
            n = Math.Min(n, b2.Length - i2); n = Math.Min(n, b3.Length - i3);
            n = Math.Min(n, b4.Length - i4); n = Math.Min(n, b5.Length - i5);
            n = Math.Min(n, b6.Length - i6); n = Math.Min(n, b7.Length - i7);
            for (int k = 0; k < n; k++)
            {
                float x = input[pos + k];
                float y0 = b0[i0 + k], y1 = b1[i1 + k], y2 = b2[i2 + k], y3 = b3[i3 + k];
                float y4 = b4[i4 + k], y5 = b5[i5 + k], y6 = b6[i6 + k], y7 = b7[i7 + k];
                // The old sample must be read before this write, because both use the same slot.
                s0 = (y0 * keep) + (s0 * damp); b0[i0 + k] = x + (s0 * feedback);
                s1 = (y1 * keep) + (s1 * damp); b1[i1 + k] = x + (s1 * feedback);
                s2 = (y2 * keep) + (s2 * damp); b2[i2 + k] = x + (s2 * feedback);
                s3 = (y3 * keep) + (s3 * damp); b3[i3 + k] = x + (s3 * feedback);
                s4 = (y4 * keep) + (s4 * damp); b4[i4 + k] = x + (s4 * feedback);
                s5 = (y5 * keep) + (s5 * damp); b5[i5 + k] = x + (s5 * feedback);
                s6 = (y6 * keep) + (s6 * damp); b6[i6 + k] = x + (s6 * feedback);
                s7 = (y7 * keep) + (s7 * damp); b7[i7 + k] = x + (s7 * feedback);
                // The undamped delayed samples are summed, so damping is heard only from the
                // second pass onwards.
                output[pos + k] += ((y0 + y1) + (y2 + y3)) + ((y4 + y5) + (y6 + y7));
            }

            pos += n;
            i0 = Wrap(i0 + n, b0.Length); i1 = Wrap(i1 + n, b1.Length);
            i2 = Wrap(i2 + n, b2.Length); i3 = Wrap(i3 + n, b3.Length);
            i4 = Wrap(i4 + n, b4.Length); i5 = Wrap(i5 + n, b5.Length);
            i6 = Wrap(i6 + n, b6.Length); i7 = Wrap(i7 + n, b7.Length);
        }

        _index[0] = i0; _index[1] = i1; _index[2] = i2; _index[3] = i3;
        _index[4] = i4; _index[5] = i5; _index[6] = i6; _index[7] = i7;
        _store[0] = Flush(s0); _store[1] = Flush(s1); _store[2] = Flush(s2); _store[3] = Flush(s3);
        _store[4] = Flush(s4); _store[5] = Flush(s5); _store[6] = Flush(s6); _store[7] = Flush(s7);
    }

    /// <summary>
    /// Testing for equality is enough, because a run never goes past the nearest buffer end.
    /// </summary>
    private static int Wrap(int index, int length) => index == length ? 0 : index;

    // Tiny values left in silence would otherwise fall into slow denormal arithmetic.
    private static float Flush(float v) => MathF.Abs(v) < 1e-20f ? 0f : v;
}
