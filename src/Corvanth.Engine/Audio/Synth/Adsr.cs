using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Attack-decay-sustain-release envelope. Attack is linear, decay and release are exponential
/// (they sound natural and never click); release lands exactly on zero.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Frames the envelope lasts for a note held for <paramref name="gateFrames"/>.</summary>
    public int LengthFrames(int gateFrames) => Math.Max(0, gateFrames) + ReleaseFrames;

    public int ReleaseFrames => Math.Max(1, PcmBuffer.SecondsToFrames(Release));

    /// <summary>
    /// Writes the envelope of a note held for <paramref name="gateFrames"/>; frames past
    /// <see cref="LengthFrames"/> are zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> destination, int gateFrames)
    {
        int n = destination.Length;
        int gate = Math.Clamp(gateFrames, 0, n);
        int attack = Math.Max(1, PcmBuffer.SecondsToFrames(Attack));
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float decayK = DecayFactor(Decay, 4.6f);
        float level = 0f;
        int i = 0;
        float step = 1f / attack;
        for (; i < gate && i < attack; i++)
        {
            level = (i + 1) * step;
            destination[i] = level;
        }

        for (; i < gate; i++)
        {
            level = sustain + ((level - sustain) * decayK);
            destination[i] = level;
        }

        int release = ReleaseFrames;
        // Exponential fall to -60 dB, bent so the last frame is exactly zero.
        float k = DecayFactor(Release, 6.9f);
        float floor = MathF.Pow(k, release);
        float span = 1f - floor;
        float e = 1f;
        int end = Math.Min(n, gate + release);
        for (; i < end; i++)
        {
            e *= k;
            destination[i] = level * MathF.Max(0f, (e - floor) / span);
        }

        destination[i..].Clear();
    }

    /// <summary>Per-frame multiplier that falls by e^-<paramref name="timeConstants"/> over the time.</summary>
    private static float DecayFactor(float seconds, float timeConstants)
    {
        float frames = MathF.Max(1f, seconds * PcmBuffer.StandardRate);
        return MathF.Exp(-timeConstants / frames);
    }
}
