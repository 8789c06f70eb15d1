/*
 * Turns a list of points into fill polygons, appending them to the caller's output list without
 * clearing it. Stroke first drops near-coincident points, then emits segment quads, join pieces
 * and round caps in turn; square caps instead lengthen the end quads. Pieces may overlap freely,
 * because both routes into the output, Add and AddCircle, pass through Orient. No state is kept
 * between calls.
 */
using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// Builds the outline of a stroked polyline as a set of small polygons (one quad per segment plus
/// join and cap pieces) that all wind the same way, so a non-zero fill of the set is their union.
/// </summary>
internal static class Stroker
{
    private const float SmoothTurn = 0.18f; // radians; flatter joins are curve interiors and get a bevel
    /// <summary>
    /// Largest miter length in half widths. The length is 1 / cos(turn / 2), so 4 is passed at
    /// turns above about 151 degrees.
    /// </summary>
    private const float MiterLimit = 4f;

    public static void Stroke(List<Vector2> line, bool closed, float halfWidth, LineJoin join, LineCap cap, float circleTolerance, List<List<Vector2>> output)
    {
        var pts = Dedupe(line, closed);
        if (pts.Count == 0)
        {
            return;
        }

        // A line that collapses to one point has no direction, so only a round cap can draw it, as
        // a dot.
        if (pts.Count == 1)
        {
            if (cap == LineCap.Round)
            {
                AddCircle(pts[0], halfWidth, circleTolerance, output);
            }

            return;
        }

        var n = pts.Count;
        var segCount = closed ? n : n - 1;
        for (var i = 0; i < segCount; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var d = Vector2.Normalize(b - a);
            var nrm = new Vector2(-d.Y, d.X) * halfWidth;
            if (!closed && cap == LineCap.Square)
            {
                if (i == 0)
                {
                    a -= d * halfWidth;
                }

                if (i == segCount - 1)
                {
                    b += d * halfWidth;
                }
            }

            Add(output, a + nrm, b + nrm, b - nrm, a - nrm);
        }

        // An open line has joins only at interior points; with two points the range is 1 to 0 and
        // the loop is skipped.
        var firstJoin = closed ? 0 : 1;
        var lastJoin = closed ? n - 1 : n - 2;
        for (var i = firstJoin; i <= lastJoin; i++)
        {
            var p = pts[i];
            var prev = pts[(i - 1 + n) % n];
            var next = pts[(i + 1) % n];
            AddJoin(prev, p, next, halfWidth, join, circleTolerance, output);
        }

        if (!closed && cap == LineCap.Round)
        {
            AddCircle(pts[0], halfWidth, circleTolerance, output);
            AddCircle(pts[^1], halfWidth, circleTolerance, output);
        }
    }

    private static void AddJoin(Vector2 prev, Vector2 p, Vector2 next, float hw, LineJoin join, float tol, List<List<Vector2>> output)
    {
        var d1 = Vector2.Normalize(p - prev);
        var d2 = Vector2.Normalize(next - p);
        var n1 = new Vector2(-d1.Y, d1.X) * hw;
        var n2 = new Vector2(-d2.Y, d2.X) * hw;
        var cross = (d1.X * d2.Y) - (d1.Y * d2.X);
        var dot = Math.Clamp(Vector2.Dot(d1, d2), -1f, 1f);
        var turn = MathF.Acos(dot);
        if (turn < SmoothTurn || join == LineJoin.Bevel)
        {
            // One triangle fills the outer gap and the other falls on the inner side, so the
            // turn's direction need not be known.
            Add(output, p, p + n1, p + n2);
            Add(output, p, p - n1, p - n2);
            return;
        }

        if (join == LineJoin.Round)
        {
            AddCircle(p, hw, tol, output);
            return;
        }

        // Picks the outer side of the turn. Going (1,0) then (0,1) gives cross = 1 and side = -1,
        // so the offsets are (0,-hw) and (hw,0) and the miter tip lands at p + (hw,-hw).
        var side = cross > 0 ? -1f : 1f;
        var o1 = n1 * side;
        var o2 = n2 * side;
        var bis = o1 + o2;
        var cosHalf = MathF.Cos(turn * 0.5f);
        // A full reversal leaves almost no bisector to normalize, so it falls back to a bevel, as
        // overlong miters do.
        if (bis.LengthSquared() < 1e-8f || 1f / MathF.Max(cosHalf, 1e-4f) > MiterLimit)
        {
            Add(output, p, p + o1, p + o2);
            return;
        }

        var miter = p + (Vector2.Normalize(bis) * (hw / cosHalf));
        Add(output, p, p + o1, miter, p + o2);
    }

    public static void AddCircle(Vector2 c, float r, float tol, List<List<Vector2>> output)
    {
        // Angle whose chord strays from the arc by at most tol: r = 10 and tol = 0.1 give about
        // 0.283 radians, hence 23 sides.
        var step = 2 * MathF.Acos(MathF.Max(-1f, 1 - (tol / MathF.Max(r, 0.01f))));
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Tau / MathF.Max(step, 1e-3f)), 8, 256);
        var poly = new List<Vector2>(n);
        // Pushes the corners out slightly so the polygon's area equals the true circle's; with 8
        // sides the factor is about 1.054.
        var grow = r * MathF.Sqrt((MathF.Tau / n) / MathF.Sin(MathF.Tau / n));
        for (var i = 0; i < n; i++)
        {
            var a = -i * MathF.Tau / n;
            poly.Add(c + new Vector2(grow * MathF.Cos(a), grow * MathF.Sin(a)));
        }

        Orient(poly);
        output.Add(poly);
    }

    private static void Add(List<List<Vector2>> output, params Vector2[] pts)
    {
        var poly = new List<Vector2>(pts);
        Orient(poly);
        output.Add(poly);
    }

    // Every piece winds the same way so overlaps add up instead of cancelling.
    private static void Orient(List<Vector2> poly)
    {
        // Sums twice the signed area; a positive total is reversed, so no piece ends up with
        // positive area.
        var area = 0f;
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        if (area > 0)
        {
            poly.Reverse();
        }
    }

    private static List<Vector2> Dedupe(List<Vector2> line, bool closed)
    {
        var pts = new List<Vector2>(line.Count);
        foreach (var p in line)
        {
            // Compares with the last point kept, at a distance of 0.001. Zero-length segments
            // would make Normalize return NaN.
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-6f)
            {
                pts.Add(p);
            }
        }

        // A closed line that repeats its start would otherwise gain a zero-length wrap-around
        // segment.
        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-6f)
        {
            pts.RemoveAt(pts.Count - 1);
        }

        return pts;
    }
}
