namespace Corvanth.Engine;

/// <summary>
/// A few background threads that help the main thread with the physics step's pure number work
/// (shapes, candidate pairs); no game code ever runs on them. A job is cut into chunks that the
/// caller and every awake helper claim one at a time, so the caller never waits for a helper that
/// is slow to wake. One job runs at a time: a world stepping on another thread while the pool is
/// busy does its work inline. Running a job allocates nothing.
/// </summary>
internal sealed class WorkerPool
{
    /// <summary>The most chunks a job may be cut into.</summary>
    public const int MaxChunks = 64;

    /// <summary>A few helpers are enough for the physics step; more only burn a shared machine's cores.</summary>
    private const int MaxHelpers = 7;

    private static readonly Lazy<WorkerPool> SharedPool = new(() => new WorkerPool(HelperCount()));

    // What the shared-out chunks cost and how many the helpers took: lets a test see the helpers' share.
    private static long s_chunkBytes;
    private static long s_helperChunks;

    private readonly ManualResetEventSlim[] _go;
    private readonly ManualResetEventSlim _done = new(false, spinCount: 100);
    private readonly Lock _gate = new();
    private readonly Lock _claims = new();
    private IWorkerJob? _job;
    private int _chunks;
    private int _next;
    private int _finished;
    private Exception? _failure;

    private WorkerPool(int helpers)
    {
        _go = new ManualResetEventSlim[helpers];
        for (var i = 0; i < helpers; i++)
        {
            _go[i] = new ManualResetEventSlim(false, spinCount: 2000);
            var index = i;
            var thread = new Thread(() => Loop(index))
            {
                IsBackground = true,
                Name = "Corvanth physics " + (i + 1),
            };
            thread.Start();
        }
    }

    private static WorkerPool Shared => SharedPool.Value;

    /// <summary>Bytes allocated so far by chunks the pool shared out, helpers included.</summary>
    internal static long ChunkAllocatedBytes => Interlocked.Read(ref s_chunkBytes);

    /// <summary>Chunks run so far on a helper thread rather than the caller's.</summary>
    internal static long HelperChunks => Interlocked.Read(ref s_helperChunks);

    /// <summary>One helper fewer than the cores this process may run on, at most <see cref="MaxHelpers"/>.</summary>
    private static int HelperCount()
    {
        // The processor count already honours the process's affinity on Linux and Windows.
        var cores = Environment.ProcessorCount;
        return Math.Clamp(cores - 1, 0, MaxHelpers);
    }

    /// <summary>Runs the job's chunks, spread over the pool when there is more than one.</summary>
    public static void Execute(IWorkerJob job, int chunks)
    {
        if (chunks <= 1)
        {
            // Small worlds never start the helper threads.
            job.Execute(0, 1);
            return;
        }

        Shared.Run(job, chunks);
    }

    /// <summary>Runs chunks 0..<paramref name="chunks"/>-1 of the job and returns when all are done.</summary>
    private void Run(IWorkerJob job, int chunks)
    {
        chunks = Math.Clamp(chunks, 1, MaxChunks);
        if (chunks == 1 || _go.Length == 0 || !_gate.TryEnter())
        {
            for (var c = 0; c < chunks; c++)
            {
                job.Execute(c, chunks);
            }

            return;
        }

        try
        {
            lock (_claims)
            {
                _job = job;
                _chunks = chunks;
                _next = 0;
                _finished = 0;
                _done.Reset();
            }

            var helpers = Math.Min(_go.Length, chunks - 1);
            for (var i = 0; i < helpers; i++)
            {
                _go[i].Set();
            }

            Work(helper: false);
            _done.Wait();
            lock (_claims)
            {
                _job = null;
            }

            var failure = Interlocked.Exchange(ref _failure, null);
            if (failure is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
            }
        }
        finally
        {
            _gate.Exit();
        }
    }

    private void Loop(int index)
    {
        var go = _go[index];
        while (true)
        {
            go.Wait();
            go.Reset();
            Work(helper: true);
        }
    }

    /// <summary>Claims and runs chunks of the current job until none is left.</summary>
    private void Work(bool helper)
    {
        while (true)
        {
            IWorkerJob job;
            int chunk;
            int chunks;
            lock (_claims)
            {
                if (_job is null || _next >= _chunks)
                {
                    return;
                }

                job = _job;
                chunk = _next++;
                chunks = _chunks;
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                job.Execute(chunk, chunks);
            }
            catch (Exception e)
            {
                // Handed to the caller: an exception escaping a helper would end the process.
                Interlocked.CompareExchange(ref _failure, e, null);
            }

            // Counted before the chunk is marked done, so the caller sees it once the job returns.
            Interlocked.Add(ref s_chunkBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            if (helper)
            {
                Interlocked.Increment(ref s_helperChunks);
            }

            lock (_claims)
            {
                if (++_finished == _chunks)
                {
                    _done.Set();
                }
            }
        }
    }
}
