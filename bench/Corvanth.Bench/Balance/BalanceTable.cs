/*
 * Turns finished balance runs and greedy careers into plain-text tables, each returned as a string
 * that BalanceBench writes to the console. The methods share no state: each filters or groups the
 * outcomes it is handed, then formats them with the invariant culture. Medians and quartiles come
 * from BalanceStats, and the boss results from the fights RunLogReader recorded. Outcomes arrive
 * in whatever order the worker threads finished, so the grouped tables sort their rows by key.
 */
using System.Globalization;
using System.Text;

namespace Corvanth.Bench.Balance;

/// <summary>Prints what the balance runs came to, one section per question a designer asks.</summary>
internal static class BalanceTable
{
    /// <summary>
    /// The comparison is strict: 3 deaths among 20 entrants is exactly 0.15 and no wall, 4 among 20
    /// is one.
    /// </summary>
    private const double WallShare = 0.15;
    private const int BossEvery = 50;

    public static string Idle(IReadOnlyList<RunOutcome> runs, float seconds)
    {
        // A null death wave means the log ended without a death, so the run counts as alive.
        var alive = runs.Count(r => r.DeathWave is null);
        return FormattableString.Invariant($"idle ship, level 0: {alive} of {runs.Count} seeds still playing at {seconds:0} s; deaths at waves {string.Join(' ', runs.Where(r => r.DeathWave is not null).Select(r => r.DeathWave))}\n");
    }

    /// <summary>Death wave, coins and gems per ship and levels: one row per group.</summary>
    public static string Curve(IReadOnlyList<RunOutcome> runs)
    {
        var sb = new StringBuilder();
        sb.AppendLine("group            ship levels   runs  death wave (q1-q3)  alive  coins/run (q1-q3)  gems/run  coins/min  minutes");
        // Levels are keyed by their text because an int array would compare by reference and split
        // equal levels into separate rows.
        foreach (var g in runs.GroupBy(r => (r.Run.Group, r.Run.Ship, r.Run.LevelsText)).OrderBy(g => g.Key.Group, StringComparer.Ordinal).ThenBy(g => g.Key.Ship).ThenBy(g => g.Key.LevelsText, StringComparer.Ordinal))
        {
            var list = g.ToList();
            // A survivor counts as one wave past its last, so one still alive at wave 40 enters
            // the median as 41.
            var waves = list.Select(BalanceStats.EndWave).ToList();
            var coins = list.Select(r => (double)r.Coins).ToList();
            var gems = list.Select(r => (double)r.Gems).ToList();
            // The rate is taken per run before the median: 300 coins in 90 s is 200 a minute. A
            // run that logged no digest has zero seconds and gets 0 instead of a division by zero.
            var perMinute = list.Select(r => r.Seconds > 0f ? r.Coins / (r.Seconds / 60.0) : 0.0).ToList();
            var minutes = list.Select(r => r.Seconds / 60.0).ToList();
            sb.AppendLine(FormattableString.Invariant(
                $"{g.Key.Group,-16} {g.Key.Ship,4} {g.Key.LevelsText,-8} {list.Count,4}  {BalanceStats.Spread(waves),-18}  {list.Count(r => r.DeathWave is null),5}  {BalanceStats.Spread(coins),-17}  {BalanceStats.Median(gems),8:0}  {BalanceStats.Median(perMinute),9:0}  {BalanceStats.Median(minutes),7:0.0}"));
        }

        return sb.ToString();
    }

