namespace Corvanth.Engine;

/// <summary>
/// Brings every collider's cached world shape up to date (only those whose transform version
/// moved on or whose own sizes changed) and reads its layer, in chunks that may run in parallel.
/// A collider whose feed entry the step trusts (<see cref="ColliderSlots.FedNow"/>) is skipped:
/// the pair search reads its entry. A fed collider read from its transforms because it changed is
/// trusted again from the next refresh on, once its radius and layer are captured.
/// </summary>
internal sealed class ShapeRefresher : IWorkerJob
{
    // How many slots ahead the walk asks for its objects: the slots are in join order, not memory
    // order, so without this every collider waits for its objects to arrive from memory.
    private const int Ahead = 16;

    private readonly bool[] _badLayer = new bool[WorkerPool.MaxChunks];
    private readonly int[][] _settle = new int[WorkerPool.MaxChunks][];
    private readonly int[] _settleCount = new int[WorkerPool.MaxChunks];
    private ColliderSlots? _slots;
    private int _chunks;

    /// <summary>Refreshes all; true when some collider sits on a layer outside 0..31.</summary>
    public bool Run(ColliderSlots slots, int partSize)
    {
        SettleRead(slots);
        _slots = slots;
        Array.Clear(_badLayer);
        _chunks = Math.Clamp(slots.Count / Math.Max(partSize, 1), 1, WorkerPool.MaxChunks);
        WorkerPool.Execute(this, _chunks);
        _slots = null;
        return Array.IndexOf(_badLayer, true) >= 0;
    }

    /// <summary>Writes the trusted feed entries into the cached shapes, for a walk of every slot.</summary>
    public static void PlaceFed(ColliderSlots slots)
    {
        var fed = slots.Fed;
        if (fed.InUse == 0)
        {
            return;
        }

        var shapes = slots.Shapes;
        for (var e = 0; e < fed.Span; e++)
        {
            if (fed.Layer[e] >= 0)
            {
                shapes[fed.Slot[e]] = ColliderShape.Circle(fed.X[e], fed.Y[e], fed.Radius[e]);
            }
        }
    }

    public void Execute(int chunk, int chunks)
    {
        var slots = _slots!;
        var fed = slots.Fed;
        var count = slots.Count;
        var start = (int)((long)count * chunk / chunks);
        var end = (int)((long)count * (chunk + 1) / chunks);
        var objects = slots.Objects;
        var layers = slots.Layers;
        var transforms = slots.Transforms;
        var colliders = slots.Colliders;
        var feeds = slots.Feeds;
        var fedNow = slots.FedNow;
        var shapes = slots.Shapes;
        _settleCount[chunk] = 0;
        for (var i = start; i < end; i++)
        {
            if (fedNow[i])
            {
                // Trusted entries come in long runs: skip to the next slot read from its transforms.
                var next = fedNow.AsSpan(i, end - i).IndexOf(false);
                if (next < 0)
                {
                    break;
                }

                i += next;
            }

            if (i + Ahead < end && !fedNow[i + Ahead])
            {
                Prefetch.Object(objects[i + Ahead]);
                Prefetch.Large(transforms[i + Ahead]);
                Prefetch.Large(colliders[i + Ahead]);
            }

            if (i + (Ahead / 2) < end && !fedNow[i + (Ahead / 2)])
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
            var feed = feeds[i];
            if (feed >= 0)
            {
                fed.Radius[feed] = shapes[i].HalfX;
                if (fed.Live[feed])
                {
                    AddSettle(chunk, feed);
                }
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

    // The entries read from their transforms in the last refresh are trusted from this one on.
    private void SettleRead(ColliderSlots slots)
    {
        for (var c = 0; c < _chunks; c++)
        {
            var list = _settle[c];
            for (var k = 0; k < _settleCount[c]; k++)
            {
                slots.Settle(list[k]);
            }

            _settleCount[c] = 0;
        }
    }

    private void AddSettle(int chunk, int entry)
    {
        var list = _settle[chunk] ??= new int[64];
        var n = _settleCount[chunk];
        if (n == list.Length)
        {
            Array.Resize(ref list, n * 2);
            _settle[chunk] = list;
        }

        list[n] = entry;
        _settleCount[chunk] = n + 1;
    }
}
