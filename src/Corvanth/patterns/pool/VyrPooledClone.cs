using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Marks a clone made by <see cref="VyrObjectPool"/> and tells the pool when it goes idle, so the
/// pool finds the newest idle clone without walking every clone it ever made.
/// </summary>
internal sealed class VyrPooledClone : Behaviour
{
    /// <summary>Creation order within the pool; a higher number is a newer clone.</summary>
    internal long Sequence;

    internal int Key;

    internal VyrObjectPool? Pool;

    /// <summary>Whether the clone sits in its template's idle heap.</summary>
    internal bool Queued;

    /// <summary>How often the clone was switched off; a timer sees from it that its bullet was released meanwhile.</summary>
    internal int Releases;

    protected override void OnDisable()
    {
        Releases++;
        var pool = Pool;
        if (pool != null)
        {
            pool.MarkIdle(this);
        }
    }

    protected override void OnDestroy()
    {
        var pool = Pool;
        if (pool != null)
        {
            pool.NoteDestroyed(Key);
        }
    }
}
