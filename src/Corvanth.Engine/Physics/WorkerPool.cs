namespace Corvanth.Engine;

/// <summary>
/// A few background threads that help the main thread with the physics step's pure number work
/// (shapes, candidate pairs); no game code ever runs on them. One job runs at a time: a world
/// stepping on another thread while the pool is busy does its work inline. Running a job
/// allocates nothing.
/// </summary>
internal sealed class WorkerPool
{
    private static readonly Lazy<WorkerPool> SharedPool = new(() => new WorkerPool(Math.Clamp(Environment.ProcessorCount - 1, 0, 15)));

    private readonly ManualResetEventSlim[] _go;
    private readonly ManualResetEventSlim _done = new(false);
    private readonly Lock _gate = new();
    private IWorkerJob? _job;
    private Exception? _failure;
    private int _parts;
    private int _pending;

    private WorkerPool(int helpers)
    {
        _go = new ManualResetEventSlim[helpers];
        for (var i = 0; i < helpers; i++)
        {
            _go[i] = new ManualResetEventSlim(false, spinCount: 200);
            var index = i;
            var thread = new Thread(() => Loop(index))
            {
                IsBackground = true,
                Name = "Corvanth physics " + (i + 1),
            };
            thread.Start();
        }
    }

    public static WorkerPool Shared => SharedPool.Value;

    /// <summary>Threads a job can be spread over, the caller's included.</summary>
    public int MaxParts => _go.Length + 1;

    /// <summary>Runs the job in <paramref name="parts"/> parts and returns when all are done.</summary>
    public void Run(IWorkerJob job, int parts)
    {
        parts = Math.Clamp(parts, 1, MaxParts);
        if (parts == 1 || !_gate.TryEnter())
        {
            for (var p = 0; p < parts; p++)
            {
                job.Execute(p, parts);
            }

            return;
        }

        try
        {
            _job = job;
            _parts = parts;
            _done.Reset();
            Volatile.Write(ref _pending, parts - 1);
            for (var i = 0; i < parts - 1; i++)
            {
                _go[i].Set();
            }

            try
            {
                job.Execute(0, parts);
            }
            finally
            {
                _done.Wait();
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
            try
            {
                _job!.Execute(index + 1, _parts);
            }
            catch (Exception e)
            {
                // Handed to the caller: an escaping exception would end the process.
                Interlocked.CompareExchange(ref _failure, e, null);
            }
            finally
            {
                if (Interlocked.Decrement(ref _pending) == 0)
                {
                    _done.Set();
                }
            }
        }
    }
}
