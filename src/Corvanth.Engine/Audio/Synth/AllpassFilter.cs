/*
 * Runs a block in place through a feedback delay line whose contents and index carry over between
 * calls, so successive blocks join seamlessly.
 */
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Schroeder all-pass: smears echoes into a dense diffuse tail.</summary>
internal struct AllpassFilter
{
    private readonly float[] _buffer;
    private int _index;

    public AllpassFilter(int length)
    {
        _buffer = new float[length];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer, float feedback)
    {
        var buf = _buffer;
        int idx = _index;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float b = buf[idx];
            // An input of 1 leaves at once as -1, returns as 1 after length samples, then as
            // feedback, feedback squared and so on.
            buf[idx] = x + (b * feedback);
            buffer[i] = b - x;
            if (++idx == buf.Length)
            {
                idx = 0;
            }
        }

        _index = idx;
    }
}
