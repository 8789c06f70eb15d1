namespace Corvanth.Engine;

/// <summary>Work split into parts that may run at the same time on different threads.</summary>
internal interface IWorkerJob
{
    /// <summary>Runs part <paramref name="part"/> of <paramref name="parts"/>; parts share no writable state.</summary>
    void Execute(int part, int parts);
}
