/*
 * Checks a random pick that avoids repeating itself and a shared interval timer, both of which
 * keep their state per world. RandomOnce compares its draw with the remembered lastRand, which
 * starts at 0, and draws again on a match. The tests choose a world's seed so that the first draw
 * is known, and replay the same draws on a separate RandomSource. This works only while nothing
 * else draws from the world beforehand.
 */
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Tests.Enemies;

public class RandomOnceTests
{
    /// <summary>A seed whose first draw from 0..4 is the wanted value.</summary>
    private static int SeedWithFirstDraw(int wanted)
    {
        // The loop has no upper limit and ends on a match alone, so a wanted value outside 0 to 4
        // would keep it running.
        for (var seed = 1; ; seed++)
        {
            if (new RandomSource(seed).Range(0, 5) == wanted)
            {
                return seed;
            }
        }
    }

    [Fact]
    public void A_first_draw_that_differs_is_answered_and_not_remembered()
    {
        using var w = new EnemyWorld(SeedWithFirstDraw(3));

        Assert.Equal(3, FungsiFungsi.RandomOnce(w.World, 0, 5));
        Assert.Equal(3, FungsiShared.Of(w.World).rand);
        // The draw of 3 differs from the remembered 0, so it is returned and the memory stays at
        // 0.
        Assert.Equal(0, FungsiShared.Of(w.World).lastRand);
    }

    [Fact]
    public void A_first_draw_that_repeats_draws_again_and_remembers_the_final_value()
    {
        var seed = SeedWithFirstDraw(0);
        var replay = new RandomSource(seed);
        replay.Range(0, 5);
        var second = replay.Range(0, 5);
        // A second match leads to a third draw from a range one shorter, which is final even if it
        // matches again. Draws 0, 2 answer 2; draws 0, 0, 3 answer 3.
        var expected = second == 0 ? replay.Range(0, 4) : second;
        using var w = new EnemyWorld(seed);

        var answer = FungsiFungsi.RandomOnce(w.World, 0, 5);

        Assert.Equal(expected, answer);
        Assert.Equal(answer, FungsiShared.Of(w.World).lastRand);
    }

    [Fact]
    public void Answers_stay_in_range_and_rarely_repeat_the_remembered_value()
    {
        using var w = new EnemyWorld();
        var counts = new int[5];
        var repeats = 0;
        for (var i = 0; i < 2000; i++)
        {
            var before = FungsiShared.Of(w.World).lastRand;
            var value = FungsiFungsi.RandomOnce(w.World, 0, 5);
            counts[value]++;
            if (value == before)
            {
                repeats++;
            }
        }

        Assert.All(counts, c => Assert.True(c > 0));
        // A repeat needs three matches in a row, at most 1/5 × 1/5 × 1/4, or about 20 in 2000.
        // Plain draws would repeat about 400 times.
        Assert.InRange(repeats, 1, 100);
    }

    [Fact]
    public void The_shared_timer_fires_once_the_limit_is_reached_and_never_for_zero()
    {
        using var w = new EnemyWorld();
        var fired = new List<int>();
        for (var frame = 1; frame <= 130; frame++)
        {
            w.Step();
            Assert.False(FungsiFungsi.SpawnTime(w.World, 0f));
            if (FungsiFungsi.SpawnTime(w.World, 1f))
            {
                fired.Add(frame);
            }
        }

        Assert.Equal(2, fired.Count);
        // Sixty frames make one second, but the summed frame times can fall just short of it,
        // hence 60 or 61. The calls with a limit of 0 must not disturb the count.
        Assert.InRange(fired[0], 60, 61);
        Assert.InRange(fired[1] - fired[0], 60, 61);
    }
}
