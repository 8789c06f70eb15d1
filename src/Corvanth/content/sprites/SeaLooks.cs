using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The three looks of the sea as colour functions of a tile pixel. Every noise term repeats every
/// <see cref="TileHeight"/> pixels down the tile, so a tile's top row continues its bottom row and
/// the transition strips can be blended row by row from two looks.
/// </summary>
internal static class SeaLooks
{
    public const int TileWidth = 540;
    public const int TileHeight = 960;

    private static readonly Rgba DayDeep = Rgba.Hex("#0a7fa6");
    private static readonly Rgba DayMid = Rgba.Hex("#15aebf");
    private static readonly Rgba DayLight = Rgba.Hex("#4fd8d2");
    private static readonly Rgba DayCaustic = Rgba.Hex("#d4fff4");

    private static readonly Rgba DuskDeep = Rgba.Hex("#23184a");
    private static readonly Rgba DuskMid = Rgba.Hex("#4d2a66");
    private static readonly Rgba DuskWarm = Rgba.Hex("#a8456e");
    // The sunset's light on the water is a dusty rose and a pale mauve, never the orange, yellow or
    // pink of enemy shots, and dimmer than them, so a bullet is always the brightest thing in view.
    private static readonly Rgba DuskSun = Rgba.Hex("#c07a8c");
    private static readonly Rgba DuskGold = Rgba.Hex("#d6b4d0");
    private static readonly Rgba DuskLilac = Rgba.Hex("#7a5cc8");

    private static readonly Rgba StormDeep = Rgba.Hex("#040b17");
    private static readonly Rgba StormMid = Rgba.Hex("#0e2844");
    private static readonly Rgba StormLight = Rgba.Hex("#2a5575");
    private static readonly Rgba StormFoam = Rgba.Hex("#d8e8f0");

    // Noise scales are in tile pixels; every vertical period divides the tile height (960 / scale).
    public static Rgba Day(float x, float y)
    {
        var broad = Noise.Fbm(x / 192f, y / 192f, 3, 0, 5, 11);
        var warp = Noise.Perlin(x / 120f, y / 120f, 0, 8, 12) * 28f;
        var c1 = 1f - MathF.Abs(Noise.Perlin((x + warp) / 60f, y / 60f, 0, 16, 13));
        var c2 = 1f - MathF.Abs(Noise.Perlin(x / 48f, (y + warp) / 48f, 0, 20, 14));
        var c3 = 1f - MathF.Abs(Noise.Perlin((x - (warp * 0.5f)) / 24f, (y + (warp * 0.5f)) / 24f, 0, 40, 16));
        var caustic = Pow8(c1) + (0.8f * Pow8(c2)) + (0.3f * Pow8(c3) * SmoothStep(-0.2f, 0.5f, broad));
        var wave = Noise.Perlin(x / 140f, y / 24f, 0, 40, 15);
        var chop = Noise.Perlin(x / 16f, y / 10f, 0, 96, 17);
        var baseColor = broad < 0f ? Rgba.Lerp(DayDeep, DayMid, Math.Clamp(1f + (broad * 2.2f), 0f, 1f)) : Rgba.Lerp(DayMid, DayLight, Math.Clamp(broad * 1.8f, 0f, 1f));
        baseColor = Rgba.Lerp(baseColor, DayLight.Shade(0.2f), Math.Clamp((wave - 0.35f) * 1.2f, 0f, 0.35f));
        baseColor = Rgba.Lerp(baseColor, DayDeep.Shade(-0.15f), Math.Clamp((-wave - 0.45f) * 1.2f, 0f, 0.3f));
        baseColor = baseColor.Shade(chop * 0.035f);
        return Rgba.Lerp(baseColor, DayCaustic, Math.Clamp(caustic * 0.36f, 0f, 0.55f));
    }

    public static Rgba Dusk(float x, float y)
    {
        var broad = Noise.Fbm(x / 192f, y / 160f, 3, 0, 6, 21);
        var column = MathF.Exp(-MathF.Pow((x - 300f) / 156f, 2f));
        var ripple = y + (10f * Noise.Perlin(x / 80f, y / 80f, 0, 12, 22));
        var streak = Noise.Perlin(x / 92f, ripple / 12f, 0, 80, 23);
        var fine = Noise.Perlin(x / 36f, ripple / 8f, 0, 120, 24);
        var glitter = Noise.Perlin(x / 14f, ripple / 4f, 0, 240, 25);
        var baseColor = Rgba.Lerp(DuskDeep, DuskMid, Math.Clamp(0.55f + broad, 0f, 1f));
        baseColor = Rgba.Lerp(baseColor, DuskWarm, Math.Clamp((column * 0.55f) + (broad * 0.3f), 0f, 0.7f));
        var glow = SmoothStep(0.2f, 0.75f, streak) * (0.25f + (0.75f * column));
        var sparkle = SmoothStep(0.45f, 0.8f, fine) * column;
        var speck = SmoothStep(0.55f, 0.85f, glitter) * SmoothStep(0.1f, 0.6f, streak) * (0.3f + (0.7f * column));
        var c = Rgba.Lerp(baseColor, DuskSun, Math.Clamp(glow, 0f, 0.7f));
        c = Rgba.Lerp(c, DuskGold, Math.Clamp((sparkle * 0.6f) + (speck * 0.4f), 0f, 0.6f));
        return Rgba.Lerp(c, DuskLilac, Math.Clamp(SmoothStep(0.3f, 0.8f, -streak) * (1 - column) * 0.35f, 0f, 0.35f));
    }

    public static Rgba Storm(float x, float y)
    {
        var broad = Noise.Fbm(x / 160f, y / 160f, 3, 0, 6, 31);
        var wavy = y + (18f * MathF.Sin(x / 74f)) + (12f * Noise.Perlin(x / 100f, y / 96f, 0, 10, 32));
        var swell = Noise.Perlin(x / 180f, wavy / 40f, 0, 24, 33);
        var streak = Noise.Perlin(x / 128f, wavy / 10f, 0, 96, 34);
        var wisp = Noise.Perlin(x / 40f, wavy / 4f, 0, 240, 36);
        var caps = Noise.Perlin(x / 28f, y / 24f, 0, 40, 35);
        var lace = Noise.Perlin(x / 9f, y / 8f, 0, 120, 37);
        var baseColor = Rgba.Lerp(StormDeep, StormMid, Math.Clamp(0.6f + broad, 0f, 1f));
        baseColor = Rgba.Lerp(baseColor, StormLight, Math.Clamp(swell * 0.6f, 0f, 0.45f));
        baseColor = Rgba.Lerp(baseColor, StormDeep, Math.Clamp(-swell * 0.5f, 0f, 0.35f));

        // Wind-blown streaks along the crests, and white caps broken up into lace.
        var foam = SmoothStep(0.4f, 0.8f, streak) * SmoothStep(-0.15f, 0.45f, swell) * (0.6f + (0.4f * SmoothStep(-0.3f, 0.5f, wisp)));
        var cap = SmoothStep(0.45f, 0.8f, caps) * SmoothStep(0.15f, 0.55f, swell) * SmoothStep(-0.35f, 0.25f, lace);
        var spray = SmoothStep(0.55f, 0.9f, wisp) * SmoothStep(0f, 0.5f, swell) * 0.35f;
        return Rgba.Lerp(baseColor, StormFoam, Math.Clamp((foam * 0.6f) + (cap * 0.85f) + spray, 0f, 0.88f));
    }

    public static float SmoothStep(float a, float b, float v)
    {
        var t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Pow8(float v)
    {
        v *= v;
        v *= v;
        return v * v;
    }
}
