using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Simple gain shapes applied in place to a block.</summary>
public static class Envelope
{
    /// <summary>Multiplies by an exponential decay that reaches -60 dB after <paramref name="seconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyDecay(Span<float> buffer, float seconds, float start = 1f)
    {
        float k = MathF.Exp(-6.9f / MathF.Max(1f, seconds * PcmBuffer.StandardRate));
        float g = start;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= g;
            g *= k;
        }
    }

    /// <summary>Writes an exponential decay from <paramref name="start"/>, -60 dB after <paramref name="seconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RenderDecay(Span<float> destination, float seconds, float start = 1f)
    {
        float k = MathF.Exp(-6.9f / MathF.Max(1f, seconds * PcmBuffer.StandardRate));
        float g = start;
        for (int i = 0; i < destination.Length; i++)
        {
            destination[i] = g;
            g *= k;
        }
    }

    /// <summary>Linear fade from silence over the first <paramref name="frames"/>.</summary>
    public static void FadeIn(Span<float> buffer, int frames)
    {
        int n = Math.Min(frames, buffer.Length);
        for (int i = 0; i < n; i++)
        {
            buffer[i] *= (float)i / n;
        }
    }

    /// <summary>Linear fade to silence over the last <paramref name="frames"/>, ending on zero.</summary>
    public static void FadeOut(Span<float> buffer, int frames)
    {
        int n = Math.Min(frames, buffer.Length);
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            buffer[start + i] *= (float)(n - 1 - i) / n;
        }
    }

    /// <summary>Multiplies element-wise by an envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> buffer, ReadOnlySpan<float> envelope)
    {
        int n = Math.Min(buffer.Length, envelope.Length);
        for (int i = 0; i < n; i++)
        {
            buffer[i] *= envelope[i];
        }

        buffer[n..].Clear();
    }

    /// <summary>Attack ramp, hold, then exponential decay: the usual percussive hit shape.</summary>
    public static void RenderPercussive(Span<float> destination, float attackSeconds, float decaySeconds)
    {
        int attack = Math.Clamp(PcmBuffer.SecondsToFrames(attackSeconds), 1, destination.Length);
        for (int i = 0; i < attack; i++)
        {
            destination[i] = (float)(i + 1) / attack;
        }

        RenderDecay(destination[attack..], decaySeconds);
    }
}
