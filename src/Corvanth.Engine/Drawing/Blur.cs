/*
 * Softens a single-channel mask or a four-channel image in place, in three rounds of a horizontal
 * and then a vertical box average. Mask and Image turn the requested radius into a box radius,
 * then run Line over the rows and Columns over the whole buffer in each round. Both keep a running
 * sum, adding the sample that enters the window and subtracting the one that leaves. Samples
 * beyond the border count as zero while the divisor stays at the full window size, so values fade
 * towards the edges. Scratch memory is rented from the shared array pool and handed back at the
 * end.
 */
using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Drawing;

/// <summary>Three box passes per axis: close to a gaussian, cost independent of the radius.</summary>
internal static class Blur
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mask(float[] data, int w, int h, float radius)
    {
        // A radius of 0.5 or less gives 0 and leaves the data untouched. A radius of 6 gives 6 /
        // 2.2 = 2.73, rounded to 3, so each box spans 2 * 3 + 1 = 7 samples.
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

            Columns(data, w, h, r);
        }

        ArrayPool<float>.Shared.Return(tmp);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

            Columns(data, w, h, r);
        }

        ArrayPool<Vector4>.Shared.Return(tmp);
    }

    /// <summary>Radius of each of the three boxes for a blur that spreads about <paramref name="radius"/>.</summary>
    public static int BoxRadius(float radius) => radius <= 0.5f ? 0 : Math.Max(1, (int)MathF.Round(radius / 2.2f));

    // Vertical passes walk whole rows at a time with one running sum per column, which keeps memory
    // access sequential instead of striding down each column.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Columns(float[] data, int w, int h, int r)
    {
        // Rented arrays can be longer than asked for and still hold old values, so the sizes here
        // come from w and h, and sum is cleared before use.
        var sum = ArrayPool<float>.Shared.Rent(w);
        var src = ArrayPool<float>.Shared.Rent(w * h);
        // The rows of data are overwritten from the top down, yet a row's old values are needed
        // again when it leaves the window, so the sums read from this copy.
        Array.Copy(data, src, w * h);
        Array.Clear(sum, 0, w);
        var inv = 1f / ((2 * r) + 1);
        // Primes the sums with the window of row 0, which is rows 0 to r, or fewer when the image
        // is shorter than that.
        for (var y = 0; y <= Math.Min(r, h - 1); y++)
        {
            AddRow(sum, src, y * w, w, 1f);
        }

        for (var y = 0; y < h; y++)
        {
            var o = y * w;
            for (var x = 0; x < w; x++)
            {
                data[o + x] = sum[x] * inv;
            }

            // Moves the window down for the next row. With r = 1, after row 1 is written from rows
            // 0 to 2, row 3 enters and row 0 leaves.
            if (y + r + 1 < h)
            {
                AddRow(sum, src, (y + r + 1) * w, w, 1f);
            }

            if (y - r >= 0)
            {
                AddRow(sum, src, (y - r) * w, w, -1f);
            }
        }

        ArrayPool<float>.Shared.Return(src);
        ArrayPool<float>.Shared.Return(sum);
    }

    /// <summary>
    /// The same sliding window as the float version, with all four channels summed together by
    /// Vector4 arithmetic. A change to the window or edge handling belongs in both, or masks and
    /// images will spread differently.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Columns(Vector4[] data, int w, int h, int r)
    {
        var sum = ArrayPool<Vector4>.Shared.Rent(w);
        var src = ArrayPool<Vector4>.Shared.Rent(w * h);
        Array.Copy(data, src, w * h);
        Array.Clear(sum, 0, w);
        var inv = 1f / ((2 * r) + 1);
        for (var y = 0; y <= Math.Min(r, h - 1); y++)
        {
            var o = y * w;
            for (var x = 0; x < w; x++)
            {
                sum[x] += src[o + x];
            }
        }

        for (var y = 0; y < h; y++)
        {
            var o = y * w;
            for (var x = 0; x < w; x++)
            {
                data[o + x] = sum[x] * inv;
            }

            if (y + r + 1 < h)
            {
                var a = (y + r + 1) * w;
                for (var x = 0; x < w; x++)
                {
                    sum[x] += src[a + x];
                }
            }

            if (y - r >= 0)
            {
                var b = (y - r) * w;
                for (var x = 0; x < w; x++)
                {
                    sum[x] -= src[b + x];
                }
            }
        }

        ArrayPool<Vector4>.Shared.Return(src);
        ArrayPool<Vector4>.Shared.Return(sum);
    }

    /// <summary>
    /// Adds one source row to the column sums, or takes it away when sign is -1. Whole hardware
    /// vectors go first and the second loop finishes the rest: with 8 lanes and w = 10, columns 0
    /// to 7 take one step and columns 8 and 9 go singly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRow(float[] sum, float[] src, int offset, int w, float sign)
    {
        var x = 0;
        var vs = Vector<float>.Count;
        var sv = new Vector<float>(sign);
        for (; x + vs <= w; x += vs)
        {
            var acc = new Vector<float>(sum, x) + (new Vector<float>(src, offset + x) * sv);
            acc.CopyTo(sum, x);
        }

        for (; x < w; x++)
        {
            sum[x] += src[offset + x] * sign;
        }
    }

    /// <summary>
    /// Averages one run of count samples, spaced step apart from start. For the values 3, 0, 0 with
    /// r = 1 the sum starts at 3, so the results are 1, 1 and 0; the share that falls before the
    /// first sample is lost.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Line(float[] data, int start, int step, int count, int r, float[] tmp)
    {
        var inv = 1f / ((2 * r) + 1);
        var sum = 0f;
        for (var i = 0; i <= Math.Min(r, count - 1); i++)
        {
            sum += data[start + (i * step)];
        }

        // Results wait in tmp because data must keep its old values until they have been
        // subtracted from the sum.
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

    /// <summary>
    /// The four-channel counterpart of the float Line; tmp must hold at least count entries here
    /// too.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
