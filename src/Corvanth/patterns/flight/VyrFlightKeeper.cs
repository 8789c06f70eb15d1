using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Holds the local position (and for turning flights the rotation) of the flights whose
/// transforms are kept, all under one unmoved parent: readers get these values, and any other
/// change to such a transform takes them back first.
/// </summary>
internal sealed class VyrFlightKeeper(VyrFlightSlots table) : ITransformKeeper
{
    private Transform? _parent;
    private int _parentVersion;

    /// <summary>Flights that keep their transform's values now.</summary>
    public int Count { get; private set; }

    /// <summary>Takes every kept value back unless the parent they were kept under is still <paramref name="parent"/>, unmoved.</summary>
    public void CheckParent(Transform? parent)
    {
        if (Count > 0 && (parent is null || !ReferenceEquals(parent, _parent) || parent.Version != _parentVersion))
        {
            TakeAllBack();
        }
    }

    public void Keep(ref VyrFlight f, int slot, Transform parent, bool rotation = false)
    {
        if (Count == 0 || !ReferenceEquals(parent, _parent))
        {
            _parent = parent;
            _parentVersion = parent.Version;
        }

        f.Transform.Keep(this, slot, rotation);
        f.Kept = true;
        table.KeptFrom[slot] = f.Version;
        Count++;
    }

    public Vector3 KeptPosition(int slot) => table.Flights[slot].Position;

    public Quaternion KeptRotation(int slot) => table.Steers[slot].Rotation;

    public int KeptWrites(int slot) => table.Flights[slot].Version - table.KeptFrom[slot];

    public void Released(int slot)
    {
        table.Flights[slot].Kept = false;
        Count--;
    }

    private void TakeAllBack()
    {
        var flights = table.Flights;
        for (var i = 0; i < table.Used && Count > 0; i++)
        {
            if (flights[i].Kept)
            {
                flights[i].Transform.TakeBack();
            }
        }
    }
}
