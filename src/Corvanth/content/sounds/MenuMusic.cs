using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// Main-menu theme: calm open sea in D major at 96 bpm, 40 bars (100 s) before it repeats. A
/// gentle first part of harp arpeggios over a warm pad with bell sparkles, the melody entering
/// halfway (A); a lifted part with soft shaker and kick (B); A again with the shaker kept and the
/// bells answering throughout (A'); B with the bells doubling the melody (B'); then B's chords
/// once more as the shaker, kick and melody fall away one by one (an outro), so the loop sinks
/// back into the sparse opening instead of dropping into it.
/// </summary>
internal static class MenuMusic
{
    /// <summary>
    /// One chord per bar; the length sets both the song length and the loop in Build.
    /// </summary>
    private static readonly string[] Chords =
    [
        "D", "Bm", "G", "A", "D", "Bm", "Gmaj7", "Asus4",
        "G", "A", "F#m", "Bm", "G", "A", "Em7", "A7sus4",
    ];

    /// <summary>
    /// Twelve phrases for bars 4 to 15. The step counts of each add up to 16, one full bar.
    /// </summary>
    private static readonly string[] Melody =
    [
        "F#5:4 E5:2 D5:2 A4:8",
        "B4:4 D5:4 F#5:6 E5:2",
        "D5:4 B4:4 G5:4 F#5:2 E5:2",
        "E5:12 D5:2 C#5:2",
        "D5:2 G5:2 B5:6 A5:2 G5:2 F#5:2",
        "E5:4 A5:4 G5:2 F#5:2 E5:4",
        "F#5:4 C#5:4 E5:4 F#5:4",
        "D5:6 C#5:2 B4:8",
        "B4:2 D5:2 G5:4 F#5:2 G5:2 A5:4",
        "A5:4 G5:2 F#5:2 E5:4 C#5:4",
        "D5:4 E5:4 G5:4 F#5:2 E5:2",
        "E5:12 r:4",
    ];

    /// <summary>
    /// Harp orders for the two halves: A runs up and back down, B zigzags. Each needs eight
    /// entries, one per eighth note, with values 0 to 4 to fit the five voiced tones.
    /// </summary>
    private static readonly int[] ArpA = [0, 1, 2, 3, 4, 3, 2, 1];
    private static readonly int[] ArpB = [0, 2, 1, 3, 2, 4, 3, 1];

    // Each bar of the loop: the written bar it plays and how (0 first time, 1 second time, 2 the outro).
    private static readonly (int Bar, int Pass)[] Form = BuildForm();

