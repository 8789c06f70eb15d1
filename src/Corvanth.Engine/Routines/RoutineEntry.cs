using System.Collections;

namespace Corvanth.Engine.Routines;

/// <summary>One running routine: its stack of nested iterators and what it waits for. Pooled.</summary>
internal sealed class RoutineEntry
{
    public IEnumerator?[] Stack = new IEnumerator?[4];
    public int Depth;
    public Behaviour? Owner;
    public int Generation;
    public bool Alive;
    public int LastStepFrame;
    public int Slot = -1;

    // Intrusive list of the owner's routines, so stopping them all allocates nothing.
    public RoutineEntry? PrevOfOwner;
    public RoutineEntry? NextOfOwner;

    public WaitKind Wait;
    public float WaitRemaining;
    public Func<bool>? WaitCondition;
    public RoutineHandle WaitFor;

    public void Push(IEnumerator routine)
    {
        if (Depth == Stack.Length)
        {
            Array.Resize(ref Stack, Depth * 2);
        }

        Stack[Depth++] = routine;
    }
}
