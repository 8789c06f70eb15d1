namespace Corvanth.Engine;

/// <summary>
/// Brings every collider's cached world shape up to date (only those whose transform version
/// moved on or whose own sizes changed) and reads its layer, in chunks that may run in parallel.
/// A collider fed by its owner (<see cref="CircleFeed"/>) takes its placed centre from the dense
/// feed and touches no object; its layer is read again only when it is marked stale.
/// </summary>
internal sealed class ShapeRefresher : IWorkerJob
{
    // How many slots ahead the walk asks for its objects: the slots are in join order, not memory
    // order, so without this every collider waits for its objects to arrive from memory.
    private const int Ahead = 16;

    private readonly bool[] _badLayer = new bool[WorkerPool.MaxChunks];
    private ColliderSlots? _slots;
    private FedCircle[] _fed = [];

    /// <summary>Refreshes all; true when some collider sits on a layer outside 0..31.</summary>
    public bool Run(ColliderSlots slots, FedCircle[] fed, int partSize)
    {
        _slots = slots;
        _fed = fed;
        Array.Clear(_badLayer);
        WorkerPool.Execute(this, Math.Clamp(slots.Count / Math.Max(partSize, 1), 1, WorkerPool.MaxChunks));
        _slots = null;
        _fed = [];
        return Array.IndexOf(_badLayer, true) >= 0;
    }

    public void Execute(int chunk, int chunks)
    {
        var slots = _slots!;
        var fed = _fed;
        var count = slots.Count;
        var start = (int)((long)count * chunk / chunks);
        var end = (int)((long)count * (chunk + 1) / chunks);
        var objects = slots.Objects;
        var layers = slots.Layers;
        var transforms = slots.Transforms;
        var colliders = slots.Colliders;
        var feeds = slots.Feeds;
        var stale = slots.Stale;
        var shapes = slots.Shapes;
        for (var i = start; i < end; i++)
        {
            if (i + Ahead < end)
            {
                var ahead = feeds[i + Ahead];
                if (ahead >= 0)
                {
                    Prefetch.Element(fed, ahead);
                }
                else
                {
                    Prefetch.Object(objects[i + Ahead]);
                    Prefetch.Large(transforms[i + Ahead]);
                    Prefetch.Large(colliders[i + Ahead]);
                }
            }

            var feed = feeds[i];
            if (feed >= 0 && !stale[i])
            {
                ref readonly var c = ref fed[feed];
                if (c.Live)
                {
                    shapes[i] = ColliderShape.Circle(c.X, c.Y, c.Radius);
                    continue;
                }
            }

            if (i + (Ahead / 2) < end && feeds[i + (Ahead / 2)] < 0)
            {
                Prefetch.Large(transforms[i + (Ahead / 2)].Parent);
            }

            var layer = objects[i].Layer;
            if ((uint)layer >= 32)
            {
                _badLayer[chunk] = true;
                layer = -1;
            }

            layers[i] = layer;
            Refresh(slots, i);
            if (feed >= 0)
            {
                fed[feed].Radius = shapes[i].HalfX;
            }
        }
    }

    private static void Refresh(ColliderSlots slots, int i)
    {
        var t = slots.Transforms[i];
        var version = t.Version;
        if (slots.Stale[i] || version != slots.Versions[i])
        {
            slots.Shapes[i] = slots.Colliders[i].BuildShape(t);
            slots.Versions[i] = version;
            slots.Stale[i] = false;
        }
    }
}
