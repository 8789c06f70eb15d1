/*
 * Sorts gradient stops by offset at construction and blends between neighbours in At. Positions
 * outside the stops take the nearest end colour.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Drawing;

/// <summary>A gradient's stops, premultiplied once and interpolated in premultiplied space.</summary>
internal sealed class GradientRamp
{
    private readonly float[] _offsets;
    private readonly Vector4[] _colors;

    public GradientRamp(ColorStop[] stops)
    {
        if (stops.Length == 0)
        {
            // One transparent stop keeps At's read of the first offset valid.
            stops = [new ColorStop(0, Rgba.Transparent)];
        }

        // Sorting a copy leaves the caller's array in its own order.
        var sorted = (ColorStop[])stops.Clone();
        Array.Sort(sorted, (a, b) => a.Offset.CompareTo(b.Offset));
        _offsets = new float[sorted.Length];
        _colors = new Vector4[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            _offsets[i] = sorted[i].Offset;
            _colors[i] = sorted[i].Color.Premultiplied();
        }
    }

    public static ColorStop[] Even(Rgba[] colors)
    {
        var stops = new ColorStop[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            // Three colours land at 0, 0.5 and 1; a single one goes to 0, avoiding 0 / 0.
            stops[i] = new ColorStop(colors.Length == 1 ? 0 : i / (float)(colors.Length - 1), colors[i]);
        }

        return stops;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float t)
    {
        var offsets = _offsets;
        // Written as a negation so that NaN also returns the first colour.
        if (!(t > offsets[0]))
        {
            return _colors[0];
        }

        for (var i = 1; i < offsets.Length; i++)
        {
            if (t <= offsets[i])
            {
                var span = offsets[i] - offsets[i - 1];
                // A nearly zero span takes the later colour instead of dividing by it.
                var u = span <= 1e-6f ? 1f : (t - offsets[i - 1]) / span;
                return Vector4.Lerp(_colors[i - 1], _colors[i], u);
            }
        }

        return _colors[^1];
    }
}
