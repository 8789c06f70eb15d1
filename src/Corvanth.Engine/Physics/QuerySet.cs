namespace Corvanth.Engine;

/// <summary>
/// Colliders about to be looked up in a grid, in the grid's bucket order so that consecutive
/// look-ups touch neighbouring memory: their slots and a copy of their bounds.
/// </summary>
internal sealed class QuerySet
{
    public int Count;
    public int[] Slots = new int[64];
    public Bounds[] Boxes = new Bounds[64];

    /// <summary>Makes room for <paramref name="count"/> entries, keeping those already there.</summary>
    public void Grow(int count)
    {
        if (Slots.Length < count)
        {
            var size = Math.Max(count, Slots.Length * 2);
            Array.Resize(ref Slots, size);
            Array.Resize(ref Boxes, size);
        }

        Count = count;
    }

    public void Reserve(int count)
    {
        Count = count;
        if (Slots.Length < count)
        {
            var size = Math.Max(count, Slots.Length * 2);
            Slots = new int[size];
            Boxes = new Bounds[size];
        }
    }
}
