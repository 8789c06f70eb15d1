/*
 * Turns closed polygons into a row-major coverage mask, using two pooled buffers that are reused
 * between calls. Rasterize finds the clipped bounds, prepares the buffers and sends each edge
 * through AddEdgeClippedX, which pins outside stretches to the mask's sides, and on to AddLine,
 * which writes signed deltas into _acc. Accumulate then sums each row into _coverage. Position,
 * size and Coverage describe the last call that returned true, so read them before the next
 * Rasterize or Release.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// Anti-aliased polygon coverage by signed-area accumulation: every edge adds the exact area it
/// sweeps to a cell buffer, and a running sum along each row gives the winding-weighted coverage,
/// which the fill rule turns into 0..1. One pass per edge, one pass per pixel of the bounding box.
/// </summary>
internal sealed class CoverageRasterizer(System.Buffers.ArrayPool<float> pool)
{
    /// <summary>
    /// Holds coverage deltas, _stride floats per row. Rented arrays can be longer than needed, so
    /// extents come from Width and Height, not from the array length.
    /// </summary>
    private float[] _acc = [];
    private float[] _coverage = [];
    /// <summary>
    /// Width plus two: an edge clamped to x = Width writes to column Width and may touch the next
    /// one, and the spare columns keep that out of the following row.
    /// </summary>
    private int _stride;

    /// <summary>Gives the scratch buffers back to the pool; they are rented again on the next use.</summary>
    public void Release()
    {
        // Length zero means nothing is rented, so the empty placeholder array is not handed to the
        // pool.
        if (_acc.Length > 0)
        {
            pool.Return(_acc);
        }

        if (_coverage.Length > 0)
        {
            pool.Return(_coverage);
        }

        // Dropping the references prevents a second Return of the same array and makes the next
        // Rasterize rent again.
        _acc = [];
        _coverage = [];
    }

    /// <summary>Left, top, width and height of the last mask in device pixels.</summary>
    public int X0 { get; private set; }

    public int Y0 { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Coverage of the last mask, row-major with stride <see cref="Width"/>.</summary>
    public float[] Coverage => _coverage;

    /// <summary>
    /// Rasterises closed polygons into a coverage mask limited to the rectangle [0, limitW) x [0, limitH).
    /// Returns false when nothing can be covered.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Rasterize(List<List<Vector2>> polygons, int limitW, int limitH, FillRule rule)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var poly in polygons)
        {
            foreach (var p in poly)
            {
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        }

        // With no points the minimum stays above the maximum; the negated comparison also catches
        // NaN. The mask properties keep their earlier values on this path.
        if (!(minX <= maxX) || float.IsNaN(minX) || float.IsInfinity(minX) || float.IsInfinity(maxX))
        {
            return false;
        }

        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        // The extra column and row are kept even on whole coordinates: x from 2.3 to 5 gives
        // columns 2 to 5, so Width is 4.
        var x1 = Math.Min(limitW, (int)MathF.Ceiling(maxX) + 1);
        var y1 = Math.Min(limitH, (int)MathF.Ceiling(maxY) + 1);
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        X0 = x0;
        Y0 = y0;
        Width = x1 - x0;
        Height = y1 - y0;
        _stride = Width + 2;
        var accSize = _stride * Height;
        if (_acc.Length < accSize)
        {
            if (_acc.Length > 0)
            {
                pool.Return(_acc);
            }

            _acc = pool.Rent(accSize);
        }

        // Edges add to these cells, so leftovers from the pool or the last mask must go first.
        // _coverage needs no clearing because Accumulate overwrites every cell in use.
        Array.Clear(_acc, 0, accSize);
        var covSize = Width * Height;
        if (_coverage.Length < covSize)
        {
            if (_coverage.Length > 0)
            {
                pool.Return(_coverage);
            }

            _coverage = pool.Rent(covSize);
        }

        foreach (var poly in polygons)
        {
            var n = poly.Count;
            for (var i = 0; i < n; i++)
            {
                var a = poly[i];
                // The modulo joins the last point to the first, so polygons need not repeat their
                // starting point.
                var b = poly[(i + 1) % n];
                AddEdgeClippedX(a.X - x0, a.Y - y0, b.X - x0, b.Y - y0);
            }
        }

        Accumulate(rule);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Accumulate(FillRule rule)
    {
        var w = Width;
        for (var y = 0; y < Height; y++)
        {
            var row = y * _stride;
            var outRow = y * w;
            var sum = 0f;
            for (var x = 0; x < w; x++)
            {
                // The sum restarts on each row and carries an edge's full height to all pixels on
                // its right. The two spare columns are not read.
                sum += _acc[row + x];
                var v = MathF.Abs(sum);
                if (rule == FillRule.NonZero)
                {
                    v = MathF.Min(1f, v);
                }
                else
                {
                    // Folds the winding into a triangle wave: 1.25 becomes 0.75, 2 becomes 0 and 3
                    // becomes 1.
                    v %= 2f;
                    if (v > 1f)
                    {
                        v = 2f - v;
                    }
                }

                // Opposite edges may not cancel exactly in floating point, so tiny remainders are
                // set to zero.
                _coverage[outRow + x] = v < 1e-4f ? 0f : v;
            }
        }
    }

    // Edges left of the mask count as if they ran along its left side, edges right of it are dropped
    // to its right side; both keep the winding of the pixels inside exact.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddEdgeClippedX(float ax, float ay, float bx, float by)
    {
        float w = Width;
        // Four slots suffice: the start, up to two side crossings and the end.
        Span<float> ts = stackalloc float[4];
        var n = 0;
        ts[n++] = 0f;
        var dx = bx - ax;
        if (MathF.Abs(dx) > 1e-9f)
        {
            var t0 = -ax / dx;
            var t1 = (w - ax) / dx;
            if (t0 > 0f && t0 < 1f)
            {
                ts[n++] = t0;
            }

            if (t1 > 0f && t1 < 1f)
            {
                ts[n++] = t1;
            }

            // An edge running right to left meets the right side first, so the crossings are
            // swapped to keep the pieces in order.
            if (n == 3 && ts[2] < ts[1])
            {
                (ts[1], ts[2]) = (ts[2], ts[1]);
            }
        }

        ts[n++] = 1f;
        var dy = by - ay;
        for (var i = 0; i + 1 < n; i++)
        {
            var ta = ts[i];
            var tb = ts[i + 1];
            var xa = ax + (dx * ta);
            var xb = ax + (dx * tb);
            // The midpoint tells which side a piece lies on. With w = 10, the edge (-5, 0) to (15,
            // 20) splits at 0.25 and 0.75: the first piece becomes a vertical at x = 0 for y 0 to
            // 5, the last a vertical at x = 10 for y 15 to 20.
            var mid = (xa + xb) * 0.5f;
            if (mid <= 0f)
            {
                xa = xb = 0f;
            }
            else if (mid >= w)
            {
                xa = xb = w;
            }

            AddLine(xa, ay + (dy * ta), xb, ay + (dy * tb));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddLine(float p0x, float p0y, float p1x, float p1y)
    {
        // A horizontal edge spans no height and so adds no winding; leaving here also avoids
        // dividing by zero in the slope.
        if (MathF.Abs(p0y - p1y) <= 1e-7f)
        {
            return;
        }

        float dir;
        if (p0y < p1y)
        {
            dir = 1f;
        }
        else
        {
            // Edges are walked downwards, so the ends are swapped and the sign remembers the
            // original direction.
            dir = -1f;
            (p0x, p1x) = (p1x, p0x);
            (p0y, p1y) = (p1y, p0y);
        }

        float w = Width;
        p0x = Math.Clamp(p0x, 0f, w);
        p1x = Math.Clamp(p1x, 0f, w);
        var dxdy = (p1x - p0x) / (p1y - p0y);
        var x = p0x;
        if (p0y < 0f)
        {
            // Moves x along the slope to where the edge enters row 0, since the rows above are
            // skipped.
            x = Math.Clamp(x - (p0y * dxdy), 0f, w);
        }

        var yStart = Math.Max(0, (int)p0y);
        var yEnd = Math.Min(Height, (int)MathF.Ceiling(p1y));
        var acc = _acc;
        var maxIndex = _stride - 1;
        for (var y = yStart; y < yEnd; y++)
        {
            var line = y * _stride;
            // Height of the edge inside this row, below 1 where the edge starts or ends partway
            // through it.
            var dy = MathF.Min(y + 1, p1y) - MathF.Max(y, p0y);
            var xNext = Math.Clamp(x + (dxdy * dy), 0f, w);
            var d = dy * dir;
            float xa = x, xb = xNext;
            if (xa > xb)
            {
                (xa, xb) = (xb, xa);
            }

            var xaFloor = MathF.Floor(xa);
            var xai = (int)xaFloor;
            var xbCeil = MathF.Ceiling(xb);
            var xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // The mean distance from the cell's left side splits the height over two cells. A
                // full-height vertical at x = 2.25 adds 0.75 to cell 2 and 0.25 to cell 3, so the
                // running sum reads 0.75, then 1.
                var xmf = (0.5f * (x + xNext)) - xaFloor;
                acc[line + Math.Min(xai, maxIndex)] += d - (d * xmf);
                acc[line + Math.Min(xai + 1, maxIndex)] += d * xmf;
            }
            else
            {
                // For an edge crossing several columns, s is the share of its height per column,
                // and a0 and am are the triangles at its two ends. From 0.5 to 2.5 at full height
                // the cells get 0.0625, 0.4375, 0.4375 and 0.0625, which sum to 1.
                var s = 1f / (xb - xa);
                var xaf = xa - xaFloor;
                var a0 = 0.5f * s * (1f - xaf) * (1f - xaf);
                var xbf = xb - xbCeil + 1f;
                var am = 0.5f * s * xbf * xbf;
                acc[line + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    acc[line + xai + 1] += d * (1f - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - xaf);
                    acc[line + xai + 1] += d * (a1 - a0);
                    for (var xi = xai + 2; xi < xbi - 1; xi++)
                    {
                        acc[line + xi] += d * s;
                    }

                    var a2 = a1 + ((xbi - xai - 3) * s);
                    acc[line + xbi - 1] += d * (1f - a2 - am);
                }

                acc[line + Math.Min(xbi, maxIndex)] += d * am;
            }

            x = xNext;
        }
    }
}
