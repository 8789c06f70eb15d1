using System.Globalization;
using Corvanth.Content.Sprites;
using Corvanth.Engine.Drawing;

namespace Corvanth.Bench;

/// <summary>
/// `colours`: how far every enemy bullet's colour lies from each pickup, each of the player's
/// shots and each sea look (the smallest CIEDE2000 difference in each group), seen normally and
/// with each simulated colour-vision deficiency. A sprite's colour is the mean of its painted
/// pixels (more than half opaque); a sea's is the mean of its tile.
/// </summary>
internal static class ColoursBench
{
    private static readonly string[] PickupNames = ["pickup_coin", "pickup_gem", "pickup_life", "pickup_magnet", "pickup_shield", "pickup_special"];

    public static int Run(string[] args)
    {
        if (args.Contains("--self-check"))
        {
            // Sharma, Wu and Dalal's published pairs.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ColourDifference.DeltaLab((50, 2.6772, -79.7751), (50, 0, -82.7485)):0.0000} (2.0425), {ColourDifference.DeltaLab((50, 2.5, 0), (73, 25, -18)):0.0000} (27.1492), {ColourDifference.DeltaLab((2.0776, 0.0795, -1.135), (0.9033, -0.0636, -0.5514)):0.0000} (0.9082)"));
            return 0;
        }

        var recipes = SpriteLibrary.All();
        var enemy = recipes.Where(r => r.Name.StartsWith("bullet_", StringComparison.Ordinal)).Select(r => (r.Name, Mean(r))).ToList();
        var shots = recipes.Where(r => r.Name.StartsWith("pbullet_", StringComparison.Ordinal)).Select(r => (r.Name, Mean(r))).ToList();
        var pickups = PickupNames.Select(n => recipes.First(r => r.Name == n)).Select(r => (r.Name, Mean(r))).ToList();
        var seas = new List<(string, (double, double, double))> { ("sea day", Sea(SeaLooks.Day)), ("sea dusk", Sea(SeaLooks.Dusk)), ("sea storm", Sea(SeaLooks.Storm)) };

        Console.WriteLine("Smallest CIEDE2000 difference from an enemy bullet (goal 20 or more), by vision:");
        Console.WriteLine();
        Console.WriteLine("| enemy bullet | vision | nearest pickup | ΔE | nearest shot | ΔE | nearest sea | ΔE |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        var worst = double.MaxValue;
        foreach (var (name, colour) in enemy)
        {
            foreach (var (vision, m) in ColourVision.Kinds)
            {
                var seen = ColourVision.Simulate(m, colour);
                var (p, dp) = Nearest(seen, pickups, m);
                var (s, ds) = Nearest(seen, shots, m);
                var (w, dw) = Nearest(seen, seas, m);
                worst = Math.Min(worst, Math.Min(dp, Math.Min(ds, dw)));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {vision} | {p} | {dp:0.0} | {s} | {ds:0.0} | {w} | {dw:0.0} |"));
            }
        }

        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Smallest of all: {worst:0.0}"));
        return 0;
    }

    private static (string Name, double Delta) Nearest((double, double, double) seen, List<(string Name, (double, double, double) Colour)> others, double[] m)
    {
        var best = ("", double.MaxValue);
        foreach (var (name, colour) in others)
        {
            var d = ColourDifference.Delta(seen, ColourVision.Simulate(m, colour));
            if (d < best.Item2)
            {
                best = (name, d);
            }
        }

        return best;
    }

    private static (double, double, double) Mean(SpriteRecipe recipe)
    {
        var image = new PixelImage(recipe.Width, recipe.Height);
        recipe.Draw(new Canvas(image));
        double r = 0, g = 0, b = 0, n = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetColor(x, y);
                if (c.A > 0.5f)
                {
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    n++;
                }
            }
        }

        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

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
