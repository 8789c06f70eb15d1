namespace Corvanth.Content.Level;

/// <summary>Every tunable of the sea and its scenery: speeds, counts, draw order and the look cycle.</summary>
public static class SeaTuning
{
    // Draw order below the ships (which start at 0): sea, foam, glints, islands, rain on top of the islands.
    public const int SeaOrder = -100;
    public const int FoamOrder = -95;
    public const int GlintOrder = -94;
    public const int IslandOrder = -90;
    public const int RainOrder = -10;

    /// <summary>Depth of the sea behind the play plane.</summary>
    public const float SeaDepth = 20f;

    /// <summary>Sea scroll speed in world units per second.</summary>
    public const float SeaSpeed = 3f;

    /// <summary>
    /// Ordinary loops between two look changes. Not a whole number: a timer that matched the loop
    /// exactly would keep landing on the wrapping frame, where a transition is skipped.
    /// </summary>
    public const float LoopsPerLook = 2.5f;

    /// <summary>The sea tiles' height in world units at their painted size (one screen at camera size 12).</summary>
    public const float TileHeight = 24f;

    /// <summary>The seven tile sprites: first look, strip, second look, strip, third look.</summary>
    public static readonly IReadOnlyList<string> LookSprites =
    [
        "sea_day", "sea_day_dusk_1", "sea_day_dusk_2", "sea_dusk", "sea_dusk_storm_1", "sea_dusk_storm_2", "sea_storm",
    ];

    public static readonly IReadOnlyList<string> FoamSprites = ["sea_foam_0", "sea_foam_1", "sea_foam_2"];
    public static readonly IReadOnlyList<string> IslandSprites = ["island_small", "island_large", "rock_0", "rock_1", "rock_2", "rock_0"];

    public const int FoamCount = 7;
    public const float FoamFramesPerSecond = 3f;
    public const float FoamAlpha = 0.55f;

    public const int GlintCount = 5;
    public const float GlintTwinklesPerSecond = 0.6f;

    public const int IslandCount = 2;

    /// <summary>Extra height above the view over which decorations come back, so they do not arrive in step.</summary>
    public const float IslandSpread = 30f;
    public const float FoamSpread = 8f;

    public const int RainCount = 36;
    public const float RainSpeed = 26f;
    public const float RainDrift = -4f;
    public const float RainAlpha = 0.7f;

    /// <summary>How fast the weather fades between looks (alpha per second).</summary>
    public const float WeatherFade = 0.5f;

    /// <summary>Visibility of glints in the first, second and third look.</summary>
    public static readonly IReadOnlyList<float> GlintByLook = [1f, 0.6f, 0f];

    /// <summary>Visibility of rain in the first, second and third look.</summary>
    public static readonly IReadOnlyList<float> RainByLook = [0f, 0f, 1f];

    /// <summary>Visibility of foam in the first, second and third look.</summary>
    public static readonly IReadOnlyList<float> FoamByLook = [0.8f, 0.9f, 1f];
}
