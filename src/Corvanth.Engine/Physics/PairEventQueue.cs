namespace Corvanth.Engine;

/// <summary>The enters or the exits of one step, kept in the order they are delivered.</summary>
internal sealed class PairEventQueue
{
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

    /// <summary>Forgets the events and the colliders they held.</summary>
    public void Clear()
    {
        Array.Clear(_events, 0, Count);
        Count = 0;
    }
}
