/*
 * Checks when work posted to the dispatcher runs, relative to the frames of a headless world. The
 * tests queue callbacks, either directly or from a component's Update, advance the world with
 * Step, and compare what ran and in which frame. xUnit builds a new instance for each test, so the
 * sandbox and its queue are not shared between them.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Platform;

public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly PlatformSandbox _box = new();

    public void Dispose() => _box.Dispose();

    [Fact]
    public void Work_posted_during_a_frame_runs_on_the_next_frame_in_posting_order()
    {
        var runs = new List<(string, int)>();
        var poster = _box.World.CreateObject("Poster").AddComponent(new Poster(_box, runs));

        _box.Test.Step();
        Assert.Empty(runs);
        // Read between the two steps, so it is the number of the frame that posted. Disabling the
        // poster then keeps the second step from queueing another pair.
        var posted = _box.World.Time.FrameCount;
        poster.Enabled = false;

        _box.Test.Step();
        Assert.Equal(new[] { ("first", posted + 1), ("second", posted + 1) }, runs);
    }

    [Fact]
    public void Work_posted_by_a_completion_waits_for_the_following_frame()
    {
        var runs = new List<int>();
        _box.Dispatcher.Post(() =>
        {
            runs.Add(_box.World.Time.FrameCount);
            // Posted while the queue is being worked off, yet it has to wait: if the outer
            // callback runs in frame 5, the list must end as 5, 6.
            _box.Dispatcher.Post(() => runs.Add(_box.World.Time.FrameCount));
        });

        _box.Test.Step();
        Assert.Single(runs);
        _box.Test.Step();
        Assert.Equal(new[] { runs[0], runs[0] + 1 }, runs);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_others_still_run()
    {
        var ran = false;
        _box.Dispatcher.Post(() => throw new InvalidOperationException("boom"));
        _box.Dispatcher.Post(() => ran = true);

        _box.Test.Step();

        Assert.True(ran);
        Assert.True(_box.Test.LogSink.ContainsPart("boom"));
        // The callback that threw must have left the queue too, or it would run again in the next
        // frame.
        Assert.Equal(0, _box.Dispatcher.PendingCount);
    }

    [Fact]
    public void The_pump_keeps_running_while_the_game_is_paused_and_across_scene_loads()
    {
        _box.World.Scenes.Register("Next", _ => { });
        _box.World.Time.TimeScale = 0f;
        // The load comes before the post, so the work can only run if the pump itself outlived the
        // change of scene.
        _box.World.Scenes.LoadNow("Next");
        var ran = false;
        _box.Dispatcher.Post(() => ran = true);

        _box.Test.Step();

        Assert.True(ran);
    }

    private sealed class Poster : Behaviour
    {
        private readonly PlatformSandbox _box;
        private readonly List<(string, int)> _runs;

        public Poster(PlatformSandbox box, List<(string, int)> runs)
        {
            _box = box;
            _runs = runs;
        }

        protected internal override void Update()
        {
            // The frame number is read when the callback runs, not when it is posted.
            _box.Dispatcher.Post(() => _runs.Add(("first", _box.World.Time.FrameCount)));
            _box.Dispatcher.Post(() => _runs.Add(("second", _box.World.Time.FrameCount)));
        }
    }
}
