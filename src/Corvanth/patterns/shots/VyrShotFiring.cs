using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// The firing routine of a timed shot, one object per shot reused for every firing: for each
/// bullet it asks the shot for the wait before it, waits on the pattern clock, then lets the
/// shot fire; at the end (or when a bullet is missing) it finishes the shot.
/// </summary>
internal sealed class VyrShotFiring(VyrBaseShot shot) : IRecyclableRoutine
{
    private enum Phase
    {
        Next,
        Waiting,
        Fire,
    }

    private Phase _phase;
    private float _wait;
    private float _elapsed;

    // Bumped on recycle: a step that called out and finds it changed was stopped meanwhile.
    private int _generation;

    public bool InUse { get; private set; }

    public object? Current => null;

    public void Begin()
    {
        InUse = true;
        _phase = Phase.Next;
    }

    public bool MoveNext()
    {
        var generation = _generation;
        while (InUse)
        {
            switch (_phase)
            {
                case Phase.Waiting:
                    // The same steps as the clock's wait routine run in place.
                    if (_elapsed < _wait)
                    {
                        _elapsed += VyrTimer.InstanceIn(shot.World).DeltaTime;
                        return true;
                    }

                    _phase = Phase.Fire;
                    break;
                case Phase.Next:
                    if (!shot.HasNextBullet())
                    {
                        return Finish();
                    }

                    var wait = shot.WaitBeforeNextBullet();
                    if (generation != _generation)
                    {
                        return false;
                    }

                    if (wait > 0f)
                    {
                        _wait = wait;
                        _elapsed = 0f;
                        _phase = Phase.Waiting;
                    }
                    else
                    {
                        _phase = Phase.Fire;
                    }

                    break;
                default:
                    var fired = shot.FireNextBullet();
                    if (generation != _generation)
                    {
                        return false;
                    }

                    if (!fired)
                    {
                        return Finish();
                    }

                    _phase = Phase.Next;
                    break;
            }
        }

        return false;
    }

    public void Reset()
    {
    }

    public void Recycle()
    {
        _generation++;
        InUse = false;
    }

    private bool Finish()
    {
        InUse = false;
        shot.FinishedShot();
        return false;
    }
}
