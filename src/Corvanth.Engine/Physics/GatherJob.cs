namespace Corvanth.Engine;

/// <summary>
/// Copies a layer's bounds out of the world's slot arrays into a compact run, in chunks that may
/// run in parallel, summing their extent on the way (each chunk its own sum, added in order).
/// </summary>
internal sealed class GatherJob : IWorkerJob
{
    private readonly float[] _extent = new float[WorkerPool.MaxChunks];
    private int[] _members = [];
    private int _start;
    private int _count;
    private ColliderShape[] _shapes = [];
    private int[] _slotsOut = [];
    private Bounds[] _boxesOut = [];

    /// <summary>Gathers and returns the summed extent (larger side of each bounding box).</summary>
    public float Run(int[] members, int start, int count, ColliderShape[] shapes, int[] slotsOut, Bounds[] boxesOut, int partSize)
    {
        _members = members;
        _start = start;
        _count = count;
        _shapes = shapes;
        _slotsOut = slotsOut;
        _boxesOut = boxesOut;
        var chunks = Math.Clamp(count / Math.Max(partSize, 1), 1, WorkerPool.MaxChunks);
        WorkerPool.Execute(this, chunks);
        var extent = 0f;
        for (var c = 0; c < chunks; c++)
        {
            extent += _extent[c];
        }

        _members = [];
        _shapes = [];
        _slotsOut = [];
        _boxesOut = [];
        return extent;
    }

    public void Execute(int chunk, int chunks)
    {
        var from = (int)((long)_count * chunk / chunks);
        var to = (int)((long)_count * (chunk + 1) / chunks);
        var extent = 0f;
        for (var i = from; i < to; i++)
        {
            var slot = _members[_start + i];
            _slotsOut[i] = slot;
            ref readonly var s = ref _shapes[slot];
            _boxesOut[i] = new Bounds(s);
            extent += MathF.Max(s.MaxX - s.MinX, s.MaxY - s.MinY);
        }

        _extent[chunk] = extent;
    }
}
