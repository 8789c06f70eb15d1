/*
 * Tests how routines, written as iterators, advance with the world's frames. A behaviour starts a
 * routine, which runs at once up to its first yield, and what it yields decides when it goes on:
 * null, a scaled or realtime wait, another iterator or a handle. The small iterators at the end
 * report progress through callbacks or a journal, so each test can count exactly how far a routine
 * got.
 */
using System.Collections;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class RoutineTests
{
    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_and_resume()
    {
        using var t = new TestWorld();
        var host = t.World.CreateObject("Host").AddComponent(new Host());
        var done = false;
        host.StartRoutine(Wait(1f, () => done = true));

        // Only scaled time counts towards the wait: 0.5 s here, nothing during the 5 s at scale
        // zero, then 0.49 s makes 0.99 s, still short. The last 0.05 s takes it past 1 s.
        t.StepSeconds(0.5f);
        t.World.Time.TimeScale = 0f;
        t.StepSeconds(5f);
        Assert.False(done);

        t.World.Time.TimeScale = 1f;
        t.StepSeconds(0.49f);
        Assert.False(done);
        t.StepSeconds(0.05f);
        Assert.True(done);
    }

    [Fact]
    public void Realtime_waits_run_on_while_paused()
    {
        using var t = new TestWorld();
        var host = t.World.CreateObject("Host").AddComponent(new Host());
        var done = false;
        host.StartRoutine(RealtimeWait(0.5f, () => done = true));
        t.World.Time.TimeScale = 0f;
        t.StepSeconds(0.6f);
        Assert.True(done);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Host");
        var host = go.AddComponent(new Host());
        var ticks = 0;
        var handle = host.StartRoutine(Forever(() => ticks++));
        // The body runs inside StartRoutine up to its first yield, so one tick is there before any
        // frame.
        Assert.Equal(1, ticks);

        t.Step(3);
        go.SetActive(false);
        go.SetActive(true);
        t.Step(3);

        // One tick at the start and three from the first steps. Reactivating the object does not
        // revive the routine, so the later three steps add none.
        Assert.Equal(4, ticks);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, t.World.Routines.RunningCount);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_does_nothing()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Sleeper");
        var host = go.AddComponent(new Host());
        go.SetActive(false);
        var ran = false;
        var handle = host.StartRoutine(Forever(() => ran = true));
        Assert.False(ran);
        Assert.False(handle.IsRunning);
        Assert.Contains(t.LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Sleeper", StringComparison.Ordinal));
    }

    [Fact]
    public void Nested_routines_run_in_place_and_the_caller_continues_when_they_end()
    {
        using var t = new TestWorld();
        var host = t.World.CreateObject("Host").AddComponent(new Host());
        var journal = new List<string>();
        host.StartRoutine(Outer(journal, t.World));
        Assert.Equal(["outer 1", "inner 1"], journal);

        // One step ends the inner routine and carries the outer one on in the same frame, with no
        // extra frame lost on the way back.
        t.Step();
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2"], journal);
    }

    [Fact]
    public void A_handle_can_be_waited_on_and_stopped_later()
    {
        using var t = new TestWorld();
        var host = t.World.CreateObject("Host").AddComponent(new Host());
        var ticks = 0;
        var worker = host.StartRoutine(Forever(() => ticks++));
        var after = false;
        host.StartRoutine(WaitFor(worker, () => after = true));

        t.Step(2);
        Assert.False(after);
        host.StopRoutine(worker);
        // Stopping a routine that has already stopped must be harmless.
        host.StopRoutine(worker);
        t.Step();
        Assert.True(after);
        // One tick at the start and two from the steps before the stop. The step after it only
        // wakes the waiting routine.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Stop_all_stops_only_that_behaviours_routines()
    {
        using var t = new TestWorld();
        var a = t.World.CreateObject("A").AddComponent(new Host());
        var b = t.World.CreateObject("B").AddComponent(new Host());
        var aTicks = 0;
        var bTicks = 0;
        a.StartRoutine(Forever(() => aTicks++));
        a.StartRoutine(Forever(() => aTicks++));
        b.StartRoutine(Forever(() => bTicks++));
        a.StopAllRoutines();
        t.Step(2);
        // Each of A's two routines ticked once when started and was then stopped. B's ticked once
        // at the start and once in each of the two steps.
        Assert.Equal(2, aTicks);
        Assert.Equal(3, bTicks);
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    private static IEnumerator RealtimeWait(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }

    private static IEnumerator Forever(Action tick)
    {
        // Never ends by itself, so a test that sees it finished knows that something stopped it.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator WaitFor(RoutineHandle other, Action then)
    {
        yield return other;
        then();
    }

    private static IEnumerator Outer(List<string> journal, World world)
    {
        journal.Add("outer 1");
        yield return Inner(journal);
        journal.Add("outer 2");
        _ = world;
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner 1");
        yield return null;
        journal.Add("inner 2");
    }

    private sealed class Host : Behaviour
    {
    }
}
