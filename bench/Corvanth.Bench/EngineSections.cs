/*
 * Drives a world phase by phase instead of calling RunFrame, and prints mean, median and p99 for
 * each phase. Run keeps one row of per-frame times for each entry of Names, and Mark adds the time
 * since the last timestamp to a row. EngineBench passes in its own world, already warmed up.
 */
using System.Diagnostics;
using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>
/// Runs frames by hand, in the world's own order, timing the update and each physics phase,
/// to show where a frame's time goes.
/// </summary>
internal static class EngineSections
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The positions are the indexes used with spent in Run, so names and marks must change
    /// together.
    /// </summary>
    private static readonly string[] Names = ["fixed update", "integrate", "shapes", "pairs", "callbacks", "update", "late + end of frame"];

    public static void Run(World world, int frames)
    {
        var spent = new double[Names.Length][];
        for (var s = 0; s < spent.Length; s++)
        {
            spent[s] = new double[frames];
        }

        var steps = 0;
        for (var f = 0; f < frames; f++)
        {
            world.Time.BeginFrame(Frame);
            world.Input.BeginFrame();
            world.Lifecycle.FlushStarts();
            // A frame may take no fixed step or several. Mark adds instead of assigning, so
            // several steps sum into one slot and none leaves it at 0.
            while (world.Time.TryTakeFixedStep())
            {
                steps++;
                world.Time.InFixedStep = true;
                var t = Stopwatch.GetTimestamp();
                world.Lifecycle.RunFixedUpdate();
                world.Lifecycle.FlushStarts();
                t = Mark(spent[0], f, t);
                world.Physics.Integrate(FrameTime.FixedStep);
                t = Mark(spent[1], f, t);
                world.Physics.RefreshShapes();
                t = Mark(spent[2], f, t);
                world.Physics.FindPairs();
                t = Mark(spent[3], f, t);
                world.Physics.DeliverContacts();
                Mark(spent[4], f, t);
                world.Time.InFixedStep = false;
                // Untimed: it falls after the callbacks mark and before the timestamp that starts
                // the update.
                world.Lifecycle.FlushStarts();
            }

            var u = Stopwatch.GetTimestamp();
            world.Lifecycle.RunUpdate();
            world.Lifecycle.FlushStarts();
            u = Mark(spent[5], f, u);
            world.Routines.Step();
            world.Lifecycle.RunLateUpdate();
            world.Lifecycle.FlushStarts();
            world.Lifecycle.ProcessDestroys();
            world.Scenes.ProcessPending();
            world.Lifecycle.CompactLists();
            Mark(spent[6], f, u);
        }

        Console.WriteLine($"sections over {frames} frames ({steps} physics steps), ms per frame:");
        for (var s = 0; s < Names.Length; s++)
        {
            var mean = EngineBench.Mean(spent[s]);
            // Percentile needs sorted samples; the mean above does not care.
            Array.Sort(spent[s]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {Names[s],-20} mean {mean:F3}  median {EngineBench.Percentile(spent[s], 0.5):F3}  p99 {EngineBench.Percentile(spent[s], 0.99):F3}"));
        }
    }

    /// <summary>
    /// One reading both ends this phase and, as the return value, starts the next, so no time is
    /// lost between chained marks.
    /// </summary>
    private static long Mark(double[] into, int frame, long since)
    {
        var now = Stopwatch.GetTimestamp();
        into[frame] += Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        return now;
    }
}
