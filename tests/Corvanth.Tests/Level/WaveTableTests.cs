/*
 * Checks the wave table first as plain data, for numbering, variety and heat, and then by building
 * its waves in a world. The data checks read WaveTable.All directly, so only the name check needs
 * a LevelWorld. That check places each wave in turn, gathers names into one set through the
 * recursive Collect, walks the pool the same way and judges the whole set at the end. Waves are
 * numbered from 1 but the list is indexed from 0, so wave 50 is waves[49].
 */
using Corvanth.Content.Level;
using Corvanth.Engine;

namespace Corvanth.Tests.Level;

public sealed class WaveTableTests
{
    /// <summary>
    /// Matched as case-sensitive substrings, so a name such as EnemyShield would fail on Shield.
    /// </summary>
    private static readonly string[] PickupWords = ["Coin", "Gem", "Life", "Magnet", "Shield", "Special"];

    [Fact]
    public void The_table_numbers_a_hundred_waves_in_order_with_the_bosses_at_fifty_and_a_hundred_only()
    {
        var waves = WaveTable.All;

        Assert.True(waves.Count >= 100);
        Assert.Equal(WaveTable.Count, waves.Count);
        Assert.Equal(Enumerable.Range(1, waves.Count), waves.Select(w => w.Number));
        Assert.Equal([50, 100], waves.Where(w => w.IsBoss).Select(w => w.Number));
        // Assert.Single requires the boss wave to have exactly one part and hands that part back
        // for the caption check.
        Assert.Equal(BossTuning.MegalodonName, Assert.Single(waves[49].Parts).Caption);
        Assert.Equal(BossTuning.PirateKingName, Assert.Single(waves[99].Parts).Caption);
        Assert.Equal(waves.Count * WaveTable.Voyages, LevelBuilder.Waves.Length);
    }

    [Fact]
    public void Every_stretch_of_ten_mixes_kinds_and_brings_both_pooled_and_hand_placed_waves()
    {
        // Integer division puts waves 1 to 10 in group 0 and 11 to 20 in group 1; with bosses left
        // out, the group that ends at wave 50 has nine waves.
        foreach (var stretch in WaveTable.All.Where(w => !w.IsBoss).GroupBy(w => (w.Number - 1) / 10))
        {
            var parts = stretch.SelectMany(w => w.Parts).ToList();
            var kinds = parts.SelectMany(p => p.Kinds).Distinct().Count();
            Assert.True(kinds >= 6, $"stretch {stretch.Key + 1} has {kinds} kinds");
            Assert.Contains(parts, p => p.IsSpawner);
            Assert.Contains(parts, p => !p.IsSpawner);
        }

        var used = WaveTable.All.SelectMany(w => w.Parts).SelectMany(p => p.Kinds).ToHashSet();
        // GetValues returns the enum in value order while a set has no order of its own, hence the
        // sort; a kind that no wave uses makes the two differ.
        Assert.Equal(Enum.GetValues<EnemyKind>(), used.Order());
    }

    [Fact]
    public void Heat_rises_through_the_level_and_drops_for_the_breathers_after_the_megalodon()
    {
        var heat = WaveTable.All.Where(w => w.Number is not (51 or 52)).Select(w => w.Heat.Value).ToList();

        Assert.Equal(0f, WaveTable.All[0].Heat.Value);
        // Sorting must change nothing, so heat may stay level from one wave to the next but not
        // fall.
        Assert.Equal(heat.Order(), heat);
        Assert.True(WaveTable.All[98].Heat.Value >= 0.99f);
        // Indexes 50, 51 and 48 are waves 51, 52 and 49: each breather must stay under 60 percent
        // of the heat just before the first boss.
        Assert.True(WaveTable.All[50].Heat.Value < WaveTable.All[48].Heat.Value * 0.6f);
        Assert.True(WaveTable.All[51].Heat.Value < WaveTable.All[48].Heat.Value * 0.6f);

        // The second voyage: every wave hotter than its twin, the same waves numbered on from 101.
        var second = WaveTable.SecondVoyage(WaveTable.All);
        Assert.Equal(Enumerable.Range(WaveTable.Count + 1, WaveTable.Count), second.Select(w => w.Number));
        Assert.All(second, w => Assert.True(w.Heat.Value > WaveTable.All[w.Number - WaveTable.Count - 1].Heat.Value, w.ToString()));
    }

    /// <summary>
    /// The pauses fit 2 × (1 − 0.4 × heat) and the speeds 2 × (1 + 0.25 × heat) up to 1.6: heat 0.5
    /// gives 1.6 and 2.25. The 2.4 row repeats the 1.6 row, which pins the upper bound. Count(1, 1)
    /// stays at 1 because both its limits are 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 1, 2f, 2f, 6)]
    [InlineData(0.5f, 2, 1, 1.6f, 2.25f, 11)]
    [InlineData(1f, 3, 1, 1.2f, 2.5f, 16)]
    [InlineData(1.6f, 4, 1, 0.72f, 2.8f, 21)]
    [InlineData(2.4f, 4, 1, 0.72f, 2.8f, 21)]
    public void Heat_adds_bullets_shortens_pauses_speeds_bullets_and_toughens_hulls_within_bounds(
        float value, int count, int fixedCount, float pause, float speed, int hp)
    {
        var heat = new Heat(value);

        Assert.Equal(count, heat.Count(1, 3));
        Assert.Equal(fixedCount, heat.Count(1, 1));
        Assert.Equal(pause, heat.Pause(2f), 3);
        Assert.Equal(speed, heat.Speed(2f), 3);
        Assert.Equal(hp, heat.Hp(6));
    }

    [Fact]
    public void Every_wave_builds_enemies_whose_names_carry_Enemy_and_no_pickup_word()
    {
        using var w = new LevelWorld();
        w.AddPool();
        w.Step();
        var names = new HashSet<string>();
        foreach (var wave in WaveTable.All)
        {
            var clone = w.Place(wave);
            Collect(clone.Transform, names);
            w.World.DestroyImmediate(clone);
        }

        // Pooled enemies sit under the pool rather than under a placed wave, so they need a walk
        // of their own.
        for (var i = 0; i < w.Pool!.Transform.ChildCount; i++)
        {
            Collect(w.Pool.Transform.GetChild(i), names);
        }

        // These finds also keep the Assert.All below from passing on an empty set.
        Assert.Contains(names, n => n.Contains("SmallPirate", StringComparison.Ordinal));
        Assert.Contains(names, n => n.Contains("MiniPirate", StringComparison.Ordinal));
        Assert.Contains(names, n => n.Contains("PirateOutpost", StringComparison.Ordinal));
        Assert.Contains(names, n => n.Contains("DolphineBomber", StringComparison.Ordinal));
        Assert.Contains(names, n => n.Contains("PirateKing", StringComparison.Ordinal) && n.Contains("Boss", StringComparison.Ordinal));
        Assert.Contains(names, n => n.Contains("Megalodon", StringComparison.Ordinal) && n.Contains("Boss", StringComparison.Ordinal));
        Assert.All(names, n =>
        {
            Assert.Contains("Enemy", n, StringComparison.Ordinal);
            Assert.DoesNotContain(PickupWords, word => n.Contains(word, StringComparison.Ordinal));
        });
    }

    /// <summary>The names of every object with a trigger: what the ship, the bullets and the destroy area see.</summary>
    private static void Collect(Transform t, HashSet<string> names)
    {
        if (t.GameObject.GetComponent<Collider>() != null)
        {
            names.Add(t.GameObject.Name);
        }

        // The walk goes on below objects without a collider, because a child may carry one when
        // its parent does not.
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), names);
        }
    }
}
