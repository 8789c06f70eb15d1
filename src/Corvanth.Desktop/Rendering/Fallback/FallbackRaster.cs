using System.Numerics;

namespace Corvanth.Desktop.Rendering.Fallback;

/// <summary>
/// The host's own tiny rasteriser for the few shapes it needs before the game's sprite library
/// is there: shapes are signed distances in pixels (negative inside), painted with smooth edges
/// and laid over each other. Image coordinates: origin top-left, y down, pixel centres at +0.5.
/// </summary>
internal sealed class FallbackRaster
{
    private readonly Vector4[] _pixels;

    public FallbackRaster(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays a shape over the picture, coloured per pixel (straight alpha).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector4> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = paint(p);
                Over(ref _pixels[(y * Width) + x], c with { W = c.W * coverage });
            }
        }
    }

    public void Fill(Func<Vector2, float> distance, Vector4 color) => Fill(distance, _ => color);

    /// <summary>Copies the picture as RGBA8 into a larger buffer at a pixel offset.</summary>
    public void CopyTo(byte[] target, int targetWidth, int left, int top)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = _pixels[(y * Width) + x];
                var o = (((top + y) * targetWidth) + left + x) * 4;
                target[o] = ToByte(c.X);
                target[o + 1] = ToByte(c.Y);
                target[o + 2] = ToByte(c.Z);
                target[o + 3] = ToByte(c.W);
            }
        }
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a closed polygon; the sign flips each time a ray to the left crosses an edge.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var above = p.Y >= v[i].Y;
            var below = p.Y < v[j].Y;
            var left = (e.X * w.Y) > (e.Y * w.X);
            if ((above && below && left) || (!above && !below && !left))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    private static void Over(ref Vector4 dst, Vector4 src)
    {
        var a = src.W + (dst.W * (1f - src.W));
        if (a <= 0f)
        {
            dst = Vector4.Zero;
            return;
        }

        var rgb = ((new Vector3(src.X, src.Y, src.Z) * src.W) + (new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - src.W))) / a;
        dst = new Vector4(rgb, a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
