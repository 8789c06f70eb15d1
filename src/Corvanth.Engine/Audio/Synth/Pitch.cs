using System.Globalization;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>MIDI note numbers (C4 = 60, A4 = 69 = 440 Hz) and note names.</summary>
public static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Frequency of a named note such as "A4", "C#5" or "Bb2".</summary>
    public static float Hz(string note) => Hz(Parse(note));

    /// <summary>MIDI number of a note name: letter, optional # or b, octave (may be negative).</summary>
    public static int Parse(string note)
    {
        ArgumentException.ThrowIfNullOrEmpty(note);
        var s = note.AsSpan();
        int pc = PitchClass(s, out int used);
        if (!int.TryParse(s[used..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"Not a note name: '{note}'.");
        }

        return ((octave + 1) * 12) + pc;
    }

    /// <summary>Pitch class 0..11 of a leading note letter with accidental; <paramref name="used"/> is its length.</summary>
    public static int PitchClass(ReadOnlySpan<char> text, out int used)
    {
        if (text.IsEmpty)
        {
            throw new FormatException("Missing note letter.");
        }

        char letter = char.ToUpperInvariant(text[0]);
        if (letter < 'A' || letter > 'G')
        {
            throw new FormatException($"Not a note letter: '{text[0]}'.");
        }

        int pc = LetterSemitones[letter - 'A'];
        used = 1;
        while (used < text.Length && (text[used] == '#' || text[used] == 'b'))
        {
            pc += text[used] == '#' ? 1 : -1;
            used++;
        }

        return ((pc % 12) + 12) % 12;
    }
}
