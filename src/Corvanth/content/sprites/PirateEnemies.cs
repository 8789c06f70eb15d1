/*
 * Draws two pirate boats and a fortified islet, and supplies helpers that other sprite classes
 * call. The boats start with FaceDown, after which their bows lie at negative y and their sterns
 * at positive y; the islet only moves its origin to the centre, so its coordinates match the
 * screen. Shapes are stacked from the water upwards: hull or ground, deck, fittings, then sails or
 * towers. Planks and Sail draw in whatever coordinates the caller has set, and Planks relies on
 * the caller to clip it.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.Palette;

namespace Corvanth.Content.Sprites;

/// <summary>Pirate craft: dark wood, red and black sails, brass guns. Enemies face down the screen.</summary>
internal static class PirateEnemies
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("enemy_small_pirate", 80, 112, SmallSkiff) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("enemy_mini_pirate", 104, 144, Gunboat) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("enemy_pirate_outpost", 336, 336, Outpost) { PixelsPerUnit = Ppu };
    }

    /// <summary>Moves the origin to the centre and turns the picture so a bow drawn up points down.</summary>
    public static void FaceDown(Canvas c)
    {
        // The move must come before the turn, so that the half turn is about the centre. A point
        // (x, y) then lands at (width / 2 - x, height / 2 - y): the skiff's bow at (0, -46) in an
        // 80 by 112 picture goes to (40, 102). Left and right swap as well.
        c.Translate(c.Width * 0.5f, c.Height * 0.5f);
        c.Rotate(MathF.PI);
    }

    /// <summary>
    /// Draws seams at constant x from -half to half, between y0 and y1. It does no clipping, so
    /// callers clip to the deck first and can pass a range larger than the deck. Spacing must be
    /// above zero, or x never advances and the loop does not end.
    /// </summary>
    public static void Planks(Canvas c, float half, float y0, float y1, float spacing)
    {
        // A half of 13 with a spacing of 4.3 gives seven seams, from -13 to about 12.8. The last
        // one falls short of the far edge unless the width is a multiple of the spacing.
        for (var x = -half; x <= half; x += spacing)
        {
            c.StrokeLine(x, y0, x, y1, WoodDark.WithAlpha(0.45f), 0.9f, LineCap.Butt);
        }
    }

    /// <summary>
    /// A square sail seen from above and behind: the yard across the front, the sheet hanging aft of
    /// it and its foot bellied out by the wind. Returns the cloth outline.
    /// </summary>
    public static VectorPath Sail(Canvas c, float y, float half, float belly, Rgba cloth, Rgba trim, Rgba outline)
    {
        // Larger y is further aft, so belly is the length of the sheet from yard to foot. For the
        // skiff, y = -2 and belly = 24 put the foot's corners at y = 22.
        var foot = y + belly;
        var sail = new VectorPath().MoveTo(-half, y)
            .QuadTo(0, y - (belly * 0.18f), half, y)
            .CubicTo(half * 1.02f, y + (belly * 0.45f), half * 0.85f, foot - (belly * 0.1f), half * 0.7f, foot)
            .QuadTo(0, foot + (belly * 0.3f), -half * 0.7f, foot)
            .CubicTo(-half * 0.85f, foot - (belly * 0.1f), -half * 1.02f, y + (belly * 0.45f), -half, y).Close();
        c.Shadow(sail, Shadow.WithAlpha(0.45f), belly * 0.15f, belly * 0.3f, MathF.Max(3f, belly * 0.18f));
        c.Fill(sail, Paint.Radial(-half * 0.2f, y + (belly * 0.2f), half * 1.2f, belly * 1.5f,
            new ColorStop(0f, cloth.Shade(0.4f)), new ColorStop(0.5f, cloth), new ColorStop(1f, cloth.Shade(-0.45f))));
        c.Save();
        c.ClipTo(sail);
        // Five seams divide the cloth into six panels: with a half of 22, x runs -14.7, -7.3, 0,
        // 7.3, 14.7. They draw together towards the foot and overrun it, and the clip cuts them
        // off.
        for (var i = 1; i < 6; i++)
        {
            var x = -half + (i * half / 3f);
            c.Stroke(new VectorPath().MoveTo(x, y).QuadTo(x * 0.95f, y + (belly * 0.6f), x * 0.72f, foot + (belly * 0.2f)), cloth.Shade(-0.3f).WithAlpha(0.4f), MathF.Max(0.8f, half * 0.012f));
        }

        // The band reaches 1.1 times the half width on each side so that the clip, not its blunt
        // ends, shapes its edges.
        var band = new VectorPath().MoveTo(-half * 1.1f, y + (belly * 0.55f)).QuadTo(0, y + (belly * 0.8f), half * 1.1f, y + (belly * 0.55f));
        c.Stroke(band, trim, belly * 0.22f, LineJoin.Round, LineCap.Butt);
        c.Restore();
        c.Stroke(sail, outline.WithAlpha(0.85f), MathF.Max(1.2f, half * 0.01f));

        // The yard across the front and the mast top at its middle.
        var yard = VectorPath.RoundRect(-half - 3, y - MathF.Max(1.6f, half * 0.016f), (half * 2) + 6, MathF.Max(3.2f, half * 0.032f), 1.6f);
        Outlined(c, yard, WoodDark.Shade(0.15f), outline, 1f);
        Ball(c, 0, y, MathF.Max(2.4f, half * 0.05f), WoodLight, Wood, WoodDark);
        // The outline lets a caller add marks clipped to the cloth; the two boats here ignore it.
        return sail;
    }

    private static void SmallSkiff(Canvas c)
    {
        FaceDown(c);
        var hull = VectorPath.MirroredSmooth(0, true, false, 0, -46, 10, -30, 16, -6, 17, 18, 14, 36, 0, 42);
        WaterRim(c, hull, 3f);
        DropShadow(c, hull, 4, 4);
        c.Fill(hull, Across(17, WoodLight, Wood, WoodDark));
        var deck = VectorPath.MirroredSmooth(0, true, false, 0, -38, 7, -26, 12, -6, 13, 18, 10, 32, 0, 36);
        c.Fill(deck, Across(13, C("#b07c4a"), C("#8a5a34"), C("#5a3820")));
        c.Save();
        c.ClipTo(deck);
        Planks(c, 13, -40, 40, 4.3f);
        c.Restore();
        // Two strokes follow one path: 2.2 of red under 1.2 of dark outline leaves half a unit of
        // red showing on each side.
        c.Stroke(hull, PirateRed, 2.2f);
        c.Stroke(hull, Outline, 1.2f);

        // Bench, swivel gun and a red sail.
        c.FillRoundRect(-10, 14, 20, 5, 2, WoodDark);
        Turret(c, 0, -24, 4.5f, Gold, GoldDark, Outline, 0, 1, 10, 2.6f);
        c.FillCircle(0, 24, 3, WoodDark);
        // The sail comes after the bench and the gun because it hangs above the deck. It covers
        // the bench, which lies between the yard at y = -2 and the foot.
        Sail(c, -2, 22, 24, C("#efe2c4"), PirateRed, Outline);
        c.FillCircle(0, -3, 2.4f, WoodDark);
    }

    private static void Gunboat(Canvas c)
    {
        FaceDown(c);
        var hull = VectorPath.MirroredSmooth(0, true, true, 0, -64, 13, -44, 21, -14, 23, 18, 21, 44, 15, 58, 0, 60);
        WaterRim(c, hull);
        DropShadow(c, hull, 5, 5);
        c.Fill(hull, Across(23, WoodLight, Wood, WoodDark));
        var deck = VectorPath.MirroredSmooth(0, true, true, 0, -55, 10, -38, 17, -12, 19, 18, 17, 42, 12, 53, 0, 54);
        c.Fill(deck, Across(19, C("#b8844f"), C("#8f5e37"), C("#5c3a21")));
        c.Save();
        c.ClipTo(deck);
        Planks(c, 19, -60, 60, 4.6f);
        c.Restore();
        c.Stroke(deck, PirateBlack, 1.4f);
        // The same layering as on the skiff: 3 of red under 1.4 of outline leaves 0.8 of red on
        // each side.
        c.Stroke(hull, PirateRed, 3f);
        c.Stroke(hull, Outline, 1.4f);

        // Bow cannon on a carriage, powder kegs, cabin and a black sail with a red band.
        c.FillRoundRect(-9, -42, 18, 14, 3, WoodDark);
        Turret(c, 0, -36, 6.5f, C("#4d4a52"), C("#1c1a20"), Outline, 0, 1, 16, 5f);
        c.FillCircle(0, -36, 2.2f, Gold);
        foreach (var x in new[] { -12f, 12f })
        {
            Ball(c, x, -16, 4.2f, C("#c08a52"), C("#7c4f2a"), WoodDark);
            c.Stroke(VectorPath.Circle(x, -16, 4.2f), PirateBlack, 1f);
        }

        var cabin = VectorPath.RoundRect(-14, 30, 28, 18, 4);
        c.Shadow(cabin, Shadow.WithAlpha(0.4f), 2, 3, 3);
        Outlined(c, cabin, Down(30, 48, PirateRed.Shade(0.2f), PirateRedDark), Outline, 1.6f);
        c.FillRoundRect(-11, 33, 22, 4, 1.5f, Gold.WithAlpha(0.85f));
        // The foot sags a little beyond y = 28, so the sail overlaps the front edge of the cabin
        // at y = 30 and has to be drawn after it.
        Sail(c, 0, 30, 28, C("#3a3236"), PirateRed, Outline);
        c.FillCircle(0, 5, 2.6f, WoodDark);
        c.FillCircle(0, 56, 2, Gold);
    }

    private static void Outpost(Canvas c)
    {
        c.Translate(c.Width * 0.5f, c.Height * 0.5f);
        var islet = VectorPath.SmoothClosed(0, -150, 70, -138, 128, -92, 154, -16, 140, 64, 96, 128, 18, 152, -64, 140, -126, 96, -152, 20, -138, -70, -82, -128);
        c.Glow(islet, C("#ffffff", 0.55f), 10, 1f);
        DropShadow(c, islet, 8, 10, 0.5f);
        // The four colours are parsed before the paint function that captures them, so it does not
        // parse them again for each point.
        var kE3C98F = C("#e3c98f");
        var kC7A66A = C("#c7a66a");
        var k8B8579 = C("#8b8579");
        var k5A554D = C("#5a554d");
        c.Fill(islet, Paint.Function((x, y) =>
        {
            // Adding 400 keeps both noise coordinates positive over the islet, which reaches about
            // 154 units from the centre on each axis.
            var n = Noise.Fbm((x + 400) / 34f, (y + 400) / 34f, 4, 0, 0, 17);
            var r = MathF.Sqrt((x * x) + (y * y)) / 150f;
            var sand = Rgba.Lerp(kE3C98F, kC7A66A, Math.Clamp(0.5f + n, 0, 1));
            var rock = Rgba.Lerp(k8B8579, k5A554D, Math.Clamp(0.5f + n, 0, 1));
            // Distance decides between the grounds: plain rock up to r = 0.72 (108 units), plain
            // sand from 0.92 (138 units), and a blend between them. At 123 units r is 0.82 and the
            // mix is half and half.
            return Rgba.Lerp(rock, sand, Math.Clamp((r - 0.72f) * 5f, 0, 1));
        }));
        c.Stroke(islet, C("#4a4238"), 2.5f);

        // Curtain wall: a thick stone ring with a gate facing down the screen.
        var wall = VectorPath.RegularPolygon(0, 0, 104, 8, MathF.PI / 8);
        var inner = VectorPath.RegularPolygon(0, 0, 86, 8, MathF.PI / 8);
        c.Shadow(wall, Shadow.WithAlpha(0.5f), 5, 8, 6);
        // Both octagons share one path, so the even-odd rule leaves the middle out. The fill and
        // the clip below must both name that rule, or the courtyard would count as wall.
        var ring = new VectorPath().Add(wall).Add(inner);
        c.Fill(ring, Paint.Radial(-30, -30, 170, 170, C("#b9b2a4"), C("#8e877a"), C("#5f594f")), FillRule.EvenOdd);
        c.Fill(inner, Paint.Radial(0, 0, 90, 90, C("#a37b4f"), C("#7a5633")));
        c.Save();
        c.ClipTo(inner);
        Planks(c, 90, -90, 90, 7f);
        c.Restore();
        c.Save();
        c.ClipTo(ring, FillRule.EvenOdd);
        for (var a = 0; a < 48; a++)
        {
            // Forty-eight joints stand 7.5 degrees apart. Their outer ends lie on the circle
            // through the wall's corners, so they overshoot its flat sides and the clip trims
            // them.
            var ang = a * MathF.Tau / 48;
            c.StrokeLine(MathF.Cos(ang) * 86, MathF.Sin(ang) * 86, MathF.Cos(ang) * 104, MathF.Sin(ang) * 104, C("#4f4a42", 0.55f), 1.2f);
        }

        c.Restore();
        c.Stroke(wall, Outline, 2.5f, LineJoin.Miter);
        c.Stroke(inner, Outline.WithAlpha(0.7f), 1.6f, LineJoin.Miter);

        // Corner towers with cannons pointing out and down.
        for (var i = 0; i < 4; i++)
        {
            // The towers stand on the diagonals, 100 units out, so they straddle the wall. As y
            // grows downwards, i = 0 and 1 are the lower pair, at about (71, 71) and (-71, 71).
            var ang = (MathF.PI / 4) + (i * MathF.PI / 2);
            var tx = MathF.Cos(ang) * 100;
            var ty = MathF.Sin(ang) * 100;
            var tower = VectorPath.Circle(tx, ty, 24);
            c.Shadow(tower, Shadow.WithAlpha(0.5f), 4, 6, 5);
            Outlined(c, tower, Paint.Radial(tx - 8, ty - 10, 34, 34, C("#c9c2b4"), C("#938b7d"), C("#5f594f")), Outline, 2.2f);
            c.Stroke(VectorPath.Circle(tx, ty, 18), C("#5f594f"), 1.5f);
            // The turret's angle falls as ang rises: the four towers get 5π/4, 3π/4, π/4 and -π/4.
            Turret(c, tx, ty, 11, C("#55515a"), C("#1d1b21"), Outline, MathF.PI - ang + (MathF.PI / 2), 1, 20, 7);
            c.FillCircle(tx, ty, 3, Gold);
        }

        // Keep with a flag.
        var keep = VectorPath.RoundRect(-34, -34, 68, 68, 8);
        c.Shadow(keep, Shadow.WithAlpha(0.5f), 5, 8, 6);
        Outlined(c, keep, Paint.Linear(-34, -34, 34, 34, C("#7a4a2a"), C("#4a2c18")), Outline, 2.2f);
        c.Save();
        c.ClipTo(keep);
        for (var y = -34; y < 34; y += 8)
        {
            c.StrokeLine(-34, y, 34, y, C("#2d1a0e", 0.6f), 1.2f, LineCap.Butt);
        }

        c.Restore();
        c.FillCircle(0, 0, 14, PirateRedDark);
        // The boats pass 0 on a canvas turned by FaceDown; this canvas is not turned, so π
        // supplies the same half turn.
        Turret(c, 0, 0, 12, C("#4a4650"), C("#1a181e"), Outline, MathF.PI, 2, 20, 5);
        var flag = new VectorPath().MoveTo(22, -26).QuadTo(40, -34, 54, -26).QuadTo(44, -16, 54, -8).QuadTo(40, -14, 22, -8).Close();
        c.Shadow(flag, Shadow.WithAlpha(0.5f), 3, 5, 3);
        Outlined(c, flag, PirateBlack, Outline, 1.2f);
        c.FillCircle(36, -18, 3.6f, Rgba.White);
        c.StrokeLine(31, -12, 41, -12, Rgba.White, 1.6f);
        c.FillCircle(22, -17, 2.4f, Gold);

        // Palms and rocks on the beach.
        foreach (var (px, py) in new[] { (-120f, -40f), (112f, 40f), (-30f, 130f) })
        {
            Scenery.Palm(c, px, py, 22, 1f);
        }
    }
}
