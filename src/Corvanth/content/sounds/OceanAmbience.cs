using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// Open-sea bed, 16 s loop: a deep brown-noise wash, waves swelling in and breaking as the
/// filter opens, and foam hissing after each crest. Swells repeat with the loop and the noise
/// is cross-faded at the seam, so it runs for ever without a join.
/// </summary>
internal static class OceanAmbience
{
    private const double LoopSeconds = 16;
    private const double FadeSeconds = 2;

    // Wave crests in seconds (left); the right side hears each a moment later.
    private static readonly float[] Crests = [1.6f, 5.3f, 8.4f, 12.2f, 14.9f];
    private static readonly float[] Heights = [1f, 0.75f, 0.95f, 0.7f, 0.55f];

    public static PcmBuffer Render(ulong seed)
    {
        var rng = new SynthRandom(seed);
        int loop = PcmBuffer.SecondsToFrames(LoopSeconds);
        int n = loop + PcmBuffer.SecondsToFrames(FadeSeconds);
        var buf = new PcmBuffer(2, n);
        // Seeds drawn up front so the two sides can render side by side and still repeat exactly.
        var seeds = new ulong[6];
        for (int i = 0; i < seeds.Length; i++)
        {
            seeds[i] = rng.NextULong();
        }

        Parallel.For(0, 2, side => Side(buf, side, loop, n, seeds.AsSpan(side * 3, 3)));
        // Noise keeps a high crest however a limiter treats it; a soft saturation rounds the
        // rare tall peaks off so the sea can sit at its level under the true-peak ceiling.
        Mixer.Normalize(buf, 0f);
        Distortion.Saturate(buf.Samples, 2.5f);
        var result = Loop.Crossfade(buf, loop);
        // Pressed into the limiter first: the swells stay, the bed between them comes up.
        Mixer.MasterLoop(result, SoundLevels.Ceiling, 3f);
        Loudness.Match(result, SoundLevels.OceanLoudness, SoundLevels.Ceiling, loop: true);
        return result;
    }

    private static void Side(PcmBuffer buf, int side, int loop, int n, ReadOnlySpan<ulong> seeds)
    {
        float offset = side == 0 ? 0f : 0.35f;
        var swell = new float[n];
        var foam = new float[n];
        // The swells move slowly: evaluate every 64 frames and interpolate.
        const int control = 64;
        var (s0, f0) = Waves(offset);
        for (int start = 0; start < n; start += control)
        {
            int end = Math.Min(n, start + control);
            float t1 = (float)((end % loop) / (double)PcmBuffer.StandardRate);
            var (s1, f1) = end % loop == 0 && end != 0 ? Waves(offset) : Waves(t1 + offset);
            for (int i = start; i < end; i++)
            {
                float u = (float)(i - start) / control;
                swell[i] = s0 + ((s1 - s0) * u);
                foam[i] = f0 + ((f1 - f0) * u);
            }

            (s0, f0) = (s1, f1);
        }

        // Deep wash: always there, breathing a little with the swells.
        var wash = new float[n];
        new NoiseGenerator(NoiseColor.Brown, seeds[0]).Render(wash);
        new StateVariableFilter(FilterMode.LowPass, 0.6f).Process(wash, 420f);
        // The rumble under 70 Hz carried the peaks but nothing a listener hears as level.
        new BiquadFilter(BiquadType.HighPass, 70f).Process(wash);
        for (int i = 0; i < n; i++)
        {
            wash[i] *= 0.55f + (0.45f * swell[i]);
        }

        // Surf: pink noise whose filter opens as each wave rises and breaks.
        var surf = new float[n];
        new NoiseGenerator(NoiseColor.Pink, seeds[1]).Render(surf);
        var cutoff = new float[n];
        for (int i = 0; i < n; i++)
        {
            cutoff[i] = 250f + (2200f * swell[i] * swell[i]);
            surf[i] *= 0.15f + (0.85f * swell[i]);
        }

        new StateVariableFilter(FilterMode.LowPass, 0.7f).Process(surf, cutoff);

        // Foam: bright hiss fizzing out after the crest.
        var hiss = new float[n];
        new NoiseGenerator(NoiseColor.White, seeds[2]).Render(hiss);
        new StateVariableFilter(FilterMode.BandPass, 0.6f).Process(hiss, 4500f);
        Envelope.Apply(hiss, foam);

        var channel = buf.Samples;
        for (int i = 0; i < n; i++)
        {
            channel[(2 * i) + side] = (wash[i] * 0.9f) + (surf[i] * 0.85f) + (hiss[i] * 0.22f);
        }
    }

    /// <summary>Swell level and foam level at time <paramref name="t"/>, periodic over the loop.</summary>
    private static (float Swell, float Foam) Waves(float t)
    {
        float swell = 0.15f;
        float foam = 0f;
        for (int k = 0; k < Crests.Length; k++)
        {
            // Nearest copy of this crest in the repeating loop.
            float d = t - Crests[k];
            d -= (float)(LoopSeconds * Math.Round(d / LoopSeconds));
            float h = Heights[k];
            // Slow rise, faster fall after breaking.
            float shape = d < 0 ? MathF.Exp(-(d * d) / 2.2f) : MathF.Exp(-(d * d) / 1.1f);
            swell += h * shape;
            if (d > 0)
            {
                foam += h * (d / 0.4f) * MathF.Exp(1f - (d / 0.4f)) * 0.9f;
            }
        }

        return (MathF.Min(1f, swell * 0.85f), foam);
    }
}
