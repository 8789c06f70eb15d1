namespace Corvanth.Engine.Drawing;

/// <summary>
/// The part of a sprite kept in the atlas: a rectangle inside its full size, in pixels from its
/// top-left corner. Everything outside it is fully transparent. Width 0 means the whole sprite.
/// </summary>
public readonly record struct SpriteTrim(int X, int Y, int Width, int Height)
{
    public bool IsWhole => Width == 0;

    /// <summary>
    /// The smallest rectangle holding every pixel with any alpha in an RGBA8 picture, grown by
    /// <paramref name="margin"/> transparent pixels (inside the picture) so bilinear sampling at
    /// its edge still sees the same soft fall-off; the whole picture when that saves nothing.
    /// </summary>
    public static SpriteTrim Of(ReadOnlySpan<byte> rgba, int width, int height, int margin)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = -1;
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    first = x;
                    break;
                }
            }

            if (first < 0)
            {
                continue;
            }

            var last = first;
            for (var x = width - 1; x > first; x--)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    last = x;
                    break;
                }
            }

            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = y;
        }

        if (right < 0)
        {
            // Nothing shows: keep one transparent pixel so the sprite still has a place.
            return new SpriteTrim(0, 0, 1, 1);
        }

        left = Math.Max(0, left - margin);
        top = Math.Max(0, top - margin);
        right = Math.Min(width - 1, right + margin);
        bottom = Math.Min(height - 1, bottom + margin);
        var w = right - left + 1;
        var h = bottom - top + 1;
        return w == width && h == height ? default : new SpriteTrim(left, top, w, h);
    }
}
