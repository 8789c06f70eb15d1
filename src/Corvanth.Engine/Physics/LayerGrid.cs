namespace Corvanth.Engine;

/// <summary>
/// A spatial hash of the colliders of one layer, rebuilt in every physics step from pooled
/// arrays. Cells are sized from the members' mean extent; each member is listed in every cell
/// its bounds cover (a counting sort into hashed buckets), except very large members, which are
/// kept aside and offered to every query. A query wider than the layer has members walks the
/// members instead of the cells.
/// </summary>
internal sealed class LayerGrid
{
    private const int OversizeCells = 32;
    private const float CellLimit = 1e6f;
    private const float MinCell = 0.05f;
    private const float MaxCell = 1e4f;
    private const float CellPerExtent = 2f;

    private int[] _bucketStart = new int[65];
    private int[] _entries = new int[256];
    private int[] _ranges = new int[256];
    private int[] _oversize = new int[16];
    private int _oversizeCount;
    private int _shift;
    private int _mask;
    private float _inverseCell;
    private int[] _members = [];
    private int _memberStart;
    private int _memberCount;
    private ColliderShape[] _shapes = [];

    /// <summary>The physics step this grid was last built in.</summary>
    public int BuiltInStep { get; set; } = -1;

    public void Build(int[] members, int start, int count, ColliderShape[] shapes)
    {
        _members = members;
        _memberStart = start;
        _memberCount = count;
        _shapes = shapes;
        _oversizeCount = 0;

        var extent = 0f;
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref shapes[members[start + i]];
            extent += MathF.Max(s.MaxX - s.MinX, s.MaxY - s.MinY);
        }

        var cell = count > 0 ? Mathx.Clamp(extent / count * CellPerExtent, MinCell, MaxCell) : 1f;
        _inverseCell = 1f / cell;

        if (_ranges.Length < count * 4)
        {
            _ranges = new int[Math.Max(count * 4, _ranges.Length * 2)];
        }

        // First pass: cell ranges and how many listings they need.
        long listings = 0;
        for (var i = 0; i < count; i++)
        {
            var index = members[start + i];
            ref readonly var s = ref shapes[index];
            var x0 = CellOf(s.MinX);
            var y0 = CellOf(s.MinY);
            var x1 = CellOf(s.MaxX);
            var y1 = CellOf(s.MaxY);
            var cells = ((long)(x1 - x0) + 1) * ((long)(y1 - y0) + 1);
            var r = i * 4;
            if (cells > OversizeCells)
            {
                AddOversize(index);
                _ranges[r] = 1;
                _ranges[r + 1] = 1;
                _ranges[r + 2] = 0;
                _ranges[r + 3] = 0;
                continue;
            }

            _ranges[r] = x0;
            _ranges[r + 1] = y0;
            _ranges[r + 2] = x1;
            _ranges[r + 3] = y1;
            listings += cells;
        }

        var bits = 4;
        while ((1L << bits) < listings * 2 && bits < 24)
        {
            bits++;
        }

        var buckets = 1 << bits;
        _shift = 32 - bits;
        _mask = buckets - 1;
        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
        }
        else
        {
            Array.Clear(_bucketStart, 0, buckets + 1);
        }

        if (_entries.Length < listings)
        {
            _entries = new int[Math.Max(listings, _entries.Length * 2)];
        }

        // Second pass: count per bucket, then turn counts into end offsets.
        for (var i = 0; i < count; i++)
        {
            var r = i * 4;
            for (var y = _ranges[r + 1]; y <= _ranges[r + 3]; y++)
            {
                for (var x = _ranges[r]; x <= _ranges[r + 2]; x++)
                {
                    _bucketStart[Bucket(x, y) + 1]++;
                }
            }
        }

        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
        }

        // Third pass: fill, moving each bucket's start forward; then shift the starts back.
        for (var i = 0; i < count; i++)
        {
            var index = members[start + i];
            var r = i * 4;
            for (var y = _ranges[r + 1]; y <= _ranges[r + 3]; y++)
            {
                for (var x = _ranges[r]; x <= _ranges[r + 2]; x++)
                {
                    _entries[_bucketStart[Bucket(x, y)]++] = index;
                }
            }
        }

        for (var b = buckets; b > 0; b--)
        {
            _bucketStart[b] = _bucketStart[b - 1];
        }

        _bucketStart[0] = 0;
    }

    /// <summary>
    /// Offers each member whose bounds meet the rectangle to the visitor, once. Stamps mark the
    /// members already offered in this query.
    /// </summary>
    public void Query<TVisitor>(in ColliderShape area, uint[] stamps, uint stamp, ref TVisitor visitor)
        where TVisitor : struct, IGridVisitor
    {
        var shapes = _shapes;
        for (var i = 0; i < _oversizeCount; i++)
        {
            var index = _oversize[i];
            if (shapes[index].BoundsOverlap(area))
            {
                visitor.Visit(index);
            }
        }

        var x0 = CellOf(area.MinX);
        var y0 = CellOf(area.MinY);
        var x1 = CellOf(area.MaxX);
        var y1 = CellOf(area.MaxY);
        var cells = ((long)(x1 - x0) + 1) * ((long)(y1 - y0) + 1);
        if (cells > _memberCount)
        {
            for (var i = 0; i < _memberCount; i++)
            {
                var index = _members[_memberStart + i];
                if (_ranges[i * 4] <= _ranges[(i * 4) + 2] && shapes[index].BoundsOverlap(area))
                {
                    visitor.Visit(index);
                }
            }

            return;
        }

        var entries = _entries;
        var starts = _bucketStart;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var b = Bucket(x, y);
                var end = starts[b + 1];
                for (var e = starts[b]; e < end; e++)
                {
                    var index = entries[e];
                    if (stamps[index] == stamp)
                    {
                        continue;
                    }

                    stamps[index] = stamp;
                    if (shapes[index].BoundsOverlap(area))
                    {
                        visitor.Visit(index);
                    }
                }
            }
        }
    }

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

    private int Bucket(int x, int y) =>
        (int)(((((uint)x * 0x9E3779B1u) ^ ((uint)y * 0x85EBCA77u)) * 0xC2B2AE3Du) >> _shift) & _mask;

    private void AddOversize(int index)
    {
        if (_oversizeCount == _oversize.Length)
        {
            Array.Resize(ref _oversize, _oversize.Length * 2);
        }

        _oversize[_oversizeCount++] = index;
    }
}
