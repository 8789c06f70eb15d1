namespace Corvanth.Engine;

/// <summary>The enters or the exits of one step, kept in the order they are delivered.</summary>
internal sealed class PairEventQueue
{
    private const int FarAhead = 8;
    private const int NearAhead = 4;

    private PairEvent[] _events = new PairEvent[64];

    public int Count { get; private set; }

    public void Add(Collider a, int serialA, Collider b, int serialB)
    {
        if (Count == _events.Length)
        {
            Array.Resize(ref _events, Count * 2);
        }

        _events[Count++] = new PairEvent { A = a, SerialA = serialA, B = b, SerialB = serialB };
    }

    public ref readonly PairEvent this[int i] => ref _events[i];

    /// <summary>
    /// Asks early for what the callbacks of the events after <paramref name="i"/> read first: the
    /// colliders, then their lists of receivers and their objects (events come in key order, not memory order).
    /// </summary>
    public void PrefetchFrom(int i)
    {
        if (i + FarAhead < Count)
        {
            ref readonly var far = ref _events[i + FarAhead];
            Prefetch.Object(far.A);
            Prefetch.Object(far.B);
        }

        if (i + NearAhead < Count)
        {
            ref readonly var near = ref _events[i + NearAhead];
            Prefetch.Object(near.A.Receivers);
            Prefetch.Object(near.B.Receivers);
            Prefetch.Object(near.A.GameObject);
            Prefetch.Object(near.B.GameObject);
        }
    }

    /// <summary>Forgets the events and the colliders they held.</summary>
    public void Clear()
    {
        Array.Clear(_events, 0, Count);
        Count = 0;
    }
}
