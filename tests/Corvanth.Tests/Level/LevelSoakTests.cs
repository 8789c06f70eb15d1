using System.Globalization;
using Corvanth.Content.Level;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;
using Corvanth.Tests.Run;

namespace Corvanth.Tests.Level;

/// <summary>
/// The whole level in the real gameplay scene, flown by the automatic pilot with invulnerability at
/// a middle upgrade level: waves 1 to 100 and on to 1 again without an error, with the enemy pool,
/// the pooled clones and the live objects staying within bounds. The bench's soak command plays
/// the long version and reports times.
/// </summary>
[Collection(TestGroups.Profile)]
public sealed class LevelSoakTests
{
    private const int MaxPooledEnemies = 150;
    private const int MaxClones = 3000;
    private const int MaxLiveObjects = 2500;

    [Fact]
    public void The_pilot_plays_every_wave_and_back_to_the_first_with_bounded_pools_and_objects()
    {
        using var w = new RunWorld(levels: [2, 2, 2, 2], waves: true, options: new RunDevOptions { Autoplay = true, Invulnerable = true, Levels = [2, 2, 2, 2] });
        var pool = EnemyPool.Instance!;
        var started = new List<int>();
        var peakPool = 0;
        var peakClones = 0;
        var peakObjects = 0;
        var read = 0;
        var maxFrames = 60 * 60 * 60;
        for (var frame = 0; frame < maxFrames && started.Count <= WaveTable.All.Count; frame++)
        {
            w.Step();
            for (; read < w.Log.Lines.Count; read++)
            {
                var (level, message) = w.Log.Lines[read];
                Assert.True(level != LogLevel.Error, message);
                if (message.StartsWith("wave ", StringComparison.Ordinal))
                {
                    started.Add(int.Parse(message.AsSpan(5), CultureInfo.InvariantCulture));
                }
            }

            if (frame % 60 == 0)
            {
                peakPool = Math.Max(peakPool, pool.Transform.ChildCount);
                peakClones = Math.Max(peakClones, w.Pool._PooledGoDic.Values.Sum(l => l.Count));
                peakObjects = Math.Max(peakObjects, RunDigest.HashObjects(w.World).Objects);
            }
        }

        Assert.Equal(Enumerable.Range(0, WaveTable.All.Count).Append(WaveTable.Count), started);
        Assert.InRange(peakPool, 1, MaxPooledEnemies);
        Assert.InRange(peakClones, 1, MaxClones);
        Assert.InRange(peakObjects, 1, MaxLiveObjects);
    }
}
