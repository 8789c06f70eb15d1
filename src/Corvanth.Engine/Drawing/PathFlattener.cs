/*
 * Converts a path's verbs and packed coordinates into device-space point lists. Flatten moves one
 * index through the data, and each verb must advance it by exactly the values it reads, or the
 * verbs after it read the wrong ones. Points gather in the current list until a Move, a Close or
 * the end of the path hands it to Finish, which appends it and its closed flag to the caller's two
 * lists in step.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Drawing;

/// <summary>Turns a path into polylines in device space.</summary>
internal static class PathFlattener
{
    /// <summary>
    /// Flattens every sub-path through transform <paramref name="t"/> with the given tolerance in
    /// output units. Appends one polyline per sub-path and whether it was closed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Flatten(VectorPath path, Affine t, float tolerance, List<List<Vector2>> polylines, List<bool> closed)
    {
        var data = path.Data;
        var di = 0;
        List<Vector2>? cur = null;
        // Only arcs use this: their radii are in user units, while the tolerance is in output
        // units.
        var scale = MathF.Max(t.MeanScale, 1e-6f);
        foreach (var verb in path.Verbs)
        {
            switch (verb)
            {
                case VectorPath.Verb.Move:
                    Finish(cur, false, polylines, closed);
                    cur = [t.Apply(data[di], data[di + 1])];
                    di += 2;
                    break;
                case VectorPath.Verb.Line:
                    cur ??= [];
                    cur.Add(t.Apply(data[di], data[di + 1]));
                    di += 2;
                    break;
                case VectorPath.Verb.Quad:
                    {
                        cur ??= [];
                        // Control points are transformed before subdividing, so the chord count is
                        // worked out in output units. With no current point, the first control
                        // point stands in as the start.
                        var p0 = cur.Count > 0 ? cur[^1] : t.Apply(data[di], data[di + 1]);
                        var p1 = t.Apply(data[di], data[di + 1]);
                        var p2 = t.Apply(data[di + 2], data[di + 3]);
                        var dd = (p0 - (2 * p1) + p2).Length();
                        // The count grows with the square root of the bend: dd = 20 at tolerance
                        // 0.1 gives sqrt(25) = 5 chords, and a straight, evenly spaced curve gives
                        // 1.
                        var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dd / (8 * tolerance))), 1, 200);
                        for (var k = 1; k <= n; k++)
                        {
                            var u = k / (float)n;
                            var v = 1 - u;
                            cur.Add((v * v * p0) + (2 * u * v * p1) + (u * u * p2));
                        }

                        di += 4;
                        break;
                    }

                case VectorPath.Verb.Cubic:
                    {
                        cur ??= [];
                        var p0 = cur.Count > 0 ? cur[^1] : t.Apply(data[di], data[di + 1]);
                        var p1 = t.Apply(data[di], data[di + 1]);
                        var p2 = t.Apply(data[di + 2], data[di + 3]);
                        var p3 = t.Apply(data[di + 4], data[di + 5]);
                        var dd = MathF.Max((p0 - (2 * p1) + p2).Length(), (p1 - (2 * p2) + p3).Length());
                        // The larger second difference bounds the bend of the whole cubic: dd = 30
                        // at tolerance 0.1 gives sqrt(90 / 0.4) = 15 chords.
                        var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(3 * dd / (4 * tolerance))), 1, 200);
                        for (var k = 1; k <= n; k++)
                        {
                            var u = k / (float)n;
                            var v = 1 - u;
                            cur.Add((v * v * v * p0) + (3 * v * v * u * p1) + (3 * v * u * u * p2) + (u * u * u * p3));
                        }

                        di += 6;
                        break;
                    }

                case VectorPath.Verb.Arc:
                    {
                        cur ??= [];
                        float cx = data[di], cy = data[di + 1], rx = data[di + 2], ry = data[di + 3];
                        float from = data[di + 4], to = data[di + 5];
                        var r = MathF.Max(MathF.Max(MathF.Abs(rx), MathF.Abs(ry)) * scale, 0.01f);
                        // A chord spanning this angle strays from a circle of radius r by the
                        // tolerance. For r = 100 and tolerance 0.5 the step is about 0.2 radians,
                        // so a full turn takes 32 chords.
                        var step = 2 * MathF.Acos(MathF.Max(-1f, 1 - (tolerance / r)));
                        if (step <= 1e-3f || float.IsNaN(step))
                        {
                            step = 0.5f;
                        }

                        var n = Math.Clamp((int)MathF.Ceiling(MathF.Abs(to - from) / step), 2, 512);

                        // Vertices sit slightly outside the curve so the chords straddle it and the
                        // polygon keeps the true area instead of shrinking.
                        var theta = MathF.Abs(to - from) / n;
                        // Equates the chord triangle's area with its circular sector's; at 32
                        // chords per turn a radius of 100 becomes about 100.32.
                        var grow = MathF.Sqrt(theta / MathF.Sin(theta));
                        var erx = rx * grow;
                        var ery = ry * grow;
                        // The start point is not emitted, so the list must already end there for
                        // the arc to begin at it.
                        for (var k = 1; k < n; k++)
                        {
                            var a = from + ((to - from) * k / n);
                            cur.Add(t.Apply(cx + (erx * MathF.Cos(a)), cy + (ery * MathF.Sin(a))));
                        }

                        // The end point uses the ungrown radii, so the next segment starts exactly
                        // on the ellipse.
                        cur.Add(t.Apply(cx + (rx * MathF.Cos(to)), cy + (ry * MathF.Sin(to))));

                        di += 6;
                        break;
                    }

                case VectorPath.Verb.Close:
                    Finish(cur, true, polylines, closed);
                    // Without this reset the next Move, or the end of the path, would append the
                    // same list again as an open one.
                    cur = null;
                    break;
            }
        }

        Finish(cur, false, polylines, closed);
    }

    private static void Finish(List<Vector2>? cur, bool isClosed, List<List<Vector2>> polylines, List<bool> closed)
    {
        // A lone point has no segment, so neither list gets an entry.
        if (cur is null || cur.Count < 2)
        {
            return;
        }

        // The closed flag already implies the edge back to the start, so a last point within 1e-4
        // units of the first would only add a near zero-length edge.
        if (isClosed && cur.Count > 2 && Vector2.DistanceSquared(cur[0], cur[^1]) < 1e-8f)
        {
            cur.RemoveAt(cur.Count - 1);
        }

        polylines.Add(cur);
        closed.Add(isClosed);
    }
}
