using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.UiPanels;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The game's icon for the desktop (window, menu entry, executable): the title emblem's wheel over
/// crossed anchors on a rounded plate of deep sea. Drawn on a 512-unit square and scaled to the
/// size asked for; small sizes leave out the fine parts so the wheel still reads.
/// </summary>
public static class AppIcon
{
    /// <summary>The side of the square the icon is designed on.</summary>
    public const float Design = 512f;

    /// <summary>Below this many pixels the anchors and the waves are left out.</summary>
    private const int SmallBelow = 48;

    /// <summary>A recipe painting the icon at <paramref name="size"/> x <paramref name="size"/> pixels.</summary>
    public static SpriteRecipe At(int size) => new("app_icon", size, size, c => Draw(c, size));

    /// <summary>The icon painted into a fresh image.</summary>
    public static PixelImage Render(int size) => SpriteBaker.Bake(At(size)).Image;

    /// <summary>The icon as an SVG picture of the design size, drawn by the same calls as the pixels.</summary>
    public static string Svg()
    {
        var svg = new SvgDrawing((int)Design, (int)Design);
        Draw(svg, (int)Design);
        return svg.Document("Corvanth");
    }

    private static void Draw(IDrawSurface c, int size)
    {
        var small = size < SmallBelow;
        c.Scale(size / Design);
        c.Translate(Design / 2, Design / 2);

        var inset = small ? 8f : 22f;
        var half = (Design / 2) - inset;
        var plate = VectorPath.RoundRect(-half, -half, half * 2, half * 2, small ? 80f : 96f);
        if (!small)
        {
            c.Shadow(plate, Rgba.Black.WithAlpha(0.45f), 0, 8, 10);
        }

        c.Fill(plate, Paint.Linear(0, -half, 0, half, Rgba.Hex("#3fc6dd"), Rgba.Hex("#1769a6"), Navy));
        c.Save();
        c.ClipTo(plate);
        c.Fill(VectorPath.Ellipse(-60, -190, 300, 150), Paint.Radial(-60, -190, 300, 150, Rgba.White.WithAlpha(0.28f), Rgba.White.WithAlpha(0f)));
        if (!small)
        {
            Waves(c);
        }

        c.Restore();

        var gold = Paint.Linear(0, -170, 0, 170, BrassLight, Brass, BrassDark);
        if (!small)
        {
            foreach (var a in new[] { -0.78f, 0.78f })
            {
                c.Save();
                c.Rotate(a);
                var anchor = Emblems.Anchor(330);
                c.Shadow(anchor, Rgba.Black.WithAlpha(0.5f), 0, 6, 6);
                c.Stroke(anchor, Ink, 10f);
                c.Fill(anchor, Paint.Linear(-100, -150, 100, 150, Rgba.Hex("#e8eef5"), Rgba.Hex("#9aa9bb"), Rgba.Hex("#4a5a70")));
                c.Restore();
            }
        }

        var wheel = Emblems.Wheel(small ? 400 : 330, 8);
        if (!small)
        {
            c.Shadow(wheel, Rgba.Black.WithAlpha(0.5f), 0, 7, 7);
        }

        c.Stroke(wheel, Ink, small ? 22f : 10f);
        c.Fill(wheel, gold);
        var hub = small ? 44f : 30f;
        c.Fill(VectorPath.Circle(0, 0, hub), Paint.Radial(-hub * 0.35f, -hub * 0.4f, hub * 1.35f, hub * 1.35f,
            new ColorStop(0f, BrassLight), new ColorStop(0.45f, Brass), new ColorStop(1f, BrassDark)));
        c.Stroke(VectorPath.Circle(0, 0, hub), Ink, small ? 12f : 5f);

        c.Stroke(plate, Brass, small ? 22f : 12f);
        c.Stroke(plate, Ink, small ? 10f : 5f);
    }

    private static void Waves(IDrawSurface c)
    {
        for (var i = 0; i < 2; i++)
        {
            var y = 178 + (i * 26);
            var x0 = -230 + (i * 26);
            var wave = new VectorPath().MoveTo(x0, y);
            for (var x = x0; x < -x0; x += 52)
            {
                wave.QuadTo(x + 13, y - 15, x + 26, y).QuadTo(x + 39, y + 9, x + 52, y);
            }

            c.Stroke(wave, Ink.WithAlpha(0.6f), 11f);
            c.Stroke(wave, Paint.Linear(-230, 0, 230, 0, Rgba.Hex("#3fd4cf"), Rgba.Hex("#c8fff6"), Rgba.Hex("#3fd4cf")), 5f);
        }
    }
}
