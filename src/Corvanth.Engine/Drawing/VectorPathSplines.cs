using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>Smooth shapes through given points (Catmull-Rom curves turned into cubics).</summary>
public sealed partial class VectorPath
{
    /// <summary>A closed smooth curve through the x, y pairs.</summary>
    public static VectorPath SmoothClosed(params float[] xy) => SmoothThrough(ToPoints(xy), [], 1f);

    /// <summary>
    /// A closed smooth hull symmetric about x = <paramref name="axis"/>: the pairs trace the right half
    /// from the top point (on the axis) to the bottom point (on the axis). The top and bottom can be
    /// made sharp corners, like a bow or a square stern.
    /// </summary>
    public static VectorPath MirroredSmooth(float axis, bool sharpTop, bool sharpBottom, params float[] rightHalf)
    {
        var half = ToPoints(rightHalf);
        var pts = new List<Vector2>(half);
        for (var i = half.Count - 2; i >= 1; i--)
        {
            pts.Add(new Vector2((2 * axis) - half[i].X, half[i].Y));
        }

        var corners = new HashSet<int>();
        if (sharpTop)
        {
            corners.Add(0);
        }

        if (sharpBottom)
        {
            corners.Add(half.Count - 1);
        }

        return SmoothThrough(pts, corners, 1f);
    }

    private static List<Vector2> ToPoints(float[] xy)
    {
        var pts = new List<Vector2>(xy.Length / 2);
        for (var i = 0; i + 1 < xy.Length; i += 2)
        {
            pts.Add(new Vector2(xy[i], xy[i + 1]));
        }

        return pts;
    }

    private static VectorPath SmoothThrough(List<Vector2> pts, HashSet<int> corners, float tension)
    {
        var p = new VectorPath();
        var n = pts.Count;
        if (n < 3)
        {
            return p;
        }

        Vector2 Tangent(int i)
        {
            if (corners.Contains(i))
            {
                return Vector2.Zero;
            }

            var prev = pts[(i - 1 + n) % n];
            var next = pts[(i + 1) % n];
            return (next - prev) * (tension / 6f);
        }

        p.MoveTo(pts[0].X, pts[0].Y);
        for (var i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var c1 = a + Tangent(i);
            var c2 = b - Tangent((i + 1) % n);
            p.CubicTo(c1.X, c1.Y, c2.X, c2.Y, b.X, b.Y);
        }

        return p.Close();
    }
}
