using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// An RGBA image held as premultiplied float colour (one <see cref="Vector4"/> per pixel, rows top to
/// bottom, channels 0..1 in sRGB space). Float keeps repeated soft layers free of banding; the bytes
/// handed to the GPU are made once by <see cref="ToRgba8"/>.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        }

        Width = width;
        Height = height;
        Pixels = new Vector4[width * height];
    }

    /// <summary>An image over a borrowed buffer of at least width * height pixels, cleared here.</summary>
    internal PixelImage(int width, int height, Vector4[] buffer)
    {
        Width = width;
        Height = height;
        Pixels = buffer;
        Array.Clear(buffer, 0, width * height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA, index y * Width + x (a pooled buffer may be longer than the image).</summary>
    public Vector4[] Pixels { get; }

    public Vector4 this[int x, int y]
    {
        get => Pixels[(y * Width) + x];
        set => Pixels[(y * Width) + x] = value;
    }

    /// <summary>The straight (un-premultiplied) colour of a pixel.</summary>
    public Rgba GetColor(int x, int y)
    {
        var p = Pixels[(y * Width) + x];
        return p.W <= 0f ? Rgba.Transparent : new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>Sum of alpha over all pixels: the painted area in pixels.</summary>
    public double CoveredArea()
    {
        double sum = 0;
        for (var i = 0; i < Width * Height; i++)
        {
            sum += Pixels[i].W;
        }

        return sum;
    }

    /// <summary>
    /// Writes the image as RGBA8 bytes into <paramref name="dest"/> (row stride in bytes, offset of the
    /// first pixel). Straight output spreads the colour of covered pixels into fully transparent
    /// neighbours so bilinear filtering never pulls in black fringes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ToRgba8(byte[] dest, int offset, int stride, bool premultiplied)
    {
        for (var y = 0; y < Height; y++)
        {
            var row = offset + (y * stride);
            var src = y * Width;
            for (var x = 0; x < Width; x++)
            {
                var p = Pixels[src + x];
                var a = Math.Clamp(p.W, 0f, 1f);
                float r = p.X, g = p.Y, b = p.Z;
                if (!premultiplied)
                {
                    if (a > 0f)
                    {
                        var inv = 1f / a;
                        r *= inv;
                        g *= inv;
                        b *= inv;
                    }
                    else
                    {
                        var bled = BleedColor(x, y);
                        r = bled.X;
                        g = bled.Y;
                        b = bled.Z;
                    }
                }

                var i = row + (x * 4);
                dest[i] = ToByte(r);
                dest[i + 1] = ToByte(g);
                dest[i + 2] = ToByte(b);
                dest[i + 3] = ToByte(a);
            }
        }
    }

    public byte[] ToRgba8(bool premultiplied = false)
    {
        var bytes = new byte[Width * Height * 4];
        ToRgba8(bytes, 0, Width * 4, premultiplied);
        return bytes;
    }

    private Vector4 BleedColor(int x, int y)
    {
        // Bilinear filtering only reaches the direct neighbours, so one ring is enough.
        Vector4 sum = default;
        var weight = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            var yy = y + dy;
            if ((uint)yy >= (uint)Height)
            {
                continue;
            }

            for (var dx = -1; dx <= 1; dx++)
            {
                var xx = x + dx;
                if ((uint)xx >= (uint)Width)
                {
                    continue;
                }

                var p = Pixels[(yy * Width) + xx];
                if (p.W > 0f)
                {
                    sum += p;
                    weight += p.W;
                }
            }
        }

        return weight > 0f ? sum / weight : default;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
