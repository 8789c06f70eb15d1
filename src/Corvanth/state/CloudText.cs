using System.Globalization;
using System.Text;

namespace Corvanth.State;

/// <summary>
/// The cloud copy's fixed layout of 38 decimal digits: play counter (5), gold (9), gems (9),
/// three owned digits, then four upgrade digits for each of ships A, B and C. Values are
/// clamped into their widths when the text is built, so the layout always holds.
/// </summary>
public static class CloudText
{
    public const int Length = 38;
    public const int PlayCountOffset = 0;
    public const int PlayCountWidth = 5;
    public const int GoldOffset = 5;
    public const int GemOffset = 14;
    public const int WalletWidth = 9;
    public const int OwnedOffset = 23;
    public const int UpgradeOffset = 26;
    public const int MaxPlayCount = 99999;
    public const int MaxWallet = 999999999;
    public const int MaxLevel = 9;

    public static int UpgradeOffsetOf(int ship) => UpgradeOffset + (ship * 4);

    /// <summary>The text for these values; the owned digits are 1 for true, 0 for false.</summary>
    public static string Build(int playCount, int gold, int gem, bool[] owned, int[] shipA, int[] shipB, int[] shipC)
    {
        var text = new StringBuilder(Length);
        Append(text, playCount, PlayCountWidth, MaxPlayCount);
        Append(text, gold, WalletWidth, MaxWallet);
        Append(text, gem, WalletWidth, MaxWallet);
        for (var i = 0; i < 3; i++)
        {
            text.Append(At(owned, i) ? '1' : '0');
        }

        AppendLevels(text, shipA);
        AppendLevels(text, shipB);
        AppendLevels(text, shipC);
        return text.ToString();
    }

    /// <summary>
    /// True when the text is long enough and every position of the layout holds a digit; a
    /// longer text keeps its first 38 characters as the layout.
    /// </summary>
    public static bool IsWellFormed(string? text)
    {
        if (text is null || text.Length < Length)
        {
            return false;
        }

        for (var i = 0; i < Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The number at a fixed position of a well-formed text.</summary>
    public static int Number(string text, int offset, int width) =>
        int.Parse(text.AsSpan(offset, width), NumberStyles.None, CultureInfo.InvariantCulture);

    public static int Digit(string text, int offset) => text[offset] - '0';

    private static void Append(StringBuilder text, int value, int width, int max)
    {
        var clamped = Math.Clamp(value, 0, max);
        text.Append(clamped.ToString(CultureInfo.InvariantCulture).PadLeft(width, '0'));
    }

    private static void AppendLevels(StringBuilder text, int[] levels)
    {
        for (var i = 0; i < 4; i++)
        {
            var level = levels is not null && i < levels.Length ? levels[i] : 0;
            text.Append((char)('0' + Math.Clamp(level, 0, MaxLevel)));
        }
    }

    private static bool At(bool[] values, int index) => values is not null && index < values.Length && values[index];
}
