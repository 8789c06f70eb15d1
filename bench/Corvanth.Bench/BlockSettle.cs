using System.Diagnostics;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>
/// Warms a world up until its frame time has stopped moving: blocks of frames are timed one after
/// another until consecutive blocks agree on their median. A quiet JIT alone is not enough: a hot
/// method can sit in an early tier for thousands of frames and be promoted later, so a run whose
/// warm-up ended on quiet alone could still be measured half-optimised.
/// </summary>
internal static class BlockSettle
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs blocks until <paramref name="agreeing"/> consecutive pairs differ by at most <paramref name="tolerance"/>; answers the frames run.</summary>
    public static int Run(World world, int block = 300, double tolerance = 0.05, int agreeing = 2, int maxBlocks = 40)
    {
        var times = new double[block];
        var previous = double.NaN;
        var streak = 0;
        var frames = 0;
        for (var b = 0; b < maxBlocks && streak < agreeing; b++)
        {
            for (var f = 0; f < block; f++)
            {
                var t0 = Stopwatch.GetTimestamp();
                world.RunFrame(Frame);
                times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }

            frames += block;
            Array.Sort(times);
            var median = times[block / 2];
            streak = !double.IsNaN(previous) && Math.Abs(median - previous) <= tolerance * Math.Max(median, previous) ? streak + 1 : 0;
            previous = median;
        }

        return frames;
    }
}
