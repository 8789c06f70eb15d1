using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>
/// Sea tiles (one screen each, at 40 pixels per unit: one texel per pixel of a 540x960 window), the transition strips between looks, and the
/// overlays drawn on top: foam, glints and rain.
/// </summary>
internal static class Sea
{
    private const float TilePpu = 40f;
    private const int W = SeaLooks.TileWidth;
    private const int H = SeaLooks.TileHeight;

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Tile("sea_day", SeaLookPixels.Day, SeaLookPixels.Day, 0, c => Glints(c, 1, _ => 1f));
        yield return Tile("sea_dusk", SeaLookPixels.Dusk, SeaLookPixels.Dusk, 0, c => Glints(c, 2, _ => 1f));
        yield return Tile("sea_storm", SeaLookPixels.Storm, SeaLookPixels.Storm, 0, _ => { });
        foreach (var k in new[] { 1, 2 })
        {
            var strip = k;
            yield return Tile($"sea_day_dusk_{strip}", SeaLookPixels.Day, SeaLookPixels.Dusk, strip, c =>
            {
                Glints(c, 1, y => 1f - Progress(strip, y));
                Glints(c, 2, y => Progress(strip, y));
            });
            yield return Tile($"sea_dusk_storm_{strip}", SeaLookPixels.Dusk, SeaLookPixels.Storm, strip, c => Glints(c, 2, y => 1f - Progress(strip, y)));
        }

        foreach (var r in SpriteRecipe.Frames("sea_foam", 3, 160, 96, Ppu, Foam))
        {
            yield return r;
        }

        yield return new SpriteRecipe("sea_glint", 48, 48, c =>
        {
            c.Translate(24, 24);
            Blob(c, 0, 0, 14, 14, Rgba.White.WithAlpha(0.5f));
            c.Fill(VectorPath.Star(0, 0, 4, 22, 2.2f), Paint.Radial(0, 0, 22, 22, Rgba.White, Rgba.White.WithAlpha(0)));
            c.Fill(VectorPath.Star(0, 0, 4, 10, 1.6f, MathF.PI / 4), Rgba.White.WithAlpha(0.7f));
            c.FillCircle(0, 0, 2.6f, Rgba.White);
        }) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("rain_streak", 8, 72, c => c.Fill(VectorPath.RoundRect(2.5f, 2, 3, 68, 1.5f),
            Paint.Linear(0, 2, 0, 70, Rgba.Hex("#cfe4ff", 0f), Rgba.Hex("#e6f2ff", 0.75f), Rgba.Hex("#ffffff", 0.9f)))) { PixelsPerUnit = Ppu };
    }

    /// <summary>How far a strip row is from the first look (0) to the second (1): strip 1's bottom is 0, strip 2's top is 1.</summary>
    private static float Progress(int strip, float y) => SeaLooks.SmoothStep(0f, 1f, ((strip - 1) + ((H - y) / H)) * 0.5f);

    /// <summary>A tile of one look, or (for a strip) blended row by row from the first look to the second.</summary>
    private static SpriteRecipe Tile(string name, int first, int second, int strip, Action<Canvas> decorate) =>
        new(name, W, H, c =>
        {
            var from = SeaLookPixels.Of(first);
            var to = SeaLookPixels.Of(second);
            var px = c.Image.Pixels;
            Parallel.For(0, H / 16, band =>
            {
                for (var y = band * 16; y < (band + 1) * 16; y++)
                {
                    var t = strip == 0 ? 0f : Progress(strip, y + 0.5f);
                    for (var x = 0; x < W; x++)
                    {
                        var i = (y * W) + x;
                        px[i] = (t <= 0f ? from[i] : Rgba.Lerp(from[i], to[i], t)).Premultiplied();
                    }
                }
            });

            decorate(c);
        }) { PixelsPerUnit = TilePpu };

    /// <summary>Sun sparkles at fixed spots; each is also drawn one tile up and down so it wraps across the seam.</summary>
    private static void Glints(Canvas c, int look, Func<float, float> weight)
    {
        var rng = new DrawRandom(look * 1013);
        var count = look == 1 ? 22 : 18;
        for (var i = 0; i < count + 24; i++)
        {
            // A few bright stars, then many small specks.
            var small = i >= count;
            var x = rng.Range(12f, W - 12f);
            var y = rng.Range(0f, H);
            if (look == 2)
            {
                x = 300 + (rng.Range(-1f, 1f) * rng.Range(0f, 180f));
            }

            var size = small ? rng.Range(2.5f, 4.5f) : rng.Range(5f, 12f);
            // Sunset stars are a cool pale lilac: a warm gold one reads like an enemy shot.
            var col = look == 1 ? Rgba.White : Rgba.Hex("#e6dcf4");
            foreach (var dy in new[] { -H, 0, H })
            {
                var gy = y + dy;
                if (gy < -20 || gy > H + 20)
                {
                    continue;
                }

                var a = weight(Math.Clamp(gy, 0, H)) * (small ? 0.5f : 0.8f) * (look == 2 ? 0.7f : 1f);
                if (a <= 0.02f)
                {
                    continue;
                }

                if (!small)
                {
                    Blob(c, x, gy, size * 0.9f, size * 0.9f, col.WithAlpha(a * 0.35f));
                }

                c.Fill(VectorPath.Star(x, gy, 4, size, size * 0.16f), col.WithAlpha(a));
                c.FillCircle(x, gy, size * 0.26f, col.WithAlpha(a));
            }
        }
    }

    private static void Foam(Canvas c, int frame, int count)
    {
        c.Translate(80, 48);
        var rng = new DrawRandom(300 + frame);
        c.BeginLayer();
        for (var i = 0; i < 9; i++)
        {
            var x = rng.Range(-50f, 50f);
            var y = rng.Range(-20f, 20f);
            Blob(c, x, y, rng.Range(20f, 34f), rng.Range(10f, 18f), Rgba.White.WithAlpha(0.8f), 0.3f);
        }

        // Lace: cut holes so the foam looks like bubbles on a crest.
        c.Save();
        c.Blend = BlendMode.Erase;
        c.Fill(VectorPath.Rect(-80, -48, 160, 96), Paint.Function((x, y) =>
        {
            var n = Noise.Perlin(x / 7f, y / 5f, 0, 0, 40 + frame);
            var edge = MathF.Sqrt((x * x / (80f * 80f)) + (y * y / (40f * 40f)));
            return Rgba.White.WithAlpha(Math.Clamp((n * 1.6f) + 0.15f + (edge * 0.8f) - 0.35f, 0, 1));
        }));
        c.Restore();
        c.EndLayer(0.9f);
    }
}
