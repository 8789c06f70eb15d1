/*
 * Checks FrameTimeWindow's median and 99th percentile, which take seconds in and give milliseconds
 * out, and how the window behaves when empty, full and cleared.
 */
using Corvanth.Desktop.Hosting;

namespace Corvanth.Tests.Desktop;

public class FrameTimeWindowTests
{
    [Fact]
    public void Median_and_p99_are_nearest_ranks_and_the_work_is_summed_per_frame()
    {
        var window = new FrameTimeWindow(200);
        // Logic and submission peak in different frames: the per-frame sum's p99 is below the sum of their p99s.
        for (var i = 1; i <= 100; i++)
        {
            // Frame i has i ms of logic and 101 - i ms of submission, so the two always add up to
            // 101 ms.
            window.Add(i / 1000.0, (101 - i) / 1000.0, 0.002);
        }

        var (logic, submission, present, work) = window.Summary();
        // The nearest rank picks a real sample: the 50th of 100 is 50, where averaging the middle
        // two would give 50.5. Rounding hides floating-point error.
        Assert.Equal((50.0, 99.0), (Math.Round(logic.Median, 9), Math.Round(logic.P99, 9)));
        Assert.Equal((50.0, 99.0), (Math.Round(submission.Median, 9), Math.Round(submission.P99, 9)));
        Assert.Equal((2.0, 2.0), (Math.Round(present.Median, 9), Math.Round(present.P99, 9)));
        Assert.Equal((101.0, 101.0), (Math.Round(work.Median, 9), Math.Round(work.P99, 9)));
    }

    [Fact]
    public void A_full_window_keeps_its_frames_and_a_cleared_one_starts_again()
    {
        var window = new FrameTimeWindow(3);
        Assert.Equal(default, window.Summary().Logic);
        window.Add(0.001, 0, 0);
        window.Add(0.003, 0, 0);
        window.Add(0.002, 0, 0);
        // The window is full after three frames, so this one must be dropped; if kept, the p99
        // would be 500.
        window.Add(0.5, 0, 0);
        Assert.True(window.Full);
        Assert.Equal(3.0, Math.Round(window.Summary().Logic.P99, 9));

        window.Clear();
        window.Add(0.004, 0, 0);
        Assert.Equal((4.0, 4.0), (Math.Round(window.Summary().Logic.Median, 9), Math.Round(window.Summary().Logic.P99, 9)));
    }
}
