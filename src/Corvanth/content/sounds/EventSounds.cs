/*
 * Synthesizes three one-shot effects from oscillators, noise and short instrument notes, with no
 * sample files and no state kept between calls. Each method makes its own buffer, mixes dry layers
 * into it at times given in seconds, adds reverb for the two longer sounds, and hands the result
 * to the mixer's one-shot mastering. Mastering has to stay last, so that the level it sets covers
 * every layer and the reverb tail. The two seeded methods pass one generator by reference from
 * layer to layer, so reordering layers can change what a given seed sounds like.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>Run lost, the enemy-hit tick and the boss siren.</summary>
internal static class EventSounds
{
    /// <summary>A slow falling phrase in A minor that sinks onto a low held chord.</summary>
    public static PcmBuffer RunLost(ulong seed)
    {
        var rng = new SynthRandom(seed);
        // The last notes start at 1.28 s, are held 1.1 s and the pad then releases over 0.9 s,
        // ending near 3.28 s, so 3.4 s just holds them. Lengthen this along with any later or
        // longer note.
        var buf = PcmBuffer.FromSeconds(2, 3.4);
        var lead = new SubtractiveSynth
        {
            Wave = Waveform.Square,
            Wave2 = Waveform.Triangle,
            Wave2Level = 0.8f,
            Cutoff = 1800f,
            KeyTrack = 0.3f,
            AmpEnv = new Adsr(0.02f, 0.3f, 0.7f, 0.35f),
            VibratoCents = 22f,
            VibratoRate = 5f,
            VibratoDelay = 0.25f,
            Level = 0.45f,
        };
        (string Note, double At, double Gate)[] phrase =
        [
            ("E5", 0.0, 0.26), ("D5", 0.3, 0.26), ("C5", 0.6, 0.26), ("B4", 0.9, 0.3), ("A4", 1.28, 1.1),
        ];
        foreach (var (note, at, gate) in phrase)
        {
            Fx.Note(buf, lead, at, gate, Pitch.Hz(note), 0.85f, ref rng, 0.1f);
        }

        var pad = new SubtractiveSynth
        {
            Wave = Waveform.Saw,
            Unison = 3,
            DetuneCents = 12f,
            Cutoff = 700f,
            KeyTrack = 0f,
            FilterEnvOctaves = -0.8f,
            FilterEnv = new Adsr(0.5f, 1.8f, 0f, 0.5f),
            AmpEnv = new Adsr(0.15f, 0.5f, 0.7f, 0.9f),
            Level = 0.3f,
        };
        // Am, sinking to F, resolving onto a dark A minor.
        foreach (string n in (string[])["A3", "C4", "E4"])
        {
            Fx.Note(buf, pad, 0, 0.85, Pitch.Hz(n), 0.7f, ref rng, -0.3f);
        }

        foreach (string n in (string[])["F3", "A3", "C4"])
        {
            Fx.Note(buf, pad, 0.88, 0.38, Pitch.Hz(n), 0.7f, ref rng, 0.3f);
        }

        // Start and gate equal those of the closing A4 in the phrase, so melody and chord land and
        // let go together; change both or neither.
        foreach (string n in (string[])["A2", "E3", "A3", "C4"])
        {
            Fx.Note(buf, pad, 1.28, 1.1, Pitch.Hz(n), 0.75f, ref rng);
        }

        Fx.AddReverb(buf, 0.8f, 0.5f, 0.45f, 0.02f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.3f);
        return buf;
    }

    /// <summary>Short metallic ping: soft enough to repeat many times a second.</summary>
    public static PcmBuffer Hit(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(1, 0.18);
        var ping = new FmSynth
        {
            ModulatorRatio = 1.41f,
            Index = 2.2f,
            IndexSustain = 0.4f,
            IndexDecay = 0.03f,
            AmpEnv = new Adsr(0.0008f, 0.18f, 0f, 0.02f),
            Level = 0.6f,
        };
        Fx.Note(buf, ping, 0, 0.1, 1750f, 1f, ref rng);
        // Lasts about 13 ms and only sharpens the attack, leaving the ring to the FM note.
        Fx.NoiseBurst(buf, 0, NoiseColor.White, 7000f, 3000f, 0.0004f, 0.012f, 0.3f, ref rng);
        Fx.Thump(buf, 0, 900f, 260f, 0.006f, 0.06f, 0.35f, 1.2f);
        // Many a second in a fight: a stream under the music, each one just clear of it.
        buf = Mixer.MasterOneShot(buf, SoundLevels.HitPeak, 0.02f, 3f);
        return buf;
    }

    /// <summary>Two-tone alarm, high and low alternating with a short glide, over a growling octave below.</summary>
    public static PcmBuffer BossWarning(ulong seed)
    {
        _ = seed; // fully deterministic: no noise in the siren
        const double length = 2.6;
        const double tone = 0.325;
        // The extra half second leaves room for the reverb to die away after the siren stops.
        var buf = PcmBuffer.FromSeconds(2, length + 0.5);
        int n = PcmBuffer.SecondsToFrames(length);
        var pitch = new float[n];
        // 2.6 s at 0.325 s a tone gives eight tones, four high-low pairs; keep the length a whole
        // multiple of the tone or the last one is cut short.
        int seg = PcmBuffer.SecondsToFrames(tone);
        int glide = PcmBuffer.SecondsToFrames(0.03);
        float hi = Pitch.Hz("A5");
        float lo = Pitch.Hz("D#5");
        for (int i = 0; i < n; i++)
        {
            int k = i / seg;
            int into = i % seg;
            float target = k % 2 == 0 ? hi : lo;
            // The tone being left is the opposite one, even for the first, so the siren opens with
            // a rise from D#5.
            float prev = k == 0 ? lo : (k % 2 == 0 ? lo : hi);
            float g = MathF.Min(1f, (float)into / glide);
            // Interpolates by ratio, so the glide moves evenly in musical pitch: from 622 Hz to
            // 880 Hz, halfway is about 740 Hz. Once g reaches 1, after 30 ms, the result is
            // exactly the target.
            pitch[i] = prev * MathF.Pow(target / prev, g);
        }

        var siren = new float[n];
        new Oscillator(Waveform.Saw).Render(siren, pitch, 0.5f);
        new Oscillator(Waveform.Square, 0.25).Add(siren, pitch, 0.3f);
        var low = new float[n];
        for (int i = 0; i < n; i++)
        {
            low[i] = pitch[i] * 0.5f;
        }

        new Oscillator(Waveform.Saw, 0.6).Add(siren, low, 0.35f);
        new StateVariableFilter(FilterMode.LowPass, 1.5f).Process(siren, 3200f);
        var peak = new BiquadFilter(BiquadType.Peak, 1800f, 1.2f, 5f);
        peak.Process(siren);
        Distortion.Saturate(siren, 1.8f);
        var env = new float[n];
        for (int i = 0; i < n; i++)
        {
            // Uses the same segment length as the pitch loop, so the gain is 0.75 at each tone
            // change and peaks at 1 mid-tone.
            float into = (float)(i % seg) / seg;
            // Each tone swells and dips a little, like a rotating horn.
            env[i] = 0.75f + (0.25f * MathF.Sin(MathF.PI * into));
        }

        Envelope.Apply(siren, env);
        // The swell never drops below 0.75, so these fades are what bring both ends to silence and
        // prevent clicks.
        Envelope.FadeIn(siren, 256);
        Envelope.FadeOut(siren, PcmBuffer.SecondsToFrames(0.12));
        Mixer.AddMono(buf, 0, siren, 1f, 0f);
        Fx.Thump(buf, 0, 120f, 40f, 0.03f, 0.5f, 0.5f, 2f);
        Fx.AddReverb(buf, 0.6f, 0.5f, 0.35f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.2f);
        return buf;
    }
}
