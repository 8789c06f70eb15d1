using System.Globalization;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Text notations for writing music compactly.
/// Hits: one character per step, 'X' accent, 'x' normal, 'o' ghost, '.' or '-' rest; spaces and '|' are ignored.
/// Melody: tokens "E5:2" (note, length in steps), "r:4" (rest), a trailing '!' accents and '?' softens.
/// </summary>
public static class Pattern
{
    public const float NormalVelocity = 0.8f;

    public static List<(int Step, float Velocity)> Hits(string steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var hits = new List<(int, float)>();
        int step = 0;
        foreach (char c in steps)
        {
            switch (c)
            {
                case ' ' or '|':
                    continue;
                case 'X':
                    hits.Add((step, 1f));
                    break;
                case 'x':
                    hits.Add((step, NormalVelocity));
                    break;
                case 'o':
                    hits.Add((step, 0.45f));
                    break;
                case '.' or '-':
                    break;
                default:
                    throw new FormatException($"Unknown step '{c}' in '{steps}'.");
            }

            step++;
        }

        return hits;
    }

    /// <summary>Notes of a melody line; steps count from zero, rests advance time.</summary>
    public static List<NoteEvent> Melody(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<NoteEvent>();
        double step = 0;
        foreach (var raw in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var token = raw;
            float velocity = NormalVelocity;
            if (token.EndsWith('!'))
            {
                velocity = 1f;
                token = token[..^1];
            }
            else if (token.EndsWith('?'))
            {
                velocity = 0.55f;
                token = token[..^1];
            }

            double length = 1;
            int colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                length = double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
                token = token[..colon];
            }

            if (token is not ("r" or "."))
            {
                notes.Add(new NoteEvent(step, length, Pitch.Parse(token), velocity));
            }

            step += length;
        }

        return notes;
    }
}
