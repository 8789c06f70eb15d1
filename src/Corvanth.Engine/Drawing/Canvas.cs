/*
 * Turns paths into blended pixels in three steps: the path is flattened to polygons, the
 * rasterizer works out a window of per-pixel coverage, and Composite blends the paint through that
 * window into the premultiplied image. The polygon lists and the rasterizer are scratch shared by
 * fills, strokes and clips, so their contents last only until the next such call. A clip is a
 * full-image mask rented from the pool, which Restore or ReleaseBuffers hands back. Save and
 * Restore calls must balance before ReleaseBuffers has any effect.
 */
using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// Paints vector shapes into a <see cref="PixelImage"/>. Coordinates are pixels with the origin at the
/// image's top-left corner and y growing down, mapped through the current transform. State (transform,
/// alpha, blend mode, clip) is saved and restored as a stack. Not thread-safe: one canvas per thread.
/// </summary>
public sealed partial class Canvas : IDrawSurface
{
    /// <summary>
    /// Flattening tolerance in image pixels; BuildStroke converts it to user units because it
    /// flattens before transforming.
    /// </summary>
    private const float Tolerance = 0.12f;

    private readonly CoverageRasterizer _raster;
    private readonly Stack<CanvasState> _saved = new();
    private readonly List<List<Vector2>> _polys = [];
    private readonly List<bool> _closed = [];
    private readonly List<List<Vector2>> _strokePolys = [];
    /// <summary>
    /// Clip masks still owed to the pool. ClipTo adds to it through Rent; Restore and
    /// ReleaseBuffers take from it.
    /// </summary>
    private readonly List<float[]> _rented = [];
    /// <summary>
    /// Setters replace the whole value, so states already on the stack keep theirs. The clip array
    /// itself is shared by reference and must not be modified once set.
    /// </summary>
    private CanvasState _state = new(Affine.Identity, 1f, BlendMode.Normal, null);

    public Canvas(PixelImage image)
        : this(image, DrawPools.Shared)
    {
    }

    internal Canvas(PixelImage image, DrawPools pools)
    {
        Image = image;
        Pools = pools;
        _raster = new CoverageRasterizer(pools.Floats);
    }

    /// <summary>
    /// BeginLayer and EndLayer swap this, so painting lands in the innermost layer. Layers have the
    /// same size, which keeps clip masks indexable by the same pixel offsets.
    /// </summary>
    public PixelImage Image { get; private set; }

    /// <summary>Where scratch masks and layers borrow their memory from.</summary>
    internal DrawPools Pools { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public Affine Transform
    {
        get => _state.Transform;
        set => _state = _state with { Transform = value };
    }

    /// <summary>Multiplies the opacity of everything painted.</summary>
    public float Alpha
    {
        get => _state.Alpha;
        set => _state = _state with { Alpha = Math.Clamp(value, 0f, 1f) };
    }

    public BlendMode Blend
    {
        get => _state.Blend;
        set => _state = _state with { Blend = value };
    }

    /// <summary>How many saved states are waiting for a <see cref="Restore"/>.</summary>
    public int Depth => _saved.Count;

    public void Save() => _saved.Push(_state);

    /// <summary>
    /// An unmatched call does nothing.
    /// </summary>
    public void Restore()
    {
        if (_saved.Count == 0)
        {
            return;
        }

        // A clip made since the matching Save is referenced by nothing else: hand it back now.
        var current = _state.Clip;
        _state = _saved.Pop();
        // The clip is often inherited unchanged from the saved state, which still needs it; only a
        // different mask that is still listed as rented goes back, so none is returned twice.
        if (current is not null && current != _state.Clip && _rented.Remove(current))
        {
            Pools.Floats.Return(current);
        }
    }

    /// <summary>
    /// The new step applies before the existing transform, so it acts in local coordinates: after
    /// Translate(10, 0) and Scale(2), the point (3, 0) lands at 16.
    /// </summary>
    public void Translate(float x, float y) => Transform = Transform.Then(Affine.Translation(x, y));

    public void Scale(float sx, float sy) => Transform = Transform.Then(Affine.Scaling(sx, sy));

    public void Scale(float s) => Scale(s, s);

    public void Rotate(float radians) => Transform = Transform.Then(Affine.Rotation(radians));

    public void RotateDegrees(float degrees) => Rotate(degrees * MathF.PI / 180f);

    /// <summary>Fills a path with the given paint.</summary>
    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        if (!FlattenForFill(path))
        {
            return;
        }

        if (_raster.Rasterize(_polys, Width, Height, rule))
        {
            Composite(paint);
        }
    }

