namespace Corvanth.Engine.Drawing;

/// <summary>Ready-made closed shapes.</summary>
public sealed partial class VectorPath
{
    public static VectorPath Rect(float x, float y, float w, float h) =>
        new VectorPath().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public static VectorPath RoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Max(0f, MathF.Min(r, MathF.Min(w, h) * 0.5f));
        if (r <= 0f)
        {
            return Rect(x, y, w, h);
        }

        const float Half = MathF.PI * 0.5f;
        var p = new VectorPath();
        p.Arc(x + w - r, y + r, r, -Half, 0);
        p.Arc(x + w - r, y + h - r, r, 0, Half);
        p.Arc(x + r, y + h - r, r, Half, MathF.PI);
        p.Arc(x + r, y + r, r, MathF.PI, MathF.PI + Half);
        return p.Close();
    }

    public static VectorPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) =>
        new VectorPath().Arc(cx, cy, rx, ry, 0, MathF.Tau).Close();

    /// <summary>A ring between two radii (filled with the non-zero rule thanks to opposite windings).</summary>
    public static VectorPath Ring(float cx, float cy, float outer, float inner) =>
        new VectorPath().Arc(cx, cy, outer, outer, 0, MathF.Tau).Close()
            .Arc(cx, cy, inner, inner, MathF.Tau, 0).Close();

    /// <summary>A star with <paramref name="points"/> tips; rotation 0 puts a tip straight up.</summary>
    public static VectorPath Star(float cx, float cy, int points, float outer, float inner, float rotation = 0f)
    {
        var p = new VectorPath();
        var n = Math.Max(2, points) * 2;
        for (var i = 0; i < n; i++)
        {
            var a = rotation - (MathF.PI * 0.5f) + (i * MathF.PI * 2f / n);
            var r = (i & 1) == 0 ? outer : inner;
            var x = cx + (r * MathF.Cos(a));
            var y = cy + (r * MathF.Sin(a));
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }

        return p.Close();
    }

    /// <summary>A regular polygon; rotation 0 puts a corner straight up.</summary>
    public static VectorPath RegularPolygon(float cx, float cy, float r, int sides, float rotation = 0f)
    {
        var p = new VectorPath();
        for (var i = 0; i < sides; i++)
        {
            var a = rotation - (MathF.PI * 0.5f) + (i * MathF.Tau / sides);
            var x = cx + (r * MathF.Cos(a));
            var y = cy + (r * MathF.Sin(a));
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }

        return p.Close();
    }

    /// <summary>A closed polygon from x, y pairs.</summary>
    public static VectorPath Polygon(params float[] xy)
    {
        var p = new VectorPath();
        for (var i = 0; i + 1 < xy.Length; i += 2)
        {
            if (i == 0)
            {
                p.MoveTo(xy[i], xy[i + 1]);
            }
            else
            {
                p.LineTo(xy[i], xy[i + 1]);
            }
        }

        return p.Close();
    }

    /// <summary>A straight segment, for strokes.</summary>
    public static VectorPath Line(float x0, float y0, float x1, float y1) => new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);

    /// <summary>
    /// A shape symmetric about the vertical line x = <paramref name="axis"/>: the given x, y pairs trace
    /// the right half from top to bottom and are mirrored back up the left side.
    /// </summary>
    public static VectorPath Mirrored(float axis, params float[] rightHalf)
    {
        var p = new VectorPath();
        var n = rightHalf.Length / 2;
        for (var i = 0; i < n; i++)
        {
            var x = rightHalf[i * 2];
            var y = rightHalf[(i * 2) + 1];
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }

        for (var i = n - 1; i >= 0; i--)
        {
            var x = (2 * axis) - rightHalf[i * 2];
            var y = rightHalf[(i * 2) + 1];
            if (MathF.Abs(x - rightHalf[i * 2]) > 1e-4f)
            {
                p.LineTo(x, y);
            }
        }

        return p.Close();
    }
}
