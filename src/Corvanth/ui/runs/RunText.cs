/*
 * Builds the strings the Runs screen shows and keeps no state, so the results depend only on the
 * arguments. Heading and Records take ship names from Ship, Detail and Records take times from
 * Length, and RunsScreen puts the results in its labels. Numbers and dates use the invariant
 * culture, so the machine's regional settings do not change them.
 */
using System.Globalization;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>How the Runs screen words a run, a length of time and the records.</summary>
public static class RunText
{
    /// <summary>
    /// The unsigned comparison rejects a negative index along with one past the end; without a
    /// name, ship 2 reads "Ship C".
    /// </summary>
    public static string Ship(IReadOnlyList<string> names, int ship) =>
        (uint)ship < (uint)names.Count ? names[ship] : string.Create(CultureInfo.InvariantCulture, $"Ship {(char)('A' + Math.Clamp(ship, 0, 25))}");

    /// <summary>"4:05", or "1:02:03" past an hour.</summary>
    public static string Length(double seconds)
    {
        // Rounding comes before the split into minutes and seconds, so 59.6 reads "1:00" and not
        // "0:60"; a negative length reads "0:00".
        var t = TimeSpan.FromSeconds(Math.Max(0, Math.Round(seconds)));
        return t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes}:{t.Seconds:00}");
    }

    public static string Heading(RunEntry e, IReadOnlyList<string> ships)
    {
        var name = e.Title.Length > 0 ? "\u201c" + e.Title + "\u201d  " : "";
        var marks = (e.Practice ? "  · PRACTICE" : "") + (e.Kept ? "  · KEPT" : "");
        return string.Create(CultureInfo.InvariantCulture, $"{name}{e.When:d MMM yyyy HH:mm}  · {Ship(ships, e.Ship)}{marks}");
    }

    public static string Detail(RunEntry e)
    {
        // Damage is tested before Read, so the reason shows whether or not Read is set.
        if (e.Damaged is { } why)
        {
            return "Damaged: " + why;
        }

        if (!e.Read)
        {
            return string.Create(CultureInfo.InvariantCulture, $"Wave {e.Wave}  · reading…");
        }

        // The levels are left out unless there are exactly four.
        var levels = e.Levels.Length == 4 ? string.Create(CultureInfo.InvariantCulture, $"Lv {e.Levels[0]}/{e.Levels[1]}/{e.Levels[2]}/{e.Levels[3]}  · ") : "";
        return string.Create(CultureInfo.InvariantCulture, $"{levels}Wave {e.Wave}  · {e.Coins:N0} coins  · {e.Gems} gems  · {Length(e.Seconds)}");
    }

    public static string Records(RunRecords? r, IReadOnlyList<string> ships)
    {
        if (r is null)
        {
            return "Records are not kept here.";
        }

        var best = string.Join("   ", Enumerable.Range(0, RunRecords.Ships).Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{Ship(ships, s)}: wave {r.BestWave(s)}, {r.BestCoins(s):N0} coins")));
        return best + "\n" + string.Create(CultureInfo.InvariantCulture,
            $"Runs {r.Runs}   · Bosses beaten {r.BossesBeaten}   · Played {Length(r.SecondsPlayed)}");
    }
}
