/*
 * Synthesises three menu clips, each determined by its seed. Every method mixes its layers into a
 * new buffer at fixed times, masters it last and returns the mastered buffer. The tick and the
 * purchase jingle are mono, while the start confirm is stereo and places its layers across the
 * field. One generator is threaded by ref through the notes and noise, so the order of those calls
 * is part of the sound.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>Menu feedback: button tick, the start-game confirm and the purchase jingle.</summary>
internal static class UiSounds
{
    /// <summary>Short crisp tick: a falling high blip over a tiny noise click.</summary>
    public static PcmBuffer ButtonClick(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(1, 0.08);
        // The tone fills the whole mono buffer, so its array matches the samples one to one.
        int n = buf.Frames;
        var pitch = new float[n];
        Sweep.Approach(pitch, 2600f, 1500f, 0.008f);
        var tone = new float[n];
        new Oscillator(Waveform.Triangle).Render(tone, pitch, 0.8f);
        new Oscillator(Waveform.Sine).Add(tone, 3900f, 0.25f);
        Envelope.ApplyDecay(tone, 0.045f);
        Mixer.Add(buf.Samples, tone);
        Fx.NoiseBurst(buf, 0, NoiseColor.White, 9000f, 5000f, 0.0005f, 0.006f, 0.5f, ref rng);
        // Runs after both layers are mixed, so tone and noise start from silence together. On mono
        // data 16 samples are 16 frames.
        Envelope.FadeIn(buf.Samples, 16);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect);
        return buf;
    }

    /// <summary>Brighter confirm: a rising whoosh sweeping across into a two-note chime.</summary>
    public static PcmBuffer StartClick(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(2, 1.1);
        int w = PcmBuffer.SecondsToFrames(0.42);
        var whoosh = new float[w];
        new NoiseGenerator(NoiseColor.Pink, rng.NextULong()).Render(whoosh);
        var cutoff = new float[w];
        Sweep.Exponential(cutoff, 500f, 7000f);
        new StateVariableFilter(FilterMode.BandPass, 1.6f).Process(whoosh, cutoff);
        var env = new float[w];
        for (int i = 0; i < w; i++)
        {
            float t = (float)i / w;
            // Zero at the start and nearly zero at the end, so no separate fade is needed. It
            // peaks at t = 0.2^(1/6), about 0.76, or 0.32 s in, just after the first chime enters
            // at 0.3 s.
            env[i] = MathF.Pow(t, 1.5f) * (1f - MathF.Pow(t, 6f));
        }

        Envelope.Apply(whoosh, env);
        var pan = new float[w];
        Sweep.Linear(pan, -0.7f, 0.5f);
        // Takes a pan position for each frame, which is what moves the whoosh across the stereo
        // field.
        Panner.Mix(buf.Samples, 0, whoosh, 0.9f, pan);

        var bell = new FmSynth
        {
            ModulatorRatio = 2f,
            Index = 2.5f,
            IndexSustain = 0.4f,
            IndexDecay = 0.25f,
            DetuneCents = 5f,
            AmpEnv = new Adsr(0.002f, 0.7f, 0f, 0.3f),
            Level = 0.6f,
        };
        Fx.Note(buf, bell, 0.3, 0.12, Pitch.Hz("E6"), 0.8f, ref rng, -0.2f);
        // Enters at 0.38 s while the first note is still held (to 0.42 s), so the chime is joined
        // rather than gapped. The softer E7 and the E5 glow share this start and must move with
        // it.
        Fx.Note(buf, bell, 0.38, 0.45, Pitch.Hz("B6"), 1f, ref rng, 0.2f);
        Fx.Note(buf, bell, 0.38, 0.45, Pitch.Hz("E7"), 0.35f, ref rng, 0.3f);
        var glow = new SubtractiveSynth
        {
            Wave = Waveform.Triangle,
            Cutoff = 4000f,
            AmpEnv = new Adsr(0.03f, 0.3f, 0.4f, 0.3f),
            Level = 0.35f,
        };
        Fx.Note(buf, glow, 0.38, 0.25, Pitch.Hz("E5"), 0.8f, ref rng);
        Fx.AddReverb(buf, 0.6f, 0.4f, 0.5f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.1f);
        return buf;
    }

    /// <summary>Cash-register "ching" and a quick rising coin arpeggio.</summary>
    public static PcmBuffer Purchase(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(1, 1.0);
        // The drawer's clack, then the bell of the till.
        // Soft edges: a darker clack and a bell that blooms over a few milliseconds.
        Fx.NoiseBurst(buf, 0, NoiseColor.Pink, 2800f, 1200f, 0.003f, 0.03f, 0.4f, ref rng, resonance: 1f);
        // A modulator ratio that is not a whole number gives inharmonic partials, which is what
        // makes the tone metallic.
        var ching = new FmSynth
        {
            ModulatorRatio = 1.41f,
            Index = 1.8f,
            IndexSustain = 0.6f,
            IndexDecay = 0.12f,
            AmpEnv = new Adsr(0.006f, 0.6f, 0f, 0.2f),
            Level = 0.5f,
        };
        // Frequencies are given directly in Hz, close to E7 and A7, and start 30 ms after the
        // clack so that its attack is heard first.
        Fx.Note(buf, ching, 0.03, 0.35, 2637f, 1f, ref rng);
        Fx.Note(buf, ching, 0.03, 0.35, 3520f, 0.6f, ref rng);
        var coin = new SubtractiveSynth
        {
            Wave = Waveform.Pulse,
            PulseWidth = 0.25f,
            Cutoff = 5000f,
            KeyTrack = 0f,
            AmpEnv = new Adsr(0.002f, 0.12f, 0.5f, 0.12f),
            Level = 0.35f,
        };
        string[] run = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++)
        {
            // Steps are 60 ms with 50 ms holds, so short notes are released before the next
            // begins. The last starts at 0.3 s, is held to 0.6 s and releases by 0.72 s, inside
            // the 1 s buffer.
            double len = i == run.Length - 1 ? 0.3 : 0.05;
            Fx.Note(buf, coin, 0.12 + (i * 0.06), len, Pitch.Hz(run[i]), 0.7f + (0.1f * i), ref rng);
        }

        Fx.AddReverb(buf, 0.5f, 0.5f, 0.3f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.1f);
        return buf;
    }
}
