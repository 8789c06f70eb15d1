using System.Runtime;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>
/// Warms a world up until the JIT has settled: tiered compilation keeps recompiling hot methods
/// for a while (longer on one core, where its background thread shares the core), and a frame
/// that waits for it is no measure of the engine.
/// </summary>
internal static class JitSettle
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs at least <paramref name="minimum"/> frames, then until no method was compiled for <paramref name="quiet"/> frames; answers the frames run.</summary>
    public static int Run(World world, int minimum, int quiet = 300, int limit = 30_000)
    {
        var frames = 0;
        var since = 0;
        var compiled = JitInfo.GetCompiledMethodCount();
        while (frames < limit && (frames < minimum || since < quiet))
        {
            world.RunFrame(Frame);
            frames++;
            var now = JitInfo.GetCompiledMethodCount();
            since = now == compiled ? since + 1 : 0;
            compiled = now;
        }

        return frames;
    }
}
