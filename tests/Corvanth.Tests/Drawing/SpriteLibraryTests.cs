/*
 * Checks the baked sprite library as a whole: names, sizes, edges, nine-slice borders and the
 * joins between sea tiles. xUnit creates the fixture once for the class and hands it to each test,
 * so the tests share its recipes, images and atlas and must only read them. Several tests collect
 * failing sprites in a list before asserting, so that one run reports them all. The private
 * helpers at the end measure how far pixels, rows or whole images differ.
 */
using System.Text.RegularExpressions;
using Corvanth.Content.Sprites;
using Corvanth.Engine.Drawing;

namespace Corvanth.Tests.Drawing;

public partial class SpriteLibraryTests(SpriteLibraryFixture lib) : IClassFixture<SpriteLibraryFixture>
{
    // The names the rest of the game asks for.
    public static readonly string[] Contract =
    [
        "ship_a", "ship_b", "ship_c", "ship_a_bank_left", "ship_a_bank_right", "ship_b_bank_left", "ship_b_bank_right",
        "ship_c_bank_left", "ship_c_bank_right", "ship_wake", "hitbox_dot", "shield_bubble", "barrier_shield",
        "enemy_small_pirate", "enemy_mini_pirate", "enemy_pirate_outpost", "enemy_marine_patrol", "enemy_marine_sub",
        "enemy_ghost_ship", "enemy_jellyfish_0", "enemy_jellyfish_1", "enemy_serpent_head", "enemy_serpent_body",
        "enemy_serpent_tail", "enemy_dolphin", "enemy_gull_0", "enemy_gull_1", "enemy_hunter", "turret_base", "turret_barrel",
        "boss_megalodon", "boss_megalodon_tail", "boss_megalodon_jaw_open", "boss_pirate_king", "boss_cannon",
        "bullet_orb_red", "bullet_orb_orange", "bullet_orb_crimson", "bullet_orb_magenta", "bullet_needle_red",
        "bullet_needle_orange", "bullet_ring_orange", "bullet_ring_magenta", "bullet_petal_pink", "bullet_petal_orange",
        "pbullet_needle_cyan", "pbullet_needle_blue", "pbullet_orb_cyan", "pbullet_wave_teal", "pbullet_missile",
        "pbullet_laser_violet", "pbomb_orb",
        "fx_explosion_0", "fx_explosion_1", "fx_explosion_2", "fx_explosion_3", "fx_explosion_4", "fx_explosion_5",
        "fx_explosion_6", "fx_explosion_7", "fx_hit_spark", "fx_bullet_cancel", "fx_splash", "fx_particle", "fx_smoke",
        "fx_glow", "fx_bomb_blast", "fx_muzzle",
        "pickup_coin", "pickup_coin_0", "pickup_coin_1", "pickup_coin_2", "pickup_coin_3", "pickup_gem", "pickup_life",
        "pickup_magnet", "pickup_shield", "pickup_special", "pickup_effect_ring",
        "sea_day", "sea_dusk", "sea_storm", "sea_day_dusk_1", "sea_day_dusk_2", "sea_dusk_storm_1", "sea_dusk_storm_2",
        "sea_foam_0", "sea_foam_1", "sea_foam_2", "sea_glint", "rain_streak", "island_small", "island_large",
        "rock_0", "rock_1", "rock_2",
        "ui_panel", "ui_panel_light", "ui_button_big", "ui_button", "ui_button_red", "ui_button_round", "ui_button_disabled",
        "ui_bar_frame", "ui_bar_fill", "ui_banner", "ui_badge_lock", "ui_price_tag", "ui_arrow_left", "ui_arrow_right",
        "ui_warning_banner", "ui_vignette", "ui_white", "ui_ad_banner",
        "icon_pause", "icon_play", "icon_info", "icon_settings", "icon_quit", "icon_marketplace", "icon_coin", "icon_gem",
        "icon_life", "icon_bomb", "icon_shield", "icon_magnet", "icon_gift_closed", "icon_gift_open", "icon_back",
        "icon_music", "icon_sound", "icon_vibrate", "icon_shake", "icon_hand_left", "icon_hand_right", "icon_hull",
        "icon_primary", "icon_secondary", "icon_special", "logo_corvanth",
    ];

    /// <summary>
    /// Sprites that must carry a slice and have one pixel per unit. A name listed here must match
    /// exactly one recipe, or Single throws.
    /// </summary>
    private static readonly string[] NineSliced =
    [
        "ui_panel", "ui_panel_light", "ui_button_big", "ui_button", "ui_button_red", "ui_button_disabled", "ui_banner",
        "ui_price_tag", "ui_warning_banner",
    ];

    [Fact]
    public void Every_recipe_bakes_and_fits_one_atlas()
    {
        // Problems comes first, so a failed bake shows its own message rather than just a wrong
        // sprite count below.
        Assert.Empty(lib.Problems);
        Assert.Equal(lib.Recipes.Count, lib.Atlas.Sprites.Count);
        Assert.True(lib.Atlas.Width <= 4096 && lib.Atlas.Height <= 4096);
    }

