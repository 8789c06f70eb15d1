/*
 * Draws the flagship and, as a separate picture, the cannon that turns on it. Flagship turns and
 * enlarges the canvas, then builds the ship from the water up: bowsprit, hull, broadside guns,
 * main deck, raised castles, gun rings, and finally the rigging and sails from FlagshipRig. That
 * order matters, since each layer hides the inner edges of the one before. The mast positions and
 * HullHalfWidth are internal so that code outside the class can use the same plan coordinates, in
 * which the bow is at negative y.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.Palette;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The pirate king's flagship: a three-masted galleon facing down the screen, its fore and mizzen
/// sails furled and the black mainsail set under the skull. Three gold gun rings carry the separate
/// "boss_cannon" turrets, at (-1.44, 3), (1.44, 3) and (0, -3.6) world units from the ship's centre
/// (y up, so the pair is astern and the single one on the forecastle).
/// </summary>
internal static class PirateKing
{
    private static readonly Rgba Iron = C("#2a282e");

    // In drawing space the bow points up (y negative); the picture is turned to face down.
    private static readonly (float X, float Y)[] Mounts = [(96f, 200f), (-96f, 200f), (0f, -240f)];
    /// <summary>
    /// The mast constants are y positions on the centre line in plan units, before Enlarge; smaller
    /// values are nearer the bow.
    /// </summary>
    internal const float ForeMast = -318f;
    internal const float MainMast = -70f;
    internal const float MizzenMast = 128f;

    // The galleon is drawn on a 944-pixel plan and enlarged to fill its picture.
    private const float Enlarge = 1.2f;

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("boss_pirate_king", 576, 1120, Flagship) { PixelsPerUnit = Ppu };

        // The cannon's pivot is its trunnion, the point it turns about; the barrel points up.
        yield return new SpriteRecipe("boss_cannon", 112, 160, Cannon) { PixelsPerUnit = Ppu, PivotY = 0.64f };
    }

    private static void Flagship(Canvas c)
    {
        PirateEnemies.FaceDown(c);
        // Scaling after FaceDown keeps the origin at the picture's centre, so the ship grows
        // evenly around it.
        c.Scale(Enlarge);
        var hull = VectorPath.MirroredSmooth(0, true, true, 0, -430, 50, -380, 118, -290, 160, -170, 172, -20, 170, 150, 158, 290, 130, 380, 0, 404);
        var deck = VectorPath.MirroredSmooth(0, true, true, 0, -392, 42, -352, 100, -272, 138, -160, 150, -20, 148, 146, 136, 276, 110, 360, 0, 382);
        WaterRim(c, hull, 7f);
        DropShadow(c, hull, 20, 18, 0.55f);
        // The hull is filled after the bowsprit and covers its inner end, leaving the part ahead
        // of the stem.
        Bowsprit(c);
        Hull(c, hull, deck);
        Broadside(c);
        Deck(c, deck);

        // Forecastle and stern castle, raised above the main deck.
        var fore = VectorPath.MirroredSmooth(0, true, true, 0, -366, 70, -304, 106, -240, 100, -206, 0, -200);
        Raised(c, fore);
        var aft = VectorPath.RoundRect(-134, 252, 268, 122, 34);
        Raised(c, aft);
        SternCastle(c);
        foreach (var (x, y) in Mounts)
        {
            GunRing(c, x, y);
        }

        FlagshipRig.Rigging(c);
        FlagshipRig.FurledSail(c, ForeMast, 118);
        FlagshipRig.MainSail(c, MainMast, 150, 118);
        FlagshipRig.FurledSail(c, MizzenMast, 104);
        // The mast tops come last so that they sit above the sails and the rigging.
        foreach (var y in new[] { ForeMast, MainMast, MizzenMast })
        {
            FlagshipRig.MastTop(c, y);
        }
    }

    private static void Bowsprit(Canvas c)
    {
        var spar = VectorPath.RoundRect(-8, -462, 16, 110, 6);
        Outlined(c, spar, Paint.Linear(-8, 0, 8, 0, WoodLight, WoodDark), Outline, 2.5f);
        foreach (var y in new[] { -446f, -420f })
        {
            c.FillRoundRect(-10, y - 3, 20, 6, 3, Gold);
        }

        // Gold figurehead at the stem.
        var head = VectorPath.MirroredSmooth(0, true, false, 0, -446, 10, -432, 14, -414, 6, -402, 0, -400);
        Outlined(c, head, Paint.Linear(-14, 0, 14, 0, C("#ffe9a8"), Gold, GoldDark), Outline, 2f);
    }

    private static void Hull(Canvas c, VectorPath hull, VectorPath deck)
    {
        c.Fill(hull, Paint.Linear(-172, 0, 172, 0, new ColorStop(0, C("#8a5530")), new ColorStop(0.45f, C("#5a341c")), new ColorStop(1, C("#27150b"))));

        // Topside strakes run along the hull between the waterline and the rail.
        c.Save();
        // With the even-odd rule, hull plus deck selects only the strip between the two outlines,
        // so the strakes and the wale cannot run onto the deck.
        c.ClipTo(new VectorPath().Add(hull).Add(deck), FillRule.EvenOdd);
        foreach (var k in new[] { 0.955f, 0.975f })
        {
            // The length shrinks by only 0.4 of the width's share because the hull is far longer
            // than it is wide. For k = 0.955 the side moves in by about 172 * 0.045 = 7.7 and the
            // bow by 430 * 0.018 = 7.7, an even inset.
            c.Stroke(hull.Transformed(Affine.Scaling(k, 1f - ((1f - k) * 0.4f))), WoodDark.WithAlpha(0.6f), 1.4f);
        }

        // A black wale band holding the gun ports, edged in gold.
        var wale = hull.Transformed(Affine.Scaling(0.935f, 0.965f));
        c.Stroke(wale, PirateBlack, 9f);
        // Both strokes follow the wale's path, so the thin gold line runs along the middle of the
        // black band.
        c.Stroke(wale, Paint.Linear(-160, 0, 160, 0, C("#ffe08a"), Gold, GoldDark), 1.6f);
        c.Restore();
        c.Stroke(hull, Outline, 5f);
        c.Stroke(hull.Transformed(Affine.Scaling(0.99f, 0.994f)), C("#c08050", 0.5f), 1.5f);
    }

    private static void Broadside(Canvas c)
    {
        // Nine guns run out through ports on each side, their muzzles clear of the hull.
        foreach (var s in new[] { -1f, 1f })
        {
            for (var i = 0; i < 9; i++)
            {
                // The guns stand 58 units apart, from y = -262 to y = 202. Their x comes from
                // HullHalfWidth, not from the hull path itself.
                var y = -262 + (i * 58);
                var edge = HullHalfWidth(y);
                c.FillRoundRect((s * (edge - 7)) - 8, y - 9, 16, 18, 3, C("#0c0909"));
                c.Stroke(VectorPath.RoundRect((s * (edge - 7)) - 8, y - 9, 16, 18, 3), GoldDark, 1.5f);
                // RoundRect takes the left edge, so the port barrel starts at its muzzle end and
                // the starboard one at its breech. With an edge of 168 they cover -190 to -160 and
                // 160 to 190.
                var x0 = s > 0 ? edge - 8 : -edge - 22;
                var barrel = VectorPath.RoundRect(x0, y - 5.5f, 30, 11, 4);
                Outlined(c, barrel, Paint.Linear(0, y - 6, 0, y + 6, C("#77737e"), Iron, C("#111014")), Outline, 1.8f);
                c.FillRoundRect((s * (edge + 18)) - 3, y - 7, 6, 14, 2, C("#3c3a42"));
                c.FillCircle(s * (edge + 22), y, 3.2f, C("#050506"));
            }
        }
    }

    private static void Deck(Canvas c, VectorPath deck)
    {
        c.Fill(deck, Paint.Linear(-150, 0, 150, 0, C("#c39461"), C("#9a6c41"), C("#654427")));
        c.Save();
        c.ClipTo(deck);

        // Planks of slightly different tone, with staggered butt joints.
        var rng = new DrawRandom(91);
        // Twenty-eight planks start at x = -150, the last at 147. They are oversized in both
        // directions and depend on the clip.
        for (var x = -150f; x < 150f; x += 11f)
        {
            c.FillRect(x, -400, 11, 800, (rng.Range(0f, 1f) < 0.5f ? C("#fff1d8") : C("#2a1708")).WithAlpha(rng.Range(0.02f, 0.09f)));
            c.StrokeLine(x, -400, x, 400, WoodDark.WithAlpha(0.55f), 1.2f, LineCap.Butt);
            // A random start within one 120-unit plank length staggers the joints from row to row.
            var start = -400 + rng.Range(0f, 120f);
            for (var y = start; y < 400; y += 120f)
            {
                c.StrokeLine(x, y, x + 11, y, WoodDark.WithAlpha(0.4f), 1f, LineCap.Butt);
            }
        }

        c.Restore();

        // Gold rail on a red gunwale.
        c.Stroke(deck, C("#6e1016"), 10f);
        c.Stroke(deck, Paint.Linear(-150, 0, 150, 0, C("#ffe08a"), Gold, GoldDark), 4f);

        // Main hatch grating, capstan, powder kegs along the rails and coils of rope.
        Grating(c, 0, -140, 64, 40);
        Capstan(c, 0, 204);
        foreach (var (x, y) in new[] { (-112f, -132f), (112f, -132f), (-110f, 96f), (110f, 96f) })
        {
            Ball(c, x, y, 12, C("#b8844f"), C("#7a4e2a"), C("#3b2416"));
            c.Stroke(VectorPath.Circle(x, y, 12), PirateBlack, 1.6f);
            c.Stroke(VectorPath.Circle(x, y, 8), GoldDark, 1.6f);
        }

        foreach (var (x, y) in new[] { (-70f, -176f), (70f, -176f), (-62f, 100f), (62f, 100f) })
        {
            // The coil is four circles, at radii 3, 6, 9 and 12, inside a dark edge at 13.5.
            for (var r = 3f; r <= 12f; r += 3f)
            {
                c.Stroke(VectorPath.Circle(x, y, r), C("#c9a66b"), 2f);
            }

            c.Stroke(VectorPath.Circle(x, y, 13.5f), C("#5a4022"), 1.2f);
        }
    }

    private static void Grating(Canvas c, float x, float y, float w, float h)
    {
        var box = VectorPath.RoundRect(x - (w * 0.5f), y - (h * 0.5f), w, h, 5);
        c.Shadow(box, Shadow.WithAlpha(0.45f), 2, 4, 3);
        c.Fill(box, C("#1a0f08"));
        c.Save();
        c.ClipTo(box);
        // Bars 3 wide at a pitch of 8 leave 5-unit gaps showing the dark fill. The 64 by 40 hatch
        // gets eight one way and five the other; both sets overrun the box and are cut to its
        // rounded corners.
        for (var gx = x - (w * 0.5f) + 6; gx < x + (w * 0.5f); gx += 8)
        {
            c.StrokeLine(gx, y - h, gx, y + h, C("#8f643c"), 3f, LineCap.Butt);
        }

        for (var gy = y - (h * 0.5f) + 6; gy < y + (h * 0.5f); gy += 8)
        {
            c.StrokeLine(x - w, gy, x + w, gy, C("#a8774a"), 3f, LineCap.Butt);
        }

        c.Restore();
        c.Stroke(box, GoldDark, 3f);
    }

    private static void Capstan(Canvas c, float x, float y)
    {
        // Six bars, 60 degrees apart, go down first so that the drum covers their inner ends.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            c.StrokeLine(x, y, x + (MathF.Cos(a) * 26), y + (MathF.Sin(a) * 26), WoodLight, 4f);
        }

        Ball(c, x, y, 13, C("#c9965e"), Wood, WoodDark);
        c.Stroke(VectorPath.Circle(x, y, 13), Gold, 2.5f);
        c.FillCircle(x, y, 4, GoldDark);
    }

    private static void SternCastle(Canvas c)
    {
        c.Stroke(VectorPath.RoundRect(-120, 264, 240, 98, 26), Gold, 3f);

        // The captain's cabin roof, and the gallery of lit stern windows below it.
        var roof = VectorPath.RoundRect(-86, 282, 172, 54, 14);
        c.Shadow(roof, Shadow.WithAlpha(0.5f), 3, 5, 4);
        Outlined(c, roof, Down(282, 336, PirateRed.Shade(0.15f), PirateRedDark), Outline, 2f);
        c.Stroke(VectorPath.RoundRect(-78, 290, 156, 38, 10), Gold.WithAlpha(0.85f), 2f);
        for (var i = 0; i < 6; i++)
        {
            // Six windows at x = -95 to 95 in steps of 38 are centred on the keel line, so
            // changing the count or the step means changing the start.
            var x = -95 + (i * 38);
            c.Glow(VectorPath.RoundRect(x - 11, 348, 22, 18, 5), C("#ffb347"), 6, 0.8f);
            c.FillRoundRect(x - 11, 348, 22, 18, 5, C("#ffd27a"));
            c.Stroke(VectorPath.RoundRect(x - 11, 348, 22, 18, 5), GoldDark, 2f);
            c.StrokeLine(x, 349, x, 365, GoldDark, 1.4f);
        }

        foreach (var x in new[] { -112f, 112f })
        {
            // The glow goes under the lamp. At y = 380 the lamps stand just aft of the raised
            // deck, which ends at 374.
            c.Glow(VectorPath.Circle(x, 380, 8), C("#ffb347"), 16, 1.2f);
            c.FillCircle(x, 380, 6, C("#fff0c0"));
            c.Stroke(VectorPath.Circle(x, 380, 6), GoldDark, 1.5f);
        }
    }

    private static void GunRing(Canvas c, float x, float y)
    {
        var ring = VectorPath.Circle(x, y, 44);
        c.Shadow(ring, Shadow.WithAlpha(0.45f), 3, 5, 4);
        c.Fill(ring, Paint.Radial(x - 12, y - 12, 60, 60, C("#5a3a22"), C("#2b1a0e")));
        c.Stroke(ring, Paint.Linear(x - 44, y - 44, x + 44, y + 44, C("#ffe08a"), GoldDark), 5f);
        c.Stroke(VectorPath.Circle(x, y, 36), GoldDark.WithAlpha(0.8f), 1.5f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // The studs at radius 40 lie midway between the inner circle at 36 and the ring's edge
            // at 44.
            c.FillCircle(x + (MathF.Cos(a) * 40), y + (MathF.Sin(a) * 40), 2f, C("#ffe08a"));
        }
    }

    internal static float HullHalfWidth(float y)
    {
        // Close enough to the hull curve for placing the broadside guns and the rigging.
        var t = (y + 170) / 460f;
        // The width peaks at 168 where t = 0.3, which is y = -32, and falls off equally on both
        // sides. Abs is needed because raising a negative number to the power 2.2 gives NaN.
        return 168 - (MathF.Pow(MathF.Abs(t - 0.3f) * 1.3f, 2.2f) * 180);
    }

    /// <summary>
    /// Gives a raised deck its shadow, wood fill and rail. It is drawn over the main deck, whose
    /// fittings it covers where they overlap.
    /// </summary>
    private static void Raised(Canvas c, VectorPath deck)
    {
        c.Shadow(deck, Shadow.WithAlpha(0.5f), 6, 10, 8);
        c.Fill(deck, Paint.Linear(-140, 0, 140, 0, C("#b07e50"), C("#805433"), C("#4a2e19")));
        c.Save();
        c.ClipTo(deck);
        // The start at -150 and the step of 11 equal those in Deck, so the seams line up with the
        // main deck's; the clip trims the oversized range.
        PirateEnemies.Planks(c, 150, -400, 400, 11f);
        c.Restore();
        c.Stroke(deck, Gold, 4f);
        c.Stroke(deck, Outline, 1.5f);
    }

    private static void Cannon(Canvas c)
    {
        // Pivot (56, 102).
        c.Translate(56, 102);
        var mount = VectorPath.Circle(0, 0, 40);
        DropShadow(c, mount, 6, 6);
        Outlined(c, mount, Paint.Radial(-12, -14, 56, 56, C("#ffe08a"), Gold, GoldDark), Outline, 3f);
        c.Fill(VectorPath.Circle(0, 0, 31), Paint.Radial(-8, -10, 40, 40, C("#5a3a22"), C("#2b1a0e")));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // The bolts at 35.5 sit midway between the dark plate's edge at 31 and the mount's rim
            // at 40.
            c.FillCircle(MathF.Cos(a) * 35.5f, MathF.Sin(a) * 35.5f, 2.4f, GoldDark);
        }

        var barrel = VectorPath.MirroredSmooth(0, false, true, 0, -96, 14, -94, 12, -80, 14, -20, 18, 10, 0, 14);
        c.Shadow(barrel, Shadow.WithAlpha(0.5f), 4, 7, 4);
        Outlined(c, barrel, Paint.Linear(-18, 0, 18, 0, C("#7a7682"), C("#35323a"), C("#141318")), Outline, 2.5f);
        foreach (var y in new[] { -84f, -50f, -14f })
        {
            c.FillRoundRect(-15, y - 3, 30, 6, 3, Gold);
        }

        c.FillEllipse(0, -94, 10, 4, C("#050506"));
        // The ball goes over the breech end of the barrel, close to the point the cannon turns
        // about.
        Ball(c, 0, 8, 13, C("#ffe08a"), Gold, GoldDark);
        Gleam(c, -6, -60, 3, 24, 0.35f);
    }
}
