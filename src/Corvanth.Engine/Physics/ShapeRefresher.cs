namespace Corvanth.Engine;

/// <summary>
/// Brings every collider's cached world shape up to date (only those whose transform version
/// moved on or whose own sizes changed) and reads its layer, in parts that may run in parallel.
/// </summary>
internal sealed class ShapeRefresher : IWorkerJob
{
    private readonly bool[] _badLayer = new bool[WorkerPool.Shared.MaxParts];
    private Collider[] _colliders = [];
    private ColliderShape[] _shapes = [];
    private int[] _layers = [];
    private int _count;

    /// <summary>Refreshes all; true when some collider sits on a layer outside 0..31.</summary>
    public bool Run(Collider[] colliders, ColliderShape[] shapes, int[] layers, int count, int partSize)
    {
        _colliders = colliders;
        _shapes = shapes;
        _layers = layers;
        _count = count;
        Array.Clear(_badLayer);
        WorkerPool.Shared.Run(this, count / Math.Max(partSize, 1));
        _colliders = [];
        _shapes = [];
        _layers = [];
        return Array.IndexOf(_badLayer, true) >= 0;
    }

    public void Execute(int part, int parts)
    {
        var start = (int)((long)_count * part / parts);
        var end = (int)((long)_count * (part + 1) / parts);
        var colliders = _colliders;
        for (var i = start; i < end; i++)
        {
            var c = colliders[i];
            var layer = c.GameObject.Layer;
            if ((uint)layer >= 32)
            {
                _badLayer[part] = true;
                layer = -1;
            }

            _layers[i] = layer;
            Refresh(c, ref _shapes[i]);
        }
    }

    public static void Refresh(Collider c, ref ColliderShape shape)
    {
        var t = c.CachedTransform!;
        var version = t.Version;
        if (c.ShapeStale || version != c.ShapeVersion)
        {
            shape = c.BuildShape(t);
            c.ShapeVersion = version;
            c.ShapeStale = false;
        }
    }
}
