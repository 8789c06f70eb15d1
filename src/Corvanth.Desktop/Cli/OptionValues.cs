/*
 * Builds typed command-line options whose custom parsers check the value as it is read. A parser
 * takes its text from Token, then either returns the converted value or records an error on the
 * result and returns null. The recorded errors make the whole parse fail, and OptionParser turns
 * them into the message shown. Numbers are read in the invariant culture, so the machine's locale
 * does not change what is accepted.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Corvanth.Desktop.Cli;

/// <summary>Option kinds of the host's command line, each with a check that says plainly what it wants.</summary>
internal static class OptionValues
{
    /// <summary>
    /// Refuses a missing or blank value; anything else is returned as typed, with surrounding
    /// spaces kept.
    /// </summary>
    public static Option<string?> Text(string name, string valueName, string description) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = result =>
        {
            if (Token(result) is { } value && !string.IsNullOrWhiteSpace(value))
            {
                return value;
            }

            result.AddError($"Option {name} needs a value.");
            return null;
        },
    };

    /// <summary>
    /// Builds on Text, so a blank value is still refused there, while the library refuses a value
    /// outside the list.
    /// </summary>
    public static Option<string?> OneOf(string name, string valueName, string description, string[] allowed)
    {
        var option = Text(name, valueName, description + ": " + string.Join(", ", allowed));
        option.AcceptOnlyFromAmong(allowed);
        return option;
    }

    /// <summary>A whole number above zero.</summary>
    public static Option<int?> Count(string name, string valueName, string description) =>
        Range(name, valueName, description, 1, int.MaxValue, $"Option {name} needs a whole number above zero");

    public static Option<int?> Whole(string name, string valueName, string description) =>
        Range(name, valueName, description, int.MinValue, int.MaxValue, $"Option {name} needs a whole number");

    public static Option<int?> Range(string name, string valueName, string description, int min, int max, string? need = null) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = result =>
        {
            var value = Token(result) ?? "";
            // Only a leading sign is allowed: '-3' parses, while ' 3', '3.0' and '1,000' do not.
            // An overflowing number fails TryParse and gets the same message as one out of range.
            return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
                ? number
                : Fail<int>(result, $"{need ?? $"Option {name} needs a whole number from {min} to {max}"}, not '{value}'.");
        },
    };

    /// <summary>A number of seconds, 0 or more.</summary>
    public static Option<float?> Seconds(string name, string valueName, string description) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = result =>
        {
            var value = Token(result) ?? "";
            // TryParse accepts 'NaN' and 'Infinity', so the finite check has to refuse them; '1e2'
            // passes as 100.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds >= 0f
                ? seconds
                : Fail<float>(result, $"Option {name} needs a number of seconds (0 or more), not '{value}'.");
        },
    };

    /// <summary>A replay speed: one of 0.25, 0.5, 1, 2 and 4.</summary>
    public static Option<float?> Speed(string name, string valueName, string description) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = result =>
        {
            var value = Token(result) ?? "";
            // Exact comparison works because a float holds these powers of two exactly. The
            // message spells the speeds out, so it must change along with the array.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) && Array.IndexOf(ReplaySpeeds, speed) >= 0
                ? speed
                : Fail<float>(result, $"Option {name} needs one of the speeds 0.25, 0.5, 1, 2 and 4, not '{value}'.");
        },
    };

    private static readonly float[] ReplaySpeeds = Corvanth.Replay.ReplayDeck.Speeds;

    /// <summary>Four upgrade levels 0..3 separated by commas.</summary>
    public static Option<int[]?> Levels(string name, string valueName, string description) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = result =>
        {
            var value = Token(result) ?? "";
            var parts = value.Split(',');
            var levels = new int[4];
            var ok = parts.Length == 4;
            for (var i = 0; ok && i < 4; i++)
            {
                // NumberStyles.None refuses a sign, so 0 needs no test as the lower bound. '3,0,
                // 2,1' passes, '3,0,4,1' stops at the third part, and '3,0,2' never enters the
                // loop.
                ok = int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out levels[i]) && levels[i] <= 3;
            }

            if (ok)
            {
                return levels;
            }

            result.AddError($"Option {name} needs four levels 0..3 separated by commas, not '{value}'.");
            return null;
        },
    };

    /// <summary>
    /// Null unless exactly one token was given; the number parsers turn that into an empty string,
    /// which fails their checks.
    /// </summary>
    private static string? Token(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : null;

    /// <summary>
    /// Returns T? so that a parser can record the error and yield null within one conditional
    /// expression.
    /// </summary>
    private static T? Fail<T>(ArgumentResult result, string message)
        where T : struct
    {
        result.AddError(message);
        return null;
    }
}
