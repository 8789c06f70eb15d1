using System.Buffers;
using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>Three box passes per axis: close to a gaussian, cost independent of the radius.</summary>
internal static class Blur
{
    public static void Mask(float[] data, int w, int h, float radius)
    {
        var r = BoxRadius(radius);
        if (r <= 0)
        {
            return;
        }

        var tmp = ArrayPool<float>.Shared.Rent(Math.Max(w, h));
        for (var pass = 0; pass < 3; pass++)
        {
            for (var y = 0; y < h; y++)
            {
                Line(data, y * w, 1, w, r, tmp);
            }

            for (var x = 0; x < w; x++)
            {
                Line(data, x, w, h, r, tmp);
            }
        }

        ArrayPool<float>.Shared.Return(tmp);
    }

    public static void Image(Vector4[] data, int w, int h, float radius)
    {
        var r = BoxRadius(radius);
        if (r <= 0)
        {
            return;
        }

        var tmp = ArrayPool<Vector4>.Shared.Rent(Math.Max(w, h));
        for (var pass = 0; pass < 3; pass++)
        {
            for (var y = 0; y < h; y++)
            {
                Line(data, y * w, 1, w, r, tmp);
            }

            for (var x = 0; x < w; x++)
            {
                Line(data, x, w, h, r, tmp);
            }
        }

        ArrayPool<Vector4>.Shared.Return(tmp);
    }

    /// <summary>Radius of each of the three boxes for a blur that spreads about <paramref name="radius"/>.</summary>
    public static int BoxRadius(float radius) => radius <= 0.5f ? 0 : Math.Max(1, (int)MathF.Round(radius / 2.2f));

    private static void Line(float[] data, int start, int step, int count, int r, float[] tmp)
    {
        var inv = 1f / ((2 * r) + 1);
        var sum = 0f;
        for (var i = 0; i <= Math.Min(r, count - 1); i++)
        {
            sum += data[start + (i * step)];
        }

        for (var i = 0; i < count; i++)
        {
            tmp[i] = sum * inv;
            var add = i + r + 1;
            var sub = i - r;
            if (add < count)
            {
                sum += data[start + (add * step)];
            }

            if (sub >= 0)
            {
                sum -= data[start + (sub * step)];
            }
        }

        for (var i = 0; i < count; i++)
        {
            data[start + (i * step)] = tmp[i];
        }
    }

    private static void Line(Vector4[] data, int start, int step, int count, int r, Vector4[] tmp)
    {
        var inv = 1f / ((2 * r) + 1);
        var sum = Vector4.Zero;
        for (var i = 0; i <= Math.Min(r, count - 1); i++)
        {
            sum += data[start + (i * step)];
        }

        for (var i = 0; i < count; i++)
        {
            tmp[i] = sum * inv;
            var add = i + r + 1;
            var sub = i - r;
            if (add < count)
            {
                sum += data[start + (add * step)];
            }

            if (sub >= 0)
            {
                sum -= data[start + (sub * step)];
            }
        }

        for (var i = 0; i < count; i++)
        {
            data[start + (i * step)] = tmp[i];
        }
    }
}
