using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// In-run theme: driving E minor at 140 bpm, 56 bars (96 s) before it repeats. Sections: the
/// hook over i-VI-III-VII (A), a broader section that climbs to the dominant (B), a four-bar
/// breakdown that builds back into the hook (D); then the hook again with the lead doubled an
/// octave down and busier drums (A'), a half-time interlude on B's chords where the arpeggio
/// leads and the melody rests (C), B doubled, and the hook once more with the lead entering
/// late (A''), into the breakdown. The lead rests often, so minutes of play do not tire.
/// </summary>
internal static class GameMusic
{
    /// <summary>
    /// One chord per bar, and the array length also sets the song length. Rows are the hook (bars 0
    /// to 7), the second section (8 to 15) and the breakdown (16 to 19).
    /// </summary>
    private static readonly string[] Chords =
    [
        "Em", "C", "G", "D", "Em", "C", "G", "D",
        "C", "D", "Bm", "Em", "C", "D", "Bsus4", "B",
        "Em", "Em", "C", "D",
    ];

    /// <summary>
    /// One phrase per bar for bars 0 to 15, each a list of note:steps. The steps of a phrase add up
    /// to 16, as in 3+1+2+2+4+2+2, so the melody stays aligned with the bar; r is a rest.
    /// </summary>
    private static readonly string[] Hook =
    [
        "E5:3! E5:1 G5:2 B5:2 E6:4 D6:2 B5:2",
        "C6:3 B5:1 G5:2 E5:2 G5:4 A5:2 B5:2",
        "D6:3 B5:1 G5:2 D5:2 G5:4 A5:2 B5:2",
        "A5:6 F#5:2 D5:4 E5:2 F#5:2",
        "E5:3! E5:1 G5:2 B5:2 E6:4 D6:2 B5:2",
        "C6:3 B5:1 G5:2 E5:2 G5:2 A5:2 B5:2 C6:2",
        "D6:4 B5:4 G5:2 B5:2 D6:2 E6:2",
        "F#6:6 E6:2 D6:4 r:4",
        "E5:4 G5:4 C6:6 B5:2",
        "A5:4 F#5:4 D5:4 A5:4",
        "B5:6 A5:2 F#5:4 D5:4",
        "E5:8 G5:4 B5:4",
        "C6:4 B5:2 A5:2 G5:4 E5:4",
        "F#5:4 A5:4 D6:6 C6:2",
        "E6:4 B5:4 A5:4 F#5:4",
        "D#6:8 B5:4 F#5:4",
    ];

    // Each bar of the loop: the written bar it plays and how (0 first time, 1 doubled, 2 late lead, 3 interlude).
    private static readonly (int Bar, int Pass)[] Form = BuildForm();

    private static (int, int)[] BuildForm()
    {
        var form = new List<(int, int)>();
        void Add(int from, int count, int pass)
        {
            for (int b = from; b < from + count; b++)
            {
                form.Add((b, pass));
            }
        }

        Add(0, 20, 0);
        Add(0, 8, 1);
        Add(8, 8, 3);
        Add(8, 8, 1);
        Add(0, 8, 2);
        Add(16, 4, 1);
        return [.. form];
    }

    public static PcmBuffer Render(ulong seed)
    {
        var pcm = Build().Render(seed);
        // The song was mastered to a true peak of SoundLevels.Music.
        Loudness.Match(pcm, SoundLevels.RunMusicLoudness, SoundLevels.Ceiling, loop: true, SoundLevels.Music);
        return pcm;
    }

