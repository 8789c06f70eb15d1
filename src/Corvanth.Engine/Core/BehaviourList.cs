namespace Corvanth.Engine;

/// <summary>
/// The behaviours that receive one per-frame step, in the order they joined. Leaving sets a
/// hole, so the list can change while it is walked. Holes are squeezed out only once they make up
/// a good share of the list, and then from the first hole on, so pooled objects that come and go
/// every frame do not cost a pass over every behaviour each frame.
/// </summary>
internal sealed class BehaviourList
{
    public delegate ref int SlotOf(Behaviour behaviour);

    private const int MinHolesToCompact = 64;

    private readonly SlotOf _slotOf;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;
    private int _firstHole = int.MaxValue;

    public BehaviourList(SlotOf slotOf)
    {
        _slotOf = slotOf;
    }

    /// <summary>Slots to walk, holes included.</summary>
    public int Count { get; private set; }

    /// <summary>Behaviours in the list.</summary>
    public int LiveCount => Count - _holes;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        ref var slot = ref _slotOf(behaviour);
        if (slot >= 0)
        {
            return;
        }

        // Never squeezes here: a join may come in the middle of a walk.
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
        }

        slot = Count;
        _items[Count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref _slotOf(behaviour);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _firstHole = Math.Min(_firstHole, slot);
        slot = -1;
        _holes++;
    }

    /// <summary>Squeezes the holes out when they are many; call between walks.</summary>
    public void Compact()
    {
        if (_holes >= MinHolesToCompact && _holes * 4 >= Count)
        {
            Squeeze();
        }
        else if (_holes > 0 && _holes == Count)
        {
            Squeeze();
        }
    }

    private void Squeeze()
    {
        var write = _firstHole;
        for (var read = _firstHole; read < Count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            _slotOf(item) = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
        _firstHole = int.MaxValue;
    }
}
