using System.Numerics;

namespace Corvanth.Tests.Drawing;

/// <summary>
/// Every enemy reads against every sea look: most of its painted pixels stand clearly apart from
/// the sea's own colours, so nothing swims unseen through the storm.
/// </summary>
public class EnemyContrastTests(SpriteLibraryFixture lib) : IClassFixture<SpriteLibraryFixture>
{
    private static readonly string[] Seas = ["sea_day", "sea_dusk", "sea_storm"];

    /// <summary>A pixel stands apart from the sea when it is at least this far (RGB distance) from the sea's nearest typical colour.</summary>
    private const float Apart = 0.2f;

    /// <summary>The share of an enemy's pixels that must stand apart.</summary>
    private const float Share = 0.6f;

    public static TheoryData<string> Enemies => new()
    {
        "enemy_small_pirate", "enemy_mini_pirate", "enemy_pirate_outpost", "enemy_marine_patrol", "enemy_marine_sub",
        "enemy_ghost_ship", "enemy_jellyfish_0", "enemy_serpent_head", "enemy_serpent_body", "enemy_dolphin", "enemy_gull_0",
        "enemy_hunter", "turret_base", "boss_megalodon", "boss_pirate_king",
    };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void The_enemy_stands_apart_from_every_sea_look(string enemy)
    {
        var pixels = Opaque(enemy);
        foreach (var sea in Seas)
        {
            var palette = Palette(sea);
            var apart = pixels.Count(p => palette.Min(s => Vector3.Distance(p, s)) >= Apart);
            var share = apart / (float)pixels.Count;
            Assert.True(share >= Share, $"{enemy} on {sea}: only {share:P0} of its pixels stand apart");
        }
    }

    private List<Vector3> Opaque(string sprite)
    {
        var image = lib.Image(sprite);
        var list = new List<Vector3>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetColor(x, y);
                if (c.A >= 0.9f)
                {
                    list.Add(new Vector3(c.R, c.G, c.B));
                }
            }
        }

        return list;
    }

    /// <summary>The sea's typical colours: a coarse sample of its tile without the brightest tenth (glints and foam, which pass).</summary>
    private List<Vector3> Palette(string sea)
    {
        var image = lib.Image(sea);
        var list = new List<Vector3>();
        for (var y = 0; y < image.Height; y += Math.Max(1, image.Height / 32))
        {
            for (var x = 0; x < image.Width; x += Math.Max(1, image.Width / 32))
            {
                var c = image.GetColor(x, y);
                list.Add(new Vector3(c.R, c.G, c.B));
            }
        }

        return list.OrderBy(Luma).Take(list.Count * 9 / 10).ToList();
    }

    private static float Luma(Vector3 c) => (0.2126f * c.X) + (0.7152f * c.Y) + (0.0722f * c.Z);
}
