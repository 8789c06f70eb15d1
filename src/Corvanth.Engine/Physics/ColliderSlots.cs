namespace Corvanth.Engine;

/// <summary>
/// The colliders in the physics world, packed in parallel arrays (collider, its transform and
/// object, cached world shape and the transform version it was built from, layer read in the last
/// step, instance id, serial, feed entry). Leaving moves the last collider into the hole, so the arrays stay
/// dense and every walk is a straight run; a step's refresh writes only here, never to the
/// colliders themselves. A fed collider whose placed entry the step trusts (<see cref="FedNow"/>)
/// has no cached shape or grouping of its own: the step reads its entry in <see cref="Fed"/>.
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

    /// <summary>The step takes the slot's shape and layer from its feed entry, not from here.</summary>
    public bool[] FedNow = new bool[256];

    public FedCircles Fed { get; } = new();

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
            Array.Resize(ref FedNow, size);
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
        FedNow[Count] = false;
        if (c.FeedIndex >= 0)
        {
            Fed.Slot[c.FeedIndex] = Count;
            Settle(c.FeedIndex);
        }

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
        var entry = Feeds[slot];
        if (entry >= 0)
        {
            Fed.Slot[entry] = -1;
            Settle(entry);
        }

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
            FedNow[slot] = FedNow[last];
            if (Feeds[slot] >= 0)
            {
                Fed.Slot[Feeds[slot]] = slot;
            }

            moved.PhysicsSlot = slot;
        }

        Colliders[last] = null!;
        Transforms[last] = null!;
        Objects[last] = null!;
    }

    /// <summary>Has the slot's shape and layer read again from its transforms at the next refresh.</summary>
    public void MarkStale(int slot)
    {
        Stale[slot] = true;
        if (Feeds[slot] >= 0)
        {
            Settle(Feeds[slot]);
        }
    }

    /// <summary>Follows a collider bound to another feed entry, or to none.</summary>
    public void FeedChanged(Collider c)
    {
        var slot = c.PhysicsSlot;
        if (slot < 0)
        {
            return;
        }

        var old = Feeds[slot];
        Feeds[slot] = c.FeedIndex;
        Stale[slot] = true;
        FedNow[slot] = false;
        if (old >= 0 && old != c.FeedIndex)
        {
            Fed.Slot[old] = -1;
            Settle(old);
        }

        if (c.FeedIndex >= 0)
        {
            Fed.Slot[c.FeedIndex] = slot;
            Settle(c.FeedIndex);
        }
    }

    /// <summary>
    /// Decides again whether the step trusts a feed entry: placed, bound to a collider in the
    /// world whose shape and layer have been read since it last changed.
    /// </summary>
    public void Settle(int entry)
    {
        var fed = Fed;
        var slot = fed.Slot[entry];
        var layer = slot >= 0 && fed.Live[entry] && !Stale[slot] ? Layers[slot] : -1;
        fed.SetLayer(entry, layer);
        if (slot >= 0)
        {
            FedNow[slot] = layer >= 0;
        }
    }
}
