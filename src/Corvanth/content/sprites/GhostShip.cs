using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.Palette;

namespace Corvanth.Content.Sprites;

/// <summary>A translucent phantom galleon wrapped in a green glow, facing down the screen.</summary>
internal static class GhostShip
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("enemy_ghost_ship", 144, 208, Draw) { PixelsPerUnit = Ppu };
    }

    private static void Draw(Canvas c)
    {
        PirateEnemies.FaceDown(c);
        var hull = VectorPath.MirroredSmooth(0, true, true, 0, -90, 12, -72, 24, -40, 28, -4, 28, 40, 24, 70, 16, 84, 0, 86);
        c.Glow(hull, GhostGreen, 14, 0.9f);
        c.BeginLayer();
        c.Fill(hull, Across(28, GhostPale, GhostGreen, GhostDeep));
        var deck = VectorPath.MirroredSmooth(0, true, true, 0, -78, 9, -64, 19, -36, 22, -4, 22, 38, 19, 64, 12, 76, 0, 78);
        c.Fill(deck, Across(22, Rgba.Hex("#e4fff1"), Rgba.Hex("#9ff0c8"), Rgba.Hex("#4fae86")));
        c.Save();
        c.ClipTo(deck);
        PirateEnemies.Planks(c, 22, -90, 90, 5f);
        c.Restore();
        c.Stroke(hull, GhostDeep, 2.4f);
        c.Fill(VectorPath.RoundRect(-18, 56, 36, 22, 5), Rgba.Hex("#7fdcb0"));
        c.Stroke(VectorPath.RoundRect(-18, 56, 36, 22, 5), GhostDeep, 1.6f);

        // Tattered sails: each loses a few bites from its edge and holes in the cloth.
        var rng = new DrawRandom(7);
        foreach (var (y, half) in new[] { (-54f, 24f), (-12f, 31f), (28f, 26f) })
        {
            c.BeginLayer();
            PirateEnemies.Sail(c, y, half, 17, Rgba.Hex("#dffff0"), Rgba.Hex("#9ff0c8"), GhostDeep);
            c.Save();
            c.Blend = BlendMode.Erase;
            for (var k = 0; k < 4; k++)
            {
                var hx = rng.Range(-half * 0.8f, half * 0.8f);
                var hy = y + rng.Range(-2f, 12f);
                c.Fill(VectorPath.SmoothClosed(hx - 4, hy, hx, hy - 3, hx + 5, hy + 1, hx + 1, hy + 4), Rgba.White);
            }

            c.Fill(VectorPath.Polygon(-half + 6, y + 14, -half + 12, y + 6, -half + 16, y + 16), Rgba.White);
            c.Fill(VectorPath.Polygon(half - 8, y + 16, half - 12, y + 8, half - 2, y + 10), Rgba.White);
            c.Restore();
            c.EndLayer();
        }

        c.FillCircle(0, -82, 3, Rgba.Hex("#e4fff1"));
        c.EndLayer(0.72f);

        // Lantern flames burning pale green.
        foreach (var (x, y) in new[] { (-14f, 70f), (14f, 70f), (0f, -70f) })
        {
            c.Glow(VectorPath.Circle(x, y, 3), Rgba.Hex("#9dffcf"), 8, 1.5f);
            c.FillCircle(x, y, 2.4f, Rgba.Hex("#f0fff6"));
        }
    }
}
