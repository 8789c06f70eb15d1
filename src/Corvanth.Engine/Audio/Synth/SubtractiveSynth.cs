namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Classic analogue-style voice: detuned oscillator stack, sub and noise, a swept
/// state-variable filter and an amplitude envelope. Pads, basses, leads and brass.
/// </summary>
public sealed class SubtractiveSynth : Instrument
{
    public Waveform Wave { get; init; } = Waveform.Saw;

    /// <summary>Optional second oscillator, <see cref="Wave2Semitones"/> away, at <see cref="Wave2Level"/>.</summary>
    public Waveform Wave2 { get; init; } = Waveform.Saw;

    public float Wave2Level { get; init; }

    public float Wave2Semitones { get; init; }

    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Copies of the first oscillator, spread across <see cref="DetuneCents"/>.</summary>
    public int Unison { get; init; } = 1;

    public float DetuneCents { get; init; } = 10f;

    /// <summary>Sine one octave down.</summary>
    public float SubLevel { get; init; }

    public float NoiseLevel { get; init; }

    public FilterMode Filter { get; init; } = FilterMode.LowPass;

    public float Cutoff { get; init; } = 2000f;

    public float Resonance { get; init; } = 0.8f;

    /// <summary>How far the filter envelope opens the cutoff, in octaves.</summary>
    public float FilterEnvOctaves { get; init; }

    public Adsr FilterEnv { get; init; } = new(0.005f, 0.3f, 0f, 0.2f);

    /// <summary>0 = same cutoff for every note, 1 = cutoff follows pitch.</summary>
    public float KeyTrack { get; init; } = 0.5f;

    /// <summary>Extra octaves of cutoff at full velocity.</summary>
    public float VelocityToFilter { get; init; } = 0.5f;

    public Adsr AmpEnv { get; init; } = new(0.005f, 0.2f, 0.7f, 0.2f);

    public float VibratoRate { get; init; } = 5f;

    public float VibratoCents { get; init; }

    public float VibratoDelay { get; init; } = 0.2f;

    /// <summary>Start pitch offset in semitones that glides to the note (a "scoop" or a drop).</summary>
    public float PitchBendSemitones { get; init; }

    public float PitchBendSeconds { get; init; } = 0.05f;

    /// <summary>Saturation drive after the filter; 0 is clean.</summary>
    public float Drive { get; init; }

    public float Level { get; init; } = 0.5f;

    public override int NoteFrames(int gateFrames) => AmpEnv.LengthFrames(gateFrames);

    public override void RenderNote(Span<float> destination, float hz, float velocity, int gateFrames, ref SynthRandom rng) =>
        RenderChord(destination, [hz], velocity, gateFrames, ref rng);

    /// <summary>All the chord's oscillators go through one filter and one envelope: same sound, a fraction of the work.</summary>
    public override void RenderChord(Span<float> destination, ReadOnlySpan<float> chord, float velocity, int gateFrames, ref SynthRandom rng)
    {
        int n = Math.Min(destination.Length, NoteFrames(gateFrames));
        var dst = destination[..n];
        dst.Clear();
        if (chord.IsEmpty)
        {
            dst.Clear();
            return;
        }

        bool moving = VibratoCents > 0 || PitchBendSemitones != 0;
        Span<float> curve = default;
        Span<float> voiceCurve = default;
        if (moving)
        {
            curve = Scratch(0, n);
            // A pitch multiplier curve shared by every note of the chord.
            if (PitchBendSemitones != 0)
            {
                Sweep.Approach(curve, MathF.Pow(2f, PitchBendSemitones / 12f), 1f, PitchBendSeconds / 3f);
            }
            else
            {
                curve.Fill(1f);
            }

            if (VibratoCents > 0)
            {
                Sweep.Vibrato(curve, VibratoRate, VibratoCents, VibratoDelay);
            }

            voiceCurve = Scratch(1, n);
        }

        int voices = Math.Max(1, Unison);
        float gain = 1f / MathF.Sqrt(voices);
        float ratio2 = MathF.Pow(2f, Wave2Semitones / 12f);
        float logSum = 0f;
        foreach (float hz in chord)
        {
            logSum += MathF.Log(hz);
            for (int v = 0; v < voices; v++)
            {
                float cents = voices == 1 ? 0f : DetuneCents * ((2f * v / (voices - 1)) - 1f);
                float r = MathF.Pow(2f, cents / 1200f);
                AddVoice(dst, Wave, hz * r, curve, voiceCurve, gain, ref rng);
            }

            // The second oscillator adds colour, not width: one voice is enough.
            if (Wave2Level > 0)
            {
                AddVoice(dst, Wave2, hz * ratio2, curve, voiceCurve, Wave2Level, ref rng);
            }

            if (SubLevel > 0)
            {
                AddVoice(dst, Waveform.Sine, hz * 0.5f, curve, voiceCurve, SubLevel, ref rng);
            }
        }

        if (NoiseLevel > 0)
        {
            var noise = new NoiseGenerator(NoiseColor.White, rng.NextULong());
            noise.Add(dst, NoiseLevel * MathF.Sqrt(chord.Length));
        }

        // Key tracking follows the chord's middle (geometric mean of its notes).
        float centre = MathF.Exp(logSum / chord.Length);
        float cutoff = Cutoff * MathF.Pow(centre / 261.63f, KeyTrack) * MathF.Pow(2f, VelocityToFilter * (velocity - 0.8f));
        var svf = new StateVariableFilter(Filter, Resonance);
        if (FilterEnvOctaves != 0)
        {
            var env = Scratch(2, n);
            FilterEnv.Render(env, gateFrames);
            Mixer.Scale(env, FilterEnvOctaves);
            svf.ProcessOctaves(dst, cutoff, env);
        }
        else
        {
            svf.Process(dst, cutoff);
        }

        if (Drive > 0)
        {
            Distortion.Saturate(dst, Drive);
        }

        var amp = Scratch(2, n);
        AmpEnv.Render(amp, gateFrames);
        Mixer.Scale(amp, Level * velocity);
        Envelope.Apply(dst, amp);
    }

    private static void AddVoice(Span<float> dst, Waveform wave, float hz, Span<float> curve, Span<float> voiceCurve, float gain, ref SynthRandom rng)
    {
        // Random start phases make every note (and each side of a wide part) beat differently.
        var osc = new Oscillator(wave, rng.NextFloat());
        if (curve.IsEmpty)
        {
            osc.Add(dst, hz, gain);
            return;
        }

        for (int i = 0; i < curve.Length; i++)
        {
            voiceCurve[i] = curve[i] * hz;
        }

        osc.Add(dst, voiceCurve, gain);
    }
}
