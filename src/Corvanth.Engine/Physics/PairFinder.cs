using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// The broad phase, the exact tests and the pair bookkeeping of one physics step. Colliders are
/// grouped by layer; for every two layers that meet, the members of the smaller group are looked
/// up in a spatial hash of the larger one, in the hash's own order (a layer that meets itself is
/// looked up in its own hash, each pair once). When the smaller group is only a handful (the ship,
/// the border boxes) and the larger one needs no hash otherwise, the larger one is scanned once
/// instead of hashed. A layer that meets no occupied layer costs nothing beyond the grouping.
/// The look-ups run in parts on the worker pool; their finds are then merged on the calling
/// thread. Pairs seen now and not before become enters; pairs seen before and not now become
/// exits, unless one of the colliders has left the world meanwhile (then the pair is dropped
/// silently). Events are sorted by pair key, so their order never depends on the split.
/// </summary>
internal sealed class PairFinder : IWorkerJob
{
    private const int Layers = 32;
    private const int ScanLimit = 8;

    private readonly LayerGrid?[] _grids = new LayerGrid?[Layers];
    private readonly ContactList _contacts = new();
    private readonly KeySorter _sorter = new();
    private readonly int[] _layerCount = new int[Layers];
    private readonly int[] _layerStart = new int[Layers + 1];
    private readonly int[] _layerFill = new int[Layers];
    private readonly QuerySegment[] _segments = new QuerySegment[Layers * (Layers + 1) / 2];
    private readonly PairBuffer[] _buffers;
    private readonly List<QuerySet> _querySets = [];
    private readonly bool[] _needsGrid = new bool[Layers];
    private int _segmentCount;
    private int _queries;
    private int[] _members = new int[256];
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
        var count = slots.Count;
        GroupByLayers(slots.Layers, count);
        PlanQueries(matrix);

        var parts = Math.Clamp(_queries / Math.Max(partSize, 1), 1, _buffers.Length);
        for (var p = 0; p < parts; p++)
        {
            _buffers[p].Clear();
        }

        WorkerPool.Shared.Run(this, parts);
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
    }

    public void Execute(int part, int parts)
    {
        var from = (int)((long)_queries * part / parts);
        var to = (int)((long)_queries * (part + 1) / parts);
        var buffer = _buffers[part];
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
                Scan(segment, first, last, buffer);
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

    private void Scan(in QuerySegment segment, int first, int last, PairBuffer buffer)
    {
        var few = segment.Queries;
        var shapes = _shapes;
        for (var k = segment.Start + first; k < segment.Start + last; k++)
        {
            var slot = _members[k];
            ref readonly var shape = ref shapes[slot];
            for (var q = 0; q < few.Count; q++)
            {
                if (ShapeOverlap.Test(shapes[few.Slots[q]], shape))
                {
                    Emit(buffer, few.Slots[q], slot);
                }
            }
        }
    }

    private void Emit(PairBuffer buffer, int a, int b)
    {
        if (_ids[a] < _ids[b])
        {
            buffer.Add(a, b);
        }
        else
        {
            buffer.Add(b, a);
        }
    }

    private void GroupByLayers(int[] layers, int count)
    {
        Array.Clear(_layerCount);
        for (var i = 0; i < count; i++)
        {
            var l = layers[i];
            if ((uint)l < Layers)
            {
                _layerCount[l]++;
            }
        }

        _layerStart[0] = 0;
        for (var l = 0; l < Layers; l++)
        {
            _layerStart[l + 1] = _layerStart[l] + _layerCount[l];
            _layerFill[l] = _layerStart[l];
        }

        if (_members.Length < count)
        {
            _members = new int[Math.Max(count, _members.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            var l = layers[i];
            if ((uint)l < Layers)
            {
                _members[_layerFill[l]++] = i;
            }
        }
    }

    /// <summary>Lists the look-ups of this step and builds the grids they need.</summary>
    private void PlanQueries(uint[] matrix)
    {
        uint occupied = 0;
        for (var l = 0; l < Layers; l++)
        {
            if (_layerCount[l] > 0)
            {
                occupied |= 1u << l;
            }
        }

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
                if (a == b || _layerCount[small] > ScanLimit)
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
                ref var segment = ref _segments[_segmentCount];
                segment.Self = a == b;
                segment.GridLayer = large;
                segment.Start = _layerStart[large];
                segment.End = _layerStart[large] + _layerCount[large];
                segment.Before = _queries;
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
                        grid.Order(_members, _layerStart[small], _layerCount[small], _shapes, segment.Queries, _partSize);
                    }
                }
                else
                {
                    segment.Scan = true;
                    segment.Queries = QuerySetFor(_segmentCount);
                    Gather(small, segment.Queries);
                }

                _queries += segment.Units;
                _segmentCount++;
            }
        }
    }

    private (int Small, int Large) SmallLarge(int a, int b) => _layerCount[a] <= _layerCount[b] ? (a, b) : (b, a);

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
        var start = _layerStart[layer];
        into.Reserve(_layerCount[layer]);
        for (var i = 0; i < into.Count; i++)
        {
            var slot = _members[start + i];
            into.Slots[i] = slot;
            into.Boxes[i] = new Bounds(_shapes[slot]);
        }
    }

    private LayerGrid BuildGrid(int layer)
    {
        var grid = _grids[layer] ??= new LayerGrid();
        if (grid.BuiltInStep != _step)
        {
            grid.Build(_members, _layerStart[layer], _layerCount[layer], _shapes, _partSize);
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
            if (!ShapeOverlap.Test(Shape, Shapes[other]))
            {
                return;
            }

            if (Ids[QuerySlot] < Ids[other])
            {
                Buffer.Add(QuerySlot, other);
            }
            else
            {
                Buffer.Add(other, QuerySlot);
            }
        }
    }
}
