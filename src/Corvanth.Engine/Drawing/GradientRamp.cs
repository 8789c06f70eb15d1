using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>A gradient's colours baked into a lookup table, interpolated in premultiplied space.</summary>
internal sealed class GradientRamp
{
    private const int Size = 256;
    private readonly Vector4[] _lut = new Vector4[Size];

    public GradientRamp(ColorStop[] stops)
    {
        var sorted = stops.Length == 0 ? [new ColorStop(0, Rgba.Transparent)] : stops.OrderBy(s => s.Offset).ToArray();
        for (var i = 0; i < Size; i++)
        {
            var t = i / (float)(Size - 1);
            _lut[i] = Sample(sorted, t);
        }
    }

    public static ColorStop[] Even(Rgba[] colors)
    {
        var stops = new ColorStop[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            stops[i] = new ColorStop(colors.Length == 1 ? 0 : i / (float)(colors.Length - 1), colors[i]);
        }

        return stops;
    }

    public Vector4 At(float t)
    {
        if (!(t > 0f))
        {
            return _lut[0];
        }

        if (t >= 1f)
        {
            return _lut[Size - 1];
        }

        var f = t * (Size - 1);
        var i = (int)f;
        var frac = f - i;
        return Vector4.Lerp(_lut[i], _lut[Math.Min(i + 1, Size - 1)], frac);
    }

    private static Vector4 Sample(ColorStop[] stops, float t)
    {
        if (t <= stops[0].Offset)
        {
            return stops[0].Color.Premultiplied();
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Offset)
            {
                var a = stops[i - 1];
                var b = stops[i];
                var span = b.Offset - a.Offset;
                var u = span <= 1e-6f ? 1f : (t - a.Offset) / span;
                return Vector4.Lerp(a.Color.Premultiplied(), b.Color.Premultiplied(), u);
            }
        }

        return stops[^1].Color.Premultiplied();
    }
}
