using Corvanth.Content.UI;

namespace Corvanth.Bench.Balance;

/// <summary>What one greedy buyer's career came to: runs and minutes to a maxed frigate, and to the destroyer with the daily gift.</summary>
internal sealed record GreedyCareer(int Seed, int? RunsToMax, float MinutesToMax, int? RunsToDestroyer, float MinutesToDestroyer, int DaysToDestroyer);

/// <summary>
/// A new player who flies the frigate run after run and, after each, buys the cheapest upgrade
/// level the wallet covers until none is left, then saves for the destroyer. Each run is played
/// at the levels bought so far; a day of play is <see cref="MinutesPerDay"/> minutes and opens the
/// daily gift once (its mean pay).
/// </summary>
internal static class GreedyBuyer
{
    public const float MinutesPerDay = 60f;
    private const int MaxRuns = 40;
    private const int Frigate = 0;
    private const int Destroyer = 1;

    public static GreedyCareer Play(string host, int seed, float minutesCap)
    {
        var levels = new int[4];
        var wallet = 0L;
        var minutes = 0f;
        var days = 1;
        var gift = (GiftLayout.RewardMin + GiftLayout.RewardMax - 1) / 2;
        wallet += gift;
        int? runsToMax = null;
        var minutesToMax = 0f;
        var destroyerPrice = HangarShips.All[Destroyer].Gold;
        for (var run = 1; run <= MaxRuns; run++)
        {
            var outcome = BalanceRunner.Play(host, new BalanceRun("greedy", Frigate, (int[])levels.Clone(), (seed * 1000) + run, BalancePilot.Auto, Minutes: minutesCap));
            wallet += outcome.Coins;
            minutes += outcome.Seconds / 60f;
            while (minutes >= days * MinutesPerDay)
            {
                days++;
                wallet += gift;
            }

            if (runsToMax is null)
            {
                BuyCheapest(levels, ref wallet);
                if (IsMax(levels))
                {
                    runsToMax = run;
                    minutesToMax = minutes;
                }
            }
            else if (wallet >= destroyerPrice)
            {
                return new GreedyCareer(seed, runsToMax, minutesToMax, run, minutes, days);
            }
        }

        return new GreedyCareer(seed, runsToMax, minutesToMax, null, minutes, days);
    }

    /// <summary>The price of the next level of kind <paramref name="kind"/> at <paramref name="level"/>.</summary>
    public static int Price(int kind, int level) => HangarTuning.PriceBase[kind] + (HangarTuning.PriceStep[kind] * level);

    private static void BuyCheapest(int[] levels, ref long wallet)
    {
        while (true)
        {
            var best = -1;
            for (var k = 0; k < levels.Length; k++)
            {
                if (levels[k] < HangarTuning.MaxLevels[k] && (best < 0 || Price(k, levels[k]) < Price(best, levels[best])))
                {
                    best = k;
                }
            }

            if (best < 0 || Price(best, levels[best]) > wallet)
            {
                return;
            }

            wallet -= Price(best, levels[best]);
            levels[best]++;
        }
    }

    private static bool IsMax(int[] levels)
    {
        for (var k = 0; k < levels.Length; k++)
        {
            if (levels[k] < HangarTuning.MaxLevels[k])
            {
                return false;
            }
        }

        return true;
    }
}
