using System.Collections;
using Corvanth.Content.Level;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;
using Corvanth.Tests.Level;

namespace Corvanth.Tests.Patterns;

/// <summary>
/// Worlds stepped side by side on their own threads must each come out as a world stepped alone:
/// nothing a world changes (free lists, pools, singletons, caches) may be shared with another.
/// </summary>
public class WorldsSideBySideTests
{
    private const int Threads = 4;

    /// <summary>Counts the ends of its waits on the pattern clock, each a little longer than the last.</summary>
    private sealed class Waiter : Behaviour
    {
        public int Index;
        public int Ends;

        protected internal override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            for (var round = 0; ; round++)
            {
                yield return VyrUtil.WaitForSeconds(0.01f * (1 + ((Index + round) % 7)));
                Ends++;
            }
        }
    }

    private static long Waits()
    {
        using var p = new PatternWorld();
        var waiters = new Waiter[300];
        for (var i = 0; i < waiters.Length; i++)
        {
            waiters[i] = p.World.CreateObject("Waiter" + i).AddComponent(new Waiter { Index = i });
        }

        p.Step(600);
        return waiters.Sum(w => (long)w.Ends);
    }

    private static string LevelDigests()
    {
        using var w = new LevelWorld(seed: 3);
        w.World.Services.Register(new LevelOptions { StartWave = 12 });
        w.AddLevel();
        var lines = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            w.Step(90);
            var (hash, objects) = RunDigest.HashObjects(w.World);
            lines.Add($"{w.World.Time.FrameCount} {objects} {hash:x16}");
        }

        return string.Join('\n', lines);
    }

    // Each run waits at a barrier first, so the worlds really step at the same time.
    private static T[] SideBySide<T>(Func<T> run)
    {
        var results = new T[Threads];
        var errors = new Exception?[Threads];
        using var start = new Barrier(Threads);
        var threads = new Thread[Threads];
        for (var t = 0; t < Threads; t++)
        {
            var index = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    start.SignalAndWait();
                    results[index] = run();
                }
                catch (Exception e)
                {
                    errors[index] = e;
                }
            });
            threads[t].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.All(errors, Assert.Null);
        return results;
    }

    [Fact]
    public void Waits_on_the_pattern_clock_count_the_same_in_worlds_on_four_threads()
    {
        var alone = Waits();

        Assert.All(SideBySide(Waits), count => Assert.Equal(alone, count));
    }

    [Fact]
    public void A_seeded_level_gives_the_same_digests_in_worlds_on_four_threads()
    {
        var alone = LevelDigests();

        Assert.All(SideBySide(LevelDigests), digests => Assert.Equal(alone, digests));
    }
}
