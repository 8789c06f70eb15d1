namespace Corvanth.Engine.Audio.Synth;

/// <summary>Chord symbols ("Em7", "Dsus4", "G/B", "Bbmaj7") turned into MIDI notes.</summary>
public static class Chord
{
    /// <summary>Semitone intervals above the root for a chord symbol.</summary>
    public static int[] Intervals(string symbol)
    {
        var (_, quality, _) = Split(symbol);
        return quality switch
        {
            "" or "maj" => [0, 4, 7],
            "m" or "min" => [0, 3, 7],
            "5" => [0, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "6" => [0, 4, 7, 9],
            "m6" => [0, 3, 7, 9],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "7sus4" => [0, 5, 7, 10],
            "dim" => [0, 3, 6],
            "aug" => [0, 4, 8],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            "9" => [0, 4, 7, 10, 14],
            "m9" => [0, 3, 7, 10, 14],
            "maj9" => [0, 4, 7, 11, 14],
            _ => throw new FormatException($"Unknown chord quality in '{symbol}'."),
        };
    }

    /// <summary>Root note of the chord (or its slash bass) in the given octave.</summary>
    public static int Bass(string symbol, int octave)
    {
        var (root, _, bass) = Split(symbol);
        return ((octave + 1) * 12) + (bass ?? root);
    }

    /// <summary>Root-position notes with the root in <paramref name="octave"/>.</summary>
    public static int[] Notes(string symbol, int octave)
    {
        var (root, _, _) = Split(symbol);
        var iv = Intervals(symbol);
        var notes = new int[iv.Length];
        for (int i = 0; i < iv.Length; i++)
        {
            notes[i] = ((octave + 1) * 12) + root + iv[i];
        }

        return notes;
    }

    /// <summary>
    /// Close voicing: the first <paramref name="count"/> chord tones at or above
    /// <paramref name="lowest"/>. Successive chords voiced from the same floor move smoothly.
    /// </summary>
    public static int[] Voice(string symbol, int lowest, int count)
    {
        var (root, _, _) = Split(symbol);
        var iv = Intervals(symbol);
        Span<bool> inChord = stackalloc bool[12];
        foreach (int i in iv)
        {
            inChord[(root + i) % 12] = true;
        }

        var notes = new int[Math.Max(0, count)];
        int found = 0;
        for (int m = lowest; found < notes.Length && m < lowest + 60; m++)
        {
            if (inChord[((m % 12) + 12) % 12])
            {
                notes[found++] = m;
            }
        }

        return notes;
    }

    private static (int Root, string Quality, int? Bass) Split(string symbol)
    {
        ArgumentException.ThrowIfNullOrEmpty(symbol);
        int slash = symbol.IndexOf('/', StringComparison.Ordinal);
        string main = slash < 0 ? symbol : symbol[..slash];
        int root = Pitch.PitchClass(main, out int used);
        int? bass = slash < 0 ? null : Pitch.PitchClass(symbol.AsSpan(slash + 1), out _);
        return (root, main[used..], bass);
    }
}
