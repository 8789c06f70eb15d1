using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// The broad phase, the exact tests and the pair bookkeeping of one physics step. Colliders are
/// grouped by layer; for every two layers that meet, the members of the smaller group are looked
/// up in a spatial hash of the larger one, in the hash's own order (a layer that meets itself is
/// looked up in its own hash, each pair once). When the smaller group is only a handful (the ship,
/// the border boxes) and the larger one needs no hash otherwise, the larger one is scanned once
/// instead of hashed, once for all the small layers it meets; its trusted feed entries are then
/// scanned straight from the feed (see <see cref="FewScan"/>) and listed one by one only for a grid
/// or as the few. A layer that meets no occupied layer costs nothing beyond the grouping.
/// The look-ups run in chunks on the worker pool; their finds are then sorted by pair key and
/// merged with the last step's contacts on the calling thread (see <see cref="ContactList"/>),
/// so enters and exits come out in key order whatever the split.
/// </summary>
internal sealed class PairFinder : IWorkerJob
{
    private const int Layers = LayerGroups.Layers;
    private const int ScanLimit = 8;

    private readonly LayerGrid?[] _grids = new LayerGrid?[Layers];
    private readonly ContactList _contacts = new();
    private readonly KeySorter _sorter = new();
    private readonly LayerGroups _groups = new();
    private readonly QuerySegment[] _segments = new QuerySegment[Layers * (Layers + 1) / 2];
    private readonly PairBuffer[] _buffers;
    private readonly List<QuerySet> _querySets = [];
    private readonly bool[] _needsGrid = new bool[Layers];
    private int _segmentCount;
    private int _queries;
    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    private int[] _first = new int[256];
    private int[] _second = new int[256];
    private int[] _sortedFirst = new int[256];
    private int[] _sortedSecond = new int[256];
    private int _step;
    private int _partSize = 512;
    private Collider[] _colliders = [];
    private ColliderShape[] _shapes = [];
    private int[] _ids = [];
    private int[] _serials = [];
    private ColliderSlots? _slots;

    public PairFinder()
    {
        _buffers = new PairBuffer[WorkerPool.MaxChunks];
        for (var i = 0; i < _buffers.Length; i++)
        {
            _buffers[i] = new PairBuffer();
        }
    }

    public PairEventQueue Enters { get; } = new();

    public PairEventQueue Exits { get; } = new();

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int PairCount => _contacts.Count;

    public void Find(ColliderSlots slots, uint[] matrix, int partSize)
    {
        _step++;
        _partSize = partSize;
        _colliders = slots.Colliders;
        _shapes = slots.Shapes;
        _ids = slots.Ids;
        _serials = slots.Serials;
        _slots = slots;
        _groups.Group(slots);
        PlanQueries(matrix);

        var parts = Math.Clamp(_queries / Math.Max(partSize, 1), 1, _buffers.Length);
        for (var p = 0; p < parts; p++)
        {
            _buffers[p].Clear();
        }

        WorkerPool.Execute(this, parts);
        var found = Gather(parts);
        _sorter.Sort(_keys, _order, found);
        for (var k = 0; k < found; k++)
        {
            var at = _order[k];
            _sortedFirst[k] = _first[at];
            _sortedSecond[k] = _second[at];
        }

        _contacts.Merge(_keys, _sortedFirst, _sortedSecond, found, _colliders, _serials, Enters, Exits);
        _colliders = [];
        _shapes = [];
        _slots = null;
    }

    public void Execute(int chunk, int chunks)
    {
        var from = (int)((long)_queries * chunk / chunks);
        var to = (int)((long)_queries * (chunk + 1) / chunks);
        var buffer = _buffers[chunk];
        for (var s = 0; s < _segmentCount && from < to; s++)
        {
            ref readonly var segment = ref _segments[s];
            var size = segment.Units;
            if (from >= segment.Before + size)
            {
                continue;
            }

            var first = from - segment.Before;
            var last = Math.Min(size, to - segment.Before);
            if (segment.Scan)
            {
                var listed = segment.End - segment.Start;
                if (first < listed)
                {
                    FewScan.Members(segment, first, Math.Min(last, listed), _shapes, _groups.Members, _ids, buffer);
                }

                if (last > listed)
                {
                    FewScan.Fed(segment, Math.Max(first - listed, 0), last - listed, _slots!.Fed, _shapes, _ids, buffer);
                }
            }
            else
            {
                Search(segment, first, last, buffer);
            }

            from = segment.Before + size;
        }
    }

    private void Search(in QuerySegment segment, int first, int last, PairBuffer buffer)
    {
        var grid = _grids[segment.GridLayer]!;
        var queries = segment.Queries;
        var visitor = new PairVisitor
        {
            Shapes = _shapes,
            Ids = _ids,
            Buffer = buffer,
            Self = segment.Self,
            Found = grid.Members,
        };
        for (var k = first; k < last; k++)
        {
            visitor.Query = k;
            visitor.QuerySlot = queries.Slots[k];
            visitor.Shape = _shapes[visitor.QuerySlot];
            grid.Query(queries.Boxes[k], ref visitor);
        }
    }

