using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Drawing;

/// <summary>Soft effects: glows, drop shadows, layers and whole-image blurs.</summary>
public sealed partial class Canvas
{
    private readonly Stack<PixelImage> _layers = new();

    /// <summary>
    /// Paints a soft halo: the path's coverage blurred by about <paramref name="radius"/> user units,
    /// tinted with <paramref name="color"/> and scaled by <paramref name="strength"/>.
    /// </summary>
    public void Glow(VectorPath path, Rgba color, float radius, float strength = 1f)
    {
        if (FlattenForFill(path))
        {
            BlurredComposite(_polys, color, radius, strength, Vector2.Zero);
        }
    }

    /// <summary>A halo around a stroked path, for glowing rings and beams.</summary>
    public void StrokeGlow(VectorPath path, Rgba color, float width, float radius, float strength = 1f)
    {
        if (BuildStroke(path, width, LineJoin.Round, LineCap.Round))
        {
            BlurredComposite(_strokePolys, color, radius, strength, Vector2.Zero);
        }
    }

    /// <summary>
    /// A blurred copy of the shape painted as a shadow, offset by (dx, dy) on the image: the offset is
    /// scaled with the transform but never turned, so every shadow falls the same way whatever the
    /// rotation of the thing casting it.
    /// </summary>
    public void Shadow(VectorPath path, Rgba color, float dx, float dy, float blur)
    {
        if (FlattenForFill(path))
        {
            var offset = new Vector2(dx, dy) * Transform.MeanScale;
            BlurredComposite(_polys, color, blur, 1f, offset);
        }
    }

    /// <summary>Starts painting into a fresh transparent layer the size of the image.</summary>
    public void BeginLayer()
    {
        _layers.Push(Image);
        Image = new PixelImage(Image.Width, Image.Height, Pools.Colors.Rent(Image.Width * Image.Height));
    }

    /// <summary>Composites the current layer onto the one below with the given opacity and blend.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EndLayer(float opacity = 1f, BlendMode blend = BlendMode.Normal)
    {
        if (_layers.Count == 0)
        {
            return;
        }

        var layer = Image;
        Image = _layers.Pop();
        var dst = Image.Pixels;
        var src = layer.Pixels;
        var n = Width * Height;
        for (var i = 0; i < n; i++)
        {
            var s = src[i];
            if (s.W > 0f || (blend == BlendMode.Add && s != Vector4.Zero))
            {
                dst[i] = Compose(dst[i], s * opacity, blend);
            }
        }

        Pools.Colors.Return(src);
    }

    /// <summary>Blurs everything painted so far (in the current layer) by about <paramref name="radius"/> pixels.</summary>
    public void BlurImage(float radius) => Blur.Image(Image.Pixels, Width, Height, radius);

    /// <summary>Multiplies the alpha of every painted pixel by a function of its pixel centre.</summary>
    public void MaskPixels(Func<float, float, float> factor)
    {
        var px = Image.Pixels;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width) + x;
                if (px[i].W > 0f)
                {
                    px[i] *= Math.Clamp(factor(x + 0.5f, y + 0.5f), 0f, 1f);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlurredComposite(List<List<Vector2>> polys, Rgba color, float radius, float strength, Vector2 offset)
    {
        var devRadius = radius * Transform.MeanScale;

        // Wide blurs are worked out on a coarser grid: the result is soft anyway, and the cost falls
        // with the square of the step.
        var step = devRadius >= 14f ? 4 : devRadius >= 5f ? 2 : 1;
        var margin = (int)MathF.Ceiling((Blur.BoxRadius(devRadius) * 3) + 2 + step);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var poly in polys)
        {
            for (var k = 0; k < poly.Count; k++)
            {
                var p = poly[k] + offset;
                poly[k] = p;
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        }

        var ox = (int)MathF.Floor(minX) - margin;
        var oy = (int)MathF.Floor(minY) - margin;
        var bw = (int)MathF.Ceiling(maxX) + margin + 1 - ox;
        var bh = (int)MathF.Ceiling(maxY) + margin + 1 - oy;
        if (bw <= 0 || bh <= 0 || bw > 8192 || bh > 8192 || ox >= Width || oy >= Height || ox + bw <= 0 || oy + bh <= 0)
        {
            return;
        }

        var sw = (bw / step) + 2;
        var sh = (bh / step) + 2;
        var inv = 1f / step;
        foreach (var poly in polys)
        {
            for (var k = 0; k < poly.Count; k++)
            {
                poly[k] = (poly[k] - new Vector2(ox, oy)) * inv;
            }
        }

        if (!_raster.Rasterize(polys, sw, sh, FillRule.NonZero))
        {
            return;
        }

        var mask = Pools.Floats.Rent(sw * sh);
        Array.Clear(mask, 0, sw * sh);
        var cov = _raster.Coverage;
        for (var y = 0; y < _raster.Height; y++)
        {
            Array.Copy(cov, y * _raster.Width, mask, ((y + _raster.Y0) * sw) + _raster.X0, _raster.Width);
        }

        Blur.Mask(mask, sw, sh, devRadius * inv);
        var col = color.Premultiplied();
        var pixels = Image.Pixels;
        var clip = _state.Clip;
        var alpha = _state.Alpha * strength;
        var blend = _state.Blend;
        var x0 = Math.Max(0, ox);
        var y0 = Math.Max(0, oy);
        var x1 = Math.Min(Width, ox + bw);
        var y1 = Math.Min(Height, oy + bh);
        for (var y = y0; y < y1; y++)
        {
            var fy = Math.Clamp(((y + 0.5f - oy) * inv) - 0.5f, 0f, sh - 1.001f);
            var iy = (int)fy;
            var ty = fy - iy;
            var r0 = iy * sw;
            var r1 = Math.Min(iy + 1, sh - 1) * sw;
            for (var x = x0; x < x1; x++)
            {
                float m;
                if (step == 1)
                {
                    m = mask[((y - oy) * sw) + (x - ox)];
                }
                else
                {
                    var fx = Math.Clamp(((x + 0.5f - ox) * inv) - 0.5f, 0f, sw - 1.001f);
                    var ix = (int)fx;
                    var tx = fx - ix;
                    var top = mask[r0 + ix] + ((mask[r0 + ix + 1] - mask[r0 + ix]) * tx);
                    var bottom = mask[r1 + ix] + ((mask[r1 + ix + 1] - mask[r1 + ix]) * tx);
                    m = top + ((bottom - top) * ty);
                }

                var c = MathF.Min(1f, m * alpha);
                var di = (y * Width) + x;
                if (clip is not null)
                {
                    c *= clip[di];
                }

                if (c > 1e-4f)
                {
                    pixels[di] = Compose(pixels[di], col * c, blend);
                }
            }
        }

        Pools.Floats.Return(mask);
    }
}
