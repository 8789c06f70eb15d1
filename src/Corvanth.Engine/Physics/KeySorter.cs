namespace Corvanth.Engine;

/// <summary>
/// Sorts 64-bit keys with an int payload by least-significant-digit radix sort, 11 bits a pass,
/// over only as many bits as the keys use. Linear time, pooled buffers, no allocation once grown.
/// </summary>
internal sealed class KeySorter
{
    private const int Bits = 11;
    private const int Radix = 1 << Bits;

    private readonly int[] _counts = new int[Radix];
    private long[] _keys = new long[256];
    private int[] _items = new int[256];

    /// <summary>Sorts <paramref name="keys"/>[0..count) ascending, moving <paramref name="items"/> along.</summary>
    public void Sort(long[] keys, int[] items, int count)
    {
        if (count < 2)
        {
            return;
        }

        if (_keys.Length < count)
        {
            _keys = new long[Math.Max(count, _keys.Length * 2)];
            _items = new int[_keys.Length];
        }

        long any = 0;
        for (var i = 0; i < count; i++)
        {
            any |= keys[i];
        }

        var srcKeys = keys;
        var srcItems = items;
        var dstKeys = _keys;
        var dstItems = _items;
        var swapped = false;
        for (var shift = 0; shift < 64 && (any >> shift) != 0; shift += Bits)
        {
            Array.Clear(_counts);
            for (var i = 0; i < count; i++)
            {
                _counts[(int)((ulong)srcKeys[i] >> shift) & (Radix - 1)]++;
            }

            var total = 0;
            for (var d = 0; d < Radix; d++)
            {
                var c = _counts[d];
                _counts[d] = total;
                total += c;
            }

            for (var i = 0; i < count; i++)
            {
                var at = _counts[(int)((ulong)srcKeys[i] >> shift) & (Radix - 1)]++;
                dstKeys[at] = srcKeys[i];
                dstItems[at] = srcItems[i];
            }

            (srcKeys, dstKeys) = (dstKeys, srcKeys);
            (srcItems, dstItems) = (dstItems, srcItems);
            swapped = !swapped;
        }

        if (swapped)
        {
            Array.Copy(srcKeys, keys, count);
            Array.Copy(srcItems, items, count);
        }
    }
}
