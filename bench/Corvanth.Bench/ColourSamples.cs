/*
 * Reduces sprites and sea looks to one average colour each and finds which of a group lies closest
 * to a given colour. EnemyBullets, Shots and Pickups pick recipes from SpriteLibrary and pass them
 * to Mean, which paints them and averages the pixels; Seas samples the look functions directly.
 * Nearest then compares one of these colours with a list of others under a vision matrix.
 * VisionsFor is indexed by palette number, and its strings must match the names in
 * ColourVision.Kinds.
 */
using Corvanth.Content.Sprites;
using Corvanth.Engine.Drawing;
using Corvanth.State;

namespace Corvanth.Bench;

/// <summary>
/// The colours the colour-difference table compares: a sprite's is the mean of its painted pixels
/// (more than half opaque), a sea's the mean of its tile; and the groups an enemy bullet must stand
/// apart from.
/// </summary>
internal static class ColourSamples
{
    public static readonly string[] PickupNames = ["pickup_coin", "pickup_gem", "pickup_life", "pickup_magnet", "pickup_shield", "pickup_special"];

    /// <summary>The visions each palette is meant for (normal sight always included).</summary>
    public static readonly string[][] VisionsFor = [["normal"], ["normal", "protanopia", "deuteranopia"], ["normal", "tritanopia"]];

    /// <summary>
    /// Keeps the bullet's own name in the list, while the colour comes from the sprite for that
    /// palette and outline. First throws if no recipe has the sprite's name.
    /// </summary>
    public static List<(string Name, (double, double, double) Colour)> EnemyBullets(int palette, bool outline)
    {
        var recipes = SpriteLibrary.All();
        var list = new List<(string, (double, double, double))>();
        foreach (var (name, _, _) in Bullets.Enemy)
        {
            var sprite = BulletPaletteNames.SpriteName(name, palette, outline);
            list.Add((name, Mean(recipes.First(r => r.Name == sprite))));
        }

        return list;
    }

    /// <summary>
    /// Selected by name prefix, so a new sprite starting with pbullet_ joins the comparison without
    /// a change here.
    /// </summary>
    public static List<(string Name, (double, double, double) Colour)> Shots() =>
        SpriteLibrary.All().Where(r => r.Name.StartsWith("pbullet_", StringComparison.Ordinal)).Select(r => (r.Name, Mean(r))).ToList();

    public static List<(string Name, (double, double, double) Colour)> Pickups() =>
        PickupNames.Select(n => SpriteLibrary.All().First(r => r.Name == n)).Select(r => (r.Name, Mean(r))).ToList();

    public static List<(string Name, (double, double, double) Colour)> Seas() =>
        [("sea day", Sea(SeaLooks.Day)), ("sea dusk", Sea(SeaLooks.Dusk)), ("sea storm", Sea(SeaLooks.Storm))];

    /// <summary>The nearest of <paramref name="others"/> to a colour, both seen through the vision matrix.</summary>
    public static (string Name, double Delta) Nearest((double, double, double) colour, List<(string Name, (double, double, double) Colour)> others, double[] m)
    {
        // Both colours go through the same matrix before they are compared, so callers pass
        // unsimulated colours; simulating them beforehand would apply the deficiency twice.
        var seen = ColourVision.Simulate(m, colour);
        var best = ("", double.MaxValue);
        foreach (var (name, other) in others)
        {
            var d = ColourDifference.Delta(seen, ColourVision.Simulate(m, other));
            // The strict comparison keeps the earlier entry on a tie. An empty list leaves the
            // blank name and double.MaxValue.
            if (d < best.Item2)
            {
                best = (name, d);
            }
        }

        return best;
    }

    public static (double, double, double) Mean(SpriteRecipe recipe)
    {
        var image = new PixelImage(recipe.Width, recipe.Height);
        recipe.Draw(new Canvas(image));
        double r = 0, g = 0, b = 0, n = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetColor(x, y);
                // Leaves out the background and faint edges, which would pull the mean away from
                // the body colour. Pixels that pass count equally, whatever their alpha.
                if (c.A > 0.5f)
                {
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    n++;
                }
            }
        }

        // A sprite with no pixel above half opacity gives black instead of a division by zero.
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>
    /// Samples every sixth point of a 600 by 960 area, 100 by 160 or 16,000 points, so n cannot be
    /// zero. Alpha is ignored.
    /// </summary>
    private static (double, double, double) Sea(Func<float, float, Rgba> look)
    {
        double r = 0, g = 0, b = 0, n = 0;
        for (var y = 0; y < 960; y += 6)
        {
            for (var x = 0; x < 600; x += 6)
            {
                var c = look(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }
}
