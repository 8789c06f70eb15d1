/*
 * Filters blocks in place by moving one low-pass state a fraction of the way towards each sample;
 * the high-pass output is the input minus that state. Both Process overloads carry the state over,
 * so consecutive blocks join smoothly and interleaved channels must not share an instance.
 */
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Gentle 6 dB/octave low- or high-pass, also used as a DC blocker.</summary>
public struct OnePoleFilter
{
    private const int ControlRate = 16;
    private float _z;

    public OnePoleFilter(bool highPass)
    {
        HighPass = highPass;
    }

    public bool HighPass { get; set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer, float cutoffHz)
    {
        float a = Coefficient(cutoffHz);
        float z = _z;
        bool hp = HighPass;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            z += a * (x - z);
            buffer[i] = hp ? x - z : z;
        }

        _z = z;
    }

    /// <summary>Filters with a cutoff that follows a per-sample curve (read at control rate).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer, ReadOnlySpan<float> cutoffHz)
    {
        float z = _z;
        bool hp = HighPass;
        for (int start = 0; start < buffer.Length; start += ControlRate)
        {
            // Only the first curve value of each 16-sample run is read: 40 samples use indexes 0,
            // 16 and 32, so a curve under 33 values throws.
            float a = Coefficient(cutoffHz[start]);
            int end = Math.Min(buffer.Length, start + ControlRate);
            for (int i = start; i < end; i++)
            {
                float x = buffer[i];
                z += a * (x - z);
                buffer[i] = hp ? x - z : z;
            }
        }

        _z = z;
    }

    private static float Coefficient(float cutoffHz)
    {
        // The upper clamp holds the coefficient to about 0.94, below 1, so the state never
        // overshoots its input.
        float fc = Math.Clamp(cutoffHz, 1f, PcmBuffer.StandardRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * fc / PcmBuffer.StandardRate);
    }
}
