/*
 * Steps through a controller's shots as a small state machine: Pick settles the index, Play fires
 * the entry, Waiting lets its delay pass and Choose moves on or ends. Begin must load the list
 * before MoveNext is run. MoveNext returns true to be resumed later and false when the play is
 * over or was stopped. The mode flags are read from the controller as it goes, so switching them
 * takes effect during play.
 */
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The playing of a controller's list; one object per controller, reused for every play.</summary>
internal sealed class VyrShotListRoutine(VyrShotCtrl ctrl) : IRecyclableRoutine
{
    private enum Phase
    {
        Pick,
        Play,
        Waiting,
        Choose,
    }

    /// <summary>
    /// A copy of the list, so adding or removing entries on the controller doesn't disturb the
    /// current pass. The entries themselves are shared, so an edited delay or shot is seen when its
    /// turn comes.
    /// </summary>
    private readonly List<VyrShotCtrl.ShotInfo?> _copy = [];
    private Phase _phase;
    private int _index;
    private float _wait;
    private float _elapsed;
    /// <summary>
    /// Raised by Recycle, so that a MoveNext still on the stack can tell its play was stopped even
    /// if Begin has set InUse again.
    /// </summary>
    private int _generation;

    public bool InUse { get; private set; }

    public object? Current => null;

    public void Begin(List<VyrShotCtrl.ShotInfo?> list)
    {
        _copy.Clear();
        _copy.AddRange(list);
        _index = 0;
        _phase = Phase.Pick;
        InUse = true;
    }

    public bool MoveNext()
    {
        var generation = _generation;

        // Entries whose delays were all set to 0 after the start must not hang the frame.
        var budget = (_copy.Count * 4) + 16;
        while (InUse)
        {
            switch (_phase)
            {
                case Phase.Pick:
                    if (_copy.Count == 0)
                    {
                        return End();
                    }

                    if (ctrl._AtRandom)
                    {
                        _index = ctrl.World.Random.Range(0, _copy.Count);
                    }

                    _phase = Phase.Play;
                    break;
                case Phase.Play:
                    // The unsigned comparison rejects negative and too large indexes in one test;
                    // such an index plays as an empty entry with no delay.
                    var entry = (uint)_index < (uint)_copy.Count ? _copy[_index] : null;
                    var shot = entry?._ShotObj;
                    if (shot != null)
                    {
                        shot.SetShotCtrl(ctrl);
                        shot.Shot();
                        // Firing can run code that stops this routine; the state may then belong
                        // to another play and must be left alone.
                        if (generation != _generation)
                        {
                            return false;
                        }
                    }

                    var delay = entry?._AfterDelay ?? 0f;
                    if (delay > 0f)
                    {
                        _wait = delay;
                        _elapsed = 0f;
                        _phase = Phase.Waiting;
                    }
                    else
                    {
                        _phase = Phase.Choose;
                    }

                    break;
                case Phase.Waiting:
                    // Tested before time is added: a delay of 0.5 at 0.25 per step yields twice
                    // and moves on at the third step.
                    if (_elapsed < _wait)
                    {
                        _elapsed += VyrTimer.InstanceIn(ctrl.World).DeltaTime;
                        return true;
                    }

                    _phase = Phase.Choose;
                    break;
                default:
                    if (!ChooseNext())
                    {
                        return End();
                    }

                    _phase = Phase.Pick;
                    // Three entries allow 28 choices in one call; after that the routine yields
                    // and carries on from Pick with a new budget.
                    if (--budget <= 0)
                    {
                        return true;
                    }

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
        _copy.Clear();
    }

    private bool ChooseNext()
    {
        if (ctrl._AtRandom)
        {
            // Removing the played entry makes a random pass play each entry once before any
            // repeats.
            if ((uint)_index < (uint)_copy.Count)
            {
                _copy.RemoveAt(_index);
            }

            if (_copy.Count > 0)
            {
                return true;
            }

            if (!ctrl._Loop || ctrl._ShotList is null || ctrl._ShotList.Count == 0)
            {
                return false;
            }

            // A new random pass takes the controller's present list, so edits to it come in here;
            // the in-order loop below keeps the copy made by Begin.
            _copy.AddRange(ctrl._ShotList);
            return true;
        }

        if (ctrl._Loop)
        {
            // Wraps from the last entry to the first. The divisor isn't 0, as Pick ends the play
            // on an empty copy.
            _index = (_index + 1) % _copy.Count;
            return true;
        }

        if (_index < _copy.Count - 1)
        {
            _index++;
            return true;
        }

        return false;
    }

    private bool End()
    {
        // Released before the controller is told, so a later start finds this object free to
        // reuse.
        InUse = false;
        ctrl.ListEnded();
        return false;
    }
}