    /// <summary>Lists the look-ups of this step and builds the grids they need.</summary>
    private void PlanQueries(uint[] matrix)
    {
        var occupied = _groups.Occupied;
        // A layer is hashed when it meets itself or a group too large to scan against.
        Array.Clear(_needsGrid);
        for (var a = 0; a < Layers; a++)
        {
            var row = (occupied & (1u << a)) == 0 ? 0 : matrix[a] & occupied & (uint.MaxValue << a);
            while (row != 0)
            {
                var b = BitOperations.TrailingZeroCount(row);
                row &= row - 1;
                var (small, large) = SmallLarge(a, b);
                if (a == b || _groups.Count(small) > ScanLimit)
                {
                    _needsGrid[large] = true;
                }
            }
        }

        _segmentCount = 0;
        _queries = 0;
        for (var a = 0; a < Layers; a++)
        {
            var row = (occupied & (1u << a)) == 0 ? 0 : matrix[a] & occupied & (uint.MaxValue << a);
            while (row != 0)
            {
                var b = BitOperations.TrailingZeroCount(row);
                row &= row - 1;
                var (small, large) = SmallLarge(a, b);
                if (!_needsGrid[large] && TryJoinScan(small, large))
                {
                    continue;
                }

                ref var segment = ref _segments[_segmentCount];
                segment.Self = a == b;
                segment.GridLayer = large;
                segment.Start = _groups.Start(large);
                if (_needsGrid[large])
                {
                    var grid = BuildGrid(large);
                    segment.Scan = false;
                    if (segment.Self)
                    {
                        segment.Queries = grid.Members;
                    }
                    else
                    {
                        segment.Queries = QuerySetFor(_segmentCount);
                        _groups.ListFed(small, _slots!);
                        grid.Order(_groups.Members, _groups.Start(small), _groups.Count(small), _shapes, segment.Queries, _partSize);
                    }
                }
                else
                {
                    segment.Scan = true;
                    segment.Queries = QuerySetFor(_segmentCount);
                    Gather(small, segment.Queries);
                }

                _segmentCount++;
            }
        }

        // A scanned layer walks the members listed by now and reads the rest from the feed.
        for (var s = 0; s < _segmentCount; s++)
        {
            ref var segment = ref _segments[s];
            if (segment.Scan)
            {
                var layer = segment.GridLayer;
                segment.End = segment.Start + _groups.Listed(layer);
                segment.FedSpan = _groups.Listed(layer) < _groups.Count(layer) ? _slots!.Fed.Span : 0;
            }

            segment.Before = _queries;
            _queries += segment.Units;
        }
    }

    /// <summary>
    /// Adds the few of another small layer to this step's scan of the same large layer, so the
    /// large layer is walked once for all of them (the finds are sorted by key afterwards).
    /// </summary>
    private bool TryJoinScan(int small, int large)
    {
        for (var s = 0; s < _segmentCount; s++)
        {
            ref var segment = ref _segments[s];
            if (segment.Scan && segment.GridLayer == large)
            {
                var into = segment.Queries;
                var at = into.Count;
                _groups.ListFed(small, _slots!);
                var start = _groups.Start(small);
                var members = _groups.Members;
                into.Grow(at + _groups.Count(small));
                for (var i = at; i < into.Count; i++)
                {
                    var slot = members[start + i - at];
                    into.Slots[i] = slot;
                    into.Boxes[i] = new Bounds(_shapes[slot]);
                }

                return true;
            }
        }

        return false;
    }

    private (int Small, int Large) SmallLarge(int a, int b) => _groups.Count(a) <= _groups.Count(b) ? (a, b) : (b, a);

    private QuerySet QuerySetFor(int segment)
    {
        while (_querySets.Count <= segment)
        {
            _querySets.Add(new QuerySet());
        }

        return _querySets[segment];
    }

    private void Gather(int layer, QuerySet into)
    {
        _groups.ListFed(layer, _slots!);
        var start = _groups.Start(layer);
        var members = _groups.Members;
        into.Reserve(_groups.Count(layer));
        for (var i = 0; i < into.Count; i++)
        {
            var slot = members[start + i];
            into.Slots[i] = slot;
            into.Boxes[i] = new Bounds(_shapes[slot]);
        }
    }

    private LayerGrid BuildGrid(int layer)
    {
        var grid = _grids[layer] ??= new LayerGrid();
        if (grid.BuiltInStep != _step)
        {
            _groups.ListFed(layer, _slots!);
            grid.Build(_groups.Members, _groups.Start(layer), _groups.Count(layer), _shapes, _partSize);
            grid.BuiltInStep = _step;
        }

        return grid;
    }

    /// <summary>Collects the finds of all chunks, in chunk order, as keys with their slots.</summary>
    private int Gather(int parts)
    {
        var total = 0;
        for (var p = 0; p < parts; p++)
        {
            total += _buffers[p].Count;
        }

        if (_keys.Length < total)
        {
            var size = Math.Max(total, _keys.Length * 2);
            _keys = new long[size];
            _order = new int[size];
            _first = new int[size];
            _second = new int[size];
            _sortedFirst = new int[size];
            _sortedSecond = new int[size];
        }

        var n = 0;
        for (var p = 0; p < parts; p++)
        {
            var buffer = _buffers[p];
            for (var k = 0; k < buffer.Count; k++)
            {
                var a = buffer.First(k);
                var b = buffer.Second(k);
                _keys[n] = ((long)_ids[a] << 32) | (uint)_ids[b];
                _first[n] = a;
                _second[n] = b;
                _order[n] = n;
                n++;
            }
        }

        return n;
    }

    private struct PairVisitor : IGridVisitor
    {
        public ColliderShape[] Shapes;
        public int[] Ids;
        public PairBuffer Buffer;
        public QuerySet Found;
        public bool Self;
        public int Query;
        public int QuerySlot;
        public ColliderShape Shape;

        public readonly void Visit(int index)
        {
            if (Self && index <= Query)
            {
                return;
            }

            var other = Found.Slots[index];
            if (ShapeOverlap.Test(Shape, Shapes[other]))
            {
                Buffer.AddOrdered(QuerySlot, other, Ids);
            }
        }
    }
}
