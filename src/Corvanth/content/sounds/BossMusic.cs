using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// Boss theme: D phrygian at 150 bpm, 60 bars (96 s) before it repeats. A sixteenth-note
/// ostinato grinding on the flat second, stacked low saw brass, half-time pounding drums.
/// Sections: the threat (A), a darker section with a brass melody over G minor (B), a tom-driven
/// bridge on the dominant (Br); then the threat with the horn answering every bar and snare rolls
/// (A'), the melody an octave up over B (B'), the bridge, a half-time interlude on B's chords with
/// the melody soft and the ostinato held back (C), the threat once more and the bridge.
/// </summary>
internal static class BossMusic
{
    /// <summary>
    /// One chord per bar, and its length sets the song's length: twenty bars of 1.6 seconds at 150
    /// bpm, 32 seconds before the tail. The rows match the three sections.
    /// </summary>
    private static readonly string[] Chords =
    [
        "Dm", "Eb", "Dm", "Eb", "Dm", "Eb", "Bb", "A",
        "Gm", "Eb", "Dm", "Bb", "Gm", "Eb", "C", "A",
        "Dm", "Dm", "Eb", "A",
    ];

    /// <summary>
    /// One entry per bar from bar 8 on, as note:steps. Each entry adds up to 16 steps, for example
    /// 6+2+4+4, so the melody fills its bar without spilling into the next.
    /// </summary>
    private static readonly string[] Theme =
    [
        "G4:6 A4:2 Bb4:4 A4:4",
        "G4:8 Eb4:4 F4:4",
        "D4:6 Eb4:2 F4:4 Eb4:4",
        "D4:12 C4:2 Bb3:2",
        "G4:6 A4:2 Bb4:4 C5:4",
        "D5:8 C5:4 Bb4:4",
        "C5:6 Bb4:2 G4:4 E4:4",
        "A4:12 r:4",
    ];

    // Sixteenth-note ostinato as offsets from the bar's root: the b2 rub is the menace.
    private static readonly int[] Ostinato = [0, 0, 12, 0, 1, 0, 12, 0, 0, 0, 12, 0, 3, 1, 12, 1];

    // Each bar of the loop: the written bar it plays and how (0 first time, 1 second time, 2 the interlude).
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
        Add(0, 20, 1);
        Add(8, 8, 2);
        Add(0, 8, 0);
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
        var tempo = new Tempo(150);
        var song = new Song(tempo, Form.Length)
        {
            TailSeconds = 3.5f,
            ReverbRoom = 0.78f,
            ReverbDamping = 0.55f,
            ReverbReturn = 0.9f,
            DelayBeats = 0.5,
            DelayFeedback = 0.25f,
            DelayReturn = 0.3f,
            PeakDb = SoundLevels.Music,
            LimiterDriveDb = 5f,
        };
        int bar = tempo.StepsPerBar;

        var kick = song.AddTrack("kick", () => new DrumSynth(DrumVoice.Kick) { Tune = 0.9f, DecayScale = 0.9f, Tone = 0.8f, Drive = 2.5f }, 0.42f);
        var snare = song.AddTrack("snare", () => new DrumSynth(DrumVoice.Snare) { Tune = 0.85f, DecayScale = 1.1f, Tone = 0.9f }, 0.42f);
        snare.ReverbSend = 0.15f;
        var toms = song.AddTrack("toms", () => new DrumSynth(DrumVoice.Tom) { DecayScale = 1.2f, Drive = 1.8f }, 0.48f, 0.15f);
        toms.ReverbSend = 0.3f;
        var hat = song.AddTrack("hat", () => new DrumSynth(DrumVoice.ClosedHat) { Tone = 0.15f, Tune = 0.9f }, 0.4f, -0.3f);
        var crash = song.AddTrack("crash", () => new DrumSynth(DrumVoice.Crash) { Tune = 0.8f, Tone = 0.3f }, 0.25f, 0.3f);
        crash.ReverbSend = 0.15f;
        var ostinato = song.AddTrack("ostinato", Ostinato1, 0.7f, -0.25f);
        ostinato.ReverbSend = 0.15f;
        ostinato.DelaySend = 0.12f;
        var brass = song.AddTrack("brass", Brass, 0.62f);
        brass.Width = 0.5f;
        brass.ReverbSend = 0.35f;
        var bass = song.AddTrack("bass", Bass, 0.38f);
        var horn = song.AddTrack("horn", Horn, 0.78f, 0.15f);
        horn.ReverbSend = 0.4f;
        horn.DelaySend = 0.15f;
        var boom = song.AddTrack("boom", () => new DrumSynth(DrumVoice.Tom) { DecayScale = 2.2f, Drive = 2.5f }, 0.25f);
        boom.ReverbSend = 0.4f;

