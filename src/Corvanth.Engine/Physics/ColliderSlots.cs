namespace Corvanth.Engine;

/// <summary>
/// The colliders in the physics world, packed in parallel arrays (collider, its transform and
/// object, cached world shape and the transform version it was built from, layer read in the last
/// step, instance id, serial, feed entry). Leaving moves the last collider into the hole, so the arrays stay
/// dense and every walk is a straight run; a step's refresh writes only here, never to the
/// colliders themselves.
/// </summary>
internal sealed class ColliderSlots
{
    public Collider[] Colliders = new Collider[256];
    public ColliderShape[] Shapes = new ColliderShape[256];
    public int[] Layers = new int[256];
    public int[] Ids = new int[256];
    public int[] Serials = new int[256];
    public Transform[] Transforms = new Transform[256];
    public GameObject[] Objects = new GameObject[256];
    public int[] Versions = new int[256];
    public bool[] Stale = new bool[256];

    /// <summary>The collider's entry in the world's <see cref="CircleFeed"/>, or -1.</summary>
    public int[] Feeds = new int[256];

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
            Array.Resize(ref Transforms, size);
            Array.Resize(ref Objects, size);
            Array.Resize(ref Versions, size);
            Array.Resize(ref Stale, size);
            Array.Resize(ref Feeds, size);
        }

        c.Serial++;
        c.PhysicsSlot = Count;
        Transforms[Count] = c.Transform;
        Objects[Count] = c.GameObject;
        Stale[Count] = true;
        Colliders[Count] = c;
        Ids[Count] = c.InstanceId;
        Serials[Count] = c.Serial;
        Layers[Count] = -1;
        Feeds[Count] = c.FeedIndex;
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
            Transforms[slot] = Transforms[last];
            Objects[slot] = Objects[last];
            Versions[slot] = Versions[last];
            Stale[slot] = Stale[last];
            Feeds[slot] = Feeds[last];
            moved.PhysicsSlot = slot;
        }

        Colliders[last] = null!;
        Transforms[last] = null!;
        Objects[last] = null!;
    }
}
