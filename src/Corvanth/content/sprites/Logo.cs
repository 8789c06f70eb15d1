/*
 * Paints the title emblem on one 800 x 440 canvas with the origin at its centre. The order is the
 * depth: anchors, wheel, ribbon ends, plate, then waves, each partly covering what came before.
 * The middle of the plate is left without lettering, so anything added there would lie under the
 * game's name.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.UiPanels;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The title emblem: a ship's wheel over crossed anchors, with a wide navy plate across the middle
/// for the game's name, which the host writes with its font: about 640 x 110 px, centred at (50%, 69%).
/// </summary>
internal static class Logo
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Ui("logo_corvanth", 800, 440, Draw, null);
    }

    private static void Draw(Canvas c)
    {
        c.Translate(400, 220);
        var gold = Paint.Linear(0, -200, 0, 200, BrassLight, Brass, BrassDark);

        // Crossed anchors behind the wheel.
        foreach (var a in new[] { -0.78f, 0.78f })
        {
            c.Save();
            c.Translate(0, -30);
            // About 44.7 degrees either way. The state is saved for each anchor, since otherwise
            // the second turn would add to the first.
            c.Rotate(a);
            var anchor = Emblems.Anchor(360);
            c.Shadow(anchor, Rgba.Black.WithAlpha(0.5f), 0, 6, 6);
            c.Stroke(anchor, Ink, 10f);
            c.Fill(anchor, Paint.Linear(-100, -150, 100, 150, Rgba.Hex("#e8eef5"), Rgba.Hex("#9aa9bb"), Rgba.Hex("#4a5a70")));
            c.Restore();
        }

        var wheel = Emblems.Wheel(270, 8);
        c.Save();
        c.Translate(0, -40);
        c.Shadow(wheel, Rgba.Black.WithAlpha(0.5f), 0, 6, 6);
        c.Stroke(wheel, Ink, 9f);
        c.Fill(wheel, gold);
        Ball(c, 0, 0, 24, BrassLight, Brass, BrassDark);
        c.Stroke(VectorPath.Circle(0, 0, 24), Ink, 4f);
        c.Restore();

        // The name plate with swallow-tail ribbon ends.
        foreach (var s in new[] { -1f, 1f })
        {
            // The inner edge at 300 lies under the plate, which reaches 330 and is painted next.
            // The point at 360, half way down, cuts the notch, and s mirrors the shape.
            var tail = VectorPath.Polygon(s * 300, 40, s * 392, 40, s * 360, 92, s * 392, 144, s * 300, 144);
            c.Shadow(tail, Rgba.Black.WithAlpha(0.5f), 0, 5, 5);
            c.Fill(tail, Paint.Linear(0, 40, 0, 144, Rgba.Hex("#c8202a"), Rgba.Hex("#6a0c12")));
            c.Stroke(tail, Ink, 4f, LineJoin.Miter);
        }

        var plate = new VectorPath().MoveTo(-330, 20).QuadTo(0, -6, 330, 20).LineTo(330, 150).QuadTo(0, 124, -330, 150).Close();
        c.Shadow(plate, Rgba.Black.WithAlpha(0.55f), 0, 8, 8);
        c.Fill(plate, Paint.Linear(0, 0, 0, 150, NavyLight, Navy, Navy.Shade(-0.35f)));
        c.Stroke(plate, gold, 9f);
        // The dark line of 3 runs down the middle of the gold one of 9, leaving 3 of gold on each
        // side.
        c.Stroke(plate, Ink, 3f);
        c.Save();
        c.ClipTo(plate);
        // The plate's top edge bends from y 20 at the ends to y 7 in the middle, so the
        // straight-edged sheen has to be clipped to it.
        c.Fill(VectorPath.Rect(-340, 0, 680, 52), Paint.Linear(0, 0, 0, 52, Rgba.White.WithAlpha(0.2f), Rgba.White.WithAlpha(0f)));
        c.Restore();
        foreach (var x in new[] { -300f, 300f })
        {
            c.Fill(VectorPath.Star(x, 85, 4, 16, 5), gold);
        }

        // Waves breaking under the plate.
        for (var i = 0; i < 2; i++)
        {
            var y = 176 + (i * 18);
            var wave = new VectorPath().MoveTo(-260 + (i * 40), y);
            // Each step adds one whole wave of 52, a crest and then a trough. The first row covers
            // -260 to 260 in ten steps.
            for (var x = -260 + (i * 40); x < 260 - (i * 40); x += 52)
            {
                wave.QuadTo(x + 13, y - 16, x + 26, y).QuadTo(x + 39, y + 10, x + 52, y);
            }

            c.Stroke(wave, Ink, 12f);
            c.Stroke(wave, Paint.Linear(-260, 0, 260, 0, Rgba.Hex("#3fd4cf"), Rgba.Hex("#9ff7ec"), Rgba.Hex("#3fd4cf")), 6f);
        }
    }
}