    /// <summary>Strokes a path; the width is in user units and scales with the transform.</summary>
    public void Stroke(VectorPath path, Paint paint, float width, LineJoin join = LineJoin.Round, LineCap cap = LineCap.Round)
    {
        if (!BuildStroke(path, width, join, cap))
        {
            return;
        }

        if (_raster.Rasterize(_strokePolys, Width, Height, FillRule.NonZero))
        {
            Composite(paint);
        }
    }

    /// <summary>Fills the whole image area.</summary>
    public void Clear(Paint paint)
    {
        // Only the transform is reset; the current clip, alpha and blend mode still shape the
        // result.
        Save();
        Transform = Affine.Identity;
        Fill(VectorPath.Rect(0, 0, Width, Height), paint);
        Restore();
    }

    public void FillCircle(float cx, float cy, float r, Paint paint) => Fill(VectorPath.Circle(cx, cy, r), paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) => Fill(VectorPath.Ellipse(cx, cy, rx, ry), paint);

    public void FillRect(float x, float y, float w, float h, Paint paint) => Fill(VectorPath.Rect(x, y, w, h), paint);

    public void FillRoundRect(float x, float y, float w, float h, float r, Paint paint) => Fill(VectorPath.RoundRect(x, y, w, h, r), paint);

    public void StrokeLine(float x0, float y0, float x1, float y1, Paint paint, float width, LineCap cap = LineCap.Round) =>
        Stroke(VectorPath.Line(x0, y0, x1, y1), paint, width, LineJoin.Round, cap);

    /// <summary>Limits later painting to the inside of the path, until the matching <see cref="Restore"/>.</summary>
    public void ClipTo(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        var clip = Rent(Width * Height);
        // Rented arrays can hold old values and be longer than asked. Zeroing also means that a
        // path covering nothing leaves a clip that blocks all painting.
        Array.Clear(clip, 0, Width * Height);
        if (FlattenForFill(path) && _raster.Rasterize(_polys, Width, Height, rule))
        {
            var old = _state.Clip;
            var cov = _raster.Coverage;
            for (var y = 0; y < _raster.Height; y++)
            {
                var src = y * _raster.Width;
                // Coverage holds only a window whose corner is (X0, Y0), while the clip spans the
                // image: with Width 100, X0 10 and Y0 5, the first cell maps to index 510.
                var dst = ((y + _raster.Y0) * Width) + _raster.X0;
                for (var x = 0; x < _raster.Width; x++)
                {
                    var c = cov[src + x];
                    // Clips intersect by multiplying, so two half-covered edges give 0.25. The
                    // result goes to a new array because saved states may still refer to the old
                    // one.
                    clip[dst + x] = old is null ? c : c * old[dst + x];
                }
            }
        }

        _state = _state with { Clip = clip };
    }

    /// <summary>Hands pooled scratch buffers back; the canvas stays usable and rents again on demand.</summary>
    public void ReleaseBuffers()
    {
        // Saved states may hold clip masks, and returning those would let another renter overwrite
        // them.
        if (_saved.Count > 0)
        {
            return;
        }

        // Drops the active clip before its array goes back, so later painting is unclipped.
        _state = _state with { Clip = null };

        foreach (var a in _rented)
        {
            Pools.Floats.Return(a);
        }

        _rented.Clear();
        _raster.Release();
    }

    private float[] Rent(int size)
    {
        var a = Pools.Floats.Rent(size);
        _rented.Add(a);
        return a;
    }

