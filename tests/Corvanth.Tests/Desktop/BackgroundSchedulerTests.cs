/*
 * Checks that the scheduler's Ended task waits for queued work as well as for Complete, by holding
 * six tasks on three threads behind a closed gate.
 */
using Corvanth.Desktop.Hosting;

namespace Corvanth.Tests.Desktop;

public class BackgroundSchedulerTests
{
    [Fact]
    public async Task Its_threads_end_only_after_completion_and_the_queued_work()
    {
        var scheduler = new BackgroundScheduler(3, "Test");
        using var gate = new ManualResetEventSlim();
        var ran = 0;
        var tasks = Enumerable.Range(0, 6)
            .Select(_ => Task.Factory.StartNew(() => { gate.Wait(); Interlocked.Increment(ref ran); }, CancellationToken.None, TaskCreationOptions.None, scheduler))
            .ToArray();

        scheduler.Complete();
        // The gate is still shut here, so threads that left early would get time to complete
        // Ended.
        await Task.Delay(50);
        Assert.False(scheduler.Ended.IsCompleted, "ended while work was still queued");

        gate.Set();
        await scheduler.Ended.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(6, ran);
        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));
    }
}
