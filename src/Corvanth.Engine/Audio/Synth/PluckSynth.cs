using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Plucked string (Karplus-Strong): a noise burst circulating in a tuned, damped delay line.
/// Harp, guitar and kalimba-like tones.
/// </summary>
public sealed class PluckSynth : Instrument
{
    /// <summary>Seconds for the fundamental to fall by 60 dB while held.</summary>
    public float Decay { get; init; } = 2f;

    /// <summary>0..1: darker to brighter attack.</summary>
    public float Brightness { get; init; } = 0.6f;

    /// <summary>Seconds the pick takes to bite: longer is softer, like a finger instead of a plectrum.</summary>
    public float Attack { get; init; } = 0.0015f;

    /// <summary>Seconds to damp the string after the note is released.</summary>
    public float Release { get; init; } = 0.15f;

    /// <summary>Amount of a soft sine at the fundamental, for a rounder body.</summary>
    public float Body { get; init; } = 0.2f;

    public float Level { get; init; } = 0.5f;

    public override int NoteFrames(int gateFrames)
    {
        int ring = PcmBuffer.SecondsToFrames(Decay);
        return Math.Min(gateFrames, ring) + PcmBuffer.SecondsToFrames(Release);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void RenderNote(Span<float> destination, float hz, float velocity, int gateFrames, ref SynthRandom rng)
    {
        int n = Math.Min(destination.Length, NoteFrames(gateFrames));
        var dst = destination[..n];
        hz = Math.Clamp(hz, 20f, 5000f);
        // The two-point average in the loop adds half a sample of delay.
        float period = (PcmBuffer.StandardRate / hz) - 0.5f;
        int size = (int)period + 3;
        var line = Scratch(0, size);
        var noise = new NoiseGenerator(NoiseColor.White, rng.NextULong());
        noise.Render(line);
        // A steep low-pass on the burst sets the brightness without a hissy pick.
        float bright = Math.Clamp(Brightness, 0f, 1f);
        var tone = new StateVariableFilter(FilterMode.LowPass, 0.6f);
        tone.Process(line, 200f + (bright * bright * 12000f * MathF.Max(0.3f, velocity)));
        // Remove the burst's own DC so the string does not start off-centre.
        float mean = 0f;
        for (int i = 0; i < size; i++)
        {
            mean += line[i];
        }

        mean /= size;
        for (int i = 0; i < size; i++)
        {
            line[i] -= mean;
        }

        float loss = MathF.Pow(0.001f, 1f / MathF.Max(0.01f, Decay * hz));
        float frac = period - MathF.Floor(period);
        int whole = (int)period;
        int gate = Math.Min(Math.Min(gateFrames, PcmBuffer.SecondsToFrames(Decay)), n);
        int release = Math.Max(1, n - gate);
        float relK = MathF.Exp(-6.9f / release);
        float env = 1f;
        float prev = 0f;
        int write = 0;
        for (int i = 0; i < n; i++)
        {
            int r0 = write - whole;
            if (r0 < 0)
            {
                r0 += size;
            }

            int r1 = r0 - 1;
            if (r1 < 0)
            {
                r1 += size;
            }

            // Linear interpolation between the two taps gives the fractional part of the period.
            float y = (line[r0] * (1f - frac)) + (line[r1] * frac);
            float fed = 0.5f * (y + prev) * loss;
            prev = y;
            line[write] = fed;
            if (++write == size)
            {
                write = 0;
            }

            if (i >= gate)
            {
                env *= relK;
            }

            dst[i] = y * env;
        }

        if (Body > 0)
        {
            var body = Scratch(1, n);
            var osc = new Oscillator(Waveform.Sine);
            osc.Render(body, hz, Body);
            Envelope.ApplyDecay(body, Decay * 0.5f);
            for (int i = gate; i < n; i++)
            {
                body[i] *= MathF.Max(0f, 1f - ((float)(i - gate) / release));
            }

            Mixer.Add(dst, body);
        }

        Envelope.FadeIn(dst, Math.Max(8, PcmBuffer.SecondsToFrames(Attack)));
        Envelope.FadeOut(dst, 256);
        Mixer.Scale(dst, Level * velocity);
    }
}
