namespace Corvanth.Engine;

/// <summary>
/// The pairs overlapping after a step, sorted by pair key (lower instance id in the high half).
/// The next step's sorted finds are merged with it in one pass: keys only in the new list are
/// enters, keys only in the old one are exits (unless a collider has left the world since, which
/// drops the pair silently), and a key in both whose serials changed is a collider that left and
/// came back between the steps: a new enter. Events therefore come out in key order.
/// </summary>
internal sealed class ContactList
{
    private const int Ahead = 8;

    private Contact[] _now = new Contact[256];
    private Contact[] _next = new Contact[256];

    public int Count { get; private set; }

    /// <summary>Merges the sorted finds of this step (slot pairs behind <paramref name="keys"/>).</summary>
    public void Merge(long[] keys, int[] firstSlots, int[] secondSlots, int count, Collider[] colliders, int[] serials,
        PairEventQueue enters, PairEventQueue exits)
    {
        if (_next.Length < count)
        {
            _next = new Contact[Math.Max(count, _next.Length * 2)];
        }

        var old = _now;
        var oldCount = Count;
        var written = 0;
        var i = 0;
        var j = 0;
        while (i < oldCount || j < count)
        {
            // Both lists are in key order, not slot or memory order: ask early for what the next merges read.
            if (j + Ahead < count)
            {
                SlotPrefetch.Element(colliders, secondSlots[j + Ahead]);
                SlotPrefetch.Element(serials, secondSlots[j + Ahead]);
                SlotPrefetch.Element(colliders, firstSlots[j + Ahead]);
            }

            if (i + Ahead < oldCount)
            {
                Prefetch.Object(old[i + Ahead].A);
                Prefetch.Object(old[i + Ahead].B);
            }

            // Several finds of one key (never expected) collapse into one.
            if (j > 0 && j < count && keys[j] == keys[j - 1])
            {
                j++;
                continue;
            }

            var oldKey = i < oldCount ? old[i].Key : long.MaxValue;
            var newKey = j < count ? keys[j] : long.MaxValue;
            if (oldKey < newKey)
            {
                ref readonly var gone = ref old[i++];
                if (gone.A.Serial == gone.SerialA && gone.B.Serial == gone.SerialB)
                {
                    exits.Add(gone.A, gone.SerialA, gone.B, gone.SerialB);
                }

                continue;
            }

            var a = firstSlots[j];
            var b = secondSlots[j];
            ref var kept = ref _next[written++];
            kept.Key = newKey;
            kept.A = colliders[a];
            kept.B = colliders[b];
            kept.SerialA = serials[a];
            kept.SerialB = serials[b];
            var fresh = oldKey != newKey || old[i].SerialA != kept.SerialA || old[i].SerialB != kept.SerialB;
            if (oldKey == newKey)
            {
                i++;
            }

            if (fresh)
            {
                enters.Add(kept.A, kept.SerialA, kept.B, kept.SerialB);
            }

            j++;
        }

        Array.Clear(old, 0, oldCount);
        _now = _next;
        _next = old;
        Count = written;
    }

    private struct Contact
    {
        public long Key;
        public Collider A;
        public Collider B;
        public int SerialA;
        public int SerialB;
    }
}
