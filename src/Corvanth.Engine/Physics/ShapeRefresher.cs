namespace Corvanth.Engine;

/// <summary>
/// Brings every collider's cached world shape up to date (only those whose transform version
/// moved on or whose own sizes changed) and reads its layer, in chunks that may run in parallel.
/// </summary>
internal sealed class ShapeRefresher : IWorkerJob
{
    // How many slots ahead the walk asks for its objects: the slots are in join order, not memory
    // order, so without this every collider waits for its objects to arrive from memory.
    private const int Ahead = 16;

    private readonly bool[] _badLayer = new bool[WorkerPool.MaxChunks];
    private ColliderSlots? _slots;

    /// <summary>Refreshes all; true when some collider sits on a layer outside 0..31.</summary>
    public bool Run(ColliderSlots slots, int partSize)
    {
        _slots = slots;
        Array.Clear(_badLayer);
        WorkerPool.Execute(this, Math.Clamp(slots.Count / Math.Max(partSize, 1), 1, WorkerPool.MaxChunks));
        _slots = null;
        return Array.IndexOf(_badLayer, true) >= 0;
    }

    public void Execute(int chunk, int chunks)
    {
        var slots = _slots!;
        var count = slots.Count;
        var start = (int)((long)count * chunk / chunks);
        var end = (int)((long)count * (chunk + 1) / chunks);
        var objects = slots.Objects;
        var layers = slots.Layers;
        var transforms = slots.Transforms;
        var colliders = slots.Colliders;
        for (var i = start; i < end; i++)
        {
            if (i + Ahead < end)
            {
                Prefetch.Object(objects[i + Ahead]);
                Prefetch.Large(transforms[i + Ahead]);
                Prefetch.Large(colliders[i + Ahead]);
            }

            if (i + (Ahead / 2) < end)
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
