using Corvanth.State;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The enemy-bullet palettes on the Access page. Each gives every enemy bullet sprite a body, a dark
/// rim and a hot core; the alternatives pick colours that stay apart from every pickup, the player's shots and
/// the seas as seen with the vision they are meant for. Every palette comes plain and outlined.
/// </summary>
internal static class BulletPalettes
{
    /// <summary>
    /// How wide a ring bullet's dark rim is in each palette (same order as
    /// <see cref="BulletPaletteNames.Kinds"/>): a wider one keeps the red-green safe ring apart from the pale lifebuoy.
    /// </summary>
    internal static readonly float[] RingRim = [10f, 13f, 10f];

    /// <summary>Body, rim and core of each enemy bullet sprite, per palette (same order as <see cref="BulletPaletteNames.Kinds"/>).</summary>
    /// <remarks>
    /// Warm is the game's own look. Red-green safe bullets are mustard with a dark heart: seen without
    /// red or green cones every pickup, shot and sea lies bluer, lighter or darker. Blue-yellow safe
    /// bullets are one pure red with a pale heart, far from the gold, blue and white of the pickups.
    /// </remarks>
    internal static readonly (string Sprite, string Body, string Rim, string Core)[][] Colours =
    [
        [
            ("bullet_orb_red", "#ff4040", "#4a0608", "#ffffff"),
            ("bullet_orb_orange", "#ff9a1f", "#4d1d00", "#ffffff"),
            ("bullet_orb_crimson", "#ff2d6a", "#4a0418", "#ffffff"),
            ("bullet_orb_magenta", "#ff4fd8", "#45063a", "#ffffff"),
            ("bullet_needle_red", "#ff4040", "#4a0608", "#ffffff"),
            ("bullet_needle_orange", "#ff9a1f", "#4d1d00", "#ffffff"),
            ("bullet_ring_orange", "#ff9a1f", "#4d1d00", "#ffffff"),
            ("bullet_ring_magenta", "#ff4fd8", "#45063a", "#ffffff"),
            ("bullet_petal_pink", "#ff7eb6", "#4a0a26", "#ffffff"),
            ("bullet_petal_orange", "#ff9a1f", "#4d1d00", "#ffffff"),
        ],
        [
            ("bullet_orb_red", "#b6a000", "#1b1800", "#000000"),
            ("bullet_orb_orange", "#b6a000", "#1b1800", "#000000"),
            ("bullet_orb_crimson", "#b6a000", "#1b1800", "#000000"),
            ("bullet_orb_magenta", "#b6a000", "#1b1800", "#000000"),
            ("bullet_needle_red", "#bb9900", "#413500", "#000000"),
            ("bullet_needle_orange", "#bb9900", "#413500", "#000000"),
            ("bullet_ring_orange", "#aab000", "#444600", "#000000"),
            ("bullet_ring_magenta", "#aab000", "#444600", "#000000"),
            ("bullet_petal_pink", "#b9a000", "#413800", "#000000"),
            ("bullet_petal_orange", "#b9a000", "#413800", "#000000"),
        ],
        [
            ("bullet_orb_red", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_orb_orange", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_orb_crimson", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_orb_magenta", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_needle_red", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_needle_orange", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_ring_orange", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_ring_magenta", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_petal_pink", "#f20000", "#6d0000", "#ffb0b0"),
            ("bullet_petal_orange", "#f20000", "#6d0000", "#ffb0b0"),
        ],
    ];
}
