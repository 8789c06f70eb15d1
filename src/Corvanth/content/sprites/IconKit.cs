using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>Shared look of the menu icons: white glyphs with a navy rim and a soft shadow.</summary>
internal static class IconKit
{
    public const int Size = 128;

    public static readonly Rgba Ink = Rgba.Hex("#0d1b33");

    public static SpriteRecipe Icon(string name, Action<Canvas> draw, int size = Size) =>
        new(name, size, size, draw) { PixelsPerUnit = 1f };

    /// <summary>A white glyph centred on the canvas; the path is drawn around the origin for a 128 px icon.</summary>
    public static void Glyph(Canvas c, VectorPath glyph, FillRule rule = FillRule.NonZero)
    {
        c.Translate(c.Width * 0.5f, c.Height * 0.5f);
        c.Scale(c.Width / (float)Size);
        c.Shadow(glyph, Rgba.Black.WithAlpha(0.45f), 0, 4, 4);
        c.Stroke(glyph, Ink, 10f);
        c.Fill(glyph, Paint.Linear(0, -50, 0, 50, Rgba.White, Rgba.Hex("#e3ecf5"), Rgba.Hex("#b7c6d6")), rule);
    }

    /// <summary>Draws a picture made for a <paramref name="w"/> x <paramref name="h"/> canvas, scaled to fit and centred.</summary>
    public static void Fit(Canvas c, float w, float h, Action<Canvas> draw, float fill = 0.92f)
    {
        var k = MathF.Min(c.Width / w, c.Height / h) * fill;
        c.Translate((c.Width - (w * k)) * 0.5f, (c.Height - (h * k)) * 0.5f);
        c.Scale(k);
        draw(c);
    }
}
