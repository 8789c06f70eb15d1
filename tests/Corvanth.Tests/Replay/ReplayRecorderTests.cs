/*
 * Drives a recorder by hand around the steps of a real run and measures the memory it allocates.
 * BeforeFrame must come ahead of each world step and AfterFrame behind it, and the finished run
 * can be taken only once recording has ended.
 */
using System.Numerics;
using Corvanth.Replay;
using Corvanth.Run;
using Corvanth.Tests.Run;
using Corvanth.UI;

namespace Corvanth.Tests.Replay;

/// <summary>The recorder in a run through the real frame loop.</summary>
[Collection(TestGroups.Profile)]
public sealed class ReplayRecorderTests
{
    [Fact]
    public void Recording_a_run_allocates_nothing_per_frame_and_ends_with_the_run()
    {
        using var w = new RunWorld(waves: true, seed: 4, options: new RunDevOptions { Autoplay = true });
        // Created before the gameplay scene loads, since it is that load which starts the
        // recording.
        using var recorder = new ReplayRecorder(w.World, new ReplayContext("test", 4, 1, null, AdsDisabled: false));
        w.World.Scenes.LoadNow(MainMenu.GameplaySceneName);
        Assert.True(recorder.Recording);

        long allocated = 0;
        for (var frame = 0; frame < 900; frame++)
        {
            // The finger's x cycles from 540 to 579, so the recorder sees new input on each frame.
            w.World.Input.FeedContact(0, new Vector2(540f + (frame % 40), 760f));
            var before = GC.GetAllocatedBytesForCurrentThread();
            recorder.BeforeFrame(1f / 60f);
            // The count is closed before the step and opened again after it, which keeps the
            // game's own allocations out of the sum.
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            w.Step();
            before = GC.GetAllocatedBytesForCurrentThread();
            recorder.AfterFrame();
            spent += GC.GetAllocatedBytesForCurrentThread() - before;
            // The first frame and checkpoint find their way once (the run manager and emitter are looked up then kept).
            allocated += frame >= 60 ? spent : 0;
        }

        Assert.Equal(0, allocated);
        Assert.Null(recorder.TakeFinished());
        recorder.Stop();
        var run = recorder.TakeFinished();
        Assert.NotNull(run);
        Assert.Equal(900, run.FrameCount);
        Assert.Equal(ReplayEndReason.GameQuit, run.EndReason);
        // Integer division: a checkpoint is due for each full interval, and a remainder adds none.
        Assert.Equal(900 / ReplayRecorder.DefaultCheckEvery, run.Checkpoints.Count);
        Assert.False(recorder.Recording);
    }
}
