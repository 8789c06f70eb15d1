/*
 * Paints the shark boss as a body with the mouth closed, a body with the jaw open, and a separate
 * tail. All wraps one Body method for both mouth states, so the two images share their canvas size
 * and everything except the jaw. Body is drawn with the head at negative y and turned by FaceDown,
 * whereas Tail is drawn the way it appears. The two meet at a joint: y 348 in Body and the origin
 * in Tail. Moving either one means updating the pivot and the distances given in the class
 * summary.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The giant shark boss seen from above, head down the screen. The body's tail joint is at its top
/// centre, 52 px from the top edge (4.35 units above the body's pivot); the tail sprite's pivot is
/// that joint, so the game can sway it about the same point.
/// </summary>
internal static class Megalodon
{
    /// <summary>
    /// These four colours are shared by body and tail so that the separate sprites match at the
    /// joint.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#0b141c");
    private static readonly Rgba BackLight = Rgba.Hex("#cddbe6");
    private static readonly Rgba Back = Rgba.Hex("#98adbd");
    private static readonly Rgba BackDark = Rgba.Hex("#5d7285");

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("boss_megalodon", 672, 800, c => Body(c, false)) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("boss_megalodon_jaw_open", 672, 800, c => Body(c, true)) { PixelsPerUnit = Ppu };
        // PivotY is the joint's row, 356, over the image height, and has to agree with the
        // Translate call in Tail.
        yield return new SpriteRecipe("boss_megalodon_tail", 376, 408, Tail) { PixelsPerUnit = Ppu, PivotY = 356f / 408f };
    }

    private static void Body(Canvas c, bool open)
    {
        // Authored head-up, then turned to face down.
        PirateEnemies.FaceDown(c);
        // Pairs of half-width and y, from the snout at -338 to the tail joint at 348.
        var body = VectorPath.MirroredSmooth(0, false, false, 0, -338, 70, -318, 118, -250, 142, -140, 148, -20, 128, 120, 92, 240, 52, 320, 0, 348);
        // Two pairs of fins as four closed contours. The left ones are the right ones with x
        // negated by hand, so edit them in pairs. Their roots lie inside the body outline and
        // vanish under its later fill.
        var fins = new VectorPath()
            .MoveTo(118, -70).CubicTo(200, -40, 280, 40, 322, 150).CubicTo(260, 110, 190, 80, 122, 60).Close()
            .MoveTo(-118, -70).CubicTo(-200, -40, -280, 40, -322, 150).CubicTo(-260, 110, -190, 80, -122, 60).Close()
            .MoveTo(70, 190).CubicTo(110, 210, 140, 250, 150, 290).CubicTo(120, 270, 90, 256, 62, 250).Close()
            .MoveTo(-70, 190).CubicTo(-110, 210, -140, 250, -150, 290).CubicTo(-120, 270, -90, 256, -62, 250).Close();
        var all = new VectorPath().Add(body).Add(fins);
        DropShadow(c, all, 18, 16, 0.5f);
        // One gradient for fins and body, fixed to the canvas rather than to a shape, so the
        // shading runs on across the seam.
        var skin = Paint.Linear(-150, 0, 150, 0,
            new ColorStop(0f, BackLight), new ColorStop(0.3f, Back), new ColorStop(0.75f, BackDark), new ColorStop(1f, Rgba.Hex("#1a2430")));
        Outlined(c, fins, skin, Ink, 4f);
        c.Save();
        c.ClipTo(fins);
        c.Stroke(new VectorPath().MoveTo(126, -40).CubicTo(200, -10, 260, 60, 300, 130), Rgba.White.WithAlpha(0.18f), 6f);
        c.Stroke(new VectorPath().MoveTo(-126, -40).CubicTo(-200, -10, -260, 60, -300, 130), Rgba.White.WithAlpha(0.22f), 6f);
        c.Restore();

        // Has to come before the body fill, which covers the back of the jaw. At the centre line
        // only the part ahead of the snout shows, from y -372 to -338.
        if (open)
        {
            // The lower jaw drops forward past the snout: pale gums, a dark throat and two rows of teeth.
            var jaw = VectorPath.MirroredSmooth(0, false, false, 0, -372, 62, -358, 104, -306, 114, -250, 96, -232, 0, -238);
            c.Shadow(jaw, Shadow.WithAlpha(0.5f), 8, 10, 8);
            Outlined(c, jaw, Paint.Linear(0, -372, 0, -232, Rgba.Hex("#d8dde2"), Rgba.Hex("#9aa6b0")), Ink, 4f);
            var mouth = VectorPath.MirroredSmooth(0, false, false, 0, -352, 50, -340, 86, -300, 94, -256, 0, -250);
            c.Fill(mouth, Paint.Radial(0, -290, 100, 70, Rgba.Hex("#5a0a12"), Rgba.Hex("#a01c2a"), Rgba.Hex("#d85a64")));
            for (var ring = 0; ring < 2; ring++)
            {
                var k = ring == 0 ? 1f : 0.8f;
                for (var i = 0; i < 13; i++)
                {
                    // Thirteen teeth from 194.4 to 345.6 degrees around (0, -290), with i = 6 at
                    // 270 degrees, the front of the mouth.
                    var a = MathF.PI * (1.08f + (i * 0.84f / 12));
                    var rx = 88 * k;
                    var ry = 56 * k;
                    var x = MathF.Cos(a) * rx;
                    var y = -290 + (MathF.Sin(a) * ry);
                    // The unit vector from the tooth back towards the centre of the mouth. Its
                    // perpendicular gives the 12 px base and the vector itself the tip. In the
                    // outer row, i = 6 has its base from (-6, -346) to (6, -346) and its tip at
                    // (0, -330).
                    var nx = -MathF.Cos(a);
                    var ny = -MathF.Sin(a);
                    var tooth = VectorPath.Polygon(x - (ny * 6), y + (nx * 6), x + (nx * 16 * k), y + (ny * 16 * k), x + (ny * 6), y - (nx * 6));
                    c.Fill(tooth, Paint.Linear(x, y, x + (nx * 16), y + (ny * 16), Rgba.Hex("#f6f2e6"), Rgba.Hex("#ffffff")));
                    c.Stroke(tooth, Ink.WithAlpha(0.6f), 1.2f);
                }
            }
        }

        c.Fill(body, skin);

        // Pale flanks, a dark dorsal ridge and the dorsal fin standing up from the back.
        c.Save();
        c.ClipTo(body);
        // The clip hides the outer half of this 16 px stroke, leaving an 8 px pale band just
        // inside the edge.
        c.Stroke(body, Rgba.Hex("#c9d4dc", 0.35f), 16f);
        c.Fill(VectorPath.MirroredSmooth(0, false, false, 0, -300, 16, -220, 26, -60, 18, 160, 0, 320), Rgba.Hex("#1c2834", 0.35f));
        // A new generator with a fixed seed on each call gives both mouth states the same scars.
        // Each scar takes four values in order, so adding or removing a Range call changes the
        // scars after it.
        var rng = new DrawRandom(23);
        for (var i = 0; i < 9; i++)
        {
            var x = rng.Range(-110f, 110f);
            var y = rng.Range(-220f, 200f);
            c.Stroke(new VectorPath().MoveTo(x, y).QuadTo(x + 10, y + 8, x + rng.Range(18f, 34f), y + rng.Range(-6f, 10f)), Rgba.Hex("#c9d4dc", 0.4f), 2.2f);
        }

        c.Restore();
        var dorsal = VectorPath.MirroredSmooth(0, false, false, 0, -70, 16, -40, 22, 20, 14, 70, 0, 120);
        c.Shadow(dorsal, Shadow.WithAlpha(0.55f), 14, 18, 10);
        c.Fill(dorsal, Paint.Linear(-22, 0, 22, 0, Rgba.Hex("#8fa4b6"), Back, BackDark));
        c.Stroke(dorsal, Ink, 3f);
        c.StrokeLine(-2, -60, -4, 100, Rgba.White.WithAlpha(0.35f), 2f);

        // Gill slits and eyes near the head.
        foreach (var s in new[] { -1f, 1f })
        {
            for (var i = 0; i < 5; i++)
            {
                // Five slits at y -170 to -90, each bending outwards and towards the tail.
                var y = -170 + (i * 20);
                c.Stroke(new VectorPath().MoveTo(s * 112, y).QuadTo(s * 128, y + 12, s * 136, y + 24), Ink.WithAlpha(0.75f), 3.2f);
            }

            var ex = s * 86;
            var ey = -262f;
            c.Fill(VectorPath.Ellipse(ex, ey, 13, 9), Ink);
            c.Glow(VectorPath.Ellipse(ex, ey, 8, 5), Rgba.Hex("#ff3b2e"), 10, 1.2f);
            c.Fill(VectorPath.Ellipse(ex, ey, 8, 5), Rgba.Hex("#ff6b4a"));
            c.FillCircle(ex - (s * 2), ey - 1.5f, 2.2f, Rgba.White);
            // The brow's inner end is 6 px further forward than its outer end; multiplying by s
            // keeps the inner end towards the centre line on both sides.
            c.Stroke(new VectorPath().MoveTo(ex - (s * 24), ey - 16).QuadTo(ex, ey - 22, ex + (s * 18), ey - 10), Ink, 4f);
            c.FillCircle(s * 34, -318, 3.5f, Ink.WithAlpha(0.6f));
        }

        // Outlined last so that the flank band, the scars and the gills cannot cover the edge.
        c.Stroke(body, Ink, 4.5f);
        Gleam(c, -60, -250, 40, 18, 0.25f);
    }

    private static void Tail(Canvas c)
    {
        // Pivot (188, 356): the joint with the body. The tail reaches up the image.
        c.Translate(188, 356);
        // The stalk runs 12 px past the pivot, so it still overlaps the body when the tail turns.
        var stalk = VectorPath.MirroredSmooth(0, false, false, 0, -190, 22, -170, 40, -90, 54, -10, 0, 12);
        // Both lobes form one contour, out along the right and back along the left, with x negated
        // for the mirror half.
        var fluke = new VectorPath().MoveTo(0, -160)
            .CubicTo(50, -190, 110, -250, 150, -320).CubicTo(100, -300, 50, -260, 14, -230)
            .LineTo(-14, -230).CubicTo(-50, -260, -100, -300, -150, -320).CubicTo(-110, -250, -50, -190, 0, -160).Close();
        var all = new VectorPath().Add(stalk).Add(fluke);
        DropShadow(c, all, 16, 14, 0.5f);
        var skin = Paint.Linear(-150, 0, 150, 0,
            new ColorStop(0f, BackLight), new ColorStop(0.35f, Back), new ColorStop(0.8f, BackDark), new ColorStop(1f, Rgba.Hex("#1a2430")));
        Outlined(c, fluke, skin, Ink, 4f);
        // Filled over the fluke to hide the fluke's outline where the two join; the stalk's own
        // outline waits until the details are in.
        c.Fill(stalk, skin);
        c.Save();
        c.ClipTo(all);
        c.Fill(VectorPath.MirroredSmooth(0, false, false, 0, -180, 8, -120, 10, -20, 0, 10), Rgba.Hex("#1c2834", 0.35f));
        c.Stroke(new VectorPath().MoveTo(-10, -170).CubicTo(-60, -210, -110, -260, -140, -306), Rgba.White.WithAlpha(0.2f), 6f);
        c.Restore();
        c.Stroke(stalk, Ink, 4f);
    }
}
