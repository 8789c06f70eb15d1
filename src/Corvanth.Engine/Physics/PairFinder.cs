using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// The broad phase, the exact tests and the pair bookkeeping of one physics step. Colliders are
/// grouped by layer; for every two layers that meet, the members of the smaller group are looked
/// up in a spatial hash of the larger one (a layer that meets itself is looked up in its own hash,
/// each pair once). A layer that meets no occupied layer costs nothing beyond the grouping.
/// The look-ups run in parts on the worker pool; their finds are then merged on the calling
/// thread. Pairs seen now and not before become enters; pairs seen before and not now become
/// exits, unless one of the colliders has left the world meanwhile (then the pair is dropped
/// silently). Events are sorted by pair key, so their order never depends on the split.
/// </summary>
internal sealed class PairFinder : IWorkerJob
{
    private const int Layers = 32;

    private readonly LayerGrid?[] _grids = new LayerGrid?[Layers];
    private readonly PairTable _table = new();
    private readonly int[] _layerCount = new int[Layers];
    private readonly int[] _layerStart = new int[Layers + 1];
    private readonly int[] _layerFill = new int[Layers];
    private readonly QuerySegment[] _segments = new QuerySegment[Layers * (Layers + 1) / 2];
    private readonly PairBuffer[] _buffers;
    private int _segmentCount;
    private int _queries;
    private int[] _members = new int[256];
    private int _step;
    private Collider[] _colliders = [];
    private ColliderShape[] _shapes = [];
    private int[] _ids = [];
    private int[] _serials = [];

    public PairFinder()
    {
        _buffers = new PairBuffer[WorkerPool.Shared.MaxParts];
        for (var i = 0; i < _buffers.Length; i++)
        {
            _buffers[i] = new PairBuffer();
        }
    }


    public PairEventQueue Enters { get; } = new();

    public PairEventQueue Exits { get; } = new();

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int PairCount => _table.Count;

    public void Find(ColliderSlots slots, uint[] matrix, int partSize)
    {
        _step++;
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
            _buffers[p].Reset(count);
        }

        WorkerPool.Shared.Run(this, parts);
        for (var p = 0; p < parts; p++)
        {
            var buffer = _buffers[p];
            for (var k = 0; k < buffer.Count; k++)
            {
                Touch(buffer.First(k), buffer.Second(k));
            }
        }

        Sweep();
        Exits.Sort();
        Enters.Sort();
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
            var size = segment.End - segment.Start;
            if (from >= segment.Before + size)
            {
                continue;
            }

            var first = segment.Start + (from - segment.Before);
            var last = segment.Start + Math.Min(size, to - segment.Before);
            Search(segment, first, last, buffer);
            from = segment.Before + size;
        }
    }

    private void Search(in QuerySegment segment, int first, int last, PairBuffer buffer)
    {
        var grid = _grids[segment.GridLayer]!;
        var stamps = buffer.Stamps;
        var visitor = new PairVisitor { Shapes = _shapes, Ids = _ids, Buffer = buffer, Self = segment.Self };
        for (var k = first; k < last; k++)
        {
            var i = _members[k];
            visitor.Query = i;
            grid.Query(_shapes[i], stamps, buffer.NextStamp(), ref visitor);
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

        _segmentCount = 0;
        _queries = 0;
        for (var a = 0; a < Layers; a++)
        {
            if ((occupied & (1u << a)) == 0)
            {
                continue;
            }

            var row = matrix[a] & occupied & (uint.MaxValue << a);
            while (row != 0)
            {
                var b = BitOperations.TrailingZeroCount(row);
                row &= row - 1;
                var small = _layerCount[a] <= _layerCount[b] ? a : b;
                var large = small == a ? b : a;
                BuildGrid(large);
                ref var segment = ref _segments[_segmentCount++];
                segment.GridLayer = large;
                segment.Self = a == b;
                segment.Start = _layerStart[small];
                segment.End = _layerStart[small] + _layerCount[small];
                segment.Before = _queries;
                _queries += _layerCount[small];
            }
        }
    }

    private void BuildGrid(int layer)
    {
        var grid = _grids[layer] ??= new LayerGrid();
        if (grid.BuiltInStep != _step)
        {
            grid.Build(_members, _layerStart[layer], _layerCount[layer], _shapes);
            grid.BuiltInStep = _step;
        }
    }

    private void Touch(int first, int second)
    {
        var key = PairEntry.KeyOf(_ids[first], _ids[second]);
        ref var entry = ref _table.FindOrAdd(key, out var added);
        if (entry.SeenInStep == _step)
        {
            return;
        }

        entry.SeenInStep = _step;
        var serialA = _serials[first];
        var serialB = _serials[second];
        if (added || entry.SerialA != serialA || entry.SerialB != serialB)
        {
            entry.A = _colliders[first];
            entry.B = _colliders[second];
            entry.SerialA = serialA;
            entry.SerialB = serialB;
            Enters.Add(key, entry.A, serialA, entry.B, serialB);
        }
    }

    private void Sweep()
    {
        for (var i = _table.Count - 1; i >= 0; i--)
        {
            ref var entry = ref _table[i];
            if (entry.SeenInStep == _step)
            {
                continue;
            }

            if (entry.StillValid)
            {
                Exits.Add(entry.Key, entry.A, entry.SerialA, entry.B, entry.SerialB);
            }

            _table.RemoveAt(i);
        }
    }

    private struct PairVisitor : IGridVisitor
    {
        public ColliderShape[] Shapes;
        public int[] Ids;
        public PairBuffer Buffer;
        public bool Self;
        public int Query;

        public readonly void Visit(int index)
        {
            if (Self && index <= Query)
            {
                return;
            }

            if (ShapeOverlap.Test(Shapes[Query], Shapes[index]))
            {
                if (Ids[Query] < Ids[index])
                {
                    Buffer.Add(Query, index);
                }
                else
                {
                    Buffer.Add(index, Query);
                }
            }
        }
    }
}
