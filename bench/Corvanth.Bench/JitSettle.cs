using System.Diagnostics;
using System.Runtime;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>
/// Warms a world up until the JIT has settled: tiered compilation keeps recompiling hot methods
/// for a while (longer on one core, where its background thread shares the core), and a frame
/// that waits for it is no measure of the engine. Quiet is counted in frames and in time alike:
/// the runtime promotes a method only after a delay, so a few hundred fast frames can pass
/// between two promotions while the hot code still runs unoptimised.
/// </summary>
internal static class JitSettle
{
    private const float Frame = 1f / 60f;
    private const double QuietSeconds = 2.0;

    /// <summary>
    /// Runs at least <paramref name="minimum"/> frames, then until no method was compiled for
    /// <paramref name="quiet"/> frames and two seconds; answers the frames run.
    /// </summary>
    public static int Run(World world, int minimum, int quiet = 300, int limit = 100_000)
    {
        var frames = 0;
        var since = 0;
        var clock = Stopwatch.StartNew();
        var quietFrom = 0.0;
        var compiled = JitInfo.GetCompiledMethodCount();
        while (frames < limit && (frames < minimum || since < quiet || clock.Elapsed.TotalSeconds - quietFrom < QuietSeconds))
        {
            world.RunFrame(Frame);
            frames++;
            var now = JitInfo.GetCompiledMethodCount();
            if (now == compiled)
            {
                since++;
            }
            else
            {
                since = 0;
                quietFrom = clock.Elapsed.TotalSeconds;
            }

            compiled = now;
        }

        return frames;
    }
}
