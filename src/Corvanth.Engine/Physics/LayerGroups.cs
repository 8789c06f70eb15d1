namespace Corvanth.Engine;

/// <summary>
/// The colliders of one step grouped by layer (a counting sort of slot numbers): layer l's
/// members are <c>Members[Start(l) .. Start(l) + Count(l))</c>, in slot order.
/// </summary>
internal sealed class LayerGroups
{
    public const int Layers = 32;

    private readonly int[] _count = new int[Layers];
    private readonly int[] _start = new int[Layers + 1];
    private readonly int[] _fill = new int[Layers];

    public int[] Members { get; private set; } = new int[256];

    /// <summary>Bit l is set when layer l has members.</summary>
    public uint Occupied { get; private set; }

    public int Count(int layer) => _count[layer];

    public int Start(int layer) => _start[layer];

    /// <summary>Groups the slots by their layer; slots on a layer outside 0..31 are left out.</summary>
    public void Group(int[] layers, int count)
    {
        Array.Clear(_count);
        for (var i = 0; i < count; i++)
        {
            var l = layers[i];
            if ((uint)l < Layers)
            {
                _count[l]++;
            }
        }

        Occupied = 0;
        _start[0] = 0;
        for (var l = 0; l < Layers; l++)
        {
            _start[l + 1] = _start[l] + _count[l];
            _fill[l] = _start[l];
            if (_count[l] > 0)
            {
                Occupied |= 1u << l;
            }
        }

        if (Members.Length < count)
        {
            Members = new int[Math.Max(count, Members.Length * 2)];
        }

        var members = Members;
        for (var i = 0; i < count; i++)
        {
            var l = layers[i];
            if ((uint)l < Layers)
            {
                members[_fill[l]++] = i;
            }
        }
    }
}
