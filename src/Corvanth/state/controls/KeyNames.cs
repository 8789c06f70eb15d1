using System.Globalization;

namespace Corvanth.State;

/// <summary>
/// The keys and pad buttons a player may bind, by the names the bindings store and the host
/// reads; pad buttons start with "Pad". F11 and F12 stay the window's (full screen, screenshot) and
/// Delete empties a slot on the controls page.
/// </summary>
public static class KeyNames
{
    public const string PadPrefix = "Pad";

    /// <summary>The key that empties the slot being set, never bound itself.</summary>
    public const string ClearKey = "Delete";

    private static readonly (string Name, string Label)[] Pads =
    [
        ("PadSouth", "Pad A"), ("PadEast", "Pad B"), ("PadWest", "Pad X"), ("PadNorth", "Pad Y"),
        ("PadUp", "D-up"), ("PadDown", "D-down"), ("PadLeft", "D-left"), ("PadRight", "D-right"),
        ("PadLB", "LB"), ("PadRB", "RB"), ("PadLT", "LT"), ("PadRT", "RT"),
        ("PadSelect", "Select"), ("PadStart", "Start"), ("PadL3", "L3"), ("PadR3", "R3"),
    ];

    private static readonly (string Name, string Label)[] Named =
    [
        ("Up", "Up"), ("Down", "Down"), ("Left", "Left"), ("Right", "Right"),
        ("Space", "Space"), ("Enter", "Enter"), ("KpEnter", "Num Enter"), ("Escape", "Esc"), ("Tab", "Tab"), ("Backspace", "Backspace"),
        ("LeftShift", "L Shift"), ("RightShift", "R Shift"), ("LeftControl", "L Ctrl"), ("RightControl", "R Ctrl"),
        ("LeftAlt", "L Alt"), ("RightAlt", "R Alt"), ("Insert", "Ins"), ("Home", "Home"), ("End", "End"),
        ("PageUp", "PgUp"), ("PageDown", "PgDn"), ("Comma", ","), ("Period", "."), ("Slash", "/"), ("Semicolon", ";"),
        ("Apostrophe", "'"), ("Minus", "-"), ("Equal", "="), ("LeftBracket", "["), ("RightBracket", "]"), ("Backslash", "\\"), ("Grave", "`"),
        ("KpAdd", "Num +"), ("KpSubtract", "Num -"), ("KpMultiply", "Num *"), ("KpDivide", "Num /"), ("KpDecimal", "Num ."),
        ("Zero", "0"), ("One", "1"), ("Two", "2"), ("Three", "3"), ("Four", "4"), ("Five", "5"), ("Six", "6"), ("Seven", "7"), ("Eight", "8"),
        ("Nine", "9"), ("F1", "F1"), ("F2", "F2"), ("F3", "F3"), ("F4", "F4"), ("F5", "F5"), ("F6", "F6"), ("F7", "F7"), ("F8", "F8"), ("F9", "F9"),
        ("F10", "F10"),
    ];

    /// <summary>Every bindable keyboard key name (letters, the number pad's digits and the table above).</summary>
    public static IEnumerable<string> AllKeys()
    {
        for (var c = 'A'; c <= 'Z'; c++)
        {
            yield return c.ToString();
        }

        for (var d = 0; d <= 9; d++)
        {
            yield return "Kp" + d.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var (name, _) in Named)
        {
            yield return name;
        }
    }

    public static IEnumerable<string> AllPadButtons()
    {
        foreach (var (name, _) in Pads)
        {
            yield return name;
        }
    }

    public static bool IsPad(string name) => Find(Pads, name) is not null;

    public static bool IsKey(string name) => Label(name) is not null && !IsPad(name);

    /// <summary>What the player reads for a key or button; null for a name that is not bindable.</summary>
    public static string? Label(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (name.Length == 1 && name[0] is >= 'A' and <= 'Z')
        {
            return name;
        }

        if (name.Length == 3 && name.StartsWith("Kp", StringComparison.Ordinal) && char.IsAsciiDigit(name[2]))
        {
            return "Num " + name[2];
        }

        return Find(Named, name) ?? Find(Pads, name);
    }

    private static string? Find((string Name, string Label)[] table, string name)
    {
        foreach (var (n, label) in table)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                return label;
            }
        }

        return null;
    }
}