    private static (int, int)[] BuildForm()
    {
        var form = new List<(int, int)>();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int b = 0; b < 16; b++)
            {
                form.Add((b, pass));
            }
        }

        for (int b = 8; b < 16; b++)
        {
            form.Add((b, 2));
        }

        return [.. form];
    }

    public static PcmBuffer Render(ulong seed)
    {
        var pcm = Build().Render(seed);
        // The song was mastered to a true peak of SoundLevels.Music.
        Loudness.Match(pcm, SoundLevels.MusicLoudness, SoundLevels.Ceiling, loop: true, SoundLevels.Music);
        return pcm;
    }

    /// <summary>The arranged song, before rendering.</summary>
    public static Song Build()
    {
        var tempo = new Tempo(96);
        var song = new Song(tempo, Form.Length)
        {
            TailSeconds = 5f,
            ReverbRoom = 0.86f,
            ReverbDamping = 0.55f,
            ReverbPreDelay = 0.03f,
            ReverbReturn = 1.1f,
            DelayBeats = 0.75,
            DelayFeedback = 0.38f,
            DelayReturn = 0.5f,
            PeakDb = SoundLevels.Music,
            LimiterDriveDb = 2f,
        };
        int bar = tempo.StepsPerBar;

        var pad = song.AddTrack("pad", Pad, 0.26f);
        pad.Width = 0.7f;
        pad.ReverbSend = 0.5f;
        var bass = song.AddTrack("bass", Bass, 0.45f);
        bass.ReverbSend = 0.08f;
        var harp = song.AddTrack("harp", Harp, 1.15f, 0.3f);
        harp.ReverbSend = 0.35f;
        harp.DelaySend = 0.3f;
        var lead = song.AddTrack("lead", Lead, 0.4f, -0.1f);
        lead.ReverbSend = 0.45f;
        lead.DelaySend = 0.22f;
        var bell = song.AddTrack("bell", Bell, 0.4f, -0.45f);
        bell.ReverbSend = 0.7f;
        bell.DelaySend = 0.4f;
        var shaker = song.AddTrack("shaker", () => new DrumSynth(DrumVoice.Shaker) { Level = 0.5f, Tone = 0.3f }, 0.55f, 0.35f);
        shaker.ReverbSend = 0.25f;
        var kick = song.AddTrack("kick", () => new DrumSynth(DrumVoice.Kick) { Tune = 0.85f, DecayScale = 0.9f, Tone = 0f, Drive = 1f }, 0.45f);

        for (int i = 0; i < Form.Length; i++)
        {
            var (b, pass) = Form[i];
            string chord = Chords[b];
            int s = i * bar;
            // The outro's bars 0..7: the melody goes first, then the kick, then the shaker.
            int outro = pass == 2 ? b - 8 : -1;
            pad.Chord(s, bar, Chord.Voice(chord, 57, 4), 0.7f);

            int root = Chord.Bass(chord, 2);
            bass.Note(s, 6, root, 0.8f).Note(s + 6, 2, root + 7, 0.55f).Note(s + 8, 8, root + 12, 0.65f);

            var tones = Chord.Voice(chord, 62, 5);
            var arp = b < 8 ? ArpA : ArpB;
            for (int k = 0; k < 8; k++)
            {
                float v = k == 0 ? 0.85f : k % 2 == 0 ? 0.65f : 0.5f;
                harp.Note(s + (2 * k), 3, tones[arp[k]], v);
            }

            if (b >= 4 && outro is < 0 or < 3)
            {
                lead.Melody(s, Melody[b - 4], 0, outro >= 0 ? 0.8f - (0.15f * outro) : 1f);
            }

            if (pass == 1 && b >= 8)
            {
                // Second time the bells double the melody, an octave up and soft.
                bell.Melody(s, Melody[b - 4], 12, 0.45f);
            }
            else if (b < 4 || b == 11 || (pass == 1 && b % 2 == 1) || outro >= 4)
            {
                // Distant bells answer the harp while the melody rests.
                var top = Chord.Voice(chord, 81, 3);
                bell.Note(s + 8, 6, top[b % 3], 0.6f).Note(s + 12, 4, top[(b + 1) % 3], 0.45f);
            }

            if (outro >= 0)
            {
                if (outro < 6)
                {
                    shaker.Hits(s, outro < 3 ? "o.x.o.x.o.x.o.xo" : "..o...o...o...o.", velocityScale: 1f - (0.12f * outro));
                }

                if (outro < 4)
                {
                    kick.Hits(s, "x.........x.....", velocityScale: 0.8f - (0.15f * outro));
                }
            }
            else if (b >= 8)
            {
                shaker.Hits(s, "o.x.o.x.o.x.o.xo");
                kick.Hits(s, "x.........x.....", velocityScale: 0.8f);
            }
            else if (b >= 4 || pass == 1)
            {
                shaker.Hits(s, "..o...o...o...o.", velocityScale: 0.8f);
            }
        }

        return song;
    }

    /// <summary>
    /// Attack and release are both long against the 2.5 s bar, so chords swell in and melt into
    /// each other.
    /// </summary>
    private static SubtractiveSynth Pad() => new()
    {
        Wave = Waveform.Saw,
        Wave2 = Waveform.Triangle,
        Wave2Level = 0.6f,
        Wave2Semitones = 12f,
        Unison = 3,
        DetuneCents = 11f,
        Cutoff = 850f,
        Resonance = 0.6f,
        KeyTrack = 0.3f,
        FilterEnvOctaves = 0.8f,
        FilterEnv = new Adsr(1.2f, 2.0f, 0.4f, 1.5f),
        AmpEnv = new Adsr(0.9f, 1.0f, 0.85f, 1.6f),
        Level = 0.45f,
    };

    private static SubtractiveSynth Bass() => new()
    {
        Wave = Waveform.Triangle,
        SubLevel = 0.6f,
        Cutoff = 500f,
        KeyTrack = 0.2f,
        AmpEnv = new Adsr(0.02f, 0.6f, 0.6f, 0.25f),
        Level = 0.7f,
    };

    /// <summary>
    /// A harp note is held for about 0.47 s; the 0.9 s release lets it ring on afterwards.
    /// </summary>
    private static PluckSynth Harp() => new()
    {
        Decay = 2.2f,
        Brightness = 0.45f,
        Attack = 0.005f,
        Release = 0.9f,
        Body = 0.3f,
        Level = 0.6f,
    };

    /// <summary>
    /// With a 0.25 s vibrato delay, two-step notes (0.31 s) stay almost straight and long ones
    /// begin to sing.
    /// </summary>
    private static SubtractiveSynth Lead() => new()
    {
        Wave = Waveform.Triangle,
        Wave2 = Waveform.Sine,
        Wave2Level = 0.5f,
        Wave2Semitones = 12f,
        NoiseLevel = 0.015f,
        Cutoff = 3200f,
        KeyTrack = 0.2f,
        AmpEnv = new Adsr(0.06f, 0.4f, 0.75f, 0.35f),
        VibratoCents = 14f,
        VibratoRate = 5.2f,
        VibratoDelay = 0.25f,
        Level = 0.6f,
    };

    /// <summary>
    /// The non-integer ratio gives inharmonic, bell-like partials, and zero sustain makes the note
    /// die away even while held.
    /// </summary>
    private static FmSynth Bell() => new()
    {
        ModulatorRatio = 3.5f,
        Index = 2.2f,
        IndexSustain = 0.2f,
        IndexDecay = 0.6f,
        DetuneCents = 6f,
        AmpEnv = new Adsr(0.003f, 2.4f, 0f, 0.8f),
        Level = 0.5f,
    };
}
