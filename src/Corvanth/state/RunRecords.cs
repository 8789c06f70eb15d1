using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// The player's records, kept in the stored settings beside the profile (whose keys stay as they
/// are): best wave and best coins per ship, the furthest wave any ship reached, bosses beaten, runs
/// and seconds played. A world service, registered where runs count (not while a replay plays).
/// </summary>
public sealed class RunRecords
{
    public const int Ships = 3;
    private const string Prefix = "Records.";

    private readonly ISettingsStore _store;

    public RunRecords(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public int Runs => Read("Runs");

    public int BossesBeaten => Read("BossesBeaten");

    /// <summary>Whole seconds played in runs.</summary>
    public int SecondsPlayed => Read("Seconds");

    /// <summary>The furthest wave reached by any ship; practice starts at boss and tenth waves up to it.</summary>
    public int FurthestWave => Read("FurthestWave");

    /// <summary>The world's records, or null where runs do not count.</summary>
    public static RunRecords? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<RunRecords>();
    }

    public int BestWave(int ship) => (uint)ship < Ships ? Read("BestWave." + Letter(ship)) : 0;

    public int BestCoins(int ship) => (uint)ship < Ships ? Read("BestCoins." + Letter(ship)) : 0;

    /// <summary>What a run would beat, without counting it.</summary>
    public RecordNews Compare(int ship, int wave, int coins) =>
        new(wave > BestWave(ship) && wave > 0, coins > BestCoins(ship) && coins > 0);

    /// <summary>Counts an ended run and saves the settings at once; answers what it beat.</summary>
    public RecordNews Count(int ship, int wave, int coins, int bosses, float seconds)
    {
        var news = Compare(ship, wave, coins);
        if ((uint)ship < Ships)
        {
            if (news.Wave)
            {
                Write("BestWave." + Letter(ship), wave);
            }

            if (news.Coins)
            {
                Write("BestCoins." + Letter(ship), coins);
            }
        }

        Write("FurthestWave", Math.Max(FurthestWave, wave));
        Write("Runs", Runs + 1);
        Write("BossesBeaten", BossesBeaten + Math.Max(0, bosses));
        var total = (long)SecondsPlayed + (long)MathF.Round(MathF.Max(0f, seconds));
        Write("Seconds", (int)Math.Min(int.MaxValue, total));
        // Nothing flushes the settings at quit: a record is saved as soon as it is made.
        _store.Save();
        return news;
    }

    private static string Letter(int ship) => ((char)('A' + ship)).ToString(CultureInfo.InvariantCulture);

    // A value edited by hand into something else reads as no record rather than a negative one.
    private int Read(string key) => Math.Max(0, _store.GetInt(Prefix + key));

    private void Write(string key, int value) => _store.SetInt(Prefix + key, value);
}
