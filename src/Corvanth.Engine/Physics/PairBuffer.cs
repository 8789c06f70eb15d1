namespace Corvanth.Engine;

/// <summary>
/// What one chunk of the candidate search found: overlapping pairs as slot numbers, the collider
/// with the lower instance id first. Each chunk owns one, so chunks never share writable memory.
/// </summary>
internal sealed class PairBuffer
{
    private int[] _first = new int[256];
    private int[] _second = new int[256];

    public int Count { get; private set; }

    public int First(int i) => _first[i];

    public int Second(int i) => _second[i];

    public void Clear() => Count = 0;

    /// <summary>Adds the pair with the lower instance id first.</summary>
    public void AddOrdered(int a, int b, int[] ids)
    {
        if (ids[a] < ids[b])
        {
            Add(a, b);
        }
        else
        {
            Add(b, a);
        }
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
