namespace Corvanth.Bench.Balance;

/// <summary>Order statistics of small samples, the way the balance table prints them.</summary>
internal static class BalanceStats
{
    /// <summary>The value at share <paramref name="q"/> (0..1) of the sorted sample, interpolated; NaN when empty.</summary>
    public static double Quantile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        var at = q * (sorted.Length - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + ((sorted[high] - sorted[low]) * (at - low));
    }

    public static double Median(IReadOnlyList<double> values) => Quantile(values, 0.5);

    /// <summary>Median with quartiles, as "median (q1–q3)".</summary>
    public static string Spread(IReadOnlyList<double> values) =>
        values.Count == 0 ? "-" : FormattableString.Invariant($"{Median(values),5:0} ({Quantile(values, 0.25):0}-{Quantile(values, 0.75):0})");

    /// <summary>The wave a run ended on for the curve: its death wave, or past the last wave it reached when it lived.</summary>
    public static double EndWave(RunOutcome o) => o.DeathWave ?? (o.LastWave + 1);
}
