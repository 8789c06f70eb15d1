using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// The broad phase, the exact tests and the pair bookkeeping of one physics step. Colliders are
/// grouped by layer; for every two layers that meet, the members of the smaller group are looked
/// up in a spatial hash of the larger one (a layer that meets itself is looked up in its own hash,
/// each pair once). A layer that meets no occupied layer costs nothing beyond the grouping.
/// Pairs seen now and not before become enters; pairs seen before and not now become exits,
/// unless one of the colliders has left the world meanwhile (then the pair is dropped silently).
/// </summary>
internal sealed class PairFinder
{
    private const int Layers = 32;

    private readonly LayerGrid?[] _grids = new LayerGrid?[Layers];
    private readonly PairTable _table = new();
    private readonly int[] _layerCount = new int[Layers];
    private readonly int[] _layerStart = new int[Layers + 1];
    private readonly int[] _layerFill = new int[Layers];
    private int[] _members = new int[256];
    private uint[] _stamps = new uint[256];
    private uint _stamp;
    private int _step;
    private Collider[] _colliders = [];
    private ColliderShape[] _shapes = [];

    public PairEventQueue Enters { get; } = new();

    public PairEventQueue Exits { get; } = new();

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int PairCount => _table.Count;

    public void Find(Collider[] colliders, ColliderShape[] shapes, int[] layers, int count, uint[] matrix)
    {
        _step++;
        _colliders = colliders;
        _shapes = shapes;
        GroupByLayers(layers, count);

        uint occupied = 0;
        for (var l = 0; l < Layers; l++)
        {
            if (_layerCount[l] > 0)
            {
                occupied |= 1u << l;
            }
        }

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
                if (a == b)
                {
                    SelfPairs(a);
                }
                else
                {
                    CrossPairs(a, b);
                }
            }
        }

        Sweep();
        Exits.Sort();
        Enters.Sort();
        _colliders = [];
        _shapes = [];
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

        if (_stamps.Length < count)
        {
            _stamps = new uint[Math.Max(count, _stamps.Length * 2)];
            _stamp = 0;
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

    private LayerGrid GridOf(int layer)
    {
        var grid = _grids[layer] ??= new LayerGrid();
        if (grid.BuiltInStep != _step)
        {
            grid.Build(_members, _layerStart[layer], _layerCount[layer], _shapes);
            grid.BuiltInStep = _step;
        }

        return grid;
    }

    private void SelfPairs(int layer)
    {
        var grid = GridOf(layer);
        var start = _layerStart[layer];
        var end = start + _layerCount[layer];
        var visitor = new SelfVisitor { Finder = this, Shapes = _shapes };
        for (var k = start; k < end; k++)
        {
            var i = _members[k];
            visitor.Self = i;
            grid.Query(_shapes[i], _stamps, NextStamp(), ref visitor);
        }
    }

    private void CrossPairs(int a, int b)
    {
        var small = _layerCount[a] <= _layerCount[b] ? a : b;
        var large = small == a ? b : a;
        var grid = GridOf(large);
        var start = _layerStart[small];
        var end = start + _layerCount[small];
        var visitor = new CrossVisitor { Finder = this, Shapes = _shapes };
        for (var k = start; k < end; k++)
        {
            var i = _members[k];
            visitor.Self = i;
            grid.Query(_shapes[i], _stamps, NextStamp(), ref visitor);
        }
    }

    private uint NextStamp()
    {
        if (++_stamp == 0)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }

        return _stamp;
    }

    private void Touch(int i, int j)
    {
        var ci = _colliders[i];
        var cj = _colliders[j];
        var (a, b) = ci.InstanceId < cj.InstanceId ? (ci, cj) : (cj, ci);
        var key = PairEntry.KeyOf(a.InstanceId, b.InstanceId);
        ref var entry = ref _table.FindOrAdd(key, out var added);
        if (entry.SeenInStep == _step)
        {
            return;
        }

        entry.SeenInStep = _step;
        if (added || entry.SerialA != a.Serial || entry.SerialB != b.Serial)
        {
            entry.A = a;
            entry.B = b;
            entry.SerialA = a.Serial;
            entry.SerialB = b.Serial;
            Enters.Add(key, a, a.Serial, b, b.Serial);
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

    private struct SelfVisitor : IGridVisitor
    {
        public PairFinder Finder;
        public ColliderShape[] Shapes;
        public int Self;

        public readonly void Visit(int index)
        {
            if (index > Self && ShapeOverlap.Test(Shapes[Self], Shapes[index]))
            {
                Finder.Touch(Self, index);
            }
        }
    }

    private struct CrossVisitor : IGridVisitor
    {
        public PairFinder Finder;
        public ColliderShape[] Shapes;
        public int Self;

        public readonly void Visit(int index)
        {
            if (ShapeOverlap.Test(Shapes[Self], Shapes[index]))
            {
                Finder.Touch(Self, index);
            }
        }
    }
}
