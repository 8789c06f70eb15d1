/*
 * Lists the ribbon, lock, tag, arrow and warning pictures as recipes, and holds the methods that
 * paint them. All hands a name, pixel size, painter and optional slice to UiPanels.Ui, and the
 * painter runs only when the picture is baked. Later calls cover earlier ones, so the order of
 * shadow, fill and outline matters. Banner, Lock, PriceTag and Arrow use fixed coordinates, so
 * their numbers must change together with the sizes in All, while Warning measures from its
 * canvas.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.UiPanels;

namespace Corvanth.Content.Sprites;

/// <summary>Ribbons, tags, arrows and the lock badge of the front end.</summary>
internal static class UiBadges
{
    // The warning banner stretches only between its plain ends, where the hazard stripes are.
    private const int WarningEnd = 64;

    public static IEnumerable<SpriteRecipe> All()
    {
        // The 120 px ends hold the tails and folds, which reach no further in than x = 98 on the
        // left and 382 on the right; only the band between them stretches.
        yield return Ui("ui_banner", 480, 128, Banner, NineSlice.Horizontal(120));
        yield return Ui("ui_badge_lock", 128, 128, Lock, null);
        // The 64 px left end holds the point and the hole (its edge is at x = 46), and the 36 px
        // right end starts at 172, before the corners begin to round at 190.
        yield return Ui("ui_price_tag", 208, 88, PriceTag, new NineSlice(64, 0, 36, 0));
        yield return Ui("ui_arrow_left", 104, 120, c => Arrow(c, -1), null);
        yield return Ui("ui_arrow_right", 104, 120, c => Arrow(c, 1), null);
        yield return Ui("ui_warning_banner", 768, 136, Warning, NineSlice.Horizontal(WarningEnd));
    }

    private static void Banner(Canvas c)
    {
        var red = Rgba.Hex("#d8262e");
        var redDark = Rgba.Hex("#7a0f14");

        // Folded tails behind the band at both ends.
        foreach (var s in new[] { -1f, 1f })
        {
            // x0 is the outer edge and x1 the inner one, which the band later hides. The notch
            // goes 26 px towards the middle: 8 becomes 34 on the left, 472 becomes 446 on the
            // right.
            var x0 = s < 0 ? 8f : 472f;
            var x1 = s < 0 ? 96f : 384f;
            var tail = VectorPath.Polygon(x0, 40, x1, 40, x1, 112, x0, 112, x0 + (s * -26), 76);
            c.Shadow(tail, Rgba.Black.WithAlpha(0.4f), 0, 4, 4);
            c.Fill(tail, Paint.Linear(0, 40, 0, 112, red.Shade(-0.15f), redDark));
            c.Stroke(tail, Ink, 2.5f, LineJoin.Miter);
            var fold = VectorPath.Polygon(x1, 96, x1 + (s * -2), 112, x1 + (s * 24), 96);
            c.Fill(fold, redDark.Shade(-0.4f));
        }

        var band = new VectorPath().MoveTo(60, 20).QuadTo(240, 8, 420, 20).LineTo(420, 96).QuadTo(240, 84, 60, 96).Close();
        c.Shadow(band, Rgba.Black.WithAlpha(0.45f), 0, 5, 5);
        c.Fill(band, Paint.Linear(0, 12, 0, 96, Rgba.Hex("#ff6a5a"), red, redDark));
        // The brass lines repeat the band's edge curves moved 7 px inwards (20 to 27, 96 to 89),
        // control points included, so they stay parallel to the edges.
        c.Stroke(new VectorPath().MoveTo(60, 27).QuadTo(240, 15, 420, 27), Brass, 4f);
        c.Stroke(new VectorPath().MoveTo(60, 89).QuadTo(240, 77, 420, 89), Brass, 4f);
        c.Stroke(band, Ink, 3f, LineJoin.Miter);
    }

    private static void Lock(Canvas c)
    {
        c.Translate(64, 64);
        var badge = VectorPath.Circle(0, 0, 56);
        c.Shadow(badge, Rgba.Black.WithAlpha(0.45f), 0, 4, 5);
        c.Fill(badge, Paint.Linear(0, -56, 0, 56, Rgba.Hex("#3a4a66"), Rgba.Hex("#16223a")));
        c.Stroke(badge, Brass, 5f);
        // The 5 px brass stroke reaches 2.5 px beyond radius 56, so this ring at 58.5 runs exactly
        // along its outer edge.
        c.Stroke(VectorPath.Circle(0, 0, 58.5f), Ink, 1.5f);
        // With y growing downward, the angles from pi to tau trace the upper half of the circle.
        // The open ends stop at y = -10, just under the body's top at -12, so the body must be
        // drawn afterwards to cover them.
        var shackle = new VectorPath().Arc(0, -10, 18, 18, MathF.PI, MathF.Tau);
        c.Stroke(shackle, Ink, 13f, LineJoin.Round, LineCap.Butt);
        c.Stroke(shackle, Paint.Linear(-18, 0, 18, 0, Rgba.Hex("#eef3f7"), Rgba.Hex("#8e9aa6")), 8f, LineJoin.Round, LineCap.Butt);
        var body = VectorPath.RoundRect(-27, -12, 54, 44, 9);
        Outlined(c, body, Paint.Linear(0, -12, 0, 32, BrassLight, Brass, BrassDark), Ink, 3f);
        c.FillCircle(0, 6, 6, Ink);
        c.Fill(VectorPath.Polygon(-3, 8, 3, 8, 4, 22, -4, 22), Ink);
        c.Fill(VectorPath.RoundRect(-22, -8, 44, 8, 4), Rgba.White.WithAlpha(0.35f));
    }

    private static void PriceTag(Canvas c)
    {
        var tag = new VectorPath().MoveTo(44, 8).LineTo(190, 8).QuadTo(200, 8, 200, 18).LineTo(200, 68).QuadTo(200, 78, 190, 78).LineTo(44, 78).LineTo(8, 43).Close();
        c.Shadow(tag, Rgba.Black.WithAlpha(0.4f), 0, 4, 4);
        c.Fill(tag, Paint.Linear(0, 8, 0, 78, Rgba.Hex("#fff6d8"), Rgba.Hex("#f2d48a"), Rgba.Hex("#c99a3a")));
        c.Stroke(tag, Ink, 3f);
        // The hole is painted in dark ink, not cut out, so the background does not show through
        // it.
        c.FillCircle(38, 43, 8, Ink.WithAlpha(0.85f));
        c.Stroke(VectorPath.Circle(38, 43, 8), BrassDark, 2f);
        c.Stroke(new VectorPath().MoveTo(50, 16).LineTo(192, 16), Rgba.White.WithAlpha(0.7f), 2f);
    }

    private static void Arrow(Canvas c, float dir)
    {
        c.Translate(52, 58);
        // The mirroring must follow the move to x = 52, so that it flips around the arrow's own
        // origin: with dir = -1 the tip lands at 52 - 34 = 18 instead of 86.
        c.Scale(dir, 1);
        var arrow = VectorPath.Polygon(34, 0, -18, -44, -18, -20, -38, -20, -38, 20, -18, 20, -18, 44);
        c.Shadow(arrow, Rgba.Black.WithAlpha(0.45f), 0, 5, 5);
        // Stroked before the fill, which then covers the inner half of the 8 px line and leaves a
        // 4 px rim outside.
        c.Stroke(arrow, Ink, 8f, LineJoin.Round);
        c.Fill(arrow, Paint.Linear(0, -44, 0, 44, BrassLight, Brass, BrassDark));
        c.Fill(VectorPath.Polygon(24, -4, -14, -36, -14, -16, -32, -16, -32, -4), Rgba.White.WithAlpha(0.35f));
    }

    private static void Warning(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var plate = VectorPath.RoundRect(4, 4, w - 8, h - 14, 14);
        c.Shadow(plate, Rgba.Black.WithAlpha(0.5f), 0, 3, 3);
        c.Fill(plate, Rgba.Hex("#111114"));
        c.Save();
        c.ClipTo(plate);

        // A glowing red field across the whole length: it only changes from top to bottom, so it stretches cleanly.
        c.Fill(VectorPath.Rect(0, 40, w, h - 84), Paint.Linear(0, 40, 0, h - 44, Rgba.Hex("#ff4a3a"), Rgba.Hex("#b0121a"), Rgba.Hex("#5a060a")));
        c.Fill(VectorPath.Rect(0, 40, w, 16), Rgba.White.WithAlpha(0.18f));
        c.Restore();

        // Hazard stripes along the top and bottom, only in the stretching middle.
        c.Save();
        // Cuts the slanted stripes straight at both ends; in the 768 px picture they show from x =
        // 64 to 704.
        c.ClipTo(VectorPath.Rect(WarningEnd, 0, w - (2 * WarningEnd), h));
        foreach (var y0 in new[] { 6f, h - 44f })
        {
            // Starting 60 px early puts the first stripe wholly outside the clip (x = 4 to 56),
            // and the next one, from 44, already crosses its left edge, so no gap is left there.
            // Stripes are 20 px wide, repeat every 40 px and lean 32 px to the right.
            for (var x = WarningEnd - 60f; x < w; x += 40)
            {
                c.Fill(VectorPath.Polygon(x, y0 + 32, x + 20, y0 + 32, x + 52, y0, x + 32, y0), Rgba.Hex("#e0262a"));
            }
        }

        c.Restore();

        // Plain ends: a dark frame and one brass rivet above and below the field.
        foreach (var x in new[] { WarningEnd - 2f, w - WarningEnd + 2f })
        {
            // Centred 2 px outside the stretching part, the 3 px line covers 60.5 to 63.5 and so
            // keeps its width when the banner is stretched.
            c.StrokeLine(x, 6, x, 40, Ink, 3f, LineCap.Butt);
            c.StrokeLine(x, h - 44, x, h - 12, Ink, 3f, LineCap.Butt);
        }

        foreach (var x in new[] { 34f, w - 34f })
        {
            foreach (var y in new[] { 22f, h - 28f })
            {
                c.FillCircle(x, y, 6, Brass);
                c.Stroke(VectorPath.Circle(x, y, 6), Ink, 1.5f);
                c.FillCircle(x - 1.5f, y - 1.5f, 2, Rgba.White.WithAlpha(0.6f));
            }
        }

        // Drawn last, over the borders between field and stripes, so these lines run unbroken
        // through the ends and the middle.
        c.StrokeLine(4, 40, w - 4, 40, Ink, 3f, LineCap.Butt);
        c.StrokeLine(4, h - 44, w - 4, h - 44, Ink, 3f, LineCap.Butt);
        c.Stroke(plate, Ink, 3f);
    }
}
