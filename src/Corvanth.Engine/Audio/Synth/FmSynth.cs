using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Two-operator FM: a sine modulating a sine. Bells, glassy chimes, electric piano and
/// metallic pings, with the brightness (modulation index) decaying on its own envelope.
/// </summary>
public sealed class FmSynth : Instrument
{
    public float CarrierRatio { get; init; } = 1f;

    /// <summary>Modulator frequency as a multiple of the note; non-integer ratios sound inharmonic.</summary>
    public float ModulatorRatio { get; init; } = 2f;

    /// <summary>Peak modulation index (brightness at the attack).</summary>
    public float Index { get; init; } = 3f;

    /// <summary>Index the brightness settles to.</summary>
    public float IndexSustain { get; init; } = 0.3f;

    /// <summary>Seconds for the index to fall most of the way.</summary>
    public float IndexDecay { get; init; } = 0.3f;

    public Adsr AmpEnv { get; init; } = new(0.002f, 1.2f, 0f, 0.3f);

    /// <summary>A second carrier detuned by this many cents, for chorus shimmer; 0 is off.</summary>
    public float DetuneCents { get; init; }

    public float Level { get; init; } = 0.5f;

    public override int NoteFrames(int gateFrames) => AmpEnv.LengthFrames(gateFrames);

    public override void RenderNote(Span<float> destination, float hz, float velocity, int gateFrames, ref SynthRandom rng)
    {
        int n = Math.Min(destination.Length, NoteFrames(gateFrames));
        var dst = destination[..n];
        var index = Scratch(0, n);
        float peakIndex = Index * (0.5f + (0.5f * velocity));
        Sweep.Approach(index, peakIndex, IndexSustain, IndexDecay / 3f);
        float top = hz * MathF.Pow(2f, Math.Abs(DetuneCents) / 1200f);
        if (Reach(top, MathF.Max(peakIndex, IndexSustain)) <= BandLimitHz)
        {
            Operator(dst, hz, index, 1, false);
            if (DetuneCents != 0)
            {
                Operator(dst, hz * MathF.Pow(2f, DetuneCents / 1200f), index, 1, true);
            }
        }
        else
        {
            // Sidebands would pass half the sample rate and fold back: render at twice the
            // rate (index capped under that rate's limit) and filter them off on the way down.
            LimitIndex(index, top, OversampledLimitHz);
            var fine = Scratch(2, 2 * n);
            Operator(fine, hz, index, 2, false);
            if (DetuneCents != 0)
            {
                Operator(fine, hz * MathF.Pow(2f, DetuneCents / 1200f), index, 2, true);
            }

            Decimate(fine, dst);
        }

        if (DetuneCents != 0)
        {
            Mixer.Scale(dst, 0.7f);
        }

        var amp = Scratch(1, n);
        AmpEnv.Render(amp, gateFrames);
        Mixer.Scale(amp, Level * velocity);
        Envelope.Apply(dst, amp);
    }

    /// <summary>
    /// Highest frequency the sidebands may reach at the normal rate: by Carson's rule they spread
    /// to about carrier + (index + 1) x modulator (the next one still a few percent), and anything
    /// past half the sample rate would fold back as inharmonic whistles.
    /// </summary>
    public const float BandLimitHz = 18000f;

    /// <summary>The same limit when a note is rendered at twice the rate.</summary>
    private const float OversampledLimitHz = 40000f;

    private static readonly float[] DownFilter = DesignDownFilter();

    // Carson's rule (index + 1) leaves the next sideband at a few percent: one more for margin.
    private float Reach(float hz, float index) => (CarrierRatio * hz) + ((index + 2f) * MathF.Abs(ModulatorRatio) * hz);

    private void LimitIndex(Span<float> index, float hz, float limitHz)
    {
        float carrier = CarrierRatio * hz;
        float modulator = MathF.Max(1f, MathF.Abs(ModulatorRatio) * hz);
        float cap = MathF.Max(0f, ((limitHz - carrier) / modulator) - 1f);
        for (int i = 0; i < index.Length; i++)
        {
            index[i] = MathF.Min(index[i], cap);
        }
    }

    /// <summary>Low-pass at 19 kHz for the doubled rate and every other sample kept.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Decimate(ReadOnlySpan<float> fine, Span<float> dst)
    {
        var h = DownFilter;
        int half = h.Length / 2;
        for (int i = 0; i < dst.Length; i++)
        {
            int centre = 2 * i;
            int from = Math.Max(0, half - centre);
            int to = Math.Min(h.Length, fine.Length - centre + half);
            float y = 0f;
            for (int k = from; k < to; k++)
            {
                y += h[k] * fine[centre + k - half];
            }

            dst[i] = y;
        }
    }

    /// <summary>95-tap Blackman-windowed sinc: flat to about 16.5 kHz, -70 dB from 22 kHz up.</summary>
    private static float[] DesignDownFilter()
    {
        const int Taps = 95;
        double cutoff = 19000.0 / (2.0 * PcmBuffer.StandardRate);
        var h = new double[Taps];
        double sum = 0;
        for (int i = 0; i < Taps; i++)
        {
            double x = i - ((Taps - 1) / 2.0);
            double sinc = x == 0 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * x) / (Math.PI * x);
            double w = 2 * Math.PI * i / (Taps - 1);
            h[i] = sinc * (0.42 - (0.5 * Math.Cos(w)) + (0.08 * Math.Cos(2 * w)));
            sum += h[i];
        }

        var taps = new float[Taps];
        for (int i = 0; i < Taps; i++)
        {
            taps[i] = (float)(h[i] / sum);
        }

        return taps;
    }

    /// <summary>One carrier modulated by one sine; at <paramref name="oversample"/> 2 each index value serves two samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Operator(Span<float> dst, float hz, ReadOnlySpan<float> index, int oversample, bool add)
    {
        double rate = (double)PcmBuffer.StandardRate * oversample;
        double dc = CarrierRatio * hz / rate;
        double dm = ModulatorRatio * hz / rate;
        double pc = 0, pm = 0;
        const float tau = 2f * MathF.PI;
        for (int i = 0; i < dst.Length; i++)
        {
            float mod = MathF.Sin(tau * (float)pm) * index[oversample == 1 ? i : i >> 1];
            float v = MathF.Sin((tau * (float)pc) + mod);
            dst[i] = add ? dst[i] + v : v;
            pc += dc;
            pc -= Math.Floor(pc);
            pm += dm;
            pm -= Math.Floor(pm);
        }
    }
}
