using System.Text.RegularExpressions;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// The names that sync tools give the conflicting copy they leave beside a file when two
/// computers changed it at once, and only those. For a saved game "Name" (no extension):
/// <list type="bullet">
/// <item>Dropbox: "Name (Laptop's conflicted copy 2026-12-24)", optionally with a time "… 2026-12-24 153012)";</item>
/// <item>Nextcloud and ownCloud: "Name (conflicted copy 2026-12-24 153012)"; older clients "Name_conflict-20261224-153012";</item>
/// <item>Syncthing: "Name.sync-conflict-20261224-153012-ABCDEF7" (a device id of 7 characters);</item>
/// <item>OneDrive: "Name-LAPTOP-NAME" (the computer's name after a dash);</item>
/// <item>Google Drive for desktop: "Name (1)".</item>
/// </list>
/// Some of these shapes are also what a person might call a backup, so a name only makes a file
/// a candidate: whether it takes part in resolving a conflict is decided by its content.
/// </summary>
internal static partial class ConflictCopyNames
{
    /// <summary>True when <paramref name="fileName"/> is a sync tool's conflicting copy of <paramref name="savedGameName"/>.</summary>
    public static bool IsConflictCopy(string fileName, string savedGameName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(savedGameName);
        if (savedGameName.Length == 0 || fileName.Length <= savedGameName.Length
            || !fileName.StartsWith(savedGameName, StringComparison.Ordinal))
        {
            return false;
        }

        return Suffix().IsMatch(fileName.AsSpan(savedGameName.Length));
    }

    [GeneratedRegex(
        @"^(?:"
        + @" \((?:[^()\\/]{1,64}['’]s )?conflicted copy \d{4}-\d{2}-\d{2}(?: \d{6})?\)"
        + @"|_conflict-\d{8}-\d{6}"
        + @"|\.sync-conflict-\d{8}-\d{6}-[A-Za-z0-9]{7}"
        + @"|-[A-Za-z0-9][A-Za-z0-9-]{0,62}"
        + @"| \(\d{1,3}\)"
        + @")\z",
        RegexOptions.CultureInvariant | RegexOptions.ExplicitCapture,
        matchTimeoutMilliseconds: 1000)]
    private static partial Regex Suffix();
}
