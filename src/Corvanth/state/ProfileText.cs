using System.Globalization;

namespace Corvanth.State;

/// <summary>
/// Value texts of the profile. Numbers are written with the invariant culture so a profile
/// reads the same whatever the user's locale; a lone comma is read as the decimal point so
/// profiles written under a comma locale keep their values.
/// </summary>
internal static class ProfileText
{
    public const char Separator = '|';

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "1" : "0";

    public static string Join(float x, float y) => Float(x) + Separator + Float(y);

    public static string Join(float x, float y, float z) => Join(x, y) + Separator + Float(z);

    public static string Join(float x, float y, float z, float w) => Join(x, y, z) + Separator + Float(w);

    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float ParseFloat(string? text)
    {
        if (text is null)
        {
            return 0f;
        }

        var comma = text.IndexOf(',', StringComparison.Ordinal);
        if (comma >= 0
            && text.IndexOf(',', comma + 1) < 0
            && !text.Contains('.', StringComparison.Ordinal))
        {
            text = text.Replace(',', '.');
        }

        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }

    /// <summary>Splits a vector or colour text; null when it does not have exactly <paramref name="count"/> parts.</summary>
    public static float[]? Split(string text, int count)
    {
        var parts = text.Split(Separator);
        if (parts.Length != count)
        {
            return null;
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = ParseFloat(parts[i]);
        }

        return values;
    }
}
