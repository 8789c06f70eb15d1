/*
 * Covers the pattern clock and what hangs on it: waits inside routines, the timer's frame count,
 * the per-world singletons and the shared routine host. A wait ends once enough clock steps have
 * added up, so pausing the timer freezes it although the world keeps stepping. AfterWait and
 * Forever are the small routines the tests start, on a Host component or through VyrRoutineHost.
 */
using System.Collections;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Patterns;

public class ClockTests
{
    private sealed class Host : Behaviour
    {
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Waits_of_zero_or_less_end_without_a_frame(float seconds)
    {
        using var p = new PatternWorld();
        var host = p.World.CreateObject("Host").AddComponent(new Host());
        var done = false;

        // No step follows: the routine runs inside StartRoutine up to its first real wait, and a
        // wait of zero or less does not hold it.
        host.StartRoutine(AfterWait(seconds, () => done = true));

        Assert.True(done);
    }

    [Fact]
    public void A_wait_lasts_the_frames_whose_clock_steps_reach_it_and_stands_still_while_paused()
    {
        using var p = new PatternWorld();
        var host = p.World.CreateObject("Host").AddComponent(new Host());
        var done = false;
        p.Timer.Pause();
        host.StartRoutine(AfterWait(0.1f, () => done = true));

        p.Step(30);
        Assert.False(done);

        p.Timer.Resume();
        // At 60 frames a second 0.1 s is six frames: five are too few, and eight in total are
        // enough even with rounding.
        p.Step(5);
        Assert.False(done);
        p.Step(3);
        Assert.True(done);
    }

    [Fact]
    public void The_clock_follows_scaled_time_and_never_counts_a_paused_stretch_as_one_step()
    {
        using var p = new PatternWorld();
        Assert.Equal(TestWorld.Frame, p.Timer.DeltaTime, 5);
        var frames = p.Timer.FrameCount;

        p.Timer.Pause();
        p.Step(10);
        Assert.Equal(0f, p.Timer.DeltaTime);
        Assert.Equal(frames, p.Timer.FrameCount);

        p.Timer.Resume();
        p.Step();
        // The ten paused frames must not arrive as one big step, which would make bullets jump on
        // resuming.
        Assert.Equal(TestWorld.Frame, p.Timer.DeltaTime, 5);
        Assert.Equal(frames + 1, p.Timer.FrameCount);

        p.World.Time.TimeScale = 0f;
        p.Step();
        Assert.Equal(0f, p.Timer.DeltaTime);
    }

    [Fact]
    public void Pooled_waits_are_recycled_and_handed_out_again()
    {
        using var p = new PatternWorld();
        var host = p.World.CreateObject("Host").AddComponent(new Host());
        var first = VyrUtil.WaitForSeconds(0.05f);
        host.StartRoutine(first);
        p.Step(10);

        // The 0.05 s wait is over well within ten steps, so its object is free again and is handed
        // out for a wait of another length.
        Assert.Same(first, VyrUtil.WaitForSeconds(1f));
    }

    [Fact]
    public void Singletons_belong_to_their_world_and_a_second_instance_removes_itself()
    {
        VyrTimer first;
        using (var p = new PatternWorld())
        {
            // Held outside the block so that it can be compared with the next world's timer after
            // this world is disposed.
            first = VyrTimer.Instance;
            var extra = p.World.CreateObject("ExtraClock").AddComponent(new VyrTimer());
            Assert.True(extra == null);
            Assert.Same(first, VyrTimer.Instance);
        }

        using var next = new PatternWorld();
        Assert.NotSame(first, VyrTimer.Instance);
        Assert.Same(next.World, VyrTimer.Instance.World);
        Assert.Equal(nameof(VyrTimer), VyrTimer.Instance.GameObject.Name);
    }

    [Fact]
    public void The_routine_host_runs_routines_that_outlive_their_starter()
    {
        using var p = new PatternWorld();
        var starter = p.World.CreateObject("Starter");
        var ticks = 0;
        starter.AddComponent(new Host());
        var handle = VyrRoutineHost.StartIE(Forever(() => ticks++));
        p.World.Destroy(starter);
        p.Step(3);

        Assert.True(handle.IsRunning);
        // One tick runs inside StartIE and one in each of the three steps.
        Assert.Equal(4, ticks);
    }

    private static IEnumerator AfterWait(float seconds, Action done)
    {
        yield return VyrUtil.WaitForSeconds(seconds);
        done();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            // Yielding null gives one tick a frame; without it the loop would never hand control
            // back.
            yield return null;
        }
    }
}
