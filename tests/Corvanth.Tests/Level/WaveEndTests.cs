using Corvanth.Content.Level;
using Corvanth.Engine;

namespace Corvanth.Tests.Level;

/// <summary>
/// Every wave of the table ends, whether its enemies are shot the moment they are fully in view
/// or left alone to fly out, stop and escape, or (bosses) time out; and nothing it brought lingers.
/// </summary>
public sealed class WaveEndTests
{
    private const int Fps = 60;

    /// <summary>Seconds after its end within which everything a wave brought has gone.</summary>
    private const float Linger = 25f;

    public static TheoryData<int, bool> Waves()
    {
        var data = new TheoryData<int, bool>();
        foreach (var wave in WaveTable.All)
        {
            data.Add(wave.Number, true);
            data.Add(wave.Number, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Waves))]
    public void The_wave_ends_and_leaves_nothing_behind(int number, bool shoot)
    {
        var row = WaveTable.All[number - 1];
        using var w = new LevelWorld();
        w.AddPool();
        w.Step();
        var wave = w.Place(row);

        var frames = 0;
        var limit = (int)(Limit(row, shoot) * Fps);
        while (wave.Transform.ChildCount > 0 && frames < limit)
        {
            w.Step();
            frames++;

            // Half a second of fire at everything fully in view: a bomb's damage each time.
            if (shoot && frames % (Fps / 2) == 0)
            {
                w.HitEverythingInView();
            }
        }

        Assert.True(wave.Transform.ChildCount == 0, $"{row} still has {wave.Transform.ChildCount} parts after {frames / (float)Fps:F1} s");

        for (var i = 0; i < Linger * Fps && w.Enemies().Count > 0; i++)
        {
            w.Step();
        }

        Assert.Empty(w.Enemies());
        Assert.DoesNotContain(w.Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>The longest a wave may take: spawners run their time, bosses fight or time out.</summary>
    private static float Limit(WaveRow wave, bool shoot)
    {
        if (wave.IsBoss)
        {
            return shoot ? 60f : Math.Max(BossTuning.MegalodonTimeout, BossTuning.PirateKingTimeout) + 30f;
        }

        var spawner = wave.Parts.Any(p => p.IsSpawner);
        return spawner ? 40f : 45f;
    }
}
