using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Waveshapers for grit and warmth.</summary>
public static class Distortion
{
    /// <summary>Rational tanh approximation: smooth, bounded by ±1, cheap.</summary>
    public static float FastTanh(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    /// <summary>
    /// Tanh saturation with <paramref name="drive"/> (1 = gentle) blended with the dry signal;
    /// output is rescaled so a full-scale input stays near full scale.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(Span<float> buffer, float drive, float mix = 1f)
    {
        drive = MathF.Max(drive, 0.01f);
        float norm = 1f / FastTanh(drive);
        float dry = 1f - mix;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            buffer[i] = (dry * x) + (mix * norm * FastTanh(drive * x));
        }
    }

    /// <summary>Clips at ±<paramref name="threshold"/>.</summary>
    public static void HardClip(Span<float> buffer, float threshold)
    {
        float t = MathF.Abs(threshold);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Math.Clamp(buffer[i], -t, t);
        }
    }

    /// <summary>Folds peaks back on themselves: bright, metallic grit.</summary>
    public static void Fold(Span<float> buffer, float drive)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i] * drive;
            // Triangle fold keeps the result in -1..1 for any input.
            float t = (x + 1f) * 0.25f;
            t -= MathF.Floor(t);
            buffer[i] = 1f - (4f * MathF.Abs(t - 0.5f));
        }
    }

    /// <summary>Quantises to <paramref name="bits"/> and holds each value for <paramref name="hold"/> frames.</summary>
    public static void Crush(Span<float> buffer, int bits, int hold = 1)
    {
        float levels = MathF.Pow(2f, Math.Clamp(bits, 1, 24) - 1);
        hold = Math.Max(1, hold);
        float held = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % hold == 0)
            {
                held = MathF.Round(buffer[i] * levels) / levels;
            }

            buffer[i] = held;
        }
    }
}
