namespace Corvanth.Engine;

/// <summary>
/// A spatial hash of the colliders of one layer, rebuilt in every physics step from pooled
/// arrays. Cells are sized from the members' mean extent and hashed onto a power-of-two torus in
/// rows, so neighbouring cells are neighbours in memory; members are copied in that order and
/// listed in every cell their bounds cover (counting sorts, no allocation). Members covering very
/// many cells are kept aside and offered to every look-up. A look-up offers each member whose
/// bounds meet it once: in the first cell the two share.
/// </summary>
internal sealed class LayerGrid
{
    private const int OversizeCells = 32;
    private const float CellLimit = 1 << 24;
    private const float MinCell = 0.01f;
    private const float MaxCell = 1e4f;
    private const float CellPerExtent = 2f;
    private const int MinBits = 3;

    private readonly GatherJob _gather = new();
    private int[] _bucketStart = new int[65];
    private int[] _histogram = new int[65];
    private int[] _entries = new int[256];
    private int[] _ranges = new int[256];
    private int[] _oversize = new int[16];
    private int _oversizeCount;
    private int[] _tempSlots = new int[64];
    private int[] _tempRanges = new int[256];
    private int[] _home = new int[64];
    private Bounds[] _temp = new Bounds[64];
    private float _inverseCell;
    private int _wBits;
    private int _wMask;
    private int _hMask;
    private int _buckets;
    private int _x0;
    private int _y0;
    private int _x1;
    private int _y1;

    /// <summary>The physics step this grid was last built in.</summary>
    public int BuiltInStep { get; set; } = -1;

    /// <summary>Members in bucket order: their slots and bounds.</summary>
    public QuerySet Members { get; } = new();

    public void Build(int[] members, int start, int count, ColliderShape[] shapes, int partSize)
    {
        // Gather the members (the one pass of scattered reads) and their extent.
        EnsureTemp(count);
        var extent = _gather.Run(members, start, count, shapes, _tempSlots, _temp, partSize);

        var cell = count > 0 ? Mathx.Clamp(extent / count * CellPerExtent, MinCell, MaxCell) : 1f;
        _inverseCell = 1f / cell;

        // Cell ranges (computed once), the bounds of the ordinary members, and their listings.
        EnsureRanges(count);
        _x0 = _y0 = int.MaxValue;
        _x1 = _y1 = int.MinValue;
        long listings = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref _temp[i];
            var r = i * 4;
            var x0 = _tempRanges[r] = CellOf(s.MinX);
            var y0 = _tempRanges[r + 1] = CellOf(s.MinY);
            var x1 = _tempRanges[r + 2] = CellOf(s.MaxX);
            var y1 = _tempRanges[r + 3] = CellOf(s.MaxY);
            var cells = ((long)(x1 - x0) + 1) * ((long)(y1 - y0) + 1);
            if (cells > OversizeCells)
            {
                continue;
            }

            listings += cells;
            _x0 = Math.Min(_x0, x0);
            _y0 = Math.Min(_y0, y0);
            _x1 = Math.Max(_x1, x1);
            _y1 = Math.Max(_y1, y1);
        }

        ChooseTorus(listings);

        // Order the members by the bucket of their first cell (oversize ones last).
        for (var i = 0; i < count; i++)
        {
            var r = i * 4;
            _home[i] = IsOversize(_tempRanges[r], _tempRanges[r + 1], _tempRanges[r + 2], _tempRanges[r + 3])
                ? _buckets
                : Bucket(_tempRanges[r], _tempRanges[r + 1]);
        }