    /// <summary>The arranged song, before rendering.</summary>
    public static Song Build()
    {
        var tempo = new Tempo(140);
        var song = new Song(tempo, Form.Length)
        {
            TailSeconds = 3.5f,
            ReverbRoom = 0.7f,
            ReverbDamping = 0.6f,
            ReverbReturn = 0.8f,
            DelayBeats = 0.75,
            DelayFeedback = 0.3f,
            DelayReturn = 0.45f,
            PeakDb = SoundLevels.Music,
            LimiterDriveDb = 5f,
        };
        int bar = tempo.StepsPerBar;

        var kick = song.AddTrack("kick", () => new DrumSynth(DrumVoice.Kick) { Tune = 1.05f, Tone = 0.6f, Drive = 1.6f }, 0.7f);
        var snare = song.AddTrack("snare", () => new DrumSynth(DrumVoice.Snare) { Tone = 0.85f }, 0.55f, 0.05f);
        snare.ReverbSend = 0.22f;
        var clap = song.AddTrack("clap", () => new DrumSynth(DrumVoice.Clap), 0.8f, -0.1f);
        clap.ReverbSend = 0.3f;
        var hat = song.AddTrack("hat", () => new DrumSynth(DrumVoice.ClosedHat) { Tone = 0.3f }, 0.55f, 0.3f);
        var open = song.AddTrack("openhat", () => new DrumSynth(DrumVoice.OpenHat) { Tone = 0.15f, DecayScale = 0.4f }, 0.2f, 0.35f);
        var crash = song.AddTrack("crash", () => new DrumSynth(DrumVoice.Crash) { Tone = 0.35f }, 0.3f, -0.3f);
        crash.ReverbSend = 0.3f;
        var tom = song.AddTrack("tom", () => new DrumSynth(DrumVoice.Tom), 0.45f, -0.15f);
        tom.ReverbSend = 0.2f;
        var bass = song.AddTrack("bass", Bass, 0.45f);
        var pad = song.AddTrack("pad", Pad, 0.2f);
        pad.Width = 0.8f;
        pad.ReverbSend = 0.4f;
        var arp = song.AddTrack("arp", Arp, 0.3f, -0.4f);
        arp.DelaySend = 0.3f;
        arp.ReverbSend = 0.2f;
        var lead = song.AddTrack("lead", Lead, 0.5f, 0.05f);
        lead.DelaySend = 0.25f;
        lead.ReverbSend = 0.3f;

        for (int i = 0; i < Form.Length; i++)
        {
            var (b, pass) = Form[i];
            string chord = Chords[b];
            int s = i * bar;
            bool breakdown = b >= 16;
            bool interlude = pass == 3;
            int root = Chord.Bass(chord, 2);
            var tones = Chord.Voice(chord, 64, 4);
            pad.Chord(s, bar, Chord.Voice(chord, 55, 4), breakdown ? 0.5f : 0.7f);

            if (interlude)
            {
                // Half time: room for the arpeggio to lead while the melody rests.
                kick.Hits(s, "X.........X.....");
                snare.Hits(s, b % 8 == 7 ? "........X...XoXX" : "........X.......");
                hat.Hits(s, "x...x...x...x...", velocityScale: 0.8f);
                bass.Hits(s, "X.......x.....x.", root, length: 6);
                int[] turn = [0, 1, 2, 3, 2, 3, 1, 2];
                for (int k = 0; k < 16; k++)
                {
                    arp.Note(s + k, 1, tones[turn[k % 8]] + 12, k % 4 == 0 ? 1f : 0.7f);
                }
            }
            else if (!breakdown)
            {
                kick.Hits(s, pass == 1 && b % 4 == 3 ? "X...x...X...x.x." : "X...x...X...x...");
                snare.Hits(s, b % 8 == 7 ? "....X.......XoXX" : "....X.......X..o");
                hat.Hits(s, b < 8 && pass == 0 ? "x.o.x.o.x.o.x.oo" : "xoxoxoxoxoxoxoxo");
                if (b >= 8)
                {
                    open.Hits(s, "..x...x...x...x.");
                    clap.Hits(s, "....x.......x...");
                }

                // Octave-jumping eighths in the hook, syncopated pushes in the second section.
                if (b < 8)
                {
                    bass.Hits(s, "x.x.X.x.x.x.X.x.", root, length: 1.6);
                    bass.Hits(s, "......x.......x.", root + 12, 0.7f, 1.2);
                }
                else
                {
                    bass.Hits(s, "X..x..x.x..x..x.", root, length: 2.5);
                    bass.Hits(s, "..........X.....", root + 12, 0.8f, 1.5);
                }

                // Second time round the lead is doubled an octave down; the third time it enters halfway.
                if (pass != 2 || b % 8 >= 4)
                {
                    lead.Melody(s, Hook[b]);
                }

                if (pass == 1)
                {
                    lead.Melody(s, Hook[b], -12, 0.6f);
                }

                int[] order = (b < 8) == (pass != 2) ? [0, 1, 2, 3, 2, 1, 2, 3] : [0, 2, 1, 3, 0, 2, 3, 1];
                for (int k = 0; k < 16; k++)
                {
                    arp.Note(s + k, 1, tones[order[k % 8]] + (k >= 8 ? 12 : 0), k % 4 == 0 ? 0.9f : 0.6f);
                }
            }
            else
            {
                int n = b - 16;
                kick.Hits(s, n < 2 ? "X.......X......." : "X...X...X...X.X.");
                hat.Hits(s, "..x...x...x...x.", velocityScale: 0.7f);
                bass.Hits(s, "x...x...x...x...", root, 0.8f, 3.5);
                for (int k = 0; k < 4; k++)
                {
                    arp.Note(s + (4 * k), 4, tones[k], 0.5f + (0.1f * n));
                }

                if (n == 3)
                {
                    // Roll into the hook: toms falling, then a snare run.
                    tom.Note(s, 2, 57, 0.9f).Note(s + 2, 2, 52, 0.9f).Note(s + 4, 2, 47, 1f).Note(s + 6, 2, 43, 1f);
                    snare.Hits(s + 8, "xxxxXXXX", velocityScale: 0.85f);
                }
                else if (n == 1)
                {
                    tom.Hits(s + 12, "x.x.", 52, 0.7f).Hits(s + 14, "xx", 45, 0.8f);
                }
            }

            if (b is 0 or 8 or 16)
            {
                crash.Note(s, 1, 60, 0.9f);
            }
        }

        return song;
    }

