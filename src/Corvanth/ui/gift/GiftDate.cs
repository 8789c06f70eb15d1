using System.Globalization;

namespace Corvanth.UI;

/// <summary>
/// The daily gift's stamped day as stored text. It is written in one culture-independent form
/// ("2026-01-31"), so a machine whose language changes between launches still reads its day;
/// the older form, a date-and-time text in the device's culture, is still read.
/// </summary>
public static class GiftDate
{
    public const string StoredFormat = "yyyy-MM-dd";

    public static string Write(DateTime day) => day.Date.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>The calendar day in the text, or false when the text holds no readable date.</summary>
    public static bool TryRead(string? text, out DateTime day)
    {
        day = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var trimmed = text.Trim();
        if (DateTime.TryParseExact(trimmed, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed) ||
            DateTime.TryParse(trimmed, CultureInfo.CurrentCulture, DateTimeStyles.None, out parsed) ||
            DateTime.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.None, out parsed))
        {
            day = parsed.Date;
            return true;
        }

        return false;
    }
}
