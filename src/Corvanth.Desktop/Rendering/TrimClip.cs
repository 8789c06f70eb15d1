using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Cuts a triangle of a sprite's local rectangle (y up) down to the part of a trimmed sprite the
/// atlas holds, and draws what is left as a fan; outside that part the sprite is transparent.
/// </summary>
internal static class TrimClip
{
    public static void Triangle(QuadBatch batch, in Affine2 m, Vector2 a, Vector2 b, Vector2 c, float x0, float y0, float x1, float y1, in SpriteUv sprite, RlColor color)
    {
        var left = x0 + ((x1 - x0) * sprite.Left);
        var right = x0 + ((x1 - x0) * sprite.Right);
        var top = y1 - ((y1 - y0) * sprite.Top);
        var bottom = y1 - ((y1 - y0) * sprite.Bottom);
        Span<Vector2> one = stackalloc Vector2[8];
        Span<Vector2> two = stackalloc Vector2[8];
        one[0] = a;
        one[1] = b;
        one[2] = c;
        var n = Cut(one, 3, two, 0, left, 1f);
        n = Cut(two, n, one, 0, right, -1f);
        n = Cut(one, n, two, 1, bottom, 1f);
        n = Cut(two, n, one, 1, top, -1f);
        if (n < 3 || right <= left || top <= bottom)
        {
            return;
        }

        var uv = sprite.Uv;
        var p0 = m.Apply(one[0].X, one[0].Y);
        var t0 = Uv(one[0], left, right, bottom, top, uv);
        for (var k = 1; k + 1 < n; k++)
        {
            var pk = m.Apply(one[k].X, one[k].Y);
            var pn = m.Apply(one[k + 1].X, one[k + 1].Y);
            var tn = Uv(one[k + 1], left, right, bottom, top, uv);
            batch.Quad(p0, t0, pk, Uv(one[k], left, right, bottom, top, uv), pn, tn, pn, tn, color);
        }
    }

    // Keeps the side of the line axis = limit where (value - limit) * side >= 0 (Sutherland–Hodgman).
    private static int Cut(Span<Vector2> input, int count, Span<Vector2> output, int axis, float limit, float side)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            var dp = ((axis == 0 ? p.X : p.Y) - limit) * side;
            var dq = ((axis == 0 ? q.X : q.Y) - limit) * side;
            if (dp >= 0f)
            {
                output[n++] = p;
            }

            if ((dp >= 0f) != (dq >= 0f))
            {
                output[n++] = p + ((q - p) * (dp / (dp - dq)));
            }
        }

        return n;
    }

    private static Vector2 Uv(Vector2 p, float left, float right, float bottom, float top, in UvRect uv) =>
        new(uv.U0 + ((uv.U1 - uv.U0) * ((p.X - left) / (right - left))), uv.V0 + ((uv.V1 - uv.V0) * ((top - p.Y) / (top - bottom))));
}
