using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.IconKit;

namespace Corvanth.Content.Sprites;

/// <summary>The pieces of the settings sheet and the gift chest: slider knob, light rays and two switch icons.</summary>
internal static class UiSettingsArt
{
    /// <summary>Rays of the shine; the second picture has its rays half a ray further round.</summary>
    public const int ShineRays = 12;

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return UiPanels.Ui("ui_shine", 256, 256, c => Shine(c, 0f), null);
        yield return UiPanels.Ui("ui_shine_alt", 256, 256, c => Shine(c, 0.5f), null);
        yield return UiPanels.Ui("ui_knob", 88, 88, Knob, null);
        yield return Icon("icon_effects", c => Glyph(c, new VectorPath()
            .Add(VectorPath.Star(-8, 8, 4, 42, 10))
            .Add(VectorPath.Star(28, -26, 4, 20, 5))
            .Add(VectorPath.Star(32, 30, 4, 13, 4))));
        yield return Icon("icon_render", c => Glyph(c, new VectorPath()
            .Add(VectorPath.RoundRect(-46, -36, 92, 66, 10)).Add(VectorPath.RoundRect(-37, -27, 74, 48, 4))
            .Add(VectorPath.Polygon(-33, 18, -12, -8, 2, 8, 12, -2, 33, 18))
            .Add(VectorPath.Circle(20, -14, 7))
            .Add(VectorPath.RoundRect(-20, 36, 40, 8, 4)), FillRule.EvenOdd));
    }

    // Soft warm rays fading out from the middle, for the glow behind a waiting or opened chest.
    // Cross-fading the two pictures makes the light seem to turn without rotating anything.
    private static void Shine(Canvas c, float turn)
    {
        var cx = c.Width * 0.5f;
        var cy = c.Height * 0.5f;
        var r = c.Width * 0.5f;
        var rays = new VectorPath();
        for (var i = 0; i < ShineRays; i++)
        {
            var a = (i + turn) * MathF.Tau / ShineRays;
            var half = MathF.PI / ShineRays * 0.42f;
            rays.MoveTo(cx, cy)
                .LineTo(cx + (MathF.Cos(a - half) * r), cy + (MathF.Sin(a - half) * r))
                .LineTo(cx + (MathF.Cos(a + half) * r), cy + (MathF.Sin(a + half) * r))
                .Close();
        }

        c.Fill(rays, Paint.Radial(cx, cy, r, r,
            new ColorStop(0f, Rgba.Hex("#fff6c8", 0.95f)), new ColorStop(0.35f, Rgba.Hex("#ffd54a", 0.55f)), new ColorStop(1f, Rgba.Hex("#ff9a1a", 0f))));
        c.Fill(VectorPath.Circle(cx, cy, r), Paint.Radial(cx, cy, r, r,
            new ColorStop(0f, Rgba.Hex("#fffbe6", 0.9f)), new ColorStop(0.3f, Rgba.Hex("#ffe27a", 0.35f)), new ColorStop(0.7f, Rgba.Hex("#ffb02e", 0f))));
    }

    // A brass knob with a teal jewel, sized for a 36 px slider track.
    private static void Knob(Canvas c)
    {
        var cx = c.Width * 0.5f;
        var cy = c.Height * 0.5f;
        var rim = VectorPath.Circle(cx, cy, 38);
        c.Shadow(rim, Rgba.Black.WithAlpha(0.5f), 0, 3, 4);
        c.Fill(rim, Paint.Linear(0, cy - 38, 0, cy + 38, UiPanels.BrassLight, UiPanels.Brass, UiPanels.BrassDark));
        c.Stroke(rim, UiPanels.Ink, 3f);
        var jewel = VectorPath.Circle(cx, cy, 20);
        c.Fill(jewel, Paint.Linear(0, cy - 20, 0, cy + 20, Rgba.Hex("#b6fff4"), Rgba.Hex("#3fe0d0"), Rgba.Hex("#0f7a88")));
        c.Stroke(jewel, UiPanels.Ink.WithAlpha(0.8f), 2f);
        c.Fill(VectorPath.Ellipse(cx - 6, cy - 9, 9, 5), Rgba.White.WithAlpha(0.7f));
    }
}
