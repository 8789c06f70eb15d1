using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The three looks of the sea as colour functions of a tile pixel. Every noise term repeats every
/// <see cref="TileHeight"/> pixels down the tile, so a tile's top row continues its bottom row and
/// the transition strips can be blended row by row from two looks.
/// </summary>
internal static class SeaLooks
{
    public const int TileWidth = 270;
    public const int TileHeight = 480;

    private static readonly Rgba DayDeep = Rgba.Hex("#0a7fa6");
    private static readonly Rgba DayMid = Rgba.Hex("#15aebf");
    private static readonly Rgba DayLight = Rgba.Hex("#4fd8d2");
    private static readonly Rgba DayCaustic = Rgba.Hex("#d4fff4");

    private static readonly Rgba DuskDeep = Rgba.Hex("#23184a");
    private static readonly Rgba DuskMid = Rgba.Hex("#4d2a66");
    private static readonly Rgba DuskWarm = Rgba.Hex("#a8456e");
    private static readonly Rgba DuskSun = Rgba.Hex("#ffa24d");
    private static readonly Rgba DuskGold = Rgba.Hex("#ffd27a");

    private static readonly Rgba StormDeep = Rgba.Hex("#050d1a");
    private static readonly Rgba StormMid = Rgba.Hex("#0f2a45");
    private static readonly Rgba StormLight = Rgba.Hex("#2a5575");
    private static readonly Rgba StormFoam = Rgba.Hex("#d8e8f0");

    public static Rgba Day(float x, float y)
    {
        var broad = Noise.Fbm(x / 96f, y / 96f, 2, 0, 5, 11);
        var warp = Noise.Perlin(x / 60f, y / 60f, 0, 8, 12) * 14f;
        var c1 = 1f - MathF.Abs(Noise.Perlin((x + warp) / 30f, y / 30f, 0, 16, 13));
        var c2 = 1f - MathF.Abs(Noise.Perlin(x / 24f, (y + warp) / 24f, 0, 20, 14));
        var caustic = Pow8(c1) + (0.8f * Pow8(c2));
        var wave = Noise.Perlin(x / 70f, y / 12f, 0, 40, 15);
        var baseColor = broad < 0f ? Rgba.Lerp(DayDeep, DayMid, Math.Clamp(1f + (broad * 2.2f), 0f, 1f)) : Rgba.Lerp(DayMid, DayLight, Math.Clamp(broad * 1.8f, 0f, 1f));
        baseColor = Rgba.Lerp(baseColor, DayLight.Shade(0.2f), Math.Clamp((wave - 0.35f) * 1.2f, 0f, 0.35f));
        baseColor = Rgba.Lerp(baseColor, DayDeep.Shade(-0.15f), Math.Clamp((-wave - 0.45f) * 1.2f, 0f, 0.3f));
        return Rgba.Lerp(baseColor, DayCaustic, Math.Clamp(caustic * 0.42f, 0f, 0.6f));
    }

    public static Rgba Dusk(float x, float y)
    {
        var broad = Noise.Fbm(x / 96f, y / 80f, 2, 0, 6, 21);
        var column = MathF.Exp(-MathF.Pow((x - 150f) / 78f, 2f));
        var ripple = y + (5f * Noise.Perlin(x / 40f, y / 40f, 0, 12, 22));
        var streak = Noise.Perlin(x / 46f, ripple / 6f, 0, 80, 23);
        var fine = Noise.Perlin(x / 18f, ripple / 4f, 0, 120, 24);
        var baseColor = Rgba.Lerp(DuskDeep, DuskMid, Math.Clamp(0.55f + broad, 0f, 1f));
        baseColor = Rgba.Lerp(baseColor, DuskWarm, Math.Clamp((column * 0.55f) + (broad * 0.3f), 0f, 0.7f));
        var glow = SmoothStep(0.2f, 0.75f, streak) * (0.25f + (0.75f * column));
        var sparkle = SmoothStep(0.45f, 0.8f, fine) * column;
        var c = Rgba.Lerp(baseColor, DuskSun, Math.Clamp(glow, 0f, 0.85f));
        c = Rgba.Lerp(c, DuskGold, Math.Clamp(sparkle * 0.9f, 0f, 0.9f));
        return Rgba.Lerp(c, Rgba.Hex("#7a5cc8"), Math.Clamp(SmoothStep(0.3f, 0.8f, -streak) * (1 - column) * 0.35f, 0f, 0.35f));
    }

    public static Rgba Storm(float x, float y)
    {
        var broad = Noise.Fbm(x / 80f, y / 80f, 2, 0, 6, 31);
        var wavy = y + (9f * MathF.Sin(x / 37f)) + (6f * Noise.Perlin(x / 50f, y / 48f, 0, 10, 32));
        var swell = Noise.Perlin(x / 90f, wavy / 20f, 0, 24, 33);
        var streak = Noise.Perlin(x / 64f, wavy / 5f, 0, 96, 34);
        var caps = Noise.Perlin(x / 14f, y / 12f, 0, 40, 35);
        var baseColor = Rgba.Lerp(StormDeep, StormMid, Math.Clamp(0.6f + broad, 0f, 1f));
        baseColor = Rgba.Lerp(baseColor, StormLight, Math.Clamp(swell * 0.6f, 0f, 0.45f));
        var foam = SmoothStep(0.45f, 0.8f, streak) * SmoothStep(-0.1f, 0.5f, swell);
        var cap = SmoothStep(0.5f, 0.85f, caps) * SmoothStep(0.2f, 0.6f, swell);
        return Rgba.Lerp(baseColor, StormFoam, Math.Clamp((foam * 0.55f) + (cap * 0.8f), 0f, 0.85f));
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