    /// <summary>Deaths per wave among the runs that entered it, worst first; waves past the share are marked.</summary>
    public static string Walls(IReadOnlyList<RunOutcome> runs, string title, int top)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"deaths per wave, {title} ({runs.Count} runs; marked: a non-boss wave killing more than {WallShare:P0} of its entrants)");
        var rows = new List<(int Wave, int Entered, int Died)>();
        var last = runs.Count == 0 ? 0 : runs.Max(r => r.LastWave);
        for (var w = 1; w <= last; w++)
        {
            // A run that died in wave w has w as its last wave, so it is among the entrants it is
            // measured against.
            var entered = runs.Count(r => r.LastWave >= w && r.Run.StartWave <= w);
            var died = runs.Count(r => r.DeathWave == w);
            if (died > 0)
            {
                rows.Add((w, entered, died));
            }
        }

        // Counted over all rows before the cut to the top ones, so the total can exceed the WALL
        // marks printed. Fewer than 4 entrants prove too little: 1 death of 3 is no wall, 1 of 4
        // is. Keep this test in step with the mark below.
        var walls = rows.Count(r => r.Wave % BossEvery != 0 && r.Died > WallShare * r.Entered && r.Entered >= 4);
        foreach (var (wave, entered, died) in rows.OrderByDescending(r => (double)r.Died / r.Entered).ThenBy(r => r.Wave).Take(top))
        {
            var share = (double)died / entered;
            var mark = wave % BossEvery == 0 ? " boss" : share > WallShare && entered >= 4 ? " WALL" : "";
            sb.AppendLine(FormattableString.Invariant($"  wave {wave,3}: {died,2} of {entered,2} ({share,4:P0}){mark}"));
        }

        sb.AppendLine(CultureInfo.InvariantCulture, $"  walls: {walls}");
        return sb.ToString();
    }

    /// <summary>How the boss fights went, per boss, ship and levels.</summary>
    public static string Bosses(IReadOnlyList<RunOutcome> runs)
    {
        var sb = new StringBuilder();
        sb.AppendLine("boss fights      wave ship levels   fights  beaten escaped died  fight s (q1-q3)");
        // Flattened to fights, so a run that met two bosses feeds two rows. A fight still open
        // when the log ended was not recorded and is missing here.
        var fights = runs.SelectMany(r => r.Bosses.Select(b => (r.Run, Fight: b)));
        foreach (var g in fights.GroupBy(f => (f.Run.Group, f.Fight.Wave, f.Run.Ship, f.Run.LevelsText)).OrderBy(g => g.Key.Group, StringComparer.Ordinal).ThenBy(g => g.Key.Wave).ThenBy(g => g.Key.Ship).ThenBy(g => g.Key.LevelsText, StringComparer.Ordinal))
        {
            var list = g.ToList();
            var seconds = list.Select(f => (double)f.Fight.Seconds).ToList();
            // The outcome words must match those RunLogReader writes, or a fight counts in the
            // total but in no column.
            sb.AppendLine(FormattableString.Invariant(
                $"{g.Key.Group,-16} {g.Key.Wave,4} {g.Key.Ship,4} {g.Key.LevelsText,-8} {list.Count,6}  {list.Count(f => f.Fight.Outcome == "beaten"),6} {list.Count(f => f.Fight.Outcome == "escaped"),7} {list.Count(f => f.Fight.Outcome == "died"),4}  {BalanceStats.Spread(seconds)}"));
        }

        return sb.ToString();
    }

    public static string Greedy(IReadOnlyList<GreedyCareer> careers)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"greedy buyer (frigate; cheapest level after each run; {GreedyBuyer.MinutesPerDay:0} min of play a day with the daily gift)");
        foreach (var c in careers)
        {
            // A goal not reached prints "-" for its runs. The destroyer's minutes and day then
            // show the whole career played, not a purchase.
            sb.AppendLine(FormattableString.Invariant(
                $"  seed {c.Seed}: frigate maxed after {(c.RunsToMax is { } r ? r.ToString(CultureInfo.InvariantCulture) : "-"),2} runs ({c.MinutesToMax:0} min); destroyer after {(c.RunsToDestroyer is { } d ? d.ToString(CultureInfo.InvariantCulture) : "-"),2} runs ({c.MinutesToDestroyer:0} min, day {c.DaysToDestroyer})"));
        }

        var maxed = careers.Where(c => c.RunsToMax is not null).Select(c => (double)c.RunsToMax!.Value).ToList();
        // Careers without the destroyer are left out, since their day is just the last one
        // reached.
        var days = careers.Where(c => c.RunsToDestroyer is not null).Select(c => (double)c.DaysToDestroyer).ToList();
        // Medians interpolate, so 7 and 8 runs give 7.5; with no career in the list the median is
        // NaN.
        sb.AppendLine(FormattableString.Invariant($"  median runs to a maxed frigate: {BalanceStats.Median(maxed):0.#} ({maxed.Count} of {careers.Count} maxed); median day the destroyer is bought: {BalanceStats.Median(days):0.#}"));
        return sb.ToString();
    }
}
