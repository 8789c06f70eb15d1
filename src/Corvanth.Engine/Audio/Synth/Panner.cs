using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Places mono signals in a stereo field with constant-power panning.</summary>
public static class Panner
{
    /// <summary>Left and right gains for pan -1 (left) .. 0 (centre) .. 1 (right).</summary>
    public static (float Left, float Right) Gains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        // Scaled so the centre keeps unity gain on each side.
        return (MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f));
    }

    /// <summary>Adds <paramref name="mono"/> into interleaved stereo starting at <paramref name="frameOffset"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(Span<float> stereo, int frameOffset, ReadOnlySpan<float> mono, float gain, float pan)
    {
        var (gl, gr) = Gains(pan);
        gl *= gain;
        gr *= gain;
        int frames = Math.Min(mono.Length, (stereo.Length / 2) - frameOffset);
        for (int i = 0; i < frames; i++)
        {
            int j = 2 * (frameOffset + i);
            float x = mono[i];
            stereo[j] += x * gl;
            stereo[j + 1] += x * gr;
        }
    }

    /// <summary>Adds <paramref name="mono"/> into interleaved stereo with a per-sample pan curve.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(Span<float> stereo, int frameOffset, ReadOnlySpan<float> mono, float gain, ReadOnlySpan<float> pan)
    {
        int frames = Math.Min(Math.Min(mono.Length, pan.Length), (stereo.Length / 2) - frameOffset);
        const int control = 32;
        for (int start = 0; start < frames; start += control)
        {
            var (gl, gr) = Gains(pan[start]);
            gl *= gain;
            gr *= gain;
            int end = Math.Min(frames, start + control);
            for (int i = start; i < end; i++)
            {
                int j = 2 * (frameOffset + i);
                float x = mono[i];
                stereo[j] += x * gl;
                stereo[j + 1] += x * gr;
            }
        }
    }
}
