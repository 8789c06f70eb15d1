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
    private static readonly Rgba Cloth = C("#2e282d");
    private static readonly Rgba Rope = C("#1a120c", 0.8f);
    private static readonly Rgba Iron = C("#2a282e");

    // In drawing space the bow points up (y negative); the picture is turned to face down.
    private static readonly (float X, float Y)[] Mounts = [(96f, 200f), (-96f, 200f), (0f, -240f)];
    private const float ForeMast = -318f;
    private const float MainMast = -70f;
    private const float MizzenMast = 128f;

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
        c.Scale(Enlarge);
        var hull = VectorPath.MirroredSmooth(0, true, true, 0, -430, 50, -380, 118, -290, 160, -170, 172, -20, 170, 150, 158, 290, 130, 380, 0, 404);
        var deck = VectorPath.MirroredSmooth(0, true, true, 0, -392, 42, -352, 100, -272, 138, -160, 150, -20, 148, 146, 136, 276, 110, 360, 0, 382);
        WaterRim(c, hull, 7f);
        DropShadow(c, hull, 20, 18, 0.55f);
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

        Rigging(c);
        FurledSail(c, ForeMast, 118);
        MainSail(c, MainMast, 150, 118);
        FurledSail(c, MizzenMast, 104);
        foreach (var y in new[] { ForeMast, MainMast, MizzenMast })
        {
            MastTop(c, y);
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
        c.ClipTo(new VectorPath().Add(hull).Add(deck), FillRule.EvenOdd);
        foreach (var k in new[] { 0.955f, 0.975f })
        {
            c.Stroke(hull.Transformed(Affine.Scaling(k, 1f - ((1f - k) * 0.4f))), WoodDark.WithAlpha(0.6f), 1.4f);
        }

        // A black wale band holding the gun ports, edged in gold.
        var wale = hull.Transformed(Affine.Scaling(0.935f, 0.965f));
        c.Stroke(wale, PirateBlack, 9f);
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
                var y = -262 + (i * 58);
                var edge = HullHalfWidth(y);
                c.FillRoundRect((s * (edge - 7)) - 8, y - 9, 16, 18, 3, C("#0c0909"));
                c.Stroke(VectorPath.RoundRect((s * (edge - 7)) - 8, y - 9, 16, 18, 3), GoldDark, 1.5f);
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
        for (var x = -150f; x < 150f; x += 11f)
        {
            c.FillRect(x, -400, 11, 800, (rng.Range(0f, 1f) < 0.5f ? C("#fff1d8") : C("#2a1708")).WithAlpha(rng.Range(0.02f, 0.09f)));
            c.StrokeLine(x, -400, x, 400, WoodDark.WithAlpha(0.55f), 1.2f, LineCap.Butt);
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
            var x = -95 + (i * 38);
            c.Glow(VectorPath.RoundRect(x - 11, 348, 22, 18, 5), C("#ffb347"), 6, 0.8f);
            c.FillRoundRect(x - 11, 348, 22, 18, 5, C("#ffd27a"));
            c.Stroke(VectorPath.RoundRect(x - 11, 348, 22, 18, 5), GoldDark, 2f);
            c.StrokeLine(x, 349, x, 365, GoldDark, 1.4f);
        }

        foreach (var x in new[] { -112f, 112f })
        {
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
            c.FillCircle(x + (MathF.Cos(a) * 40), y + (MathF.Sin(a) * 40), 2f, C("#ffe08a"));
        }
    }

    private static void Rigging(Canvas c)
    {
        // The forestay from the bowsprit and the stay from the main top to the mizzen.
        c.StrokeLine(0, -460, 0, ForeMast, Rope, 2.4f);
        c.StrokeLine(0, MainMast, 0, MizzenMast, Rope, 2.4f);

        // Shrouds fan from each mast to chain plates outside the rail on both sides.
        foreach (var (mast, spread) in new[] { (ForeMast, 26f), (MainMast, 40f), (MizzenMast, 30f) })
        {
            foreach (var s in new[] { -1f, 1f })
            {
                for (var k = 0; k < 4; k++)
                {
                    var y = mast + 8 + (k * spread * 0.45f);
                    var edge = HullHalfWidth(y) + 4;
                    c.StrokeLine(s * 8, mast, s * edge, y, Rope, 1.8f);
                }

                // Ratlines across the shrouds.
                for (var t = 0.35f; t < 0.95f; t += 0.15f)
                {
                    var y0 = mast + (8 * t);
                    var y1 = mast + ((8 + (3 * spread * 0.45f)) * t);
                    var e0 = (HullHalfWidth(mast + 8) + 4) * t;
                    var e1 = (HullHalfWidth(mast + 8 + (3 * spread * 0.45f)) + 4) * t;
                    c.StrokeLine(s * e0, y0, s * e1, y1, Rope.WithAlpha(0.45f), 1f);
                }

                var plateY = mast + 8 + (1.5f * spread * 0.45f);
                var plateX = HullHalfWidth(plateY) + 4;
                c.FillRoundRect((s * plateX) - 4, plateY - (spread * 0.8f), 8, spread * 1.6f, 3, WoodDark);
                c.Stroke(VectorPath.RoundRect((s * plateX) - 4, plateY - (spread * 0.8f), 8, spread * 1.6f, 3), Outline, 1.2f);
            }
        }
    }

    /// <summary>A sail gathered up on its yard: a sagging roll of cloth with folds and ties.</summary>
    private static void FurledSail(Canvas c, float y, float half)
    {
        var yard = VectorPath.RoundRect(-half - 10, y - 4, (half * 2) + 20, 8, 4);
        c.Shadow(yard, Shadow.WithAlpha(0.5f), 4, 8, 5);
        Outlined(c, yard, Paint.Linear(0, y - 4, 0, y + 4, WoodLight, WoodDark), Outline, 1.6f);
        var roll = new VectorPath().MoveTo(-half, y - 2).QuadTo(0, y + 4, half, y - 2)
            .QuadTo(half + 6, y + 8, half - 6, y + 14).QuadTo(0, y + 30, -half + 6, y + 14).QuadTo(-half - 6, y + 8, -half, y - 2).Close();
        c.Shadow(roll, Shadow.WithAlpha(0.5f), 4, 8, 5);
        c.Fill(roll, Paint.Linear(0, y - 2, 0, y + 28, Cloth.Shade(0.35f), Cloth, Cloth.Shade(-0.4f)));
        c.Save();
        c.ClipTo(roll);
        var rng = new DrawRandom((int)half);
        for (var x = -half + 6; x < half - 4; x += rng.Range(7f, 12f))
        {
            c.Stroke(new VectorPath().MoveTo(x, y - 2).QuadTo(x + 4, y + 10, x - 1, y + 26), Cloth.Shade(-0.5f).WithAlpha(0.6f), 1.3f);
            c.Stroke(new VectorPath().MoveTo(x + 2, y).QuadTo(x + 5, y + 8, x + 2, y + 20), Cloth.Shade(0.5f).WithAlpha(0.25f), 1f);
        }

        c.StrokeLine(-half, y + 4, half, y + 4, PirateRed.WithAlpha(0.7f), 2.5f, LineCap.Butt);
        c.Restore();
        c.Stroke(roll, Outline.WithAlpha(0.9f), 1.6f);
        for (var x = -half + 22; x < half - 10; x += 34)
        {
            var sag = 4 * (1 - ((x / half) * (x / half)));
            c.FillRoundRect(x - 2.5f, y - 3, 5, 18 + sag, 2, C("#c9a66b"));
        }
    }

    /// <summary>The set mainsail: black cloth bellied by the wind, red band at the foot, gold-edged, the skull upright to the viewer.</summary>
    private static void MainSail(Canvas c, float y, float half, float belly)
    {
        var foot = y + belly;
        var sail = new VectorPath().MoveTo(-half, y)
            .QuadTo(0, y - (belly * 0.14f), half, y)
            .CubicTo(half * 1.03f, y + (belly * 0.45f), half * 0.88f, foot - (belly * 0.1f), half * 0.74f, foot)
            .QuadTo(0, foot + (belly * 0.26f), -half * 0.74f, foot)
            .CubicTo(-half * 0.88f, foot - (belly * 0.1f), -half * 1.03f, y + (belly * 0.45f), -half, y).Close();
        c.Shadow(sail, Shadow.WithAlpha(0.5f), 12, 22, 12);
        c.Fill(sail, Paint.Radial(-half * 0.25f, y + (belly * 0.3f), half * 1.3f, belly * 1.4f,
            new ColorStop(0f, Cloth.Shade(0.28f)), new ColorStop(0.55f, Cloth), new ColorStop(1f, Cloth.Shade(-0.5f))));
        c.Save();
        c.ClipTo(sail);
        for (var i = 1; i < 8; i++)
        {
            var x = -half + (i * half / 4f);
            c.Stroke(new VectorPath().MoveTo(x, y).QuadTo(x * 0.96f, y + (belly * 0.6f), x * 0.76f, foot + (belly * 0.25f)), C("#000000", 0.35f), 1.4f);
        }

        var band = new VectorPath().MoveTo(-half * 1.1f, foot - (belly * 0.12f)).QuadTo(0, foot + (belly * 0.16f), half * 1.1f, foot - (belly * 0.12f));
        c.Stroke(band, PirateRed, 16f, LineJoin.Round, LineCap.Butt);
        c.Stroke(band.Transformed(Affine.Translation(0, -10)), Gold.WithAlpha(0.9f), 2f, LineJoin.Round, LineCap.Butt);
        c.Restore();
        c.Stroke(sail, Paint.Linear(-half, 0, half, 0, C("#ffe08a"), Gold, GoldDark), 3f);
        c.Stroke(sail, Outline, 1.2f);

        c.Save();
        c.Translate(0, y + (belly * 0.57f));
        c.Rotate(MathF.PI);
        JollyRoger(c, 108);
        c.Restore();

        var yard = VectorPath.RoundRect(-half - 12, y - 5, (half * 2) + 24, 10, 5);
        Outlined(c, yard, Paint.Linear(0, y - 5, 0, y + 5, WoodLight, WoodDark), Outline, 1.8f);
        foreach (var x in new[] { -half - 6, half + 6 })
        {
            c.FillCircle(x, y, 4, Gold);
        }
    }

    /// <summary>A white skull over crossed bones, each piece outlined so the shape reads at a glance.</summary>
    private static void JollyRoger(Canvas c, float s)
    {
        var bone = s * 0.075f;
        foreach (var dir in new[] { -1f, 1f })
        {
            var x0 = -s * 0.44f;
            var y0 = (dir * s * 0.3f) + (s * 0.12f);
            var x1 = s * 0.44f;
            var y1 = (-dir * s * 0.3f) + (s * 0.12f);
            var shaft = new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);
            c.Stroke(shaft, Outline, (bone * 2) + 5, LineJoin.Round, LineCap.Butt);
            foreach (var (x, y) in new[] { (x0, y0), (x1, y1) })
            {
                var (nx, ny) = (-(y1 - y0), x1 - x0);
                var len = MathF.Sqrt((nx * nx) + (ny * ny));
                nx = nx / len * bone * 0.9f;
                ny = ny / len * bone * 0.9f;
                c.FillCircle(x + nx, y + ny, (bone * 1.05f) + 2.5f, Outline);
                c.FillCircle(x - nx, y - ny, (bone * 1.05f) + 2.5f, Outline);
                c.FillCircle(x + nx, y + ny, bone * 1.05f, C("#efe8d6"));
                c.FillCircle(x - nx, y - ny, bone * 1.05f, C("#efe8d6"));
            }

            c.Stroke(shaft, Paint.Linear(0, -s * 0.2f, 0, s * 0.4f, C("#fbf7ea"), C("#d6ccb4")), bone * 2, LineJoin.Round, LineCap.Butt);
        }

        var head = new VectorPath().MoveTo(0, -s * 0.4f)
            .CubicTo(s * 0.2f, -s * 0.4f, s * 0.3f, -s * 0.26f, s * 0.3f, -s * 0.1f)
            .CubicTo(s * 0.3f, s * 0.02f, s * 0.22f, s * 0.08f, s * 0.17f, s * 0.12f)
            .LineTo(s * 0.15f, s * 0.24f).QuadTo(0, s * 0.3f, -s * 0.15f, s * 0.24f).LineTo(-s * 0.17f, s * 0.12f)
            .CubicTo(-s * 0.22f, s * 0.08f, -s * 0.3f, s * 0.02f, -s * 0.3f, -s * 0.1f)
            .CubicTo(-s * 0.3f, -s * 0.26f, -s * 0.2f, -s * 0.4f, 0, -s * 0.4f).Close();
        c.Stroke(head, Outline, 6f);
        c.Fill(head, Paint.Radial(-s * 0.08f, -s * 0.2f, s * 0.45f, s * 0.5f, C("#ffffff"), C("#f1ead8"), C("#cfc3a6")));
        foreach (var e in new[] { -1f, 1f })
        {
            var socket = VectorPath.SmoothClosed(e * s * 0.04f, -s * 0.1f, e * s * 0.13f, -s * 0.17f, e * s * 0.21f, -s * 0.1f, e * s * 0.16f, s * 0.0f, e * s * 0.07f, s * 0.0f);
            c.Fill(socket, PirateBlack);
            c.FillCircle(e * s * 0.13f, -s * 0.085f, s * 0.025f, C("#ff4433"));
        }

        c.Fill(VectorPath.Polygon(0, s * 0.03f, s * 0.04f, s * 0.1f, -s * 0.04f, s * 0.1f), PirateBlack);
        for (var i = -2; i <= 2; i++)
        {
            c.StrokeLine(i * s * 0.055f, s * 0.15f, i * s * 0.05f, s * 0.25f, PirateBlack.WithAlpha(0.85f), 2.2f, LineCap.Butt);
        }

        c.Stroke(new VectorPath().MoveTo(-s * 0.16f, s * 0.19f).QuadTo(0, s * 0.22f, s * 0.16f, s * 0.19f), PirateBlack.WithAlpha(0.85f), 2f);
    }

    private static void MastTop(Canvas c, float y)
    {
        var top = VectorPath.Circle(0, y, 17);
        c.Shadow(top, Shadow.WithAlpha(0.5f), 5, 9, 5);
        Outlined(c, top, Paint.Radial(-5, y - 6, 24, 24, C("#a8764a"), Wood, WoodDark), Outline, 2f);
        c.Stroke(VectorPath.Circle(0, y, 13), Gold, 2.2f);
        Ball(c, 0, y, 6.5f, WoodLight, Wood, WoodDark);
        c.FillCircle(0, y, 2.4f, Gold);
    }

    private static float HullHalfWidth(float y)
    {
        // Close enough to the hull curve for placing the broadside guns and the rigging.
        var t = (y + 170) / 460f;
        return 168 - (MathF.Pow(MathF.Abs(t - 0.3f) * 1.3f, 2.2f) * 180);
    }

    private static void Raised(Canvas c, VectorPath deck)
    {
        c.Shadow(deck, Shadow.WithAlpha(0.5f), 6, 10, 8);
        c.Fill(deck, Paint.Linear(-140, 0, 140, 0, C("#b07e50"), C("#805433"), C("#4a2e19")));
        c.Save();
        c.ClipTo(deck);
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
        Ball(c, 0, 8, 13, C("#ffe08a"), Gold, GoldDark);
        Gleam(c, -6, -60, 3, 24, 0.35f);
    }
}
