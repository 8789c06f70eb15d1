using System.Buffers;
using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// Scratch buffers for painting. An atlas build makes its own pools so the buffers are shared by its
/// recipes and dropped with it; loose canvases use the process-wide pools.
/// </summary>
internal sealed class DrawPools(ArrayPool<float> floats, ArrayPool<Vector4> colors)
{
    public static DrawPools Shared { get; } = new(ArrayPool<float>.Shared, ArrayPool<Vector4>.Shared);

    public ArrayPool<float> Floats { get; } = floats;

    public ArrayPool<Vector4> Colors { get; } = colors;

    public static DrawPools ForBuild()
    {
        var perBucket = Math.Max(4, Environment.ProcessorCount * 2);
        return new DrawPools(ArrayPool<float>.Create(1 << 22, perBucket), ArrayPool<Vector4>.Create(1 << 20, perBucket));
    }
}
