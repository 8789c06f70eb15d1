using Corvanth.Engine.Drawing;

namespace Corvanth.Bench;

/// <summary>A few game-like frames at the real 540x960 window scale (40 pixels per world unit).</summary>
internal static class PreviewScenes
{
    public static IEnumerable<(string Name, byte[] Png)> Render(SpriteAtlas atlas)
    {
        yield return ("ships", Ships(atlas));
    }

    private static byte[] Ships(SpriteAtlas atlas)
    {
        var s = new SceneImage(atlas, 540, 960, 40);
        Sea(s, "sea_day");
        string[] ships = ["ship_a", "ship_b", "ship_c"];
        for (var i = 0; i < 3; i++)
        {
            s.Sprite(ships[i] + "_bank_left", 2.5f + (i * 4), 6);
            s.Sprite(ships[i], 2.5f + (i * 4), 10);
            s.Sprite(ships[i] + "_bank_right", 2.5f + (i * 4), 14);
            s.Sprite(ships[i], 2.5f + (i * 4), 19, 2f);
        }

        return s.ToPng();
    }

    private static void Sea(SceneImage s, string tile)
    {
        if (s.Has(tile))
        {
            s.Sprite(tile, 6.75f, 12f);
        }
    }
}
