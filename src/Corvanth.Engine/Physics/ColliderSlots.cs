namespace Corvanth.Engine;

/// <summary>
/// The colliders in the physics world, packed in parallel arrays (collider, cached world shape,
/// layer read in the last step, instance id, serial). Leaving moves the last collider into the
/// hole, so the arrays stay dense and every walk is a straight run.
/// </summary>
internal sealed class ColliderSlots
{
    public Collider[] Colliders = new Collider[256];
    public ColliderShape[] Shapes = new ColliderShape[256];
    public int[] Layers = new int[256];
    public int[] Ids = new int[256];
    public int[] Serials = new int[256];

    public int Count { get; private set; }

    public void Add(Collider c)
    {
        if (c.PhysicsSlot >= 0)
        {
            return;
        }

        if (Count == Colliders.Length)
        {
            var size = Count * 2;
            Array.Resize(ref Colliders, size);
            Array.Resize(ref Shapes, size);
            Array.Resize(ref Layers, size);
            Array.Resize(ref Ids, size);
            Array.Resize(ref Serials, size);
        }

        c.Serial++;
        c.CachedTransform = c.Transform;
        c.ShapeStale = true;
        c.PhysicsSlot = Count;
        Colliders[Count] = c;
        Ids[Count] = c.InstanceId;
        Serials[Count] = c.Serial;
        Layers[Count] = -1;
        Count++;
    }

    public void Remove(Collider c)
    {
        var slot = c.PhysicsSlot;
        if (slot < 0)
        {
            return;
        }

        c.Serial++;
        c.PhysicsSlot = -1;
        var last = --Count;
        if (slot != last)
        {
            var moved = Colliders[last];
            Colliders[slot] = moved;
            Shapes[slot] = Shapes[last];
            Layers[slot] = Layers[last];
            Ids[slot] = Ids[last];
            Serials[slot] = Serials[last];
            moved.PhysicsSlot = slot;
        }

        Colliders[last] = null!;
    }
}
