/*
 * A software canvas for previews: Sprite and Nine look a sprite up in the atlas and turn it into
 * calls of Quad, which does the drawing. Quad works backwards, from a canvas pixel to a place in
 * the sprite, and gets a filtered colour through Sample and Texel. The result is blended onto one
 * shared float buffer in call order, so later sprites cover earlier ones. ToPng and ToRgba8 read
 * that buffer without changing it. An unknown sprite name prints a line and draws nothing.
 */
using System.Numerics;
using Corvanth.Engine.Drawing;

namespace Corvanth.Bench;

/// <summary>A preview frame that draws atlas sprites the way the game will: scaled, bilinear, alpha-blended.</summary>
internal sealed class SceneImage
{
    private readonly SpriteAtlas _atlas;
    /// <summary>
    /// Row by row, with colour already multiplied by alpha. It starts fully transparent, and Quad's
    /// blend relies on both.
    /// </summary>
    private readonly Vector4[] _px;

    public SceneImage(SpriteAtlas atlas, int width, int height, float pixelsPerUnit)
    {
        _atlas = atlas;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        _px = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public bool Has(string name) => _atlas.Contains(name);

    /// <summary>Draws a sprite with its pivot at world (x, y) measured from the top-left of the field.</summary>
    public void Sprite(string name, float x, float y, float scale = 1f, float alpha = 1f, float rotationDegrees = 0f)
    {
        if (!_atlas.TryGet(name, out var s))
        {
            Console.WriteLine($"preview: no sprite '{name}'");
            return;
        }

        // Canvas pixels per sprite pixel: at 50 pixels per unit, a sprite made at 100 and drawn at
        // scale 2 gets 50 / 100 * 2 = 1.
        var k = PixelsPerUnit / s.PixelsPerUnit * scale;
        Quad(s, 0, 0, s.Width, s.Height, x * PixelsPerUnit, y * PixelsPerUnit, s.OriginX * k, s.OriginY * k, s.Width * k, s.Height * k, alpha, rotationDegrees);
    }

    /// <summary>Draws a nine-slice sprite stretched to a box in pixels.</summary>
    public void Nine(string name, float x, float y, float w, float h, float scale = 1f)
    {
        if (!_atlas.TryGet(name, out var s))
        {
            Console.WriteLine($"preview: no sprite '{name}'");
            return;
        }

        // Without slice data the insets are zero, so only the middle cell has any size and the
        // whole sprite is stretched.
        var n = s.Slice ?? default;
        float[] sx = [0, n.Left, s.Width - n.Right, s.Width];
        float[] sy = [0, n.Top, s.Height - n.Bottom, s.Height];
        // Corners keep their scaled size and the middle takes the rest: insets of 8 at scale 2, in
        // a box at x 10 of width 100, give edges 10, 26, 94 and 110.
        float[] dx = [x, x + (n.Left * scale), x + w - (n.Right * scale), x + w];
        float[] dy = [y, y + (n.Top * scale), y + h - (n.Bottom * scale), y + h];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Cells without area are left out, such as the middle of a box narrower than its
                // two borders.
                if (sx[i + 1] > sx[i] && sy[j + 1] > sy[j] && dx[i + 1] > dx[i] && dy[j + 1] > dy[j])
                {
                    Quad(s, sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j], dx[i], dy[j], 0, 0, dx[i + 1] - dx[i], dy[j + 1] - dy[j], 1f, 0f);
                }
            }
        }
    }

    public byte[] ToPng() => PngEncoder.Encode(ToRgba8(), Width, Height);

    public byte[] ToRgba8()
    {
        var img = new PixelImage(Width, Height);
        Array.Copy(_px, img.Pixels, _px.Length);
        return img.ToRgba8();
    }

    private void Quad(SpriteInfo s, float srcX, float srcY, float srcW, float srcH, float px, float py, float ox, float oy, float w, float h, float alpha, float rotationDegrees)
    {
        var rad = -rotationDegrees * MathF.PI / 180f;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        // The width plus the height is at least the diagonal, so this square holds the quad at any
        // angle while the pivot lies inside it.
        var reach = w + h;
        var x0 = Math.Max(0, (int)(px - reach));
        var x1 = Math.Min(Width, (int)(px + reach) + 1);
        var y0 = Math.Max(0, (int)(py - reach));
        var y1 = Math.Min(Height, (int)(py + reach) + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var rx = x + 0.5f - px;
                var ry = y + 0.5f - py;
                // Turns the pixel centre back by the rotation and adds the pivot, giving a place
                // measured from the quad's top-left corner. Positive degrees turn the sprite
                // counter-clockwise on the canvas.
                var lx = (cos * rx) + (sin * ry) + ox;
                var ly = (-sin * rx) + (cos * ry) + oy;
                if (lx < 0 || ly < 0 || lx >= w || ly >= h)
                {
                    continue;
                }

                // The atlas keeps only a trimmed sprite's part that shows; the rest is transparent.
                var u = srcX + (lx / w * srcW) - (s.Trim.IsWhole ? 0 : s.Trim.X);
                var v = srcY + (ly / h * srcH) - (s.Trim.IsWhole ? 0 : s.Trim.Y);
                if (u < 0 || v < 0 || u >= s.PackedWidth || v >= s.PackedHeight)
                {
                    continue;
                }

                // Texel centres lie at halves, so u = 0.5 must land exactly on the first texel.
                // Alpha scales all four components because the colour is premultiplied.
                var c = Sample(s.X + u - 0.5f, s.Y + v - 0.5f) * alpha;
                var i = (y * Width) + x;
                _px[i] = c + (_px[i] * (1f - c.W));
            }
        }
    }

    private Vector4 Sample(float fx, float fy)
    {
        var x = (int)MathF.Floor(fx);
        var y = (int)MathF.Floor(fy);
        var tx = fx - x;
        var ty = fy - y;
        var a = Texel(x, y);
        var b = Texel(x + 1, y);
        var c = Texel(x, y + 1);
        var d = Texel(x + 1, y + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(c, d, tx), ty);
    }

    private Vector4 Texel(int x, int y)
    {
        // Filtering at the atlas border asks for neighbours one step outside, and clamping repeats
        // the edge texel instead.
        x = Math.Clamp(x, 0, _atlas.Width - 1);
        y = Math.Clamp(y, 0, _atlas.Height - 1);
        var i = ((y * _atlas.Width) + x) * 4;
        var p = _atlas.Pixels;
        var a = p[i + 3] / 255f;
        // Multiplying by alpha before filtering keeps the colour of transparent texels from
        // bleeding into the sprite's edges.
        return new Vector4(p[i] / 255f * a, p[i + 1] / 255f * a, p[i + 2] / 255f * a, a);
    }
}
