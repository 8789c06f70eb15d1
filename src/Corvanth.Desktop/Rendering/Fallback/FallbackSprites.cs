using System.Numerics;
using static Corvanth.Desktop.Rendering.Fallback.FallbackRaster;

namespace Corvanth.Desktop.Rendering.Fallback;

/// <summary>The shapes of the host's stand-in atlas: plain pieces for the interface, a sea tile and a ship.</summary>
internal static class FallbackSprites
{
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Rasters are painted lazily, as the enumeration reaches them. The width and height listed
    /// here must equal the raster's own, because the atlas source sizes its buffer and row stride
    /// from them. The AtlasTexture names are the ones its Load looks up.
    /// </summary>
    public static IEnumerable<(string Name, int Width, int Height, Vector4 Border, FallbackRaster Raster)> All()
    {
        yield return (AtlasTexture.WhiteName, 8, 8, Vector4.Zero, Solid(8, 8));
        yield return ("Circle", 64, 64, Vector4.Zero, Disc(64));
        yield return (AtlasTexture.GlowName, 64, 64, Vector4.Zero, Radial(64, r => MathF.Pow(1f - r, 2.2f)));
        yield return (AtlasTexture.ParticleName, 32, 32, Vector4.Zero, Radial(32, r => MathF.Exp(-r * r * 5f) * (1f - r)));
        // The rounded corner ends 29 pixels in (1 of inset plus a radius of 28), so a border of 32
        // keeps it wholly inside the unstretched corner slices.
        yield return ("Panel", 96, 96, new Vector4(32f), Panel(96, 28f));
        yield return ("Knob", 64, 64, Vector4.Zero, Knob(64));
        yield return ("Gradient", 8, 128, Vector4.Zero, Ramp(8, 128));
        yield return ("SeaTile", 256, 256, Vector4.Zero, SeaTile(256));
        yield return ("Ship", 160, 256, Vector4.Zero, Ship());
    }

    private static FallbackRaster Solid(int w, int h)
    {
        var r = new FallbackRaster(w, h);
        // A constant distance of -1 counts as inside everywhere, which gives full coverage right
        // to the picture's edge.
        r.Fill(_ => -1f, White);
        return r;
    }

    private static FallbackRaster Disc(int size)
    {
        var r = new FallbackRaster(size, size);
        var c = new Vector2(size / 2f);
        r.Fill(p => Circle(p, c, (size / 2f) - 1f), White);
        return r;
    }

    /// <summary>
    /// The alpha curve receives the distance from the centre as 0 to 1. Edge pixels can lie
    /// slightly past the radius, and without the clamp the glow would raise a negative number to a
    /// fractional power and get NaN.
    /// </summary>
    private static FallbackRaster Radial(int size, Func<float, float> alpha)
    {
        var r = new FallbackRaster(size, size);
        var c = new Vector2(size / 2f);
        r.Fill(p => Circle(p, c, size / 2f), p => White with { W = alpha(Math.Clamp(Vector2.Distance(p, c) / (size / 2f), 0f, 1f)) });
        return r;
    }

    // A white rounded panel with a soft top light, made to be tinted and nine-sliced.
    private static FallbackRaster Panel(int size, float radius)
    {
        var r = new FallbackRaster(size, size);
        var c = new Vector2(size / 2f);
        var half = new Vector2((size / 2f) - 1f);
        r.Fill(p => RoundedBox(p, c, half, radius), p =>
        {
            var shade = 1f - (0.16f * p.Y / size);
            return new Vector4(shade, shade, shade, 1f);
        });
        // The larger of the outer distance and the negated inner one leaves just the ring between
        // the two boxes, 3 pixels wide, as a lighter rim.
        r.Fill(p => MathF.Max(RoundedBox(p, c, half, radius), -RoundedBox(p, c, half - new Vector2(3f), radius - 3f)),
            new Vector4(1f, 1f, 1f, 0.35f));
        return r;
    }

    private static FallbackRaster Knob(int size)
    {
        var r = new FallbackRaster(size, size);
        var c = new Vector2(size / 2f);
        // The shadow sits 2 pixels lower and is 1 pixel larger than the knob painted over it, so
        // it shows mainly below.
        r.Fill(p => Circle(p, c + new Vector2(0f, 2f), (size / 2f) - 3f), new Vector4(0f, 0f, 0f, 0.35f));
        r.Fill(p => Circle(p, c, (size / 2f) - 4f), p =>
        {
            var shade = 1f - (0.18f * p.Y / size);
            return new Vector4(shade, shade, shade, 1f);
        });
        r.Fill(p => Circle(p, c, (size / 2f) - 14f), new Vector4(0.75f, 0.8f, 0.86f, 1f));
        return r;
    }

    private static FallbackRaster Ramp(int w, int h)
    {
        var r = new FallbackRaster(w, h);
        // Opaque at the top, fading to almost nothing in the last row.
        r.Fill(_ => -1f, p => White with { W = 1f - (p.Y / h) });
        return r;
    }

