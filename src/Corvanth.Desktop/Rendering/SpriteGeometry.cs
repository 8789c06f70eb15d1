using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Turns a sprite into quads over a local rectangle (y up): stretched, nine-sliced with its
/// corners kept, or repeated in whole and cut tiles. The world and the interface share it.
/// A trimmed sprite draws only the part of each piece its atlas pixels cover; a sprite kept
/// whole takes exactly the quads it always took.
/// </summary>
internal static class SpriteGeometry
{
    private const int MaxTiles = 4096;

    /// <summary>
    /// Nine-slice: <paramref name="border"/> is left, bottom, right, top in local units and
    /// <paramref name="borderShare"/> the same borders as shares of the sprite's width and height.
    /// Borders that do not fit shrink together so the corners never overlap.
    /// </summary>
    public static void Sliced(QuadBatch batch, in Affine2 m, float x0, float y0, float x1, float y1, Vector4 border, Vector4 borderShare, in SpriteUv sprite, RlColor color)
    {
        var uv = sprite.Uv;
        var w = MathF.Abs(x1 - x0);
        var h = MathF.Abs(y1 - y0);
        var fitX = border.X + border.Z > w && border.X + border.Z > 0f ? w / (border.X + border.Z) : 1f;
        var fitY = border.Y + border.W > h && border.Y + border.W > 0f ? h / (border.Y + border.W) : 1f;
        Span<float> xs = [x0, x0 + (border.X * fitX), x1 - (border.Z * fitX), x1];
        Span<float> ys = [y0, y0 + (border.Y * fitY), y1 - (border.W * fitY), y1];
        var du = uv.U1 - uv.U0;
        var dv = uv.V1 - uv.V0;
        Span<float> us = [uv.U0, uv.U0 + (du * borderShare.X), uv.U1 - (du * borderShare.Z), uv.U1];

        // Texture rows run downwards, so the bottom border sits at the high end of v.
        Span<float> vs = [uv.V1, uv.V1 - (dv * borderShare.Y), uv.V0 + (dv * borderShare.W), uv.V0];
        Span<float> across = [0f, borderShare.X, 1f - borderShare.Z, 1f];
        Span<float> down = [1f, 1f - borderShare.Y, borderShare.W, 0f];
        var whole = sprite.IsWhole;
        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row])
            {
                continue;
            }

            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col])
                {
                    continue;
                }

                if (whole)
                {
                    batch.Rect(m, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], us[col + 1], vs[row], vs[row + 1], color);
                }
                else
                {
                    Part(batch, m, xs[col], ys[row], xs[col + 1], ys[row + 1], across[col], across[col + 1], down[row + 1], down[row], sprite, color);
                }
            }
        }
    }

    /// <summary>Repeats the whole sprite from the lower-left corner; the last row and column are cut to fit.</summary>
    public static void Tiled(QuadBatch batch, in Affine2 m, float x0, float y0, float x1, float y1, float tileW, float tileH, in SpriteUv sprite, RlColor color)
    {
        var uv = sprite.Uv;
        if (tileW <= 0f || tileH <= 0f)
        {
            return;
        }

        var cols = (int)MathF.Ceiling((x1 - x0) / tileW);
        var rows = (int)MathF.Ceiling((y1 - y0) / tileH);
        if (cols <= 0 || rows <= 0 || (long)cols * rows > MaxTiles)
        {
            Whole(batch, m, x0, y0, x1, y1, sprite, color);
            return;
        }

        for (var r = 0; r < rows; r++)
        {
            var ty0 = y0 + (r * tileH);
            var ty1 = MathF.Min(y1, ty0 + tileH);
            var vTop = uv.V1 - ((uv.V1 - uv.V0) * ((ty1 - ty0) / tileH));
            for (var c = 0; c < cols; c++)
            {
                var tx0 = x0 + (c * tileW);
                var tx1 = MathF.Min(x1, tx0 + tileW);
                if (sprite.IsWhole)
                {
                    var uRight = uv.U0 + ((uv.U1 - uv.U0) * ((tx1 - tx0) / tileW));
                    batch.Rect(m, tx0, ty0, tx1, ty1, uv.U0, uRight, uv.V1, vTop, color);
                }
                else
                {
                    // A cut tile shows the sprite's left and bottom part.
                    Part(batch, m, tx0, ty0, tx1, ty1, 0f, (tx1 - tx0) / tileW, 1f - ((ty1 - ty0) / tileH), 1f, sprite, color);
                }
            }
        }
    }

    /// <summary>The whole sprite over a local rectangle (y up).</summary>
    public static void Whole(QuadBatch batch, in Affine2 m, float x0, float y0, float x1, float y1, in SpriteUv sprite, RlColor color)
    {
        if (sprite.IsWhole)
        {
            batch.Rect(m, x0, y0, x1, y1, sprite.Uv, color);
        }
        else
        {
            Part(batch, m, x0, y0, x1, y1, 0f, 1f, 0f, 1f, sprite, color);
        }
    }

    /// <summary>
    /// A local rectangle (y up) that shows the sprite's shares <paramref name="left"/> to
    /// <paramref name="right"/> across and <paramref name="top"/> to <paramref name="bottom"/> down
    /// (from its top-left): draws only where the atlas holds pixels of it, the rest being transparent.
    /// </summary>
    public static void Part(QuadBatch batch, in Affine2 m, float x0, float y0, float x1, float y1, float left, float right, float top, float bottom, in SpriteUv sprite, RlColor color)
    {
        var l = MathF.Max(left, sprite.Left);
        var r = MathF.Min(right, sprite.Right);
        var t = MathF.Max(top, sprite.Top);
        var b = MathF.Min(bottom, sprite.Bottom);
        if (l >= r || t >= b)
        {
            return;
        }

        var uv = sprite.Uv;
        batch.Rect(m,
            Map(l, left, right, x0, x1), Map(b, top, bottom, y1, y0), Map(r, left, right, x0, x1), Map(t, top, bottom, y1, y0),
            Map(l, sprite.Left, sprite.Right, uv.U0, uv.U1), Map(r, sprite.Left, sprite.Right, uv.U0, uv.U1),
            Map(b, sprite.Top, sprite.Bottom, uv.V0, uv.V1), Map(t, sprite.Top, sprite.Bottom, uv.V0, uv.V1),
            color);
    }

    // From share s in a..b to the value between va and vb; the ends map exactly.
    private static float Map(float s, float a, float b, float va, float vb) =>
        s == a ? va : s == b ? vb : va + ((vb - va) * ((s - a) / (b - a)));

    /// <summary>A clockwise sweep from the top of the rectangle, <paramref name="fill"/> of the way round.</summary>
    public static void Radial(QuadBatch batch, in Affine2 m, float x0, float y0, float x1, float y1, float fill, in SpriteUv sprite, RlColor color)
    {
        var uv = sprite.Uv;
        if (fill <= 0f)
        {
            return;
        }

        var cx = (x0 + x1) * 0.5f;
        var cy = (y0 + y1) * 0.5f;
        Span<Vector2> ring =
        [
            new(cx, y1), new(x1, y1), new(x1, cy), new(x1, y0), new(cx, y0), new(x0, y0), new(x0, cy), new(x0, y1), new(cx, y1),
        ];
        var end = MathF.Min(fill, 1f) * MathF.Tau;
        var centre = new Vector2(cx, cy);
        for (var i = 0; i < 8; i++)
        {
            var a = ring[i];
            var b = ring[i + 1];
            var angleA = i == 0 ? 0f : SweepAngle(a - centre);
            var angleB = i == 7 ? MathF.Tau : SweepAngle(b - centre);
            if (end <= angleA)
            {
                break;
            }

            if (end < angleB)
            {
                b = RayToSegment(centre, new Vector2(MathF.Sin(end), MathF.Cos(end)), a, b);
            }

            if (!sprite.IsWhole)
            {
                TrimClip.Triangle(batch, m, centre, a, b, x0, y0, x1, y1, sprite, color);
                continue;
            }

            var pc = m.Apply(centre.X, centre.Y);
            var pa = m.Apply(a.X, a.Y);
            var pb = m.Apply(b.X, b.Y);
            var uc = Uv(centre, x0, y0, x1, y1, uv);
            var ua = Uv(a, x0, y0, x1, y1, uv);
            var ub = Uv(b, x0, y0, x1, y1, uv);
            batch.Quad(pc, uc, pa, ua, pb, ub, pb, ub, color);
        }
    }

    // Clockwise from straight up, 0..2π.
    private static float SweepAngle(Vector2 d)
    {
        var angle = MathF.Atan2(d.X, d.Y);
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static Vector2 RayToSegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var denominator = (direction.X * e.Y) - (direction.Y * e.X);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return b;
        }

        var w = a - origin;
        var s = ((w.X * direction.Y) - (w.Y * direction.X)) / denominator;
        return a + (e * Math.Clamp(s, 0f, 1f));
    }

    private static Vector2 Uv(Vector2 p, float x0, float y0, float x1, float y1, in UvRect uv)
    {
        var sx = (p.X - x0) / (x1 - x0);
        var sy = (p.Y - y0) / (y1 - y0);
        return new Vector2(uv.U0 + ((uv.U1 - uv.U0) * sx), uv.V1 - ((uv.V1 - uv.V0) * sy));
    }
}
