/*
 * Blends an atlas's RGBA pixels over a grey checkerboard and returns an opaque PNG; the atlas's
 * own pixels are only read.
 */
using Corvanth.Engine.Drawing;

namespace Corvanth.Bench;

/// <summary>The atlas laid over a checkerboard so transparent edges are visible.</summary>
internal static class ContactSheet
{
    public static byte[] Render(SpriteAtlas atlas)
    {
        var w = atlas.Width;
        var h = atlas.Height;
        var src = atlas.Pixels;
        var dst = new byte[src.Length];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                // Bit 4 flips every 16 pixels: (0,0) gives 54, (16,0) gives 70, (16,16) gives 54
                // again.
                var bg = (((x >> 4) + (y >> 4)) & 1) == 0 ? 54 : 70;
                var a = src[i + 3] / 255f;
                // Premultiplied colour already carries its alpha; scaling it twice would darken
                // soft edges.
                var k = atlas.Premultiplied ? 1f : a;
                for (var ch = 0; ch < 3; ch++)
                {
                    dst[i + ch] = (byte)Math.Clamp((src[i + ch] * k) + (bg * (1 - a)), 0, 255);
                }

                dst[i + 3] = 255;
            }
        }

        return PngEncoder.Encode(dst, w, h);
    }
}
