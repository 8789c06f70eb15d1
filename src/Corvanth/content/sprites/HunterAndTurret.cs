/*
 * Describes three sprites as recipes: a hunter boat and the two halves of a gun turret. All pairs
 * a name and pixel size with a painting method, which runs only when a recipe is drawn. Each
 * painter first sets up the canvas so that its shapes can use coordinates around zero, then works
 * from the bottom layer up, because later shapes cover earlier ones. The turret's base and barrel
 * are separate images sharing one turning point, so each painter's origin has to stay on its
 * sprite's pivot.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.Palette;

namespace Corvanth.Content.Sprites;

/// <summary>The ramming hunter boat and the stand-alone gun turret (its barrel points up the image).</summary>
internal static class HunterAndTurret
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("enemy_hunter", 88, 152, Hunter) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("turret_base", 104, 104, TurretBase) { PixelsPerUnit = Ppu };

        // The pivot is the turret's centre, so the barrel turns about the same point as the base.
        yield return new SpriteRecipe("turret_barrel", 48, 128, TurretBarrel) { PixelsPerUnit = Ppu, PivotX = 0.5f, PivotY = 0.75f };
    }

    private static void Hunter(Canvas c)
    {
        PirateEnemies.FaceDown(c);
        // After the mirror axis, the numbers are pairs of half-width and y, running from bow to
        // stern. The widest half-width, 19, is repeated in the hull's Across call, so change both
        // together.
        var hull = VectorPath.Mirrored(0, 0, -58, 8, -44, 16, -14, 19, 16, 18, 50, 12, 62, 0, 64);
        WaterRim(c, hull);
        DropShadow(c, hull, 5, 5);
        c.Fill(hull, Across(19, C("#9a6a78"), C("#6e4452"), C("#3c2029")));

        // Steel ram at the bow.
        var ram = VectorPath.Mirrored(0, 0, -74, 5, -60, 12, -48, 9, -42, 0, -46);
        c.Glow(ram, C("#ffffff", 0.35f), 4);
        Outlined(c, ram, Across(12, C("#e6ebf0"), Steel, SteelDark), Outline, 1.6f);
        c.StrokeLine(0, -72, 0, -48, C("#ffffff", 0.6f), 1.2f);
        var deck = VectorPath.Mirrored(0, 0, -40, 11, -16, 14, 14, 13, 46, 8, 56, 0, 57);
        c.Fill(deck, Across(14, C("#8a2a33"), C("#6b1b24"), C("#3f0d14")));
        // Two bow-pointing chevrons, 24 px apart. The canopy is painted later and hides the middle
        // of this one, leaving its arms visible on either side.
        c.Fill(VectorPath.Polygon(-13, -6, 0, -18, 13, -6, 13, 0, 0, -12, -13, 0), C("#f0c040"));
        c.Fill(VectorPath.Polygon(-12, 18, 0, 6, 12, 18, 12, 24, 0, 12, -12, 24), C("#f0c040", 0.8f));
        // Stroked after the deck and ram so that neither paints over the hull's edge.
        c.Stroke(hull, Outline, 2.2f, LineJoin.Miter);
        var canopy = VectorPath.MirroredSmooth(0, true, false, 0, -30, 6, -22, 8, -8, 6, 2, 0, 4);
        c.Shadow(canopy, Shadow.WithAlpha(0.5f), 2, 4, 3);
        Outlined(c, canopy, Paint.Linear(-8, -30, 8, 4, C("#9be7ff"), C("#1f5a7a"), C("#0b2233")), Outline, 1.4f);
        Gleam(c, -2.5f, -20, 2, 5, 0.8f);
        foreach (var x in new[] { -9f, 9f })
        {
            c.FillRoundRect(x - 4, 40, 8, 16, 3, C("#2a2a30"));
            c.Glow(VectorPath.Circle(x, 58, 3), C("#ff9a3a"), 5, 1.2f);
            c.FillCircle(x, 57, 2.2f, C("#ffe0a0"));
        }
    }

    private static void TurretBase(Canvas c)
    {
        c.Translate(52, 52);
        var plate = VectorPath.RegularPolygon(0, 0, 46, 8, MathF.PI / 8);
        DropShadow(c, plate, 5, 6);
        // Lighter than the marine hulls: the buoy sits flat on the water and must read on the dusk sea too.
        Outlined(c, plate, Paint.Radial(-14, -16, 70, 70, C("#e2e8dc"), C("#b3bcab"), C("#7d8877")), MarineOutline, 2.4f);
        for (var i = 0; i < 8; i++)
        {
            // The bolts use the same eighth-of-pi turn as the plate: i = 0 gives 22.5 degrees,
            // about (36, 15). At radius 39 they stay inside the octagon even at its flat sides,
            // about 42.5 from the centre.
            var a = (i * MathF.Tau / 8) + (MathF.PI / 8);
            c.FillCircle(MathF.Cos(a) * 39, MathF.Sin(a) * 39, 2.2f, MarineGreyDark);
            c.FillCircle((MathF.Cos(a) * 39) - 0.6f, (MathF.Sin(a) * 39) - 0.6f, 1f, C("#c9d0c6"));
        }

        var ring = VectorPath.Circle(0, 0, 30);
        c.Fill(ring, Paint.Radial(0, 0, 30, 30, C("#4c544c"), C("#7a847a")));
        c.Stroke(ring, C("#d1b54a"), 3f);
        // A thin dark line along the middle of the 3 px gold band, so it has to follow the gold
        // stroke.
        c.Stroke(VectorPath.Circle(0, 0, 30), MarineOutline, 1.2f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            c.StrokeLine(MathF.Cos(a) * 30, MathF.Sin(a) * 30, MathF.Cos(a) * 33.5f, MathF.Sin(a) * 33.5f, MarineOutline, 1.2f, LineCap.Butt);
        }
    }

    private static void TurretBarrel(Canvas c)
    {
        // Pivot at (24, 96): the rotating head, barrel up.
        c.Translate(24, 96);
        var barrel = VectorPath.RoundRect(-5, -80, 10, 70, 3);
        c.Shadow(barrel, Shadow.WithAlpha(0.45f), 3, 5, 3);
        Outlined(c, barrel, Across(5, C("#a9b3a8"), MarineGreyDark, C("#262b26")), MarineOutline, 1.6f);
        c.FillRoundRect(-7, -84, 14, 10, 3, C("#2f352f"));
        c.Stroke(VectorPath.RoundRect(-7, -84, 14, 10, 3), MarineOutline, 1.4f);
        c.FillRoundRect(-6.5f, -50, 13, 5, 2, C("#d1b54a"));
        // The head starts at y -18 and the barrel ends at -10, so painting the head last hides the
        // joint.
        var head = VectorPath.RoundRect(-17, -18, 34, 40, 12);
        c.Shadow(head, Shadow.WithAlpha(0.45f), 3, 5, 4);
        Outlined(c, head, Paint.Radial(-6, -8, 36, 36, C("#b9c2b6"), MarineGrey, MarineGreyDark), MarineOutline, 2f);
        c.FillRoundRect(-9, 4, 18, 10, 3, MarineOlive);
        c.FillCircle(0, 0, 4.5f, MarineGreyDark);
        Gleam(c, -7, -8, 5, 3, 0.5f);
    }
}
