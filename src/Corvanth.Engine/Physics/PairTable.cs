namespace Corvanth.Engine;

/// <summary>
/// The overlapping pairs, kept from step to step: a dense array of entries and an
/// open-addressed table (linear probing, backward-shift removal) from pair key to entry.
/// No allocation once the arrays have grown to the game's peak.
/// </summary>
internal sealed class PairTable
{
    private int[] _slots = new int[1024];
    private PairEntry[] _pairs = new PairEntry[256];
    private int _shift = 64 - 10;

    public int Count { get; private set; }

    public ref PairEntry this[int index] => ref _pairs[index];

    /// <summary>The entry for the key, added empty (with only its key) when missing.</summary>
    public ref PairEntry FindOrAdd(long key, out bool added)
    {
        var mask = _slots.Length - 1;
        var slot = Home(key);
        while (true)
        {
            var held = _slots[slot];
            if (held == 0)
            {
                break;
            }

            ref var entry = ref _pairs[held - 1];
            if (entry.Key == key)
            {
                added = false;
                return ref entry;
            }

            slot = (slot + 1) & mask;
        }

        if ((Count + 1) * 2 > _slots.Length)
        {
            Grow();
            return ref FindOrAdd(key, out added);
        }

        if (Count == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        var index = Count++;
        _slots[slot] = index + 1;
        ref var fresh = ref _pairs[index];
        fresh = default;
        fresh.Key = key;
        fresh.Slot = slot;
        added = true;
        return ref fresh;
    }

    /// <summary>Removes an entry; the last entry takes its place in the dense array.</summary>
    public void RemoveAt(int index)
    {
        var mask = _slots.Length - 1;
        var hole = _pairs[index].Slot;
        var next = hole;
        while (true)
        {
            next = (next + 1) & mask;
            var held = _slots[next];
            if (held == 0)
            {
                break;
            }

            // An entry may fill the hole if its home is not in (hole, next] cyclically.
            var home = Home(_pairs[held - 1].Key);
            var movable = hole <= next ? home <= hole || home > next : home <= hole && home > next;
            if (movable)
            {
                _slots[hole] = held;
                _pairs[held - 1].Slot = hole;
                hole = next;
            }
        }

        _slots[hole] = 0;

        var last = Count - 1;
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _slots[_pairs[index].Slot] = index + 1;
        }

        _pairs[last] = default;
        Count = last;
    }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15ul >> _shift);

    private void Grow()
    {
        _slots = new int[_slots.Length * 2];
        _shift--;
        var mask = _slots.Length - 1;
        for (var i = 0; i < Count; i++)
        {
            var slot = Home(_pairs[i].Key);
            while (_slots[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }

            _slots[slot] = i + 1;
            _pairs[i].Slot = slot;
        }
    }
}
