/*
 * Holds shared colours, each parsed once from a hex string when the class is initialised.
 * PirateEnemies and PirateKing import the class statically and use its names unqualified, so
 * changing a value here recolours both sets of sprites.
 */
using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>Faction colours, kept together so families stay harmonious.</summary>
internal static class Palette
{
    /// <summary>
    /// PirateKing repeats this hex value as a literal for its powder kegs, so those do not follow a
    /// change made here.
    /// </summary>
    public static readonly Rgba WoodDark = Rgba.Hex("#3b2416");
    public static readonly Rgba Wood = Rgba.Hex("#6b4226");
    public static readonly Rgba WoodLight = Rgba.Hex("#9a6a3e");
    public static readonly Rgba PirateRed = Rgba.Hex("#c4262e");
    public static readonly Rgba PirateRedDark = Rgba.Hex("#7a1419");
    public static readonly Rgba PirateBlack = Rgba.Hex("#1d1719");
    public static readonly Rgba Gold = Rgba.Hex("#f2c14e");
    public static readonly Rgba GoldDark = Rgba.Hex("#a8741f");
    /// <summary>
    /// Strokes in this colour usually go over a wider coloured stroke on the same path, which
    /// leaves a coloured margin on both sides.
    /// </summary>
    public static readonly Rgba Outline = Rgba.Hex("#140d0b");

    public static readonly Rgba MarineGrey = Rgba.Hex("#7b857c");
    public static readonly Rgba MarineGreyDark = Rgba.Hex("#434b44");
    public static readonly Rgba MarineOlive = Rgba.Hex("#67743c");
    public static readonly Rgba MarineOliveLight = Rgba.Hex("#97a55a");
    public static readonly Rgba MarineOutline = Rgba.Hex("#161b14");

    public static readonly Rgba GhostPale = Rgba.Hex("#c9ffe4");
    public static readonly Rgba GhostGreen = Rgba.Hex("#5fe3a1");
    public static readonly Rgba GhostDeep = Rgba.Hex("#1f6b55");

    public static readonly Rgba Steel = Rgba.Hex("#aab4bf");
    public static readonly Rgba SteelDark = Rgba.Hex("#4b5560");
}
