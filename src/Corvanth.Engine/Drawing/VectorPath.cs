using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// A vector path in user coordinates: sub-paths of lines, quadratic and cubic Béziers and elliptic
/// arcs. Curves are flattened only when drawn, against the canvas transform, so they stay smooth at
/// any scale.
/// </summary>
public sealed partial class VectorPath
{
    internal enum Verb : byte
    {
        Move,
        Line,
        Quad,
        Cubic,
        Arc,
        Close,
    }

    internal readonly List<Verb> Verbs = [];
    internal readonly List<float> Data = [];
    private Vector2 _current;
    private Vector2 _start;
    private bool _open;

    public bool IsEmpty => Verbs.Count == 0;

    public VectorPath MoveTo(float x, float y)
    {
        Verbs.Add(Verb.Move);
        Data.Add(x);
        Data.Add(y);
        _current = _start = new Vector2(x, y);
        _open = true;
        return this;
    }

    public VectorPath LineTo(float x, float y)
    {
        EnsureOpen();
        Verbs.Add(Verb.Line);
        Data.Add(x);
        Data.Add(y);
        _current = new Vector2(x, y);
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        EnsureOpen();
        Verbs.Add(Verb.Quad);
        Data.AddRange([cx, cy, x, y]);
        _current = new Vector2(x, y);
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        EnsureOpen();
        Verbs.Add(Verb.Cubic);
        Data.AddRange([c1x, c1y, c2x, c2y, x, y]);
        _current = new Vector2(x, y);
        return this;
    }

    /// <summary>
    /// An elliptic arc around (cx, cy) from angle <paramref name="from"/> to <paramref name="to"/>
    /// (radians, 0 along +x, growing towards +y). Starts a sub-path when none is open, otherwise joins
    /// the current point to the arc's start with a line.
    /// </summary>
    public VectorPath Arc(float cx, float cy, float rx, float ry, float from, float to)
    {
        var sx = cx + (rx * MathF.Cos(from));
        var sy = cy + (ry * MathF.Sin(from));
        if (!_open)
        {
            MoveTo(sx, sy);
        }
        else
        {
            LineTo(sx, sy);
        }

        Verbs.Add(Verb.Arc);
        Data.AddRange([cx, cy, rx, ry, from, to]);
        _current = new Vector2(cx + (rx * MathF.Cos(to)), cy + (ry * MathF.Sin(to)));
        return this;
    }

    public VectorPath Arc(float cx, float cy, float r, float from, float to) => Arc(cx, cy, r, r, from, to);

    public VectorPath Close()
    {
        if (_open)
        {
            Verbs.Add(Verb.Close);
            _current = _start;
            _open = false;
        }

        return this;
    }

    /// <summary>Appends every sub-path of another path.</summary>
    public VectorPath Add(VectorPath other)
    {
        Close();
        Verbs.AddRange(other.Verbs);
        Data.AddRange(other.Data);
        _open = false;
        return this;
    }

    /// <summary>A copy with every point mapped through <paramref name="t"/> (arcs become cubics).</summary>
    public VectorPath Transformed(Affine t)
    {
        var result = new VectorPath();
        var poly = new List<List<Vector2>>();
        var closed = new List<bool>();
        PathFlattener.Flatten(this, t, 0.1f, poly, closed);
        for (var i = 0; i < poly.Count; i++)
        {
            var pts = poly[i];
            result.MoveTo(pts[0].X, pts[0].Y);
            for (var k = 1; k < pts.Count; k++)
            {
                result.LineTo(pts[k].X, pts[k].Y);
            }

            if (closed[i])
            {
                result.Close();
            }
        }

        return result;
    }

    private void EnsureOpen()
    {
        if (!_open)
        {
            MoveTo(_current.X, _current.Y);
        }
    }
}