        for (int i = 0; i < Form.Length; i++)
        {
            var (b, pass) = Form[i];
            string chord = Chords[b];
            int s = i * bar;
            int root = Chord.Bass(chord, 2);
            bool bridge = b >= 16;
            bool interlude = pass == 2;

            // Low brass: root and fifth in octave 2-3 with the third on top, swelling in.
            int[] stack = [root, root + 7, root + 12, Chord.Voice(chord, root + 14, 1)[0]];
            brass.Chord(s, b % 2 == 0 ? 14 : 16, stack, 0.85f);
            bass.Hits(s, "X..x..x...X..x..", root, length: 2.5);

            int ost = Chord.Bass(chord, 3);
            for (int k = 0; k < 16; k++)
            {
                float v = k % 4 == 0 ? 0.95f : 0.6f;
                ostinato.Note(s + k, 0.8, ost + Ostinato[k], interlude ? v * 0.55f : v);
            }

            if (interlude)
            {
                // Half time, the melody soft: a breath before the threat returns.
                kick.Hits(s, "X...............");
                snare.Hits(s, b % 4 == 3 ? "........X...x.XX" : "........X.......", velocityScale: 0.8f);
                hat.Hits(s, "x...x...x...x...", velocityScale: 0.6f);
                horn.Melody(s, Theme[b - 8], 0, 0.7f);
            }
            else if (!bridge)
            {
                kick.Hits(s, "X.....x.X.x...x.");
                snare.Hits(s, b % 4 == 3 ? "........X...xXXX" : pass == 1 && b % 2 == 1 ? "........X.....xo" : "........X.......");
                hat.Hits(s, "x.x.x.x.x.x.x.x.", velocityScale: 0.8f);
                if (b >= 8)
                {
                    horn.Melody(s, Theme[b - 8], pass == 1 ? 12 : 0, pass == 1 ? 0.85f : 1f);
                }
                else if (b % 2 == 1 || pass == 1)
                {
                    // Brass stabs answering the ostinato.
                    horn.Note(s + 10, 2, root + 25, 0.9f).Note(s + 12, 4, root + 24, 0.8f);
                }
            }
            else
            {
                kick.Hits(s, "X...X...X...X...");
                toms.Hits(s, "x..x..x.x..x..x.", 45, 0.9f);
                toms.Hits(s, "..........x..x.x", 40, 1f);
                if (b == 19)
                {
                    snare.Hits(s, "x.x.x.x.xxxxXXXX", velocityScale: 0.9f);
                }
            }

            if (b % 4 == 0)
            {
                boom.Note(s, 2, 26, 1f);
                crash.Note(s, 1, 60, b % 8 == 0 ? 1f : 0.6f);
            }
        }

        return song;
    }

    /// <summary>
    /// The filter opens more slowly (0.18 s) than the volume (0.08 s), so a chord brightens after
    /// it has begun; this makes the swell.
    /// </summary>
    private static SubtractiveSynth Brass() => new()
    {
        Wave = Waveform.Saw,
        Unison = 3,
        DetuneCents = 9f,
        Cutoff = 420f,
        Resonance = 0.9f,
        KeyTrack = 0.5f,
        FilterEnvOctaves = 2.2f,
        FilterEnv = new Adsr(0.18f, 0.9f, 0.35f, 0.4f),
        AmpEnv = new Adsr(0.08f, 0.5f, 0.85f, 0.35f),
        Drive = 1.3f,
        Level = 0.4f,
    };

    // Little sub and a brighter, driven saw: its harmonics carry the line on speakers that cannot play the fundamental.
    private static SubtractiveSynth Bass() => new()
    {
        Wave = Waveform.Saw,
        Wave2 = Waveform.Square,
        Wave2Level = 0.45f,
        Wave2Semitones = 12f,
        SubLevel = 0.15f,
        Cutoff = 600f,
        Resonance = 1.1f,
        KeyTrack = 0.35f,
        FilterEnvOctaves = 1.8f,
        FilterEnv = new Adsr(0.002f, 0.2f, 0.25f, 0.1f),
        AmpEnv = new Adsr(0.004f, 0.3f, 0.7f, 0.08f),
        Drive = 3f,
        Level = 0.6f,
    };

    /// <summary>
    /// Tuned to the tempo: a step lasts 0.1 s and a note 0.08 s, and the filter shuts after about
    /// 0.071 s, so each note is a separate pluck.
    /// </summary>
    private static SubtractiveSynth Ostinato1() => new()
    {
        Wave = Waveform.Saw,
        Wave2 = Waveform.Pulse,
        Wave2Level = 0.4f,
        PulseWidth = 0.25f,
        Cutoff = 900f,
        Resonance = 2.2f,
        KeyTrack = 0.5f,
        FilterEnvOctaves = 2f,
        FilterEnv = new Adsr(0.001f, 0.07f, 0f, 0.04f),
        AmpEnv = new Adsr(0.002f, 0.1f, 0.3f, 0.05f),
        Level = 0.6f,
    };

    /// <summary>
    /// Vibrato waits 0.3 s, so the two-step notes (0.2 s) stay straight and only longer ones waver.
    /// The second saw lies an octave below.
    /// </summary>
    private static SubtractiveSynth Horn() => new()
    {
        Wave = Waveform.Saw,
        Wave2 = Waveform.Saw,
        Wave2Level = 0.7f,
        Wave2Semitones = -12f,
        Unison = 2,
        DetuneCents = 7f,
        Cutoff = 800f,
        Resonance = 0.8f,
        KeyTrack = 0.6f,
        FilterEnvOctaves = 1.8f,
        FilterEnv = new Adsr(0.09f, 0.6f, 0.45f, 0.3f),
        AmpEnv = new Adsr(0.05f, 0.4f, 0.8f, 0.25f),
        VibratoCents = 12f,
        VibratoRate = 5f,
        VibratoDelay = 0.3f,
        PitchBendSemitones = -1f,
        PitchBendSeconds = 0.08f,
        Drive = 1.2f,
        Level = 0.55f,
    };
}
