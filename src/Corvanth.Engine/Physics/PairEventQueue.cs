namespace Corvanth.Engine;

/// <summary>
/// The enters or the exits of one step, delivered in pair-key order (lower instance id first),
/// so the same inputs always call back in the same order whatever the broad phase did.
/// </summary>
internal sealed class PairEventQueue
{
    private PairEvent[] _events = new PairEvent[64];
    private long[] _keys = new long[64];
    private int[] _order = new int[64];

    public int Count { get; private set; }

    public void Add(long key, Collider a, int serialA, Collider b, int serialB)
    {
        if (Count == _events.Length)
        {
            var size = Count * 2;
            Array.Resize(ref _events, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _order, size);
        }

        _events[Count] = new PairEvent { A = a, SerialA = serialA, B = b, SerialB = serialB };
        _keys[Count] = key;
        _order[Count] = Count;
        Count++;
    }

    public void Sort() => _keys.AsSpan(0, Count).Sort(_order.AsSpan(0, Count));

    /// <summary>The i-th event in delivery order (after <see cref="Sort"/>).</summary>
    public ref readonly PairEvent InOrder(int i) => ref _events[_order[i]];

    /// <summary>Forgets the events and the colliders they held.</summary>
    public void Clear()
    {
        Array.Clear(_events, 0, Count);
        Count = 0;
    }
}
