/*
 * Synthesises four one-shot pickup clips, each a function of its seed alone. Every public method
 * seeds its own generator, mixes layers into a fresh buffer, then masters that buffer and returns
 * the result. No state is shared between calls, so SoundLibrary can render these clips on parallel
 * threads. The generator goes by ref from note to note, so adding, removing or reordering random
 * draws changes the sound of whatever is drawn later. Mastering comes last because it has to see
 * the finished mix, and its return value replaces the buffer.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>Power-up pickups: magnet, shield, extra life, special bomb.</summary>
internal static class PowerUpSounds
{
    /// <summary>Rising magnetic whirr: wobbling detuned saws climbing through a resonant filter, then a lock-on ping.</summary>
    public static PcmBuffer Magnet(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(1, 0.95);
        int n = PcmBuffer.SecondsToFrames(0.7);
        var pitch = new float[n];
        Sweep.Exponential(pitch, 110f, 620f);
        // Fast wobble that speeds up with the pitch: the whirr.
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            // The wobble rate climbs from 18 to 48 Hz, so phase is summed frame by frame;
            // multiplying the current rate by the elapsed time would make the wobble run faster
            // than intended.
            phase += (18.0 + (30.0 * t)) / PcmBuffer.StandardRate;
            pitch[i] *= 1f + (0.06f * MathF.Sin((float)(2 * Math.PI * phase)));
        }

        var tone = new float[n];
        new Oscillator(Waveform.Saw, 0.5).Render(tone, pitch, 0.5f);
        var upper = new float[n];
        for (int i = 0; i < n; i++)
        {
            // Copied after the wobble is applied, so both oscillators waver together. The ratio is
            // about 12 cents: at 620 Hz the copy sits near 624.3 Hz and beats roughly four times a
            // second.
            upper[i] = pitch[i] * 1.007f;
        }

        new Oscillator(Waveform.Square, 0.1).Add(tone, upper, 0.3f);
        var cutoff = new float[n];
        Sweep.Exponential(cutoff, 300f, 5000f);
        new StateVariableFilter(FilterMode.LowPass, 3f).Process(tone, cutoff);
        var env = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float trem = 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * 34f * i / PcmBuffer.StandardRate));
            // Four factors: an attack that is full at t = 1/8 (about 88 ms), a slow rise from 0.6
            // to 1, a 34 Hz tremolo between 0.5 and 1, and a release over the last twelfth (about
            // 58 ms) that brings the end close to zero.
            env[i] = MathF.Min(1f, t * 8f) * (0.6f + (0.4f * t)) * trem * MathF.Min(1f, (1f - t) * 12f);
        }

        Envelope.Apply(tone, env);
        // The buffer is mono, so samples and frames line up one to one; stereo samples are
        // interleaved and would need a panning mix instead.
        Mixer.Add(buf.Samples, tone);
        var ping = new FmSynth
        {
            ModulatorRatio = 1f,
            Index = 1.5f,
            IndexDecay = 0.1f,
            AmpEnv = new Adsr(0.001f, 0.3f, 0f, 0.05f),
            Level = 0.45f,
        };
        // Starts at 0.66 s, inside the whirr's release, so the two overlap. Held to 0.86 s plus a
        // 0.05 s release, it ends within the 0.95 s buffer.
        Fx.Note(buf, ping, 0.66, 0.2, Pitch.Hz("E6"), 1f, ref rng);
        Fx.AddReverb(buf, 0.4f, 0.5f, 0.25f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.05f);
        return buf;
    }

    /// <summary>Shimmering energy swell: a tremolo chord and a rising hum blooming out in stereo.</summary>
    public static PcmBuffer Shield(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(2, 1.3);
        // Layers last 1.1 s of the 1.3 s buffer, leaving 0.2 s for the reverb to ring.
        int n = PcmBuffer.SecondsToFrames(1.1);
        string[] chord = ["E5", "B5", "E6", "G#6", "B6"];
        for (int c = 0; c < chord.Length; c++)
        {
            var voice = new float[n];
            float hz = Pitch.Hz(chord[c]);
            // Two draws per chord note come before the noise seed further down, so changing the
            // chord's length also changes the air layer.
            new Oscillator(Waveform.Sine, rng.NextFloat()).Render(voice, hz, 0.5f);
            new Oscillator(Waveform.Sine, rng.NextFloat()).Add(voice, hz * 1.004f, 0.5f);
            float rate = 11f + (3f * c);
            // In seconds, from 0.15 for the lowest note to 0.47 for the highest, so the chord
            // opens from the bottom up.
            float swellAt = 0.15f + (0.08f * c);
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / PcmBuffer.StandardRate;
                float swell = MathF.Min(1f, t / swellAt);
                float fall = MathF.Exp(-MathF.Max(0f, t - swellAt) * 3.2f);
                float shimmer = 0.6f + (0.4f * MathF.Sin((2f * MathF.PI * rate * t) + c));
                // Squaring the swell softens its start: halfway to the peak the gain is a quarter.
                // Adding c radians to the shimmer keeps the notes from pulsing in step.
                voice[i] *= swell * swell * fall * shimmer;
            }

            // The top note has only decayed to about 0.13 by the end of the array, so it would
            // click without this fade.
            Envelope.FadeOut(voice, 512);
            // Alternates sides and widens with c: 0, 0.15, -0.3, 0.45, -0.6.
            Panner.Mix(buf.Samples, 0, voice, 0.22f, (c % 2 == 0 ? -1f : 1f) * 0.15f * c);
        }

        var hum = new float[n];
        var pitch = new float[n];
        Sweep.Exponential(pitch, 160f, 330f);
        new Oscillator(Waveform.Saw, 0.5).Render(hum, pitch, 0.4f);
        new StateVariableFilter(FilterMode.LowPass, 2f).Process(hum, 900f);
        // The peak is a fraction of the length here, not seconds: 0.35 of 1.1 s is about 0.39 s.
        Envelope.Apply(hum, Swell(n, 0.35f, 2.5f));
        Mixer.AddMono(buf, 0, hum, 0.6f);

        var air = new float[n];
        new NoiseGenerator(NoiseColor.White, rng.NextULong()).Render(air);
        var cutoff = new float[n];
        Sweep.Exponential(cutoff, 1500f, 9000f);
        new StateVariableFilter(FilterMode.BandPass, 2f).Process(air, cutoff);
        Envelope.Apply(air, Swell(n, 0.3f, 3.5f));
        Mixer.AddMono(buf, 0, air, 0.25f, 0.3f);
        Fx.AddReverb(buf, 0.75f, 0.3f, 0.5f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.15f);
        return buf;
    }

    /// <summary>Uplifting major arpeggio climbing two octaves into a held bright chord.</summary>
    public static PcmBuffer Life(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(2, 1.3);
        var lead = new SubtractiveSynth
        {
            Wave = Waveform.Pulse,
            PulseWidth = 0.3f,
            Wave2 = Waveform.Triangle,
            Wave2Level = 0.6f,
            Wave2Semitones = 12f,
            Cutoff = 3500f,
            KeyTrack = 0.2f,
            AmpEnv = new Adsr(0.003f, 0.15f, 0.6f, 0.15f),
            VibratoCents = 10f,
            VibratoRate = 6f,
            VibratoDelay = 0.15f,
            Level = 0.4f,
        };
        var bell = new FmSynth
        {
            ModulatorRatio = 3f,
            Index = 1.5f,
            IndexDecay = 0.2f,
            AmpEnv = new Adsr(0.001f, 0.9f, 0f, 0.2f),
            Level = 0.35f,
        };
        string[] run = ["G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++)
        {
            bool last = i == run.Length - 1;
            double t = i * 0.065;
            float pan = -0.5f + (0.25f * i);
            // Notes start 65 ms apart and are held 60 ms, so only their releases overlap; the last
            // is held 0.5 s to carry the chord. The bell takes the opposite pan, and the two meet
            // in the centre on the third note.
            Fx.Note(buf, lead, t, last ? 0.5 : 0.06, Pitch.Hz(run[i]), 0.75f + (0.05f * i), ref rng, pan);
            Fx.Note(buf, bell, t, 0.3, Pitch.Hz(run[i]), 0.6f, ref rng, -pan);
        }

        // Start of the last run note, 4 * 0.065 = 0.26 s, so the two notes below join its C7 as a
        // chord. The step must match the one in the loop.
        double top = (run.Length - 1) * 0.065;
        Fx.Note(buf, lead, top, 0.5, Pitch.Hz("E6"), 0.55f, ref rng, -0.3f);
        Fx.Note(buf, lead, top, 0.5, Pitch.Hz("G6"), 0.55f, ref rng, 0.3f);
        Fx.AddReverb(buf, 0.6f, 0.4f, 0.4f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.15f);
        return buf;
    }

    /// <summary>Heavy power-up: a low punch, a gritty saw rising under it and a crunchy power-chord hit.</summary>
    public static PcmBuffer Bomb(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(1, 1.2);
        Fx.Thump(buf, 0, 200f, 42f, 0.03f, 0.55f, 1f, 2.2f);
        Fx.NoiseBurst(buf, 0, NoiseColor.White, 6000f, 400f, 0.001f, 0.12f, 0.4f, ref rng);

        int n = PcmBuffer.SecondsToFrames(0.55);
        var pitch = new float[n];
        Sweep.Exponential(pitch, 55f, 220f);
        var rise = new float[n];
        new Oscillator(Waveform.Saw).Render(rise, pitch, 0.5f);
        for (int i = 0; i < n; i++)
        {
            // Reuses the sweep in place, a fifth higher (about 82 to 330 Hz). This must follow the
            // first Render, which needs the root pitch.
            pitch[i] *= 1.498f;
        }

        new Oscillator(Waveform.Saw, 0.3).Add(rise, pitch, 0.4f);
        var cutoff = new float[n];
        Sweep.Exponential(cutoff, 200f, 3000f);
        new StateVariableFilter(FilterMode.LowPass, 2.5f).Process(rise, cutoff);
        // After the filter, so the harmonics it adds are not filtered away, and before the
        // envelope, so the grit stays even while the level grows.
        Distortion.Saturate(rise, 3f);
        var env = new float[n];
        Sweep.Linear(env, 0.2f, 1f);
        Envelope.Apply(rise, env);
        // The envelope ends at full level, so the rise would stop with a click without this.
        Envelope.FadeOut(rise, 256);
        Mixer.AddMono(buf, PcmBuffer.SecondsToFrames(0.08), rise, 0.45f);

        var stab = new SubtractiveSynth
        {
            Wave = Waveform.Saw,
            Unison = 3,
            DetuneCents = 12f,
            SubLevel = 0.6f,
            Cutoff = 600f,
            FilterEnvOctaves = 3f,
            FilterEnv = new Adsr(0.002f, 0.25f, 0.1f, 0.2f),
            AmpEnv = new Adsr(0.002f, 0.3f, 0.3f, 0.3f),
            Drive = 2.5f,
            Level = 0.5f,
        };
        // Root, fifth and octave with no third, struck at 0.62 s just as the rise, which began at
        // 0.08 s, runs out at 0.63 s.
        foreach (string note in (string[])["A2", "E3", "A3"])
        {
            Fx.Note(buf, stab, 0.62, 0.2, Pitch.Hz(note), 1f, ref rng);
        }

        Fx.Thump(buf, 0.62, 150f, 45f, 0.02f, 0.4f, 0.8f, 2f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.1f);
        return buf;
    }

    /// <summary>Rise then exponential fall, peaking at <paramref name="peakAt"/> of the length.</summary>
    private static float[] Swell(int n, float peakAt, float fall)
    {
        var env = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            // Both branches meet at 1 when t reaches peakAt. The fall rate is per whole length,
            // not per second: with peakAt 0.35 and fall 2.5 the end is near exp(-1.625), about
            // 0.2. A peakAt of 0 never reaches the division.
            env[i] = t < peakAt ? MathF.Pow(t / peakAt, 2f) : MathF.Exp(-(t - peakAt) * fall);
        }

        // The exponential never gets to zero, so the curve itself is faded and callers need no
        // fade of their own.
        Envelope.FadeOut(env, 256);
        return env;
    }
}
