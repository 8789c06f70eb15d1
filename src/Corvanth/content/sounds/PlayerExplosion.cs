using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// The player's ship going down: a falling power-down whine, the biggest and grittiest
/// blast of all, a delayed second detonation, debris raining across the field and a long
/// rolling rumble. Deliberately unlike the enemy blasts so the player knows it was them.
/// </summary>
internal static class PlayerExplosion
{
    private static readonly ExplosionSize Main =
        new(3.8, 110f, 26f, 1.0f, 8000f, 220f, 1.6f, 1.1f, 3.2f, 40, [], 0.75f);

    public static PcmBuffer Render(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(2, Main.Length);

        // Power-down: two detuned saws falling through a closing filter.
        int w = PcmBuffer.SecondsToFrames(1.3);
        var pitch = new float[w];
        Sweep.Exponential(pitch, 1100f, 55f);
        var whine = new float[w];
        new Oscillator(Waveform.Saw).Render(whine, pitch, 0.4f);
        for (int i = 0; i < w; i++)
        {
            pitch[i] *= 1.012f;
        }

        new Oscillator(Waveform.Square, 0.3).Add(whine, pitch, 0.3f);
        var cutoff = new float[w];
        Sweep.Exponential(cutoff, 6000f, 300f);
        new StateVariableFilter(FilterMode.LowPass, 2.5f).Process(whine, cutoff);
        Envelope.ApplyDecay(whine, 1.3f);
        Envelope.FadeIn(whine, 64);
        Envelope.FadeOut(whine, 512);
        var pan = new float[w];
        Sweep.Linear(pan, 0.4f, -0.4f);
        Panner.Mix(buf.Samples, 0, whine, 0.35f, pan);

        ExplosionSounds.Blast(buf, 0, Main, 1.1f, 0f, ref rng);
        var crunch = Main with { ThumpFrom = 160f, ThumpTo = 32f, ThumpDecay = 0.7f, NoiseFrom = 6000f, NoiseDecay = 1.0f };
        ExplosionSounds.Blast(buf, 0.42, crunch, 0.85f, -0.4f, ref rng);
        ExplosionSounds.Blast(buf, 0.95, crunch with { NoiseDecay = 0.7f }, 0.6f, 0.5f, ref rng);
        ExplosionSounds.Rumble(buf, Main, ref rng);
        Fx.Crackles(buf, 0.05, 2.4, Main.Crackles, 0.4f, 3000f, ref rng);
        // Metal groaning as the hull breaks up.
        var groan = new SubtractiveSynth
        {
            Wave = Waveform.Saw,
            Cutoff = 700f,
            Resonance = 4f,
            FilterEnvOctaves = 1.5f,
            FilterEnv = new Adsr(0.3f, 0.8f, 0f, 0.3f),
            AmpEnv = new Adsr(0.2f, 0.6f, 0.5f, 0.6f),
            PitchBendSemitones = 5f,
            PitchBendSeconds = 1.2f,
            VibratoCents = 40f,
            VibratoRate = 7f,
            VibratoDelay = 0f,
            Level = 0.25f,
        };
        Fx.Note(buf, groan, 0.5, 0.9, 48f, 0.9f, ref rng, 0.2f);

        var stereo = buf.Samples;
        Distortion.Saturate(stereo, 1.6f);
        Fx.AddReverb(buf, Main.Room, 0.55f, 0.45f, 0.02f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.6f, 4f);
        return buf;
    }
}
