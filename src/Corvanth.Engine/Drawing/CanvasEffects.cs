using System.Buffers;
using System.Numerics;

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
        Image = new PixelImage(Image.Width, Image.Height);
    }

    /// <summary>Composites the current layer onto the one below with the given opacity and blend.</summary>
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
        for (var i = 0; i < dst.Length; i++)
        {
            var s = src[i];
            if (s.W > 0f || (blend == BlendMode.Add && s != Vector4.Zero))
            {
                dst[i] = Compose(dst[i], s * opacity, blend);
            }
        }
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

    private void BlurredComposite(List<List<Vector2>> polys, Rgba color, float radius, float strength, Vector2 offset)
    {
        var devRadius = radius * Transform.MeanScale;
        var margin = (int)MathF.Ceiling((Blur.BoxRadius(devRadius) * 3) + 2);

        // Rasterise over an enlarged, unclipped area so the blur has room to spread.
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
        if (bw <= 0 || bh <= 0 || bw > 8192 || bh > 8192)
        {
            return;
        }

        foreach (var poly in polys)
        {
            for (var k = 0; k < poly.Count; k++)
            {
                poly[k] -= new Vector2(ox, oy);
            }
        }

        if (!_raster.Rasterize(polys, bw, bh, FillRule.NonZero))
        {
            return;
        }

        var mask = ArrayPool<float>.Shared.Rent(bw * bh);
        Array.Clear(mask, 0, bw * bh);
        var cov = _raster.Coverage;
        for (var y = 0; y < _raster.Height; y++)
        {
            Array.Copy(cov, y * _raster.Width, mask, ((y + _raster.Y0) * bw) + _raster.X0, _raster.Width);
        }

        Blur.Mask(mask, bw, bh, devRadius);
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
            for (var x = x0; x < x1; x++)
            {
                var c = MathF.Min(1f, mask[((y - oy) * bw) + (x - ox)] * alpha);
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

        ArrayPool<float>.Shared.Return(mask);
    }
}
