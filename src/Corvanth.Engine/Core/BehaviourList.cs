namespace Corvanth.Engine;

/// <summary>
/// The behaviours that receive one per-frame step, in the order they joined. Leaving sets a
/// hole that is compacted after the step, so the list can change while it is walked.
/// </summary>
internal sealed class BehaviourList
{
    public delegate ref int SlotOf(Behaviour behaviour);

    private readonly SlotOf _slotOf;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    public BehaviourList(SlotOf slotOf)
    {
        _slotOf = slotOf;
    }

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        ref var slot = ref _slotOf(behaviour);
        if (slot >= 0)
        {
            return;
        }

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
        slot = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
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
    }
}