        CountHomes(count);
        var set = Members;
        set.Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var at = _histogram[_home[i]]++;
            set.Slots[at] = _tempSlots[i];
            set.Boxes[at] = _temp[i];
            var from = i * 4;
            var to = at * 4;
            _ranges[to] = _tempRanges[from];
            _ranges[to + 1] = _tempRanges[from + 1];
            _ranges[to + 2] = _tempRanges[from + 2];
            _ranges[to + 3] = _tempRanges[from + 3];
        }

        ListMembers(count, listings);
    }

    /// <summary>Puts other colliders in this grid's bucket order, ready to be looked up.</summary>
    public void Order(int[] members, int start, int count, ColliderShape[] shapes, QuerySet into, int partSize)
    {
        EnsureTemp(count);
        _gather.Run(members, start, count, shapes, _tempSlots, _temp, partSize);
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref _temp[i];
            var x0 = CellOf(s.MinX);
            var y0 = CellOf(s.MinY);
            _home[i] = IsOversize(x0, y0, CellOf(s.MaxX), CellOf(s.MaxY)) ? _buckets : Bucket(x0, y0);
        }

        CountHomes(count);
        into.Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var at = _histogram[_home[i]]++;
            into.Slots[at] = _tempSlots[i];
            into.Boxes[at] = _temp[i];
        }
    }

    /// <summary>Turns the home buckets into the start of each bucket's run (a counting sort).</summary>
    private void CountHomes(int count)
    {
        Array.Clear(_histogram, 0, _buckets + 2);
        for (var i = 0; i < count; i++)
        {
            _histogram[_home[i] + 1]++;
        }

        for (var b = 0; b <= _buckets; b++)
        {
            _histogram[b + 1] += _histogram[b];
        }
    }

    /// <summary>Offers every member whose bounds meet the area, once, by its index in <see cref="Members"/>.</summary>
    public void Query<TVisitor>(in Bounds area, ref TVisitor visitor)
        where TVisitor : struct, IGridVisitor
    {
        var boxes = Members.Boxes;
        for (var i = 0; i < _oversizeCount; i++)
        {
            var index = _oversize[i];
            if (boxes[index].Overlaps(area))
            {
                visitor.Visit(index);
            }
        }

        var qx0 = Math.Max(CellOf(area.MinX), _x0);
        var qy0 = Math.Max(CellOf(area.MinY), _y0);
        var qx1 = Math.Min(CellOf(area.MaxX), _x1);
        var qy1 = Math.Min(CellOf(area.MaxY), _y1);
        if (qx0 > qx1 || qy0 > qy1)
        {
            return;
        }

        var ranges = _ranges;
        var entries = _entries;
        var starts = _bucketStart;
        for (var y = qy0; y <= qy1; y++)
        {
            var row = (y & _hMask) << _wBits;
            for (var x = qx0; x <= qx1; x++)
            {
                var b = row | (x & _wMask);
                var end = starts[b + 1];
                for (var e = starts[b]; e < end; e++)
                {
                    var index = entries[e];
                    var r = index * 4;

                    // Only in the first cell both cover, and only for a listing of this very cell.
                    if (x != Math.Max(ranges[r], qx0) || y != Math.Max(ranges[r + 1], qy0) || x > ranges[r + 2] || y > ranges[r + 3])
                    {
                        continue;
                    }

                    if (boxes[index].Overlaps(area))
                    {
                        visitor.Visit(index);
                    }
                }
            }
        }
    }

    private void ListMembers(int count, long listings)
    {
        if (_entries.Length < listings)
        {
            _entries = new int[Math.Max(listings, _entries.Length * 2)];
        }

        _oversizeCount = 0;
        Array.Clear(_bucketStart, 0, _buckets + 1);
        var ranges = _ranges;
        for (var i = 0; i < count; i++)
        {
            var r = i * 4;
            if (IsOversize(ranges[r], ranges[r + 1], ranges[r + 2], ranges[r + 3]))
            {
                AddOversize(i);
                ranges[r] = ranges[r + 1] = 1;
                ranges[r + 2] = ranges[r + 3] = 0;
                continue;
            }

            for (var y = ranges[r + 1]; y <= ranges[r + 3]; y++)
            {
                var row = (y & _hMask) << _wBits;
                for (var x = ranges[r]; x <= ranges[r + 2]; x++)
                {
                    _bucketStart[(row | (x & _wMask)) + 1]++;
                }
            }
        }

        for (var b = 0; b < _buckets; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
        }

        Array.Copy(_bucketStart, _histogram, _buckets + 1);
        for (var i = 0; i < count; i++)
        {
            var r = i * 4;
            for (var y = ranges[r + 1]; y <= ranges[r + 3]; y++)
            {
                var row = (y & _hMask) << _wBits;
                for (var x = ranges[r]; x <= ranges[r + 2]; x++)
                {
                    _entries[_histogram[row | (x & _wMask)]++] = i;
                }
            }
        }
    }

    private void ChooseTorus(long listings)
    {
        var wide = _x1 >= _x0 ? (long)_x1 - _x0 + 1 : 1;
        var high = _y1 >= _y0 ? (long)_y1 - _y0 + 1 : 1;
        var wBits = MinBits;
        while ((1L << wBits) < wide && wBits < 24)
        {
            wBits++;
        }

        var hBits = MinBits;
        while ((1L << hBits) < high && hBits < 24)
        {
            hBits++;
        }

        // At most about two buckets per listing; a larger field wraps onto itself.
        var limit = Math.Max(16L, listings * 2);
        while ((1L << (wBits + hBits)) > limit && (wBits > MinBits || hBits > MinBits))
        {
            if (wBits >= hBits && wBits > MinBits)
            {
                wBits--;
            }
            else
            {
                hBits--;
            }
        }

        _wBits = wBits;
        _wMask = (1 << wBits) - 1;
        _hMask = (1 << hBits) - 1;
        _buckets = 1 << (wBits + hBits);
        if (_bucketStart.Length < _buckets + 2)
        {
            _bucketStart = new int[_buckets + 2];
            _histogram = new int[_buckets + 2];
        }
    }

    private bool IsOversize(int x0, int y0, int x1, int y1)
    {
        var w = (long)x1 - x0 + 1;
        var h = (long)y1 - y0 + 1;
        return w * h > OversizeCells || w > _wMask || h > _hMask;
    }

    private int Bucket(int x, int y) => ((y & _hMask) << _wBits) | (x & _wMask);

    private int CellOf(float v)
    {
        var c = v * _inverseCell;

        // Far-off or broken positions share the edge cells instead of overflowing.
        if (!(c > -CellLimit))
        {
            return (int)-CellLimit;
        }

        return c < CellLimit ? (int)MathF.Floor(c) : (int)CellLimit;
    }

    private void EnsureTemp(int count)
    {
        if (_temp.Length < count)
        {
            var size = Math.Max(count, _temp.Length * 2);
            _temp = new Bounds[size];
            _tempSlots = new int[size];
            _home = new int[size];
        }
    }

    private void EnsureRanges(int count)
    {
        if (_ranges.Length < count * 4)
        {
            var size = Math.Max(count * 4, _ranges.Length * 2);
            _ranges = new int[size];
            _tempRanges = new int[size];
        }
    }

    private void AddOversize(int index)
    {
        if (_oversizeCount == _oversize.Length)
        {
            Array.Resize(ref _oversize, _oversize.Length * 2);
        }

        _oversize[_oversizeCount++] = index;
    }
}
