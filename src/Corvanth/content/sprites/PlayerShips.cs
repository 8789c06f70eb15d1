/*
 * Builds the sprite recipes for three warships, each level, banked left and banked right, with one
 * drawing method per ship and the bank passed in. A drawing starts with Begin, which centres the
 * origin and narrows the x axis, and all later coordinates rely on that. The ship is then painted
 * from the water up: shadow, hull, RaisedSide, deck, raised parts and, near the end, the hull
 * outline. Groups of different height slide by different multiples of bank inside Save and
 * Restore, and that difference is what makes the roll visible.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The three player warships, bow up. Each is drawn with a bank amount (-1 left .. 1 right): the hull
/// narrows, the raised hull side shows on the high edge, and taller deck parts slide towards the roll.
/// </summary>
internal static class PlayerShips
{
    /// <summary>
    /// Yields nine recipes, three per ship, as the caller enumerates. The lambdas only hold the
    /// method and the bank; painting waits until a recipe's callback runs. The canvas size must
    /// hold the hull around its centre: ship_a is 152 tall, so y runs from -76 to 76, and its hull
    /// spans -70 to 67.
    /// </summary>
    public static IEnumerable<SpriteRecipe> All()
    {
        foreach (var (name, w, h, draw) in new (string, int, int, Action<Canvas, float>)[]
        {
            ("ship_a", 96, 152, FrigateA),
            ("ship_b", 128, 204, DestroyerB),
            ("ship_c", 112, 188, CruiserC),
        })
        {
            yield return new SpriteRecipe(name, w, h, c => draw(c, 0f)) { PixelsPerUnit = Ppu };
            yield return new SpriteRecipe(name + "_bank_left", w, h, c => draw(c, -1f)) { PixelsPerUnit = Ppu };
            yield return new SpriteRecipe(name + "_bank_right", w, h, c => draw(c, 1f)) { PixelsPerUnit = Ppu };
        }
    }

    /// <summary>
    /// Puts (0, 0) at the canvas centre, bow towards negative y, and squeezes the width by up to 16
    /// percent. At bank 1 or -1 the x scale is 0.84, so a half-width of 19 draws as about 16.
    /// Nothing restores this transform, so call it once, before any shape.
    /// </summary>
    private static void Begin(Canvas c, float bank)
    {
        // The move must come before the scale. The other way round the offset itself would shrink,
        // from 48 to about 40 on a canvas 96 wide, and the ship would sit off centre.
        c.Translate(c.Width * 0.5f, c.Height * 0.5f);
        c.Scale(1f - (0.16f * MathF.Abs(bank)), 1f);
    }

    /// <summary>The hull side that rises out of the water on the high edge of a bank.</summary>
    private static void RaisedSide(Canvas c, VectorPath hull, float bank, Rgba side)
    {
        // With no bank the erased copy would lie exactly on the hull and cancel it, so there is no
        // crescent to draw.
        if (bank == 0f)
        {
            return;
        }

        // The part of the hull not covered by itself moved towards the roll: a crescent on the high edge.
        c.BeginLayer();
        // A copy shifted by 6 units per unit of bank is erased from the full hull. At bank 1 it
        // moves right, leaving a strip up to 6 wide on the left edge. The layer confines the
        // erasing to these pixels; without it the hull already on the canvas would be cut away.
        c.Fill(hull, side);
        c.Save();
        c.Blend = BlendMode.Erase;
        c.Translate(bank * 6f, 0);
        c.Fill(hull, Rgba.White);
        c.Restore();
        c.EndLayer(0.9f);
    }

    private static void FrigateA(Canvas c, float bank)
    {
        var outline = C("#0a2230");
        var hull = VectorPath.MirroredSmooth(0, true, false, 0, -70, 7, -56, 13, -38, 17, -14, 19, 12, 18, 38, 15, 56, 10, 66, 0, 67);
        Begin(c, bank);
        DropShadow(c, hull, 5, 5);
        // The 19 matches the widest half-width in the hull points, as 15 does for the deck below.
        // Change both together so that the gradient still spans the shape.
        c.Fill(hull, Across(19, C("#3fd4cf"), C("#159a9f"), C("#0b5d6e"), bank));
        // Has to follow the hull fill, which would otherwise hide the crescent.
        RaisedSide(c, hull, bank, C("#0d4c5c"));

        // Deck, slid a little towards the roll.
        c.Save();
        c.Translate(bank * 1.5f, 0);
        var deck = VectorPath.MirroredSmooth(0, true, false, 0, -60, 6, -48, 11, -32, 14, -10, 15, 14, 14, 38, 12, 54, 8, 61, 0, 62);
        c.Fill(deck, Across(15, C("#f4fbfb"), C("#d5e6ea"), C("#9fb8c2"), bank));
        c.Stroke(VectorPath.Line(0, -56, 0, -40), C("#8fb0ba"), 1f);
        c.Fill(VectorPath.Polygon(-9, -40, 0, -50, 9, -40, 9, -36, 0, -45, -9, -36), C("#17a9ab"));
        c.Restore();

        // Superstructure, raised most.
        c.Save();
        c.Translate(bank * 3.5f, 0);
        Turret(c, 0, -28, 7, C("#e9f2f4"), C("#7f98a3"), outline, 0, 1, 12, 3.2f);
        var bridge = VectorPath.MirroredSmooth(0, false, false, 0, -16, 8, -13, 11, -4, 11, 12, 8, 20, 0, 21);
        c.Shadow(bridge, Shadow.WithAlpha(0.35f), 2, 3, 3);
        Outlined(c, bridge, Across(11, Rgba.White, C("#e3eef2"), C("#a9c0c8"), bank), outline, 1.6f);
        c.Fill(VectorPath.MirroredSmooth(0, false, false, 0, -13, 6, -11, 8, -6, 0, -7), C("#13606f"));
        Gleam(c, -3, -11, 3, 1.2f, 0.7f);
        c.FillRoundRect(-6, 2, 12, 6, 2, C("#c9d9df"));
        c.FillCircle(0, 5, 2.4f, C("#12a0a5"));
        var funnel = VectorPath.Ellipse(0, 28, 5.5f, 7f);
        // This gradient takes no bank, so the funnel slides with its group but keeps the same
        // shading in all three versions.
        Outlined(c, funnel, Across(6, C("#2fc6c4"), C("#13868f"), C("#0b5360")), outline, 1.4f);
        c.FillEllipse(0, 27, 3f, 4.5f, C("#0b2a33"));
        c.Restore();

        // Stern helideck.
        c.Save();
        c.Translate(bank * 1.5f, 0);
        c.Stroke(VectorPath.Circle(0, 48, 8), C("#f0b429"), 1.4f);
        c.StrokeLine(-3, 44, -3, 52, C("#f0b429"), 1.3f);
        c.StrokeLine(3, 44, 3, 52, C("#f0b429"), 1.3f);
        c.StrokeLine(-3, 48, 3, 48, C("#f0b429"), 1.3f);
        c.Restore();

        // Outlining after the sliding groups keeps the hull edge crisp where a shifted part comes
        // close to it.
        c.Stroke(hull, outline, 2.6f);
        c.Save();
        c.ClipTo(hull);
        c.Stroke(VectorPath.MirroredSmooth(0, true, false, 0, -66, 6, -53, 11, -36, 15, -13, 17, 12, 16, 38, 13, 55, 9, 63, 0, 64), Rgba.White.WithAlpha(0.25f), 1f);
        c.Restore();
    }

    private static void DestroyerB(Canvas c, float bank)
    {
        var outline = C("#0b1220");
        var hull = VectorPath.MirroredSmooth(0, true, true, 0, -86, 12, -70, 22, -46, 27, -18, 28, 14, 27, 50, 24, 74, 18, 84, 0, 86);
        Begin(c, bank);
        DropShadow(c, hull, 6, 6);
        c.Fill(hull, Across(28, C("#7f8fa6"), C("#4c5b74"), C("#27334a"), bank));
        RaisedSide(c, hull, bank, C("#1d273a"));

        // Armour belt and deck.
        c.Save();
        c.Translate(bank * 2f, 0);
        var deck = VectorPath.MirroredSmooth(0, true, true, 0, -74, 10, -62, 18, -42, 22, -16, 23, 14, 22, 48, 19, 70, 14, 78, 0, 79);
        c.Fill(deck, Across(23, C("#a3afbf"), C("#7b889c"), C("#56627a"), bank));
        // Draws eight seams, at y = -40, -26 and so on to 58; the next would be 72, past the
        // limit.
        for (var y = -40; y <= 70; y += 14)
        {
            c.StrokeLine(-20, y, 20, y, C("#5c6880", 0.55f), 1f, LineCap.Butt);
        }

        c.Fill(VectorPath.Polygon(-12, -60, 0, -72, 12, -60, 12, -55, 0, -66, -12, -55), C("#f28c28"));
        c.Restore();

        c.Save();
        // Twice the deck's shift of 2, so the bridge, funnels and centreline turrets lean further
        // over the hull.
        c.Translate(bank * 4f, 0);
        Turret(c, 0, -46, 10, C("#8d9bb0"), C("#3c475c"), outline, 0, 2, 16, 3.6f);
        Turret(c, 0, -24, 9, C("#8d9bb0"), C("#3c475c"), outline, 0, 2, 13, 3.4f);
        var bridge = VectorPath.RoundRect(-15, -10, 30, 30, 6);
        c.Shadow(bridge, Shadow.WithAlpha(0.4f), 2, 4, 4);
        Outlined(c, bridge, Across(15, C("#c3ccd8"), C("#8e9aad"), C("#5d6a80"), bank), outline, 2f);
        c.FillRoundRect(-12, -8, 24, 7, 2.5f, C("#1b2a44"));
        Windows(c, -9, -4.5f, 9, 5, 3.2f, C("#ffb347"));
        c.FillRoundRect(-8, 4, 16, 12, 3, C("#6f7c92"));
        c.FillCircle(0, 10, 4, C("#2c3850"));
        c.FillCircle(0, 10, 1.8f, C("#f28c28"));
        // Each funnel is 12 long and centred on fy, so 30 and 44 leave a gap of 2 between them.
        foreach (var fy in new[] { 30f, 44f })
        {
            var funnel = VectorPath.RoundRect(-7, fy - 6, 14, 12, 5);
            Outlined(c, funnel, Across(7, C("#67758d"), C("#46526a"), C("#2b3549")), outline, 1.6f);
            c.FillRoundRect(-7, fy - 6, 14, 3, 1.5f, C("#f28c28"));
            c.FillEllipse(0, fy + 1, 4.5f, 3.5f, C("#0d1422"));
        }

        // Takes half a turn where the forward turrets pass 0, so this gun points astern.
        Turret(c, 0, 64, 9, C("#8d9bb0"), C("#3c475c"), outline, MathF.PI, 2, 12, 3.4f);
        c.Restore();

        // Side gun sponsons with orange caps.
        foreach (var sx in new[] { -1f, 1f })
        {
            c.Save();
            // A shift of 3 places the sponsons between the deck at 2 and the superstructure at 4.
            c.Translate(bank * 3f, 0);
            Turret(c, sx * 17, 10, 5, C("#9aa7ba"), C("#424e63"), outline, sx * 0.5f, 1, 8, 2.4f);
            c.FillCircle(sx * 17, 10.4f, 1.6f, C("#f28c28"));
            c.Restore();
        }

        c.Stroke(hull, outline, 3f);
    }

    private static void CruiserC(Canvas c, float bank)
    {
        var outline = C("#140a24");
        var hull = VectorPath.Mirrored(0, 0, -80, 9, -62, 17, -34, 23, -6, 24, 30, 20, 58, 13, 74, 0, 78);
        Begin(c, bank);
        DropShadow(c, hull, 5, 6);
        c.Fill(hull, Across(24, C("#8a5fc7"), C("#56338f"), C("#2c1852"), bank));

        // Faceted hull: a lit left half and a shaded right half meeting on a keel ridge.
        c.Save();
        // The halves are plain rectangles reaching x = 30, wider than the hull's 24, so the clip
        // gives them its shape.
        c.ClipTo(hull);
        // This alpha is 0.14 at bank -1, 0.08 level and 0.02 at bank 1, while the dark half below
        // goes 0.02, 0.10 and 0.18. Both stay above zero because the bank factors are smaller than
        // the base values.
        c.Fill(VectorPath.Polygon(0, -80, 0, 78, -30, 78, -30, -80), C("#ffffff", 0.08f + (0.06f * -bank)));
        c.Fill(VectorPath.Polygon(0, -80, 0, 78, 30, 78, 30, -80), C("#000000", 0.10f + (0.08f * bank)));
        c.Restore();
        RaisedSide(c, hull, bank, C("#21123f"));

        c.Save();
        c.Translate(bank * 2f, 0);
        var deck = VectorPath.Mirrored(0, 0, -64, 7, -50, 13, -28, 17, -4, 18, 28, 15, 52, 10, 64, 0, 66);
        c.Fill(deck, Across(18, C("#e9e6f2"), C("#b9b3cc"), C("#7d7596"), bank));
        c.Fill(VectorPath.Polygon(-1.2f, -62, 1.2f, -62, 1.2f, 60, -1.2f, 60), C("#6d4aa3"));
        foreach (var y in new[] { -30f, 0f, 36f })
        {
            c.Fill(VectorPath.Polygon(-16, y, 0, y - 8, 16, y, 16, y + 2.5f, 0, y - 5.5f, -16, y + 2.5f), C("#7b58b5", 0.9f));
        }

        c.Restore();

        c.Save();
        c.Translate(bank * 4f, 0);

        // Prow energy cannon.
        var cannon = VectorPath.Mirrored(0, 0, -62, 4, -56, 5, -40, 7, -34, 0, -32);
        c.Glow(VectorPath.Circle(0, -58, 3), C("#c58bff"), 6, 1.2f);
        Outlined(c, cannon, Across(7, C("#d9d3ea"), C("#9f97b8"), C("#5f5878")), outline, 1.4f);
        c.FillCircle(0, -58, 2.2f, C("#f1ddff"));
        var bridge = VectorPath.Mirrored(0, 0, -22, 10, -14, 13, 4, 11, 18, 0, 22);
        c.Shadow(bridge, Shadow.WithAlpha(0.4f), 2, 4, 4);
        Outlined(c, bridge, Across(13, C("#f2f0f8"), C("#c2bcd6"), C("#8880a3"), bank), outline, 1.8f);
        c.Fill(VectorPath.Mirrored(0, 0, -19, 7, -13, 8, -8, 0, -11), C("#2a1750"));
        c.Fill(VectorPath.Mirrored(0, 0, -18, 4, -14, 0, -15), C("#b889ff", 0.8f));
        c.Fill(VectorPath.Mirrored(0, 0, -2, 6, 2, 5, 12, 0, 15), C("#6d4aa3"));
        foreach (var sx in new[] { -1f, 1f })
        {
            Turret(c, sx * 10, 32, 6.5f, C("#cfc9e0"), C("#5e557a"), outline, 0, 2, 11, 2.6f);
        }

        Turret(c, 0, 52, 7, C("#cfc9e0"), C("#5e557a"), outline, MathF.PI, 2, 11, 2.8f);
        c.Restore();

        // Violet running lights on the beam.
        foreach (var sx in new[] { -1f, 1f })
        {
            // Outside the sliding groups, so the lights stay by the hull edge and only the squeeze
            // from Begin moves them: 21.5 becomes about 18 at full bank.
            c.Glow(VectorPath.Circle(sx * 21.5f, 12, 1.6f), C("#b46bff"), 4, 1.4f);
            c.FillCircle(sx * 21.5f, 12, 1.4f, C("#f3e3ff"));
        }

        c.Stroke(hull, outline, 2.6f, LineJoin.Miter);
    }
}