    // Waves built only from whole periods across the tile, so it repeats without a seam: long
    // soft swells, finer ripples over them, and a sparse glint where crests meet.
    private static FallbackRaster SeaTile(int size)
    {
        var r = new FallbackRaster(size, size);
        var deep = new Vector3(0.015f, 0.075f, 0.17f);
        var shallow = new Vector3(0.035f, 0.15f, 0.28f);
        var crest = new Vector3(0.45f, 0.66f, 0.8f);
        r.Fill(_ => -1f, p =>
        {
            // One full turn across the tile. The multipliers of u and v below must stay whole
            // numbers, or opposite edges no longer match.
            var u = p.X / size * MathF.Tau;
            var v = p.Y / size * MathF.Tau;
            var swell = MathF.Sin(u + (2f * v) + (0.8f * MathF.Sin(v - u))) * 0.5f;
            swell += MathF.Sin((2f * u) - v + (0.6f * MathF.Sin(2f * v))) * 0.3f;
            var ripple = MathF.Sin((7f * u) + (3f * v) + (1.5f * MathF.Sin((2f * u) + v)));
            ripple *= MathF.Sin((-4f * u) + (6f * v) + (1.2f * MathF.Sin(3f * v)));
            // Swell reaches at most 0.8 and ripple 1 either way, so the sum can run from -0.1 to
            // 1.1 and needs the clamp.
            var wave = Math.Clamp(0.5f + (0.6f * swell) + (0.12f * ripple), 0f, 1f);
            var colour = Vector3.Lerp(deep, shallow, wave);
            // The fifth power keeps glints rare: 0.5 falls to about 0.03, while 0.9 still gives
            // 0.59. Clamping first stops troughs from going negative and darkening the water.
            var glint = MathF.Pow(Math.Clamp((ripple * 0.5f) + (swell * 0.6f), 0f, 1f), 5f);
            colour += crest * glint * 0.3f;
            return new Vector4(colour, 1f);
        });
        return r;
    }

    // A small warship seen from above, bow up.
    private static FallbackRaster Ship()
    {
        var r = new FallbackRaster(160, 256);
        // An array and not a span, since the lambdas below capture it.
        Vector2[] hull =
        [
            new(80f, 6f), new(104f, 44f), new(118f, 96f), new(120f, 170f), new(114f, 224f), new(100f, 248f),
            new(60f, 248f), new(46f, 224f), new(40f, 170f), new(42f, 96f), new(56f, 44f),
        ];
        var outline = new Vector4(0.07f, 0.1f, 0.14f, 1f);
        // Subtracting from the distance grows the shape: this hull is 3 pixels larger all round
        // and remains visible as an outline.
        r.Fill(p => Polygon(p, hull) - 3f, outline);
        r.Fill(p => Polygon(p, hull), p =>
        {
            // Full brightness at the left side (x = 40), down to 0.65 at the right (x = 120).
            var light = 1f - (0.35f * (p.X - 40f) / 80f);
            return new Vector4(0.55f * light, 0.62f * light, 0.71f * light, 1f);
        });
        // Adding shrinks the shape, so the deck leaves a 9 pixel strip of shaded hull around it.
        r.Fill(p => Polygon(p, hull) + 9f, new Vector4(0.24f, 0.29f, 0.36f, 1f));
        r.Fill(p => RoundedBox(p, new Vector2(80f, 40f), new Vector2(3f, 16f), 2f), new Vector4(0.86f, 0.32f, 0.27f, 1f));
        Turret(r, new Vector2(80f, 78f), -1f);
        r.Fill(p => RoundedBox(p, new Vector2(80f, 132f), new Vector2(21f, 34f), 7f), outline);
        r.Fill(p => RoundedBox(p, new Vector2(80f, 132f), new Vector2(18f, 31f), 6f), new Vector4(0.80f, 0.84f, 0.89f, 1f));
        r.Fill(p => RoundedBox(p, new Vector2(80f, 113f), new Vector2(13f, 4f), 2f), new Vector4(0.18f, 0.42f, 0.62f, 1f));
        r.Fill(p => Circle(p, new Vector2(80f, 146f), 7f), new Vector4(0.45f, 0.5f, 0.57f, 1f));
        Turret(r, new Vector2(80f, 196f), 1f);
        r.Fill(p => Circle(p, new Vector2(80f, 230f), 8f), new Vector4(0.86f, 0.32f, 0.27f, 0.9f));
        return r;
    }

    /// <summary>
    /// A facing of -1 points the barrel to the bow and 1 to the stern. The barrel spans 4 to 32
    /// pixels from the centre and is painted first, so the round base hides its inner end.
    /// </summary>
    private static void Turret(FallbackRaster r, Vector2 at, float facing)
    {
        var barrel = at + new Vector2(0f, facing * 18f);
        r.Fill(p => RoundedBox(p, barrel, new Vector2(3.5f, 14f), 2f), new Vector4(0.1f, 0.13f, 0.17f, 1f));
        r.Fill(p => Circle(p, at, 14f), new Vector4(0.1f, 0.13f, 0.17f, 1f));
        r.Fill(p => Circle(p, at, 11.5f), new Vector4(0.62f, 0.68f, 0.76f, 1f));
    }
}
