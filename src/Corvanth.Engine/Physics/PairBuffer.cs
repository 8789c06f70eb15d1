namespace Corvanth.Engine;

/// <summary>
/// What one part of the candidate search found: overlapping pairs as slot numbers, the collider
/// with the lower instance id first, and the stamps that keep one query from offering a collider
/// twice. Each part owns one, so parts never share writable memory.
/// </summary>
internal sealed class PairBuffer
{
    private uint[] _stamps = new uint[256];
    private uint _stamp;
    private int[] _first = new int[256];
    private int[] _second = new int[256];

    public int Count { get; private set; }

    public uint[] Stamps => _stamps;

    public int First(int i) => _first[i];

    public int Second(int i) => _second[i];

    public void Reset(int colliders)
    {
        Count = 0;
        if (_stamps.Length < colliders)
        {
            _stamps = new uint[Math.Max(colliders, _stamps.Length * 2)];
            _stamp = 0;
        }
    }

    public uint NextStamp()
    {
        if (++_stamp == 0)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }

        return _stamp;
    }

    public void Add(int first, int second)
    {
        if (Count == _first.Length)
        {
            Array.Resize(ref _first, Count * 2);
            Array.Resize(ref _second, Count * 2);
        }

        _first[Count] = first;
        _second[Count] = second;
        Count++;
    }
}
