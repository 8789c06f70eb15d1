/*
 * Renders the two pickup sounds, each by playing short synth notes into a fresh buffer through
 * Fx.Note and then mastering it. Coin is mono and dry; Gem is stereo, with panned notes and a
 * reverb added once its layers are in place. A single seeded generator is threaded through the
 * notes, so their order affects the result.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>Coin and gem collected.</summary>
internal static class PickupSounds
{
    /// <summary>The classic bright two-note chime, a fourth up.</summary>
    public static PcmBuffer Coin(ulong seed)
    {
        var rng = new SynthRandom(seed);
        // The last notes start at 0.07 s, hold 0.4 s and release in 0.05 s, ending at 0.52 s, just
        // inside the buffer.
        var buf = PcmBuffer.FromSeconds(1, 0.55);
        var square = new SubtractiveSynth
        {
            Wave = Waveform.Square,
            Cutoff = 7000f,
            KeyTrack = 0f,
            AmpEnv = new Adsr(0.001f, 0.35f, 0f, 0.05f),
            Level = 0.5f,
        };
        var shine = new FmSynth
        {
            ModulatorRatio = 4f,
            Index = 1.2f,
            IndexSustain = 0.1f,
            IndexDecay = 0.15f,
            AmpEnv = new Adsr(0.001f, 0.4f, 0f, 0.05f),
            Level = 0.35f,
        };
        Fx.Note(buf, square, 0, 0.07, Pitch.Hz("B5"), 0.8f, ref rng);
        Fx.Note(buf, square, 0.07, 0.4, Pitch.Hz("E6"), 1f, ref rng);
        // Starts with the second note, an octave above it, to add a metallic edge.
        Fx.Note(buf, shine, 0.07, 0.4, Pitch.Hz("E7"), 0.6f, ref rng);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.05f);
        return buf;
    }

    /// <summary>Glassy high arpeggio with sparkles scattered across the stereo field.</summary>
    public static PcmBuffer Gem(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(2, 1.2);
        // Non-integer ratio: bell-like partials that read as glass.
        var glass = new FmSynth
        {
            ModulatorRatio = 2.76f,
            Index = 1.1f,
            IndexSustain = 0.3f,
            IndexDecay = 0.3f,
            DetuneCents = 8f,
            AmpEnv = new Adsr(0.001f, 0.8f, 0f, 0.2f),
            Level = 0.5f,
        };
        string[] notes = ["B5", "E6", "B6", "E7"];
        for (int i = 0; i < notes.Length; i++)
        {
            // Starts are 45 ms apart but notes hold for 0.5 s, so they pile into a chord, moving
            // from left (-0.4) to right (0.41) as they soften.
            Fx.Note(buf, glass, i * 0.045, 0.5, Pitch.Hz(notes[i]), 0.9f - (0.1f * i), ref rng, -0.4f + (0.27f * i));
        }

        var sparkle = new FmSynth
        {
            ModulatorRatio = 3.5f,
            Index = 0.8f,
            IndexSustain = 0.1f,
            IndexDecay = 0.05f,
            AmpEnv = new Adsr(0.001f, 0.12f, 0f, 0.03f),
            Level = 0.3f,
        };
        for (int i = 0; i < 10; i++)
        {
            // The jitter stays under the 0.055 s spacing, so sparkles keep their order; the last
            // starts by about 0.605 s.
            double t = 0.08 + (i * 0.055) + (rng.NextFloat() * 0.03);
            // Arguments are evaluated left to right, so pitch, velocity and pan are drawn before
            // the note itself uses the generator. The fade factor falls from 1 to 0.37.
            Fx.Note(buf, sparkle, t, 0.08, rng.Range(3500f, 7500f), rng.Range(0.3f, 0.8f) * (1f - (i * 0.07f)), ref rng, rng.Range(-0.8f, 0.8f));
        }

        Fx.AddReverb(buf, 0.7f, 0.3f, 0.45f);
        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, 0.15f);
        return buf;
    }
}
