namespace Corvanth.Engine;

/// <summary>
/// The colliders of one step grouped by layer (a counting sort of slot numbers): layer l's
/// members are <c>Members[Start(l) .. Start(l) + Count(l))</c>. The slots read from their
/// transforms come first, in slot order (<see cref="Listed"/> of them); the rest of the run is
/// kept for the layer's trusted feed entries, written only by a search that needs them one by one
/// (<see cref="ListFed"/>), in feed order.
/// </summary>
internal sealed class LayerGroups
{
    public const int Layers = 32;

    private readonly int[] _count = new int[Layers];
    private readonly int[] _listed = new int[Layers];
    private readonly int[] _start = new int[Layers + 1];
    private readonly int[] _fill = new int[Layers];
    private readonly bool[] _fedListed = new bool[Layers];

    public int[] Members { get; private set; } = new int[256];

    /// <summary>Bit l is set when layer l has members.</summary>
    public uint Occupied { get; private set; }

    public int Count(int layer) => _count[layer];

    public int Start(int layer) => _start[layer];

    /// <summary>Members of the layer already listed: all of them once <see cref="ListFed"/> ran.</summary>
    public int Listed(int layer) => _listed[layer];

    /// <summary>Groups the slots by their layer; slots on a layer outside 0..31 are left out.</summary>
    public void Group(ColliderSlots slots)
    {
        var layers = slots.Layers;
        var fedNow = slots.FedNow;
        var count = slots.Count;
        var perLayer = slots.Fed.PerLayer;
        Array.Clear(_listed);
        Array.Clear(_fedListed);
        for (var i = 0; i < count; i++)
        {
            if (fedNow[i])
            {
                var next = fedNow.AsSpan(i, count - i).IndexOf(false);
                if (next < 0)
                {
                    break;
                }

                i += next;
            }

            var l = layers[i];
            if ((uint)l < Layers)
            {
                _listed[l]++;
            }
        }

        Occupied = 0;
        _start[0] = 0;
        for (var l = 0; l < Layers; l++)
        {
            _count[l] = _listed[l] + perLayer[l];
            _start[l + 1] = _start[l] + _count[l];
            _fill[l] = _start[l];
            if (_count[l] > 0)
            {
                Occupied |= 1u << l;
            }
        }

        if (Members.Length < _start[Layers])
        {
            Members = new int[Math.Max(_start[Layers], Members.Length * 2)];
        }

        var members = Members;
        for (var i = 0; i < count; i++)
        {
            if (fedNow[i])
            {
                var next = fedNow.AsSpan(i, count - i).IndexOf(false);
                if (next < 0)
                {
                    break;
                }

                i += next;
            }

            var l = layers[i];
            if ((uint)l < Layers)
            {
                members[_fill[l]++] = i;
            }
        }
    }

    /// <summary>Lists the layer's trusted feed entries too, writing their shapes for the searches that read them.</summary>
    public void ListFed(int layer, ColliderSlots slots)
    {
        if (_fedListed[layer] || _listed[layer] == _count[layer])
        {
            return;
        }

        _fedListed[layer] = true;
        var fed = slots.Fed;
        var shapes = slots.Shapes;
        var members = Members;
        var at = _start[layer] + _listed[layer];
        for (var e = 0; e < fed.Span; e++)
        {
            if (fed.Layer[e] == layer)
            {
                var slot = fed.Slot[e];
                shapes[slot] = ColliderShape.Circle(fed.X[e], fed.Y[e], fed.Radius[e]);
                members[at++] = slot;
            }
        }

        _listed[layer] = _count[layer];
    }
}
