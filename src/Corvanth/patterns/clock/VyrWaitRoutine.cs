/*
 * Counts down a wait on the pattern clock: Rent arms an idle routine from the current world's bin,
 * each MoveNext adds one clock step, and Recycle returns it to that same bin.
 */
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The pooled wait of <see cref="VyrUtil.WaitForSeconds"/>; it must not be kept after it ended.</summary>
internal sealed class VyrWaitRoutine : IRecyclableRoutine
{
    private float _waitTime;
    private float _elapsed;
    private bool _rented;
    private VyrRecycleBin<VyrWaitRoutine>? _bin;

    public object? Current => null;

    public static VyrWaitRoutine Rent(float waitTime)
    {
        var world = World.Current;
        var bin = world is null ? null : VyrRecycleBin<VyrWaitRoutine>.In(world);
        var routine = bin?.Take() ?? new VyrWaitRoutine();
        routine._bin = bin;
        routine._waitTime = waitTime;
        routine._elapsed = 0f;
        routine._rented = true;
        return routine;
    }

    public bool MoveNext()
    {
        // The negated comparison also ends a NaN wait at once; a wait of 0.03 with steps of 0.02
        // gives true, true, then false.
        if (!_rented || !(_elapsed < _waitTime))
        {
            return false;
        }

        _elapsed += VyrTimer.Instance.DeltaTime;
        return true;
    }

    public void Reset() => _elapsed = 0f;

    public void Recycle()
    {
        // A repeated call must not push the routine twice, or two later waits would share one
        // object.
        if (!_rented)
        {
            return;
        }

        _rented = false;
        _bin?.Put(this);
    }
}
