/*
 * Prints a Markdown table of the closest match between enemy bullets and pickups, shots and seas.
 * Run samples the three fixed groups once, then walks palettes, outline settings and visions,
 * asking ColourSamples.Nearest about each bullet and keeping the smallest distance per group. That
 * makes eight summary rows for each palette. The figures are for a reader to judge: the exit code
 * is 0 whatever the distances.
 */
using System.Globalization;
using Corvanth.Content.Sprites;
using Corvanth.State;

namespace Corvanth.Bench;

/// <summary>
/// `colours`: how far every enemy bullet's colour lies from each pickup, each of the player's
/// shots and each sea look (the smallest CIEDE2000 difference in each group), under every bullet
/// palette, plain and outlined, seen normally and with each simulated colour-vision deficiency.
/// A palette's goal is 20 or more for the visions it is meant for.
/// </summary>
internal static class ColoursBench
{
    public static int Run(string[] args)
    {
        // Prints each computed value beside its expected one in brackets, without comparing them,
        // and returns before any sprite is drawn.
        if (args.Contains("--self-check"))
        {
            // Sharma, Wu and Dalal's published pairs.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ColourDifference.DeltaLab((50, 2.6772, -79.7751), (50, 0, -82.7485)):0.0000} (2.0425), {ColourDifference.DeltaLab((50, 2.5, 0), (73, 25, -18)):0.0000} (27.1492), {ColourDifference.DeltaLab((2.0776, 0.0795, -1.135), (0.9033, -0.0636, -0.5514)):0.0000} (0.9082)"));
            return 0;
        }

        // These groups do not depend on palette or outline, so they are sampled once, outside the
        // loops.
        var shots = ColourSamples.Shots();
        var pickups = ColourSamples.Pickups();
        var seas = ColourSamples.Seas();
        var detail = args.Contains("--detail");
        Console.WriteLine("Smallest CIEDE2000 difference between any enemy bullet and each group, by palette and vision (goal 20 or more where the palette is meant for the vision, marked *):");
        Console.WriteLine();
        Console.WriteLine("| palette | outline | vision | nearest pickup | ΔE | nearest shot | ΔE | nearest sea | ΔE |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        for (var palette = 0; palette < BulletPaletteNames.Kinds.Length; palette++)
        {
            foreach (var outline in new[] { false, true })
            {
                // Sampled outside the vision loop because Nearest applies the vision; the same
                // plain colours serve all four kinds.
                var enemy = ColourSamples.EnemyBullets(palette, outline);
                foreach (var (vision, m) in ColourVision.Kinds)
                {
                    // Only marks the row; unmarked combinations are still measured. Palette 1, for
                    // example, gets a star for protanopia but none for tritanopia.
                    var meant = Array.IndexOf(ColourSamples.VisionsFor[palette], vision) >= 0 ? "*" : "";
                    // Each triple holds the enemy bullet, the group member it came closest to and
                    // their distance. Starting at double.MaxValue lets the first real distance
                    // replace it.
                    var (bp, p, dp) = ("", "", double.MaxValue);
                    var (bs, s, ds) = ("", "", double.MaxValue);
                    var (bw, w, dw) = ("", "", double.MaxValue);
                    foreach (var (name, colour) in enemy)
                    {
                        // The three groups are tracked separately, so one summary row may name a
                        // different enemy bullet for each.
                        var np = ColourSamples.Nearest(colour, pickups, m);
                        var ns = ColourSamples.Nearest(colour, shots, m);
                        var nw = ColourSamples.Nearest(colour, seas, m);
                        if (detail)
                        {
                            // Detail rows share the table's nine columns, with the bullet's name
                            // added to the palette cell, and come before the summary row they lead
                            // to.
                            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                                $"|  {BulletPaletteNames.Kinds[palette].Id} {name} | {(outline ? "yes" : "no")} | {vision}{meant} | {np.Name} | {np.Delta:0.0} | {ns.Name} | {ns.Delta:0.0} | {nw.Name} | {nw.Delta:0.0} |"));
                        }

                        (bp, p, dp) = np.Delta < dp ? (name, np.Name, np.Delta) : (bp, p, dp);
                        (bs, s, ds) = ns.Delta < ds ? (name, ns.Name, ns.Delta) : (bs, s, ds);
                        (bw, w, dw) = nw.Delta < dw ? (name, nw.Name, nw.Delta) : (bw, w, dw);
                    }

                    // The invariant culture keeps a point as the decimal mark on any machine. The
                    // enemy bullet responsible follows each match in brackets.
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"| {BulletPaletteNames.Kinds[palette].Id} | {(outline ? "yes" : "no")} | {vision}{meant} | {p} ({bp}) | {dp:0.0} | {s} ({bs}) | {ds:0.0} | {w} ({bw}) | {dw:0.0} |"));
                }
            }
        }

        return 0;
    }
}