    [Fact]
    public void Names_are_unique_lower_case_and_cover_the_contract()
    {
        var names = lib.Recipes.Select(r => r.Name).ToList();
        // Ordinal comparison treats names as different when any character differs; the pattern
        // below then rules out names that differ only in case.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.Matches(NamePattern(), n));
        var missing = Contract.Where(n => !lib.Atlas.Contains(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_paints_something_and_has_sane_settings()
    {
        foreach (var r in lib.Recipes)
        {
            var img = lib.Image(r.Name);
            // Covered area adds up alpha, so faint pixels count in part: a 100 by 100 image needs
            // more than 50 fully opaque pixels' worth.
            Assert.True(img.CoveredArea() > 0.005 * img.Width * img.Height, $"{r.Name} is nearly empty");
            Assert.InRange(r.PivotX, 0f, 1f);
            Assert.InRange(r.PivotY, 0f, 1f);
            Assert.True(r.PixelsPerUnit > 0, r.Name);
            Assert.True(lib.Atlas.TryGet(r.Name, out var info));
            // The atlas must report the recipe's full size, so trimming empty margins while
            // packing would fail here.
            Assert.Equal((r.Width, r.Height), (info.Width, info.Height));
        }
    }

    [Fact]
    public void Sprites_do_not_spill_over_their_edges()
    {
        // Soft shadows and glows must fade out inside the image, or they show as hard lines in the game.
        // Tiles, the vignette and solid images fill their edges on purpose.
        string[] filled = ["ui_white", "ui_vignette", "ui_ad_banner"];
        var spills = new List<string>();
        // Leaves out the sea images but keeps the foam ones, which are drawn as separate shapes
        // and must fade out like other sprites.
        foreach (var r in lib.Recipes.Where(r => !r.Name.StartsWith("sea_", StringComparison.Ordinal) || r.Name.StartsWith("sea_foam", StringComparison.Ordinal)))
        {
            if (filled.Contains(r.Name))
            {
                continue;
            }

            var img = lib.Image(r.Name);
            // Ends up as the highest alpha on the outermost rows and columns. Corner pixels are
            // read twice, which does not change a maximum.
            var edge = 0f;
            for (var x = 0; x < img.Width; x++)
            {
                edge = MathF.Max(edge, MathF.Max(img[x, 0].W, img[x, img.Height - 1].W));
            }

            for (var y = 0; y < img.Height; y++)
            {
                edge = MathF.Max(edge, MathF.Max(img[0, y].W, img[img.Width - 1, y].W));
            }

            if (edge >= 0.1f)
            {
                spills.Add($"{r.Name} {edge:F2}");
            }
        }

        Assert.True(spills.Count == 0, string.Join(", ", spills));
    }

    [Fact]
    public void Nine_slice_borders_fit_inside_their_images()
    {
        foreach (var name in NineSliced)
        {
            var r = lib.Recipes.Single(x => x.Name == name);
            Assert.True(r.Slice.HasValue, name);
            var s = r.Slice!.Value;
            // The sum of left and right must stay below the width, leaving at least one column to
            // stretch. Top and bottom may use up the whole height, so a slice without a middle row
            // passes.
            Assert.True(s.Left + s.Right < r.Width && s.Top + s.Bottom <= r.Height, name);
            Assert.Equal(1f, r.PixelsPerUnit);
        }
    }

    [Fact]
    public void Stretched_edges_of_nine_slices_repeat_one_column_or_row()
    {
        // The edge cells between the corners are stretched along the edge: a gentle gradient survives
        // that, but anything sharp along it (stripes, rivets) smears and breaks off at the corners.
        var smeared = new List<string>();
        // Only slices with borders in both directions have the corners and edge cells tested here,
        // so those that stretch along a single axis are skipped.
        foreach (var r in lib.Recipes.Where(r => r.Slice is { } s && (s.Top > 0 || s.Bottom > 0) && (s.Left > 0 || s.Right > 0)))
        {
            var img = lib.Image(r.Name);
            var s = r.Slice!.Value;
            var worst = 0f;
            // Rows of the top and bottom bands. A border of zero gives an empty range, such as (0,
            // 0), and adds nothing.
            foreach (var (y0, y1) in new[] { (0, s.Top), (img.Height - s.Bottom, img.Height) })
            {
                for (var y = y0; y < y1; y++)
                {
                    // Starts one past the left border, so the first pair compared is Left and Left
                    // + 1. Starting at Left would compare across the corner's boundary, where a
                    // sharp change is allowed.
                    for (var x = s.Left + 1; x < img.Width - s.Right; x++)
                    {
                        worst = MathF.Max(worst, Difference(img[x, y], img[x - 1, y]));
                    }
                }
            }

            // The same check turned by a quarter: in the left and right bands each pixel is
            // compared with the one above it, between the top and bottom borders.
            foreach (var (x0, x1) in new[] { (0, s.Left), (img.Width - s.Right, img.Width) })
            {
                for (var x = x0; x < x1; x++)
                {
                    for (var y = s.Top + 1; y < img.Height - s.Bottom; y++)
                    {
                        worst = MathF.Max(worst, Difference(img[x, y], img[x, y - 1]));
                    }
                }
            }

            // The limit applies to a single step between neighbours: a ramp from 0 to 1 over 100
            // pixels changes by about 0.01 each time, while a hard stripe can jump by up to 1.
            if (worst > 0.15f)
            {
                smeared.Add($"{r.Name} {worst:F2}");
            }
        }

        Assert.True(smeared.Count == 0, string.Join(", ", smeared));
    }

    /// <summary>
    /// The first three cases check that a look repeats over itself, and the others follow the chain
    /// from day through dusk to storm. Each tile is the lower one at least once, so the size check
    /// reaches them all.
    /// </summary>
    [Theory]
    [InlineData("sea_day", "sea_day")]
    [InlineData("sea_dusk", "sea_dusk")]
    [InlineData("sea_storm", "sea_storm")]
    [InlineData("sea_day", "sea_day_dusk_1")]
    [InlineData("sea_day_dusk_1", "sea_day_dusk_2")]
    [InlineData("sea_day_dusk_2", "sea_dusk")]
    [InlineData("sea_dusk", "sea_dusk_storm_1")]
    [InlineData("sea_dusk_storm_1", "sea_dusk_storm_2")]
    [InlineData("sea_dusk_storm_2", "sea_storm")]
    public void SeaTilesJoinWithoutASeam(string below, string above)
    {
        // The tile above continues the one below: its bottom row must follow on from the lower tile's top row
        // about as smoothly as neighbouring rows inside a tile do.
        var lower = lib.Image(below);
        var upper = lib.Image(above);
        Assert.Equal((540, 960), (lower.Width, lower.Height));
        // Row 0 is the top of an image, so the join lies between the upper tile's last row and the
        // lower tile's row 0.
        var seam = RowDifference(upper, upper.Height - 1, lower, 0);
        var inside = RowDifference(lower, 0, lower, 1);
        // The limit scales with the tile's own detail: with an inside difference of 0.02 the seam
        // may reach just under 0.05. The added 0.01 keeps a nearly flat tile from demanding a
        // perfect match.
        Assert.True(seam < (inside * 2f) + 0.01f, $"seam {seam:F4} vs inside {inside:F4}");
    }

    [Fact]
    public void The_three_sea_looks_are_clearly_different()
    {
        var means = new[] { "sea_day", "sea_dusk", "sea_storm" }.Select(n => Mean(lib.Image(n))).ToArray();
        for (var i = 0; i < 3; i++)
        {
            for (var j = i + 1; j < 3; j++)
            {
                // Adds the distances of three channels, so 0.3 means an average shift of more than
                // 0.1 per channel.
                var d = MathF.Abs(means[i].R - means[j].R) + MathF.Abs(means[i].G - means[j].G) + MathF.Abs(means[i].B - means[j].B);
                Assert.True(d > 0.3f, $"looks {i} and {j} differ by only {d:F2}");
            }
        }
    }

    /// <summary>
    /// Words of lower-case letters and digits joined by single underscores, the first starting with
    /// a letter: sea_day_dusk_1 matches, while Sea_day, sea__day and sea_ do not.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$")]
    private static partial Regex NamePattern();

    /// <summary>
    /// Averages the summed red, green and blue differences over the row, ignoring alpha. The width
    /// comes from the first image, so the second must be at least as wide.
    /// </summary>
    private static float RowDifference(PixelImage a, int rowA, PixelImage b, int rowB)
    {
        var sum = 0f;
        for (var x = 0; x < a.Width; x++)
        {
            var d = a[x, rowA] - b[x, rowB];
            sum += MathF.Abs(d.X) + MathF.Abs(d.Y) + MathF.Abs(d.Z);
        }

        return sum / a.Width;
    }

    /// <summary>
    /// Takes the largest difference of the four channels rather than their average, so a jump in
    /// one channel, alpha included, is not watered down by the others.
    /// </summary>
    private static float Difference(System.Numerics.Vector4 a, System.Numerics.Vector4 b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), MathF.Max(MathF.Abs(a.Z - b.Z), MathF.Abs(a.W - b.W)));

    /// <summary>
    /// Averages the stored channel values without dividing by alpha, so transparent pixels pull the
    /// mean towards black. An image without pixels would give NaN.
    /// </summary>
    private static Rgba Mean(PixelImage img)
    {
        float r = 0, g = 0, b = 0;
        foreach (var p in img.Pixels)
        {
            r += p.X;
            g += p.Y;
            b += p.Z;
        }

        var n = img.Pixels.Length;
        return new Rgba(r / n, g / n, b / n);
    }
}
