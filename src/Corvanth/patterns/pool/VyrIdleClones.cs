namespace Corvanth.Patterns;

/// <summary>
/// The idle candidates of one template, newest first (a max-heap on creation order). Entries are
/// checked when taken: a clone switched on again or destroyed meanwhile is dropped then. Each
/// entry keeps its clone's creation number, so sifting compares within the heap's own array
/// instead of visiting clones scattered in memory.
/// </summary>
internal sealed class VyrIdleClones
{
    private Entry[] _heap = new Entry[16];
    private int _count;

    public int Count => _count;

    /// <summary>Room for every clone of the template, so the heap grows only when a clone is made.</summary>
    public void EnsureCapacity(int clones)
    {
        if (_heap.Length < clones)
        {
            Array.Resize(ref _heap, Math.Max(clones, _heap.Length * 2));
        }
    }

    public void Push(VyrPooledClone clone)
    {
        if (clone.Queued)
        {
            return;
        }

        clone.Queued = true;
        if (_count == _heap.Length)
        {
            Array.Resize(ref _heap, _count * 2);
        }

        var sequence = clone.Sequence;
        var i = _count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heap[parent].Sequence >= sequence)
            {
                break;
            }

            _heap[i] = _heap[parent];
            i = parent;
        }

        _heap[i] = new Entry(sequence, clone);
    }

    /// <summary>The newest queued clone, taken off the heap, or null.</summary>
    public VyrPooledClone? PopNewest()
    {
        if (_count == 0)
        {
            return null;
        }

        var top = _heap[0].Clone;
        var last = _heap[--_count];
        _heap[_count] = default;
        if (_count > 0)
        {
            var i = 0;
            while (true)
            {
                var child = (i * 2) + 1;
                if (child >= _count)
                {
                    break;
                }

                if (child + 1 < _count && _heap[child + 1].Sequence > _heap[child].Sequence)
                {
                    child++;
                }

                if (_heap[child].Sequence <= last.Sequence)
                {
                    break;
                }

                _heap[i] = _heap[child];
                i = child;
            }

            _heap[i] = last;
        }

        top.Queued = false;
        return top;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            _heap[i].Clone.Queued = false;
            _heap[i] = default;
        }

        _count = 0;
    }

    private readonly struct Entry(long sequence, VyrPooledClone clone)
    {
        public readonly long Sequence = sequence;
        public readonly VyrPooledClone Clone = clone;
    }
}
