using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>
/// Each sea look worked out once for the whole tile and shared by its own tile and the strips that
/// blend it, instead of every strip evaluating both of its looks again. Held weakly: a later build
/// recomputes whatever the collector took back.
/// </summary>
internal static class SeaLookPixels
{
    public const int Day = 0;
    public const int Dusk = 1;
    public const int Storm = 2;

    private static readonly Func<float, float, Rgba>[] Looks = [SeaLooks.Day, SeaLooks.Dusk, SeaLooks.Storm];
    private static readonly object[] Gates = [new(), new(), new()];
    private static readonly WeakReference<Rgba[]>[] Kept = [new([]), new([]), new([])];

    /// <summary>The look's colour for every tile pixel, row by row from the top.</summary>
    public static Rgba[] Of(int look)
    {
        lock (Gates[look])
        {
            if (Kept[look].TryGetTarget(out var kept) && kept.Length > 0)
            {
                return kept;
            }

            const int W = SeaLooks.TileWidth;
            const int H = SeaLooks.TileHeight;
            var pixels = new Rgba[W * H];
            var shade = Looks[look];

            // Bands of rows in parallel: the looks are the slowest part of painting the sprites.
            Parallel.For(0, H / 16, band =>
            {
                for (var y = band * 16; y < (band + 1) * 16; y++)
                {
                    for (var x = 0; x < W; x++)
                    {
                        pixels[(y * W) + x] = shade(x + 0.5f, y + 0.5f);
                    }
                }
            });

            Kept[look].SetTarget(pixels);
            return pixels;
        }
    }
}
