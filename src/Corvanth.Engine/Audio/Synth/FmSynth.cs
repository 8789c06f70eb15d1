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
        Sweep.Approach(index, Index * (0.5f + (0.5f * velocity)), IndexSustain, IndexDecay / 3f);
        Operator(dst, hz, index, 1f, false);
        if (DetuneCents != 0)
        {
            Operator(dst, hz * MathF.Pow(2f, DetuneCents / 1200f), index, 1f, true);
            Mixer.Scale(dst, 0.7f);
        }

        var amp = Scratch(1, n);
        AmpEnv.Render(amp, gateFrames);
        Mixer.Scale(amp, Level * velocity);
        Envelope.Apply(dst, amp);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Operator(Span<float> dst, float hz, ReadOnlySpan<float> index, float gain, bool add)
    {
        double dc = CarrierRatio * hz / PcmBuffer.StandardRate;
        double dm = ModulatorRatio * hz / PcmBuffer.StandardRate;
        double pc = 0, pm = 0;
        const float tau = 2f * MathF.PI;
        for (int i = 0; i < dst.Length; i++)
        {
            float mod = MathF.Sin(tau * (float)pm) * index[i];
            float v = MathF.Sin((tau * (float)pc) + mod) * gain;
            dst[i] = add ? dst[i] + v : v;
            pc += dc;
            pc -= Math.Floor(pc);
            pm += dm;
            pm -= Math.Floor(pm);
        }
    }
}