    private bool FlattenForFill(VectorPath path)
    {
        _polys.Clear();
        _closed.Clear();
        PathFlattener.Flatten(path, Transform, Tolerance, _polys, _closed);
        // Fewer than three points enclose no area. Going backwards keeps removal from skipping
        // entries. The closed flags are not pruned, so afterwards they no longer pair with the
        // polygons by index.
        for (var i = _polys.Count - 1; i >= 0; i--)
        {
            if (_polys[i].Count < 3)
            {
                _polys.RemoveAt(i);
            }
        }

        return _polys.Count > 0;
    }

    private bool BuildStroke(VectorPath path, float width, LineJoin join, LineCap cap)
    {
        // Written as a negation so that NaN is rejected along with zero and negative widths.
        if (!(width > 0f))
        {
            return false;
        }

        // Stroke in user space, then map the outline, so uneven scales squash the stroke correctly.
        var t = Transform;
        // Dividing the tolerance by the scale keeps the error constant on the image: at scale 4 it
        // is 0.03 units, or 0.12 pixels once mapped. The floor prevents division by zero for a
        // collapsed transform.
        var scale = MathF.Max(t.MeanScale, 1e-4f);
        _polys.Clear();
        _closed.Clear();
        PathFlattener.Flatten(path, Affine.Identity, Tolerance / scale, _polys, _closed);
        _strokePolys.Clear();
        for (var i = 0; i < _polys.Count; i++)
        {
            Stroker.Stroke(_polys[i], _closed[i], width * 0.5f, join, cap, Tolerance / scale, _strokePolys);
        }

        foreach (var poly in _strokePolys)
        {
            for (var k = 0; k < poly.Count; k++)
            {
                poly[k] = t.Apply(poly[k]);
            }
        }

        return _strokePolys.Count > 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Composite(Paint paint)
    {
        var cov = _raster.Coverage;
        var mw = _raster.Width;
        var pixels = Image.Pixels;
        var clip = _state.Clip;
        var alpha = _state.Alpha;
        var blend = _state.Blend;
        var solid = paint.SolidColor;
        // Paints are shaded in user space, so pixel centres are mapped back through the inverse.
        var inv = Transform.Inverse();
        for (var y = 0; y < _raster.Height; y++)
        {
            var py = y + _raster.Y0;
            var row = py * Width;
            var src = y * mw;
            var u = inv.Apply(_raster.X0 + 0.5f, py + 0.5f);
            // One pixel to the right moves the user-space point by (A, B) of the inverse, which
            // saves a full transform per pixel. The step sits in the loop header so that skipped
            // pixels advance it too.
            for (var x = 0; x < mw; x++, u.X += inv.A, u.Y += inv.B)
            {
                var c = cov[src + x];
                if (c <= 0f)
                {
                    continue;
                }

                var di = row + _raster.X0 + x;
                c *= alpha;
                if (clip is not null)
                {
                    c *= clip[di];
                    if (c <= 0f)
                    {
                        continue;
                    }
                }

                // Scaling all four channels keeps the colour premultiplied. A solid colour
                // bypasses Shade.
                var s = (solid ?? paint.Shade(u.X, u.Y)) * c;
                pixels[di] = Compose(pixels[di], s, blend);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Vector4 Compose(Vector4 d, Vector4 s, BlendMode blend)
    {
        // Both inputs are premultiplied. In the default case, half-opaque red (0.5, 0, 0, 0.5)
        // over opaque blue (0, 0, 1, 1) gives (0.5, 0, 0.5, 1).
        switch (blend)
        {
            case BlendMode.Add:
                return Vector4.Min(d + s, Vector4.One);
            case BlendMode.Atop:
                {
                    // Weighting the source by destination alpha leaves empty pixels empty.
                    var r = (s * d.W) + (d * (1f - s.W));
                    r.W = d.W;
                    return r;
                }

            case BlendMode.Erase:
                return d * (1f - s.W);
            case BlendMode.Multiply:
                {
                    // The two extra terms carry each colour through where the other is missing, so
                    // over an empty pixel the source lands unchanged.
                    var r = (s * d) + (s * (1f - d.W)) + (d * (1f - s.W));
                    r.W = d.W + (s.W * (1f - d.W));
                    return r;
                }

            default:
                return s + (d * (1f - s.W));
        }
    }
}
