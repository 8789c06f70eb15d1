/*
 * Paints the coloured menu icons in one of two ways. Currencies and most power-ups reuse the
 * pickup drawings through Fit, which scales art made for another canvas size. The others have a
 * painter here that moves the origin near the middle of its canvas and layers shapes from back to
 * front. Those offsets are fixed numbers, so a painter works only with the icon size that All
 * passes for it. Where colour is clipped into a shape that already has an outline, the outline is
 * stroked again afterwards.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.IconKit;

namespace Corvanth.Content.Sprites;

/// <summary>Coloured object icons: currencies, power-ups, the gift chest and the upgrade rows.</summary>
internal static class IconObjects
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Icon("icon_coin", c => Fit(c, 60, 60, cc => Pickups.Coin(cc, 1f)));
        // The two sizes are those of the canvas the pickup was drawn for. Here the scale is
        // min(128 / 56, 128 / 64) * 0.92 = 1.84, which leaves margins of 12.48 at the sides and
        // 5.12 above and below.
        yield return Icon("icon_gem", c => Fit(c, 56, 64, Pickups.Gem));
        yield return Icon("icon_life", Heart);
        yield return Icon("icon_bomb", c => Fit(c, 68, 76, Pickups.BombStar));
        yield return Icon("icon_shield", c => Fit(c, 68, 76, Pickups.ShieldBadge));
        yield return Icon("icon_magnet", c => Fit(c, 60, 60, Pickups.Magnet));
        // The size of 160 belongs with the (80, 88) origin in Chest, as 144 does with (72, 74) in
        // Bottle; change them together.
        yield return Icon("icon_gift_closed", c => Chest(c, false), 160);
        yield return Icon("icon_gift_open", c => Chest(c, true), 160);
        yield return Icon("icon_marketplace", Bottle, 144);
        yield return Icon("icon_hull", Hull);
        yield return Icon("icon_primary", Shells);
        yield return Icon("icon_secondary", Rocket);
        yield return Icon("icon_special", Mine);
    }

    private static void Heart(Canvas c)
    {
        c.Translate(64, 66);
        var heart = Emblems.Heart(100);
        c.Shadow(heart, Rgba.Black.WithAlpha(0.45f), 0, 4, 4);
        // Stroked before the fill, which then covers the inner half, so 4 of the 8 units remain as
        // a rim.
        c.Stroke(heart, Ink, 8f);
        c.Fill(heart, Paint.Radial(-14, -18, 70, 70, Rgba.Hex("#ff8a8a"), Rgba.Hex("#e8232e"), Rgba.Hex("#8a0c14")));
        Gleam(c, -20, -22, 12, 7, 0.85f);
    }

    /// <summary>
    /// Both states share the box, its straps and the lock; only the lid differs. The open lid and
    /// treasure are painted before the box, so that its front hides their lower parts, while the
    /// closed lid is painted after the box and rests on its top edge.
    /// </summary>
    private static void Chest(Canvas c, bool open)
    {
        c.Translate(80, 88);
        var wood = Paint.Linear(0, -40, 0, 50, Rgba.Hex("#b07a44"), Rgba.Hex("#7a4a24"), Rgba.Hex("#4a2a12"));
        var gold = Paint.Linear(0, -60, 0, 50, Rgba.Hex("#fff0a8"), Rgba.Hex("#e9b94a"), Rgba.Hex("#8a5a12"));
        var box = VectorPath.RoundRect(-58, -6, 116, 60, 8);
        c.Shadow(box, Rgba.Black.WithAlpha(0.5f), 0, 5, 5);
        if (open)
        {
            // The raised lid shows its inside above the box, with treasure glowing out.
            var lid = new VectorPath().MoveTo(-58, -20).LineTo(-54, -66).QuadTo(0, -84, 54, -66).LineTo(58, -20).Close();
            Outlined(c, lid, Paint.Linear(0, -80, 0, -20, Rgba.Hex("#5a3418"), Rgba.Hex("#3a1e0c")), Ink, 4f);
            c.Stroke(new VectorPath().MoveTo(-50, -30).LineTo(50, -30), Rgba.Hex("#8a5a12"), 6f);
            // The lid ends at y -20 and the box starts at y -6. Glow and coins fill that gap, and
            // whatever reaches below -6 is covered when the box is painted.
            c.Glow(VectorPath.Ellipse(0, -10, 56, 18), Rgba.Hex("#ffe27a"), 16, 1.3f);
            foreach (var (x, y) in new[] { (-30f, -14f), (-8f, -20f), (14f, -16f), (34f, -12f), (2f, -8f) })
            {
                Ball(c, x, y, 11, Rgba.Hex("#fff6b8"), Rgba.Hex("#f2c12e"), Rgba.Hex("#a8741f"));
            }

            c.Fill(VectorPath.Star(-18, -34, 4, 10, 2.2f), Rgba.White);
            c.Fill(VectorPath.Star(28, -30, 4, 7, 1.6f), Rgba.White);
        }

        Outlined(c, box, wood, Ink, 4f);
        // Gives plank seams at y 8, 20, 32 and 44, all inside the box, which ends at y 54.
        for (var y = 8; y < 50; y += 12)
        {
            c.StrokeLine(-54, y, 54, y, Rgba.Hex("#3a1e0c", 0.5f), 1.5f, LineCap.Butt);
        }

        foreach (var x in new[] { -40f, 40f })
        {
            Outlined(c, VectorPath.Rect(x - 7, -6, 14, 60), gold, Ink, 2.5f);
        }

        if (!open)
        {
            var lid = new VectorPath().MoveTo(-58, -4).LineTo(-58, -30).QuadTo(0, -62, 58, -30).LineTo(58, -4).Close();
            Outlined(c, lid, wood, Ink, 4f);
            foreach (var x in new[] { -40f, 40f })
            {
                c.Save();
                // The strap rectangles are taller than the lid, and the clip trims them to its
                // curved top. Save and Restore around each one keep the clip from reaching later
                // shapes.
                c.ClipTo(lid);
                c.Fill(VectorPath.Rect(x - 7, -70, 14, 70), gold);
                c.Restore();
            }

            // The gold straps have covered the inner half of the lid's outline, so it is drawn
            // once more.
            c.Stroke(lid, Ink, 4f);
            c.Fill(VectorPath.Rect(-54, -12, 108, 5), Rgba.Hex("#3a1e0c", 0.6f));
            c.Fill(VectorPath.Ellipse(-20, -36, 18, 6), Rgba.White.WithAlpha(0.25f));
        }

        // Comes last in both states because it spans y -14 to 14, across the seam between lid and
        // box.
        var lockPlate = VectorPath.RoundRect(-12, -14, 24, 28, 5);
        Outlined(c, lockPlate, gold, Ink, 3f);
        c.FillCircle(0, -2, 4, Ink);
        c.Fill(VectorPath.Polygon(-2, 0, 2, 0, 3, 9, -3, 9), Ink);
    }

    /// <summary>
    /// The bottle is described upright, and the scale and turn set here tilt everything together,
    /// including the ship and the water. What is inside is painted under a clip; the outline, cork
    /// and highlight follow after the clip is lifted so that they stay whole.
    /// </summary>
    private static void Bottle(Canvas c)
    {
        c.Translate(72, 74);
        c.Scale(0.86f);
        c.Rotate(-0.5f);
        var glass = new VectorPath().MoveTo(-12, -58).LineTo(12, -58).LineTo(12, -40).QuadTo(40, -30, 40, 0).LineTo(40, 40).QuadTo(40, 56, 24, 56)
            .LineTo(-24, 56).QuadTo(-40, 56, -40, 40).LineTo(-40, 0).QuadTo(-40, -30, -12, -40).Close();
        c.Shadow(glass, Rgba.Black.WithAlpha(0.45f), 0, 4, 5);
        c.Fill(glass, Rgba.Hex("#bfefff", 0.35f));
        c.Save();
        c.ClipTo(glass);
        // Wider and deeper than the glass on purpose of the clip: it reaches x 44 and y 66 where
        // the glass stops at 40 and 56, so the water meets the walls without a gap.
        c.Fill(VectorPath.Rect(-44, 26, 88, 40), Paint.Linear(0, 26, 0, 56, Rgba.Hex("#2fa8d8"), Rgba.Hex("#0d5f8a")));
        c.Stroke(new VectorPath().MoveTo(-44, 27).QuadTo(-22, 21, 0, 27).QuadTo(22, 33, 44, 27), Rgba.White.WithAlpha(0.8f), 2.5f);

        // A tiny galleon inside.
        var hull = new VectorPath().MoveTo(-24, 16).LineTo(24, 16).LineTo(16, 30).LineTo(-18, 30).Close();
        Outlined(c, hull, Rgba.Hex("#7a4a24"), Ink, 2f);
        c.StrokeLine(0, 16, 0, -28, Rgba.Hex("#4a2a12"), 3f);
        var sail = new VectorPath().MoveTo(-18, -22).QuadTo(0, -28, 18, -22).QuadTo(22, -4, 16, 10).LineTo(-16, 10).QuadTo(-22, -4, -18, -22).Close();
        Outlined(c, sail, Paint.Linear(-18, 0, 18, 0, Rgba.White, Rgba.Hex("#d8e2ea")), Ink, 2f);
        c.Fill(new VectorPath().MoveTo(0, -28).LineTo(14, -32).LineTo(0, -36).Close(), Rgba.Hex("#e0262a"));
        c.Restore();
        c.Stroke(glass, Ink, 4f);
        // The cork ends at y -54, 4 below the mouth of the bottle, and is painted after the glass
        // outline so that it looks pushed in.
        c.Fill(VectorPath.RoundRect(-10, -72, 20, 18, 4), Paint.Linear(-10, 0, 10, 0, Rgba.Hex("#d9a46a"), Rgba.Hex("#8a5a2a")));
        c.Stroke(VectorPath.RoundRect(-10, -72, 20, 18, 4), Ink, 3f);
        c.Fill(VectorPath.RoundRect(-34, -6, 9, 44, 4.5f), Rgba.White.WithAlpha(0.5f));
    }

    private static void Hull(Canvas c)
    {
        c.Translate(64, 64);
        var hull = VectorPath.MirroredSmooth(0, true, false, 0, -54, 14, -36, 24, -6, 26, 24, 22, 44, 0, 50);
        c.Shadow(hull, Rgba.Black.WithAlpha(0.45f), 0, 4, 4);
        Outlined(c, hull, Across(26, Rgba.Hex("#c9d3de"), Rgba.Hex("#7d8ea3"), Rgba.Hex("#3c4a5e")), Ink, 4f);
        var plate = Emblems.Shield(54);
        c.Save();
        // Lowers the shield and its three rivets together by 6; the enclosing Save and Restore
        // limit the shift to them.
        c.Translate(0, 6);
        Outlined(c, plate, Paint.Linear(0, -27, 0, 27, Rgba.Hex("#fff0a8"), Rgba.Hex("#e9b94a"), Rgba.Hex("#8a5a12")), Ink, 3f);
        foreach (var (x, y) in new[] { (-10f, -12f), (10f, -12f), (0f, 10f) })
        {
            c.FillCircle(x, y, 3, Rgba.Hex("#8a5a12"));
        }

        c.Restore();
    }

    private static void Shells(Canvas c)
    {
        c.Translate(64, 68);
        foreach (var x in new[] { -28f, 0f, 28f })
        {
            // The outline and both gradients are measured from x, so all three shells are shaped
            // and lit alike. Neighbours are 28 apart and 24 wide, which leaves 4 between them
            // before the outline is added.
            var shell = VectorPath.MirroredSmooth(x, true, true, x, -50, x + 10, -34, x + 12, -14, x + 12, 40, x, 40);
            c.Shadow(shell, Rgba.Black.WithAlpha(0.45f), 0, 4, 3);
            Outlined(c, shell, Paint.Linear(x - 12, 0, x + 12, 0, Rgba.Hex("#fff0a8"), Rgba.Hex("#e9b94a"), Rgba.Hex("#8a5a12")), Ink, 3.5f);
            c.Save();
            c.ClipTo(shell);
            // Repaints the part above y -18 as the metal tip. The clip gives it the shell's own
            // curve, so no second tip shape has to be kept in step.
            c.Fill(VectorPath.Rect(x - 14, -60, 28, 42), Paint.Linear(x - 12, 0, x + 12, 0, Rgba.Hex("#f2f5f8"), Rgba.Hex("#9aa6b2"), Rgba.Hex("#4a5560")));
            c.Restore();
            c.Stroke(shell, Ink, 3.5f);
            c.FillRect(x - 12, 30, 24, 4, Rgba.Hex("#8a5a12"));
        }
    }

    /// <summary>
    /// Drawn upright with the nose at y -54 and turned by an eighth of a circle. Flame and fins
    /// come before the body, which hides the flame's base at y 34 and the roots of the fins at x
    /// -10 and 10.
    /// </summary>
    private static void Rocket(Canvas c)
    {
        c.Translate(64, 64);
        c.Rotate(MathF.PI / 4);
        // A quadratic curve goes only half way to its control point, so the flame ends at y 52,
        // not 70.
        var flame = new VectorPath().MoveTo(-9, 34).QuadTo(0, 70, 9, 34).Close();
        c.Glow(flame, Rgba.Hex("#ffb040"), 8, 1.2f);
        c.Fill(flame, Paint.Linear(0, 34, 0, 66, Rgba.White, Rgba.Hex("#ffb040"), Rgba.Hex("#ff6020", 0)));
        var fins = new VectorPath().Add(VectorPath.Polygon(-10, 12, -26, 36, -10, 34)).Add(VectorPath.Polygon(10, 12, 26, 36, 10, 34));
        Outlined(c, fins, Rgba.Hex("#d8262e"), Ink, 3f);
        var body = VectorPath.MirroredSmooth(0, false, true, 0, -54, 10, -40, 12, -10, 11, 36, 0, 36);
        c.Shadow(body, Rgba.Black.WithAlpha(0.45f), 0, 4, 3);
        Outlined(c, body, Across(12, Rgba.Hex("#ffffff"), Rgba.Hex("#c9d3de"), Rgba.Hex("#6a7a8e")), Ink, 3.5f);
        c.Save();
        c.ClipTo(body);
        c.Fill(VectorPath.Rect(-14, -60, 28, 22), Rgba.Hex("#d8262e"));
        c.Restore();
        c.Stroke(body, Ink, 3.5f);
        c.FillCircle(0, -14, 5, Rgba.Hex("#5ff4ff"));
        c.Stroke(VectorPath.Circle(0, -14, 5), Ink, 2f);
    }

    private static void Mine(Canvas c)
    {
        c.Translate(64, 64);
        c.Glow(VectorPath.Circle(0, 0, 34), Rgba.Hex("#ffd34a"), 14, 1f);
        // The gradient's alpha falls from 0.9 to 0 at radius 58, the same as the star's points, so
        // the burst has no hard tips.
        c.Fill(VectorPath.Star(0, 0, 12, 58, 30), Paint.Radial(0, 0, 58, 58, Rgba.Hex("#fff3b0", 0.9f), Rgba.Hex("#ffb020", 0f)));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var x = MathF.Cos(a) * 30;
            var y = MathF.Sin(a) * 30;
            // Each spike is a line from radius 20 to 30, and the ball of radius 24 painted later
            // hides its inner end. The dark stroke of 9 under the grey one of 4 leaves a rim of
            // 2.5 on each side.
            c.StrokeLine(MathF.Cos(a) * 20, MathF.Sin(a) * 20, x, y, Ink, 9f);
            c.StrokeLine(MathF.Cos(a) * 20, MathF.Sin(a) * 20, x, y, Rgba.Hex("#7d8ea3"), 4f);
            c.FillCircle(x, y, 5.5f, Rgba.Hex("#e9b94a"));
            c.Stroke(VectorPath.Circle(x, y, 5.5f), Ink, 2f);
        }

        var ball = VectorPath.Circle(0, 0, 24);
        Ball(c, 0, 0, 24, Rgba.Hex("#6a7383"), Rgba.Hex("#2b303a"), Rgba.Hex("#0c0e12"));
        c.Stroke(ball, Ink, 3f);
        c.Fill(VectorPath.Star(0, 1, 5, 13, 5.5f), Paint.Linear(0, -13, 0, 13, Rgba.Hex("#fff3a8"), Rgba.Hex("#f2b61e")));
    }
}
