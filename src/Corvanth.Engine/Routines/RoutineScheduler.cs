/*
 * Keeps running routines in a dense array of pooled entries, each holding a stack of nested
 * iterators and its current wait. Start links an entry to its owner, appends it and runs its first
 * step through Advance, and Step later polls each entry with Ready and advances those whose wait
 * is over. Advance drives the top iterator until it yields a wait or the stack empties. End
 * retires an entry for every outcome: it bumps the generation so old handles go stale, and leaves
 * a hole that Compact closes after the Step loop.
 */
using System.Collections;
using Corvanth.Engine.Routines;

namespace Corvanth.Engine;

/// <summary>
/// Runs timed routines: C# iterators owned by a behaviour and resumed once per frame, after
/// the per-frame step. A routine's first step runs inside <see cref="Start"/>. Yield
/// <c>null</c> (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a <see cref="RoutineHandle"/> (until that
/// routine ends) or a nested iterator (run in place; the caller continues in the frame it ends).
/// Routines stop when their owner's object is deactivated or destroyed. Entries are pooled.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// A tiny positive remainder left by repeated float subtraction counts as elapsed instead of
    /// costing another frame.
    /// </summary>
    private const float WaitTolerance = 1e-5f;

    private readonly World _world;
    private readonly Stack<RoutineEntry> _free = new();
    /// <summary>
    /// Slots below _count stay in start order; a null among them is a routine that ended since the
    /// last Compact.
    /// </summary>
    private RoutineEntry?[] _entries = new RoutineEntry?[256];
    private int _count;
    private int _holes;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>Routines currently running (waiting or not).</summary>
    public int RunningCount => _count - _holes;

    public RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // A refused routine is never stepped, but a recyclable one still gets Recycle so that it
        // can return to its pool.
        if (owner == null || !owner.GameObject.ActiveInHierarchy)
        {
            var name = owner is null ? "(missing)" : owner.GameObject.Name;
            _world.Log.Error($"Cannot start a routine on '{name}' because its object is inactive or missing.");
            (routine as IRecyclableRoutine)?.Recycle();
            return RoutineHandle.None;
        }

        // A reused entry keeps the generation End raised, so handles to its earlier routine do not
        // match the new one.
        var entry = _free.Count > 0 ? _free.Pop() : new RoutineEntry();
        entry.Owner = owner;
        entry.Alive = true;
        entry.Wait = WaitKind.None;
        // Marks this frame as used, so a Step with the same frame count does not resume the
        // routine a second time.
        entry.LastStepFrame = _world.Time.FrameCount;
        entry.Push(routine);
        entry.NextOfOwner = owner.FirstRoutine;
        entry.PrevOfOwner = null;
        if (owner.FirstRoutine is not null)
        {
            owner.FirstRoutine.PrevOfOwner = entry;
        }

        owner.FirstRoutine = entry;
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
        }

        entry.Slot = _count;
        _entries[_count++] = entry;

        // Taken before Advance because the routine may finish in its first step; a handle made
        // afterwards would carry the raised generation and match the entry's next routine.
        var handle = new RoutineHandle(entry, entry.Generation);
        Advance(entry);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            End(handle.Entry!, stopped: true);
        }
    }

    public void StopAll(Behaviour owner)
    {
        // End unlinks the head each time, so the loop also catches routines that clean-up code
        // starts on this owner.
        while (owner.FirstRoutine is not null)
        {
            End(owner.FirstRoutine, stopped: true);
        }
    }

    internal void Step()
    {
        var time = _world.Time;
        var frame = time.FrameCount;
        // Routines started during the loop land at or beyond this count and are left for a later
        // frame.
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            // The frame check must come before Ready, which deducts time. With 0.25 s frames, a 1
            // s wait begun by Start in frame 10 is first charged in frame 11 and ends in frame 14.
            if (entry is null || !entry.Alive || entry.LastStepFrame == frame || !Ready(entry, time))
            {
                continue;
            }

            entry.LastStepFrame = frame;
            entry.Wait = WaitKind.None;
            Advance(entry);
        }

        if (_holes > 0)
        {
            Compact();
        }
    }

    private static bool Ready(RoutineEntry entry, FrameTime time)
    {
        switch (entry.Wait)
        {
            case WaitKind.ScaledSeconds:
                entry.WaitRemaining -= time.FrameDeltaTime;
                return entry.WaitRemaining <= WaitTolerance;
            case WaitKind.UnscaledSeconds:
                entry.WaitRemaining -= time.UnscaledDeltaTime;
                return entry.WaitRemaining <= WaitTolerance;
            case WaitKind.Until:
                return entry.WaitCondition!();
            case WaitKind.While:
                return !entry.WaitCondition!();
            case WaitKind.Routine:
                // This is polled in slot order: a waiter in a later slot than the awaited routine
                // resumes in the frame that routine ends, one in an earlier slot a frame later.
                return !entry.WaitFor.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(RoutineEntry entry)
    {
        // MoveNext may stop this very routine, and the entry may even be reused before it returns;
        // comparing generations detects both, and the entry must then be left alone.
        var generation = entry.Generation;
        while (entry.Depth > 0)
        {
            var top = entry.Stack[entry.Depth - 1]!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"Routine on '{entry.Owner?.GameObject.Name}' failed");
                if (entry.Generation == generation && entry.Alive)
                {
                    End(entry, stopped: true);
                }

                return;
            }

            if (entry.Generation != generation || !entry.Alive)
            {
                return;
            }

            if (!moved)
            {
                // A finished iterator is popped and the loop goes on, so its caller resumes in the
                // same frame.
                entry.Stack[--entry.Depth] = null;
                Release(top);
                continue;
            }

            switch (top.Current)
            {
                case null:
                    entry.Wait = WaitKind.Frame;
                    return;
                case WaitForSeconds wait:
                    entry.Wait = WaitKind.ScaledSeconds;
                    // The length is copied, so changing or sharing the yielded instance does not
                    // disturb a wait in progress.
                    entry.WaitRemaining = wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    entry.Wait = WaitKind.UnscaledSeconds;
                    entry.WaitRemaining = wait.Seconds;
                    return;
                case WaitUntil until:
                    entry.Wait = WaitKind.Until;
                    entry.WaitCondition = until.Condition;
                    return;
                case WaitWhile whileWait:
                    entry.Wait = WaitKind.While;
                    entry.WaitCondition = whileWait.Condition;
                    return;
                case RoutineHandle other:
                    if (other.IsRunning)
                    {
                        entry.Wait = WaitKind.Routine;
                        entry.WaitFor = other;
                        return;
                    }

                    // A handle that has already ended costs no frame; the iterator is resumed at
                    // once.
                    continue;
                case IEnumerator nested:
                    entry.Push(nested);
                    continue;
                default:
                    entry.Wait = WaitKind.Frame;
                    return;
            }
        }

        End(entry, stopped: false);
    }

    private void End(RoutineEntry entry, bool stopped)
    {
        // Marked as ended before any clean-up runs, so a Stop on the same handle from inside that
        // clean-up does nothing.
        entry.Alive = false;
        entry.Generation++;
        var owner = entry.Owner;
        if (owner is not null)
        {
            if (entry.PrevOfOwner is not null)
            {
                entry.PrevOfOwner.NextOfOwner = entry.NextOfOwner;
            }
            else if (ReferenceEquals(owner.FirstRoutine, entry))
            {
                owner.FirstRoutine = entry.NextOfOwner;
            }

            if (entry.NextOfOwner is not null)
            {
                entry.NextOfOwner.PrevOfOwner = entry.PrevOfOwner;
            }
        }

        entry.PrevOfOwner = null;
        entry.NextOfOwner = null;
        entry.Owner = null;
        entry.WaitCondition = null;
        entry.WaitFor = default;
        entry.Wait = WaitKind.None;

        if (stopped)
        {
            while (entry.Depth > 0)
            {
                var routine = entry.Stack[--entry.Depth]!;
                entry.Stack[entry.Depth] = null;
                Release(routine);
            }
        }

        if (entry.Slot >= 0)
        {
            // The slot is emptied rather than closed up, because Step may be walking the array by
            // index.
            _entries[entry.Slot] = null;
            entry.Slot = -1;
            _holes++;
        }

        // Pooled last, so a routine started by clean-up code cannot take this entry while its
        // stack is still being emptied.
        _free.Push(entry);
    }

    /// <summary>
    /// Failures are logged, not rethrown, so End can still release the remaining iterators and pool
    /// the entry.
    /// </summary>
    private void Release(IEnumerator routine)
    {
        try
        {
            if (routine is IRecyclableRoutine recyclable)
            {
                recyclable.Recycle();
            }
            else
            {
                (routine as IDisposable)?.Dispose();
            }
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "Routine clean-up failed");
        }
    }

    private void Compact()
    {
        // Shifts live entries down in order: [A, null, C, null] becomes A in slot 0 and C in slot
        // 1, with a count of 2.
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var entry = _entries[read];
            if (entry is null)
            {
                continue;
            }

            entry.Slot = write;
            _entries[write++] = entry;
        }

        Array.Clear(_entries, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
