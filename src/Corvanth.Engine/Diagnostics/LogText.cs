using System.Globalization;
using System.Text;

namespace Corvanth.Engine;

/// <summary>
/// Makes a text that came from outside (a file's content, a file name, an error about a file)
/// safe for one log line: control and layout characters are shown as escapes, so the text can
/// neither start a forged line nor steer the terminal, and it is cut to a sane length.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 200;

    public static string Escape(string? text, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var limit = Math.Max(1, maxLength);
        var shown = Math.Min(text.Length, limit);
        if (shown == text.Length && !NeedsEscape(text))
        {
            return text;
        }

        var result = new StringBuilder(shown + 16);
        for (var i = 0; i < shown; i++)
        {
            Append(result, text[i]);
        }

        if (shown < text.Length)
        {
            result.Append(CultureInfo.InvariantCulture, $"… ({text.Length - shown} more characters)");
        }

        return result.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
        {
            if (c == '\\' || IsUnsafe(c))
            {
                return true;
            }
        }

        return false;
    }

    private static void Append(StringBuilder result, char c)
    {
        switch (c)
        {
            case '\\':
                result.Append(@"\\");
                return;
            case '\n':
                result.Append(@"\n");
                return;
            case '\r':
                result.Append(@"\r");
                return;
            case '\t':
                result.Append(@"\t");
                return;
        }

        if (IsUnsafe(c))
        {
            result.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            return;
        }

        result.Append(c);
    }

    // Control characters (C0, DEL, C1), line and paragraph separators, direction overrides and
    // isolates, which reorder what a reader sees.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069';
}
