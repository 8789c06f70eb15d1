using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.Palette;

namespace Corvanth.Content.Sprites;

/// <summary>
/// A phantom galleon facing down the screen: a rotten hull seen half through, two torn sails of
/// pale glowing cloth and a green glow that keeps it visible on every sea.
/// </summary>
internal static class GhostShip
{
    private static readonly Rgba Eerie = Rgba.Hex("#7dffb8");
    private static readonly Rgba HullDark = Rgba.Hex("#0c2620");
    private static readonly Rgba HullMid = Rgba.Hex("#164536");

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("enemy_ghost_ship", 144, 208, Draw) { PixelsPerUnit = Ppu };
    }

    private static void Draw(Canvas c)
    {
        PirateEnemies.FaceDown(c);
        var hull = VectorPath.MirroredSmooth(0, true, true, 0, -90, 12, -72, 24, -40, 28, -4, 28, 40, 24, 70, 16, 84, 0, 86);
        var deck = VectorPath.MirroredSmooth(0, true, true, 0, -78, 9, -64, 19, -36, 22, -4, 22, 38, 19, 64, 12, 76, 0, 78);

        // The glow, then a hull the sea shows through.
        c.Glow(hull, GhostGreen, 16, 1.1f);
        c.BeginLayer();
        c.Fill(hull, Across(28, HullMid.Shade(0.2f), HullMid, HullDark));
        c.Fill(deck, Across(22, Rgba.Hex("#2f7a60"), Rgba.Hex("#1f5746"), Rgba.Hex("#102e25")));
        c.Save();
        c.ClipTo(deck);
        PirateEnemies.Planks(c, 22, -90, 90, 5.5f);
        c.Restore();

        // Rotten planking: a few dark gaps where boards have fallen away.
        var rng = new DrawRandom(11);
        for (var k = 0; k < 4; k++)
        {
            var x = (MathF.Floor(rng.Range(-3.5f, 3.5f)) * 5.5f) + 0.8f;
            var y = rng.Range(-60f, 50f);
            c.FillRoundRect(x, y, 4, rng.Range(8f, 16f), 1.5f, Rgba.Hex("#06140f", 0.8f));
        }

        c.Stroke(deck, HullDark.WithAlpha(0.8f), 1.2f);
        c.EndLayer(0.8f);

        // A cold green rim so the outline reads even on bright water.
        c.StrokeGlow(hull, Eerie, 1.6f, 5, 1.2f);
        c.Stroke(hull, Rgba.Hex("#d8ffe9", 0.9f), 1.4f);

        // Stern cabin with its ghost-lit windows, and the shattered bowsprit.
        c.Fill(VectorPath.RoundRect(-17, 56, 34, 20, 5), HullDark.WithAlpha(0.85f));
        c.Stroke(VectorPath.RoundRect(-17, 56, 34, 20, 5), Eerie.WithAlpha(0.8f), 1.2f);
        foreach (var x in new[] { -9f, 0f, 9f })
        {
            c.FillRoundRect(x - 3, 70, 6, 4, 1.5f, Eerie);
        }

        c.StrokeLine(0, -86, 2, -100, Rgba.Hex("#3f8f72"), 3f);

        // Two torn sails, narrower than the hull's beam so the deck stays in view.
        TornSail(c, -44, 21, 28, 3);
        TornSail(c, 8, 25, 32, 5);

        // Lantern flames burning pale green, and wisps trailing astern.
        foreach (var (x, y) in new[] { (-14f, 64f), (14f, 64f), (0f, -74f) })
        {
            c.Glow(VectorPath.Circle(x, y, 3), Eerie, 9, 1.6f);
            c.FillCircle(x, y, 2.4f, Rgba.Hex("#f0fff6"));
        }

        foreach (var s in new[] { -1f, 1f })
        {
            var wisp = new VectorPath().MoveTo(s * 18, 74).CubicTo(s * 26, 84, s * 14, 92, s * 22, 100);
            c.StrokeGlow(wisp, Eerie.WithAlpha(0.5f), 2f, 5, 0.8f);
        }
    }

    /// <summary>A square sail of glowing, see-through cloth whose foot hangs in ragged strips.</summary>
    private static void TornSail(Canvas c, float y, float half, float drop, int seed)
    {
        var rng = new DrawRandom(seed);
        var sail = new VectorPath().MoveTo(-half, y).QuadTo(0, y - 3, half, y)
            .QuadTo(half * 1.02f, y + (drop * 0.3f), half * 0.9f, y + (drop * 0.45f));

        // The foot hangs in a few long rags with rounded ends, torn apart up to the notches between them.
        const int Strips = 4;
        var width = 2 * half * 0.9f / Strips;
        for (var i = Strips - 1; i >= 0; i--)
        {
            var x0 = (-half * 0.9f) + (i * width);
            var x1 = x0 + width;
            var tip = y + (drop * rng.Range(0.8f, 1.15f));
            var notch = i == 0 ? y + (drop * 0.45f) : y + (drop * rng.Range(0.35f, 0.55f));
            sail.LineTo(x1 - (width * 0.12f), tip - (drop * 0.2f))
                .QuadTo((x0 + x1) * 0.5f, tip + (drop * 0.12f), x0 + (width * 0.12f), tip - (drop * 0.2f))
                .LineTo(x0, notch);
        }

        sail.QuadTo(-half * 1.02f, y + (drop * 0.3f), -half, y).Close();
        c.BeginLayer();
        c.Fill(sail, Paint.Linear(0, y, 0, y + drop, Rgba.Hex("#f2fff8"), Rgba.Hex("#bff7da"), Rgba.Hex("#6fd9a6", 0.6f)));

        // Holes worn through the cloth.
        c.Save();
        c.Blend = BlendMode.Erase;
        for (var k = 0; k < 3; k++)
        {
            var hx = rng.Range(-half * 0.6f, half * 0.6f);
            var hy = y + rng.Range(3f, drop * 0.4f);
            var r = rng.Range(1.8f, 3.2f);
            c.Fill(VectorPath.SmoothClosed(hx - r, hy, hx, hy - (r * 0.8f), hx + r, hy + 0.4f, hx, hy + r), Rgba.White);
        }

        c.Restore();
        c.Save();
        c.ClipTo(sail);
        for (var x = -half + 4; x < half; x += 6)
        {
            c.StrokeLine(x, y + 2, x * 0.95f, y + drop, GhostDeep.WithAlpha(0.25f), 1f);
        }

        c.Restore();
        c.EndLayer(0.78f);
        c.StrokeGlow(sail, GhostGreen, 0.8f, 4, 0.8f);
        c.Stroke(sail, GhostDeep.WithAlpha(0.6f), 0.8f);

        var yard = VectorPath.RoundRect(-half - 3, y - 1.8f, (half * 2) + 6, 3.6f, 1.6f);
        c.Fill(yard, Rgba.Hex("#2a5a4a"));
        c.Stroke(yard, Rgba.Hex("#d8ffe9", 0.7f), 0.8f);
        c.FillCircle(0, y, 2.6f, Rgba.Hex("#3f8f72"));
    }
}
