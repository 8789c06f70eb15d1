namespace Corvanth.Engine;

/// <summary>Work cut into chunks that may run at the same time on different threads.</summary>
internal interface IWorkerJob
{
    /// <summary>Runs chunk <paramref name="chunk"/> of <paramref name="chunks"/>; chunks share no writable state.</summary>
    void Execute(int chunk, int chunks);
}
