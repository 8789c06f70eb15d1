using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// Runs tasks on its own threads of lowered priority, so work that may finish after the menu
/// opens (the sounds) leaves the cores to the main thread and the atlas while they need them.
/// The threads end once <see cref="Complete"/> is called and the queue is empty.
/// </summary>
internal sealed class BackgroundScheduler : TaskScheduler
{
    // A nice value of 10: well below the game's other threads, far from idle.
    private const int LinuxNice = 10;
    private const int PrioProcess = 0;

    private readonly BlockingCollection<Task> _queue = [];
    private readonly int _threads;
    private readonly List<Thread> _workers = [];
    private readonly Thread _starter;

    public BackgroundScheduler(int threads, string name)
    {
        _threads = Math.Max(1, threads);
        // One thread starts the others, so the caller (the main thread before the window opens) does not wait for them.
        _starter = new Thread(() =>
        {
            for (var i = 1; i < _threads; i++)
            {
                var worker = new Thread(Work) { IsBackground = true, Name = name + " " + (i + 1) };
                lock (_workers)
                {
                    _workers.Add(worker);
                }

                worker.Start();
            }

            Work();
        }) { IsBackground = true, Name = name + " 1" };
        _starter.Start();
        Ended = Task.Factory.StartNew(JoinAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public override int MaximumConcurrencyLevel => _threads;

    /// <summary>No more tasks come; the threads end when the queue is empty.</summary>
    public void Complete() => _queue.CompleteAdding();

    /// <summary>Done once every thread has ended (and with it whatever its thread-local storage held).</summary>
    public Task Ended { get; }

    protected override void QueueTask(Task task)
    {
        try
        {
            _queue.Add(task);
        }
        catch (InvalidOperationException)
        {
            // Completed already: a straggler still runs, on the shared pool.
            ThreadPool.UnsafeQueueUserWorkItem(_ => TryExecuteTask(task), null);
        }
    }

    // Only this scheduler's own threads run its tasks inline (Parallel loops use that to join in).
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        t_mine && !taskWasPreviouslyQueued && TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    [ThreadStatic]
    private static bool t_mine;

    private void Work()
    {
        t_mine = true;
        Lower();
        foreach (var task in _queue.GetConsumingEnumerable())
        {
            TryExecuteTask(task);
        }
    }

    // The starter has added every worker before it ends.
    private void JoinAll()
    {
        _starter.Join();
        lock (_workers)
        {
            foreach (var worker in _workers)
            {
                worker.Join();
            }
        }
    }

    // Linux keeps a nice value per thread; elsewhere the runtime's own priority does the same.
    private static void Lower()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                _ = setpriority(PrioProcess, gettid(), LinuxNice);
            }
            else
            {
                Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or PlatformNotSupportedException)
        {
            // Only the speed of the other work depends on it.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setpriority(int which, int who, int prio);

    [DllImport("libc")]
    private static extern int gettid();
}