    /// <summary>
    /// The second oscillator sits an octave below the first. The filter envelope falls to a low
    /// sustain while the amplitude holds at 0.75, so a note starts bright and continues dull.
    /// </summary>
    private static SubtractiveSynth Bass() => new()
    {
        Wave = Waveform.Saw,
        Wave2 = Waveform.Square,
        Wave2Level = 0.5f,
        Wave2Semitones = -12f,
        SubLevel = 0.5f,
        Cutoff = 380f,
        Resonance = 1.2f,
        KeyTrack = 0.3f,
        FilterEnvOctaves = 2.6f,
        FilterEnv = new Adsr(0.002f, 0.16f, 0.1f, 0.1f),
        AmpEnv = new Adsr(0.003f, 0.2f, 0.75f, 0.06f),
        Drive = 1.4f,
        Level = 0.6f,
    };

    /// <summary>
    /// The 0.6 s release lets a chord ring into the next bar and hides the change.
    /// </summary>
    private static SubtractiveSynth Pad() => new()
    {
        Wave = Waveform.Saw,
        Unison = 3,
        DetuneCents = 14f,
        Cutoff = 1400f,
        Resonance = 0.6f,
        KeyTrack = 0.2f,
        AmpEnv = new Adsr(0.25f, 0.5f, 0.8f, 0.6f),
        Level = 0.45f,
    };

    /// <summary>
    /// A step lasts about 0.107 s at this tempo. The filter envelope decays to zero in 0.09 s, so
    /// each note plucks shut before the next one starts.
    /// </summary>
    private static SubtractiveSynth Arp() => new()
    {
        Wave = Waveform.Pulse,
        PulseWidth = 0.3f,
        Cutoff = 900f,
        Resonance = 1.6f,
        KeyTrack = 0.4f,
        FilterEnvOctaves = 2.5f,
        FilterEnv = new Adsr(0.001f, 0.09f, 0f, 0.05f),
        AmpEnv = new Adsr(0.002f, 0.14f, 0.2f, 0.06f),
        Level = 0.6f,
    };

    /// <summary>
    /// The oscillators are 8 cents apart, which gives a slow beating. Vibrato waits 0.18 s, so
    /// one-step notes (0.107 s) stay plain while a four-step note (0.43 s) has time to waver.
    /// </summary>
    private static SubtractiveSynth Lead() => new()
    {
        Wave = Waveform.Square,
        Wave2 = Waveform.Saw,
        Wave2Level = 0.6f,
        Wave2Semitones = 0.08f,
        Cutoff = 1700f,
        Resonance = 0.9f,
        KeyTrack = 0.35f,
        FilterEnvOctaves = 1.2f,
        FilterEnv = new Adsr(0.005f, 0.25f, 0.3f, 0.2f),
        AmpEnv = new Adsr(0.008f, 0.3f, 0.7f, 0.12f),
        VibratoCents = 16f,
        VibratoRate = 5.8f,
        VibratoDelay = 0.18f,
        PitchBendSemitones = -0.6f,
        PitchBendSeconds = 0.04f,
        Level = 0.5f,
    };
}
