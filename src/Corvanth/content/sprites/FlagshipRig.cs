/*
 * Paints the flagship's ropes, sails and mast platforms straight into the ship's own coordinates,
 * centred on x = 0. Rigging takes mast positions and hull width from PirateKing, while the sail
 * and platform methods are told where to draw by their arguments. Each object is built from back
 * to front, usually shadow, body, details and outline, so the order of calls decides what covers
 * what. Where a method clips or turns the canvas, it does so between Save and Restore and leaves
 * the canvas as it found it.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.Palette;

namespace Corvanth.Content.Sprites;

/// <summary>The flagship's masts, rigging and sails, in the flagship's drawing space (bow up).</summary>
internal static class FlagshipRig
{
    private static readonly Rgba Cloth = C("#2e282d");
    private static readonly Rgba Rope = C("#1a120c", 0.8f);

    /// <summary>
    /// Draws the stays, then for each mast and side the shrouds, the ratlines and the plate that
    /// covers the shroud ends. The spread paired with each mast sets how far its shrouds reach
    /// along the hull.
    /// </summary>
    public static void Rigging(Canvas c)
    {
        // The forestay from the bowsprit and the stay from the main top to the mizzen.
        c.StrokeLine(0, -460, 0, PirateKing.ForeMast, Rope, 2.4f);
        c.StrokeLine(0, PirateKing.MainMast, 0, PirateKing.MizzenMast, Rope, 2.4f);

        // Shrouds fan from each mast to chain plates outside the rail on both sides.
        foreach (var (mast, spread) in new[] { (PirateKing.ForeMast, 26f), (PirateKing.MainMast, 40f), (PirateKing.MizzenMast, 30f) })
        {
            foreach (var s in new[] { -1f, 1f })
            {
                for (var k = 0; k < 4; k++)
                {
                    // The four shrouds land at equal steps behind the mast. With a spread of 40
                    // they end 8, 26, 44 and 62 units after it, each 4 units outside the hull's
                    // width at that point.
                    var y = mast + 8 + (k * spread * 0.45f);
                    var edge = PirateKing.HullHalfWidth(y) + 4;
                    c.StrokeLine(s * 8, mast, s * edge, y, Rope, 1.8f);
                }

                // Ratlines across the shrouds.
                for (var t = 0.35f; t < 0.95f; t += 0.15f)
                {
                    // Finds the points at fraction t of the way from the mast to the ends of the
                    // first and last shrouds, and joins them. The lines therefore get longer
                    // towards the rail.
                    var y0 = mast + (8 * t);
                    var y1 = mast + ((8 + (3 * spread * 0.45f)) * t);
                    var e0 = (PirateKing.HullHalfWidth(mast + 8) + 4) * t;
                    var e1 = (PirateKing.HullHalfWidth(mast + 8 + (3 * spread * 0.45f)) + 4) * t;
                    c.StrokeLine(s * e0, y0, s * e1, y1, Rope.WithAlpha(0.45f), 1f);
                }

                // Half way between the first and last shroud ends. The plate is 1.6 times the
                // spread long and the ends span 1.35 times, so it covers all four; for a spread of
                // 40 that is 64 against 54.
                var plateY = mast + 8 + (1.5f * spread * 0.45f);
                var plateX = PirateKing.HullHalfWidth(plateY) + 4;
                c.FillRoundRect((s * plateX) - 4, plateY - (spread * 0.8f), 8, spread * 1.6f, 3, WoodDark);
                c.Stroke(VectorPath.RoundRect((s * plateX) - 4, plateY - (spread * 0.8f), 8, spread * 1.6f, 3), Outline, 1.2f);
            }
        }
    }

    /// <summary>A sail gathered up on its yard: a sagging roll of cloth with folds and ties.</summary>
    public static void FurledSail(Canvas c, float y, float half)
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
        // Seeding from the half width gives a sail the same folds each time it is painted. Sails
        // whose half widths share a whole part draw the same sequence of gaps.
        var rng = new DrawRandom((int)half);
        // Folds are spaced 7 to 12 units apart and run past the roll's lower edge, where the clip
        // trims them. A half width of 5 or less gets no folds.
        for (var x = -half + 6; x < half - 4; x += rng.Range(7f, 12f))
        {
            c.Stroke(new VectorPath().MoveTo(x, y - 2).QuadTo(x + 4, y + 10, x - 1, y + 26), Cloth.Shade(-0.5f).WithAlpha(0.6f), 1.3f);
            c.Stroke(new VectorPath().MoveTo(x + 2, y).QuadTo(x + 5, y + 8, x + 2, y + 20), Cloth.Shade(0.5f).WithAlpha(0.25f), 1f);
        }

        c.StrokeLine(-half, y + 4, half, y + 4, PirateRed.WithAlpha(0.7f), 2.5f, LineCap.Butt);
        c.Restore();
        // The outline waits until the clip is lifted, because inside it the outer half of the
        // stroke would be cut away.
        c.Stroke(roll, Outline.WithAlpha(0.9f), 1.6f);
        for (var x = -half + 22; x < half - 10; x += 34)
        {
            // Lengthens the ties towards the middle, where the roll hangs lowest: 4 units extra at
            // x = 0, 3 at half way out and none at the ends. With a half width of 16 or less the
            // loop never runs.
            var sag = 4 * (1 - ((x / half) * (x / half)));
            c.FillRoundRect(x - 2.5f, y - 3, 5, 18 + sag, 2, C("#c9a66b"));
        }
    }

    /// <summary>The set mainsail: black cloth bellied by the wind, red band at the foot, gold-edged, the skull upright to the viewer.</summary>
    public static void MainSail(Canvas c, float y, float half, float belly)
    {
        var foot = y + belly;
        // The head spans the full width and the foot only 0.74 of it. Curve control points lift
        // the head and drop the foot, so at the centre the cloth hangs about 0.13 of the belly
        // below the foot's corners.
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
            // Places seven seams at quarter steps of the half width, from -0.75 to 0.75, with the
            // fourth on the centre line. They draw in to 0.76 of that towards the foot to follow
            // the taper of the cloth.
            var x = -half + (i * half / 4f);
            c.Stroke(new VectorPath().MoveTo(x, y).QuadTo(x * 0.96f, y + (belly * 0.6f), x * 0.76f, foot + (belly * 0.25f)), C("#000000", 0.35f), 1.4f);
        }

        // The band begins and ends beyond the sail's sides, so the clip cuts it along the cloth
        // and its square ends stay hidden.
        var band = new VectorPath().MoveTo(-half * 1.1f, foot - (belly * 0.12f)).QuadTo(0, foot + (belly * 0.16f), half * 1.1f, foot - (belly * 0.12f));
        c.Stroke(band, PirateRed, 16f, LineJoin.Round, LineCap.Butt);
        // The red band reaches 8 units either side of its path. Moving a copy by -10 puts the
        // 2-unit gold line just clear of its upper edge.
        c.Stroke(band.Transformed(Affine.Translation(0, -10)), Gold.WithAlpha(0.9f), 2f, LineJoin.Round, LineCap.Butt);
        c.Restore();
        c.Stroke(sail, Paint.Linear(-half, 0, half, 0, C("#ffe08a"), Gold, GoldDark), 3f);
        // Follows the same path as the 3-unit gold stroke, leaving 0.9 units of gold visible on
        // each side of the dark line.
        c.Stroke(sail, Outline, 1.2f);

        c.Save();
        c.Translate(0, y + (belly * 0.57f));
        c.Rotate(MathF.PI);
        // The emblem's size is fixed and does not follow the sail's width or belly, so a sail of
        // another size needs this number changed with it.
        JollyRoger(c, 108);
        c.Restore();

        // Painted after the cloth so that the yard covers the sail's upper edge.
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
        // Half the thickness of a bone's shaft. At a size of 108 this is 8.1, giving a shaft 16.2
        // wide over a dark one of 21.2.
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
                // A vector at right angles to the shaft, scaled to 0.9 of the bone's half
                // thickness. Adding and subtracting it places the two knobs at each end.
                var (nx, ny) = (-(y1 - y0), x1 - x0);
                var len = MathF.Sqrt((nx * nx) + (ny * ny));
                nx = nx / len * bone * 0.9f;
                ny = ny / len * bone * 0.9f;
                c.FillCircle(x + nx, y + ny, (bone * 1.05f) + 2.5f, Outline);
                c.FillCircle(x - nx, y - ny, (bone * 1.05f) + 2.5f, Outline);
                c.FillCircle(x + nx, y + ny, bone * 1.05f, C("#efe8d6"));
                c.FillCircle(x - nx, y - ny, bone * 1.05f, C("#efe8d6"));
            }

            // The pale shaft comes after the knobs so that it paints over their dark outlines
            // where they meet, making the bone read as one piece.
            c.Stroke(shaft, Paint.Linear(0, -s * 0.2f, 0, s * 0.4f, C("#fbf7ea"), C("#d6ccb4")), bone * 2, LineJoin.Round, LineCap.Butt);
        }

        var head = new VectorPath().MoveTo(0, -s * 0.4f)
            .CubicTo(s * 0.2f, -s * 0.4f, s * 0.3f, -s * 0.26f, s * 0.3f, -s * 0.1f)
            .CubicTo(s * 0.3f, s * 0.02f, s * 0.22f, s * 0.08f, s * 0.17f, s * 0.12f)
            .LineTo(s * 0.15f, s * 0.24f).QuadTo(0, s * 0.3f, -s * 0.15f, s * 0.24f).LineTo(-s * 0.17f, s * 0.12f)
            .CubicTo(-s * 0.22f, s * 0.08f, -s * 0.3f, s * 0.02f, -s * 0.3f, -s * 0.1f)
            .CubicTo(-s * 0.3f, -s * 0.26f, -s * 0.2f, -s * 0.4f, 0, -s * 0.4f).Close();
        // Stroked before the fill, which hides the inner half and leaves about 3 units of dark
        // edge around the head.
        c.Stroke(head, Outline, 6f);
        c.Fill(head, Paint.Radial(-s * 0.08f, -s * 0.2f, s * 0.45f, s * 0.5f, C("#ffffff"), C("#f1ead8"), C("#cfc3a6")));
        // The sign mirrors one set of socket and pupil coordinates across the centre line, so both
        // eyes always match.
        foreach (var e in new[] { -1f, 1f })
        {
            var socket = VectorPath.SmoothClosed(e * s * 0.04f, -s * 0.1f, e * s * 0.13f, -s * 0.17f, e * s * 0.21f, -s * 0.1f, e * s * 0.16f, s * 0.0f, e * s * 0.07f, s * 0.0f);
            c.Fill(socket, PirateBlack);
            c.FillCircle(e * s * 0.13f, -s * 0.085f, s * 0.025f, C("#ff4433"));
        }

        c.Fill(VectorPath.Polygon(0, s * 0.03f, s * 0.04f, s * 0.1f, -s * 0.04f, s * 0.1f), PirateBlack);
        for (var i = -2; i <= 2; i++)
        {
            // The gaps between the teeth stand 0.055 s apart at the top and 0.05 s at the bottom,
            // narrowing slightly with the jaw.
            c.StrokeLine(i * s * 0.055f, s * 0.15f, i * s * 0.05f, s * 0.25f, PirateBlack.WithAlpha(0.85f), 2.2f, LineCap.Butt);
        }

        c.Stroke(new VectorPath().MoveTo(-s * 0.16f, s * 0.19f).QuadTo(0, s * 0.22f, s * 0.16f, s * 0.19f), PirateBlack.WithAlpha(0.85f), 2f);
    }

    /// <summary>
    /// Stacks concentric circles from the platform up to the gold cap, as seen from above. They
    /// share one centre, so moving the platform needs only a new y.
    /// </summary>
    public static void MastTop(Canvas c, float y)
    {
        var top = VectorPath.Circle(0, y, 17);
        c.Shadow(top, Shadow.WithAlpha(0.5f), 5, 9, 5);
        Outlined(c, top, Paint.Radial(-5, y - 6, 24, 24, C("#a8764a"), Wood, WoodDark), Outline, 2f);
        c.Stroke(VectorPath.Circle(0, y, 13), Gold, 2.2f);
        Ball(c, 0, y, 6.5f, WoodLight, Wood, WoodDark);
        c.FillCircle(0, y, 2.4f, Gold);
    }
}
