using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// Harbour gulls, 14 s loop: a few distant calls (rising-falling squawks through vocal-like
/// formants, a quick "laugh" now and then) over light wind. Calls ringing past the loop point
/// are folded onto its start and the wind is cross-faded, so the loop has no seam.
/// </summary>
internal static class SeagullAmbience
{
    private const double LoopSeconds = 14;

    // Start, syllables, base pitch, pan, distance gain.
    private static readonly (double At, int Syllables, float Hz, float Pan, float Gain)[] Calls =
    [
        (0.8, 3, 1150f, -0.5f, 0.8f),
        (3.1, 2, 1350f, 0.6f, 0.55f),
        (5.6, 5, 1250f, 0.2f, 0.65f),
        (8.9, 1, 1050f, -0.7f, 0.9f),
        (10.2, 3, 1400f, 0.45f, 0.5f),
        (12.6, 2, 1200f, -0.2f, 0.6f),
    ];

    public static PcmBuffer Render(ulong seed)
    {
        var rng = new SynthRandom(seed);
        int loop = PcmBuffer.SecondsToFrames(LoopSeconds);
        var calls = new PcmBuffer(2, loop + PcmBuffer.SecondsToFrames(3));
        foreach (var (at, syllables, hz, pan, gain) in Calls)
        {
            double t = at;
            for (int s = 0; s < syllables; s++)
            {
                // A long opening cry, then shorter, lower laughs.
                bool first = s == 0;
                float len = first ? rng.Range(0.3f, 0.42f) : rng.Range(0.13f, 0.2f);
                float pitch = hz * (first ? 1f : rng.Range(0.82f, 0.95f));
                var syllable = Squawk(len, pitch, ref rng);
                Mixer.AddMono(calls, PcmBuffer.SecondsToFrames(t), syllable, gain * (first ? 1f : 0.8f), pan);
                t += len + rng.Range(0.04f, 0.09f);
            }
        }

        Fx.AddReverb(calls, 0.7f, 0.6f, 0.6f, 0.03f);
        var folded = Loop.FoldTail(calls, loop, PcmBuffer.SecondsToFrames(0.5));

        var wind = Wind(loop + PcmBuffer.SecondsToFrames(2), loop, ref rng);
        var looped = Loop.Crossfade(wind, loop);
        Mixer.Add(folded.Samples, looped.Samples, 0.5f);
        Mixer.MasterLoop(folded, SoundLevels.Ambience);
        Loudness.Match(folded, SoundLevels.SeagullLoudness, SoundLevels.Ceiling, loop: true);
        return folded;
    }

    /// <summary>One squawk: a rasping pulse gliding up then down, shaped by two formants and distance.</summary>
    private static float[] Squawk(float seconds, float hz, ref SynthRandom rng)
    {
        int n = PcmBuffer.SecondsToFrames(seconds);
        var pitch = new float[n];
        (float, float)[] contour = [(0f, hz * 0.75f), (seconds * 0.22f, hz * 1.3f), (seconds * 0.55f, hz * 1.1f), (seconds, hz * 0.62f)];
        Sweep.Breakpoints(pitch, contour);
        // Irregular flutter gives the throat rasp.
        float flutter = rng.Range(28f, 40f);
        for (int i = 0; i < n; i++)
        {
            pitch[i] *= 1f + (0.03f * MathF.Sin(2f * MathF.PI * flutter * i / PcmBuffer.StandardRate));
        }

        var src = new float[n];
        new Oscillator(Waveform.Pulse, 0, 0.18f).Render(src, pitch, 0.6f);
        new NoiseGenerator(NoiseColor.White, rng.NextULong()).Add(src, 0.08f);
        var voice = new float[n];
        var f1 = new BiquadFilter(BiquadType.BandPass, 1900f, 3f);
        var f2 = new BiquadFilter(BiquadType.BandPass, 3300f, 4f);
        var a = (float[])src.Clone();
        f1.Process(a);
        var b = (float[])src.Clone();
        f2.Process(b);
        for (int i = 0; i < n; i++)
        {
            voice[i] = (a[i] * 1.2f) + (b[i] * 0.7f) + (src[i] * 0.15f);
        }

        // Distance takes the top off.
        new StateVariableFilter(FilterMode.LowPass, 0.7f).Process(voice, 4200f);
        var env = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float am = 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * flutter * 1.5f * i / PcmBuffer.StandardRate));
            env[i] = MathF.Min(1f, t / 0.08f) * MathF.Pow(1f - t, 0.7f) * am;
        }

        Envelope.Apply(voice, env);
        Envelope.FadeOut(voice, 64);
        return voice;
    }

    /// <summary>Light wind: pink noise through a band that drifts slowly, periodic over the loop.</summary>
    private static PcmBuffer Wind(int frames, int loop, ref SynthRandom rng)
    {
        var buf = new PcmBuffer(2, frames);
        ulong[] seeds = [rng.NextULong(), rng.NextULong()];
        Parallel.For(0, 2, side =>
        {
            var noise = new float[frames];
            new NoiseGenerator(NoiseColor.Pink, seeds[side]).Render(noise);
            var cutoff = new float[frames];
            var gust = new float[frames];
            double phase = side * 0.9;
            // Two and three cycles per loop: a gust pattern that repeats exactly with the loop.
            // It drifts slowly, so one value per 32 frames is plenty.
            for (int start = 0; start < frames; start += 32)
            {
                double t = (double)(start % loop) / loop;
                float g = (float)(0.5 + (0.3 * Math.Sin((2 * Math.PI * 2 * t) + phase)) + (0.2 * Math.Sin((2 * Math.PI * 3 * t) + (2 * phase))));
                int end = Math.Min(frames, start + 32);
                gust.AsSpan(start, end - start).Fill(0.4f + (0.6f * g));
                cutoff.AsSpan(start, end - start).Fill(350f + (900f * g));
            }

            new StateVariableFilter(FilterMode.BandPass, 0.8f).Process(noise, cutoff);
            Envelope.Apply(noise, gust);
            for (int i = 0; i < frames; i++)
            {
                buf.Samples[(2 * i) + side] = noise[i];
            }
        });

        return buf;
    }
}
