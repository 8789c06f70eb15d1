/*
 * Paints two grey and olive military craft, a patrol boat and a submarine, through the recipes
 * that All yields. Both painters call PirateEnemies.FaceDown before anything else, so their
 * coordinates are written with the bow at negative y. From there each builds up from water effects
 * through hull and deck details to raised parts, and the order decides what stays visible. Clips
 * are wrapped in Save and Restore so that they limit only the shapes drawn between the two calls.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.Palette;

namespace Corvanth.Content.Sprites;

/// <summary>Marine patrols: grey and olive military craft. They face down the screen.</summary>
internal static class MarineEnemies
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("enemy_marine_patrol", 88, 144, Patrol) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("enemy_marine_sub", 112, 196, Submarine) { PixelsPerUnit = Ppu };
    }

    private static void Patrol(Canvas c)
    {
        PirateEnemies.FaceDown(c);
        var hull = VectorPath.Mirrored(0, 0, -64, 9, -46, 17, -18, 20, 10, 20, 48, 17, 60, 0, 60);
        WaterRim(c, hull);
        DropShadow(c, hull, 5, 5);
        c.Fill(hull, Across(20, MarineGrey.Shade(0.25f), MarineGrey, MarineGreyDark));
        // Follows the hull about 5 px further in, leaving a grey rim at the sides. Its widest
        // half-width, 15, matches the Across call below.
        var deck = VectorPath.Mirrored(0, 0, -54, 7, -40, 13, -16, 15, 10, 15, 46, 13, 54, 0, 54);
        c.Fill(deck, Across(15, MarineOliveLight, MarineOlive, MarineOlive.Shade(-0.35f)));
        c.Save();
        c.ClipTo(deck);
        // Eighteen plank lines, from y -50 to 52. They reach 16 px to each side, past the deck's
        // widest 15, and rely on the clip to end at its edge.
        for (var y = -50; y < 56; y += 6)
        {
            c.StrokeLine(-16, y, 16, y, MarineOutline.WithAlpha(0.18f), 0.8f, LineCap.Butt);
        }

        // Ends the deck clip; without this the hull outline and the engines would be cut to the
        // deck shape.
        c.Restore();
        c.Fill(VectorPath.Polygon(-8, -36, 0, -46, 8, -36, 8, -33, 0, -42, -8, -33), C("#e8e2c8", 0.85f));
        c.Stroke(hull, MarineOutline, 2.2f, LineJoin.Miter);

        // Gun tub, wheelhouse with a radar, twin engines at the stern.
        Turret(c, 0, -26, 7, C("#8d978c"), MarineGreyDark, MarineOutline, 0, 2, 12, 2.4f);
        var house = VectorPath.Mirrored(0, 0, -10, 11, -6, 12, 14, 0, 16);
        c.Shadow(house, Shadow.WithAlpha(0.45f), 2, 4, 3);
        Outlined(c, house, Across(12, C("#b4bcaf"), MarineGrey, MarineGreyDark), MarineOutline, 1.6f);
        // Dark glass across the front of the wheelhouse, so it must follow the house fill.
        c.Fill(VectorPath.Mirrored(0, 0, -8, 8, -5, 9, 0, 0, -2), C("#1c2a2f"));
        Gleam(c, -3, -4, 3, 1.3f, 0.6f);
        c.FillCircle(0, 8, 3.2f, MarineOliveLight);
        c.StrokeLine(-5, 8, 5, 8, MarineOutline, 1.4f);
        foreach (var x in new[] { -8f, 8f })
        {
            c.FillRoundRect(x - 4, 38, 8, 12, 2, MarineGreyDark);
            c.FillRoundRect(x - 3, 40, 6, 3, 1, C("#d1b54a"));
        }

        c.FillRoundRect(-14, 26, 28, 5, 2, C("#e8e2c8", 0.7f));
    }

    private static void Submarine(Canvas c)
    {
        PirateEnemies.FaceDown(c);

        // Water ripples where the hull breaks the surface.
        var wake = VectorPath.Ellipse(0, 4, 30, 82);
        c.Glow(wake, C("#dff6ff", 0.5f), 8, 0.8f);
        foreach (var (ry, alpha) in new[] { (74f, 0.55f), (84f, 0.35f) })
        {
            // Each arc bows over the top, from 198 to 342 degrees. For ry 74 the centre is y -34,
            // the radius 26 by 34 and the crest y -68; for 84 the ripple is 10 px wider each side
            // and 10 px further forward. The hull, painted next, covers the middle.
            c.Stroke(new VectorPath().Arc(0, -ry + 40, 26 + (ry - 74), 34, MathF.PI * 1.1f, MathF.PI * 1.9f), C("#ffffff", alpha), 2f);
        }

        var hull = VectorPath.MirroredSmooth(0, false, false, 0, -76, 11, -62, 17, -30, 18, 10, 16, 44, 10, 66, 0, 74);
        c.Fill(hull, Across(18, C("#a3b06e"), C("#75824a"), C("#414a26")));

        // The ends sit below the surface: fade them into the sea colour.
        c.Save();
        c.ClipTo(hull);
        // The gradient spans 154 px, so the stops at 0.28 and 0.72 fall near y -35 and 33, and the
        // hull between them keeps its own colour. The clear stops repeat the sea colour at zero
        // alpha so that only the strength changes.
        c.Fill(VectorPath.Rect(-30, -80, 60, 160), Paint.Linear(0, -78, 0, 76,
            new ColorStop(0f, C("#2c6f7a", 0.85f)), new ColorStop(0.28f, C("#2c6f7a", 0f)),
            new ColorStop(0.72f, C("#2c6f7a", 0f)), new ColorStop(1f, C("#2c6f7a", 0.85f))));
        c.Restore();
        // Comes after the tint and outside its clip, so the line is neither washed out nor cut to
        // its inner half.
        c.Stroke(hull, MarineOutline.WithAlpha(0.75f), 1.8f);
        c.StrokeLine(0, -50, 0, 50, MarineOutline.WithAlpha(0.3f), 1f);
        // Nine pairs of rivets; the sail painted below hides those beside it.
        for (var y = -40; y <= 40; y += 10)
        {
            c.FillCircle(-7, y, 1.1f, MarineOutline.WithAlpha(0.35f));
            c.FillCircle(7, y, 1.1f, MarineOutline.WithAlpha(0.35f));
        }

        // Conning tower with periscopes and a missile hatch row.
        var sail = VectorPath.MirroredSmooth(0, false, false, 0, -22, 7, -16, 8, 2, 6, 14, 0, 18);
        c.Shadow(sail, Shadow.WithAlpha(0.5f), 3, 5, 3);
        Outlined(c, sail, Across(8, C("#8a9860"), C("#5b6739"), C("#333b1f")), MarineOutline, 1.6f);
        foreach (var x in new[] { -12f, 12f })
        {
            c.FillRoundRect(x - 5, -14, 10, 3, 1.5f, C("#38401f"));
        }

        c.FillCircle(0, -12, 2.4f, C("#1b1f10"));
        c.FillCircle(0, -4, 1.6f, C("#cfd8c2"));
        c.Glow(VectorPath.Circle(0, 6, 1.6f), C("#ff4a3a"), 4, 1.3f);
        c.FillCircle(0, 6, 1.4f, C("#ffd0c8"));
        // The hatches start at y 23, just behind the sail, which ends at 18. Each is 6 px long
        // with a 4 px gap to the next.
        foreach (var y in new[] { 26f, 36f, 46f })
        {
            c.FillRoundRect(-4, y - 3, 8, 6, 1.5f, C("#2b3219"));
            c.Stroke(VectorPath.RoundRect(-4, y - 3, 8, 6, 1.5f), C("#9aa86a", 0.6f), 0.8f);
        }
    }
}
