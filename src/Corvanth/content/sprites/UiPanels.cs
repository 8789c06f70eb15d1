/*
 * Lists the menu's panels, buttons and bars as recipes and paints them, and also supplies the
 * palette and the Ui helper that UiBadges and UiSettingsArt build on. All pairs each name and size
 * with a painter, which runs only at baking, while size and slice can be read without painting.
 * Most painters measure from the canvas, but RoundButton and Vignette have their centres written
 * in. Where a slice is given, corner radii and borders depend on each other: the rounding has to
 * end inside the border, or it is distorted when stretched.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>
/// Menu panels and buttons at reference-screen pixel size (1080 x 1920, one pixel per unit). Most are
/// nine-slice images: the recorded borders stay sharp and only the middle stretches.
/// </summary>
internal static class UiPanels
{
    /// <summary>
    /// UiBadges and UiSettingsArt use the brass and ink tones too, so a change here recolours their
    /// pictures as well.
    /// </summary>
    public static readonly Rgba Navy = Rgba.Hex("#0f2444");
    public static readonly Rgba NavyLight = Rgba.Hex("#1d3f6e");
    public static readonly Rgba Brass = Rgba.Hex("#e9b94a");
    public static readonly Rgba BrassLight = Rgba.Hex("#fff0a8");
    public static readonly Rgba BrassDark = Rgba.Hex("#8a5a12");
    public static readonly Rgba Ink = Rgba.Hex("#0a1426");

    /// <summary>
    /// Other code finds the pictures by these names, as GameplayHud does with "ui_button_round" and
    /// "ui_bar_frame", so renaming one means changing its users too.
    /// </summary>
    public static IEnumerable<SpriteRecipe> All()
    {
        // The outer corner ends at 6 + 42 = 48 px, inside the 64 px border, which leaves a 64 px
        // middle to stretch.
        yield return Ui("ui_panel", 192, 192, c => Panel(c, Navy, NavyLight, false), NineSlice.Uniform(64));
        yield return Ui("ui_panel_light", 192, 192, c => Panel(c, Rgba.Hex("#dfeaf4"), Rgba.Hex("#ffffff"), true), NineSlice.Uniform(64));
        // Radius and side border go together: the rounding ends at 6 + 64 = 70 px, within 76. In
        // the smaller buttons below it ends at 6 + 40 = 46, within 48.
        yield return Ui("ui_button_big", 320, 168, c => Button(c, Rgba.Hex("#ffd54a"), Rgba.Hex("#ff8a1a"), Rgba.Hex("#7a3a06"), 64), new NineSlice(76, 72, 76, 72));
        yield return Ui("ui_button", 192, 120, c => Button(c, Rgba.Hex("#5ee8d6"), Rgba.Hex("#119c9c"), Rgba.Hex("#064a50"), 40), new NineSlice(48, 48, 48, 56));
        yield return Ui("ui_button_red", 192, 120, c => Button(c, Rgba.Hex("#ff8a7a"), Rgba.Hex("#d8262e"), Rgba.Hex("#5e0a10"), 40), new NineSlice(48, 48, 48, 56));
        yield return Ui("ui_button_disabled", 192, 120, c => Button(c, Rgba.Hex("#c9cfd6"), Rgba.Hex("#7d8792"), Rgba.Hex("#3a4148"), 40), new NineSlice(48, 48, 48, 56));
        yield return Ui("ui_button_round", 168, 168, RoundButton, null);
        yield return Ui("ui_bar_frame", 256, 64, BarFrame, NineSlice.Horizontal(32));
        yield return Ui("ui_bar_fill", 240, 40, BarFill, NineSlice.Horizontal(20));
        yield return Ui("ui_vignette", 256, 456, Vignette, null);
        yield return Ui("ui_white", 4, 4, c => c.Clear(Rgba.White), null);
        yield return Ui("ui_ad_banner", 512, 96, AdBanner, NineSlice.Uniform(32));
    }

    /// <summary>
    /// A null slice becomes a zero border in SpriteCatalogue, meaning that no edge is kept from
    /// stretching.
    /// </summary>
    public static SpriteRecipe Ui(string name, int w, int h, Action<Canvas> draw, NineSlice? slice) =>
        new(name, w, h, draw) { PixelsPerUnit = 1f, Slice = slice };

    /// <summary>A rounded brass-rimmed plate filling the canvas, with rivets in the corners.</summary>
    public static void Panel(Canvas c, Rgba body, Rgba top, bool light)
    {
        var w = c.Width;
        var h = c.Height;
        // The plate ends 12 px above the canvas bottom, which leaves room for the shadow that
        // falls below it.
        var outer = VectorPath.RoundRect(6, 4, w - 12, h - 16, 42);
        c.Shadow(outer, Rgba.Black.WithAlpha(0.45f), 0, 4, 4);
        c.Fill(outer, Paint.Linear(0, 4, 0, h - 8, BrassLight, Brass, BrassDark));
        c.Stroke(outer, Ink, 3f);
        // Lies 12 px inside the outer plate on all sides, with the radius also 12 smaller (42 to
        // 30), so the brass rim has an even width round the corners.
        var inner = VectorPath.RoundRect(18, 16, w - 36, h - 40, 30);
        c.Fill(inner, Paint.Linear(0, 16, 0, h - 24, top, body, body.Shade(-0.25f)));
        c.Stroke(inner, light ? BrassDark.WithAlpha(0.7f) : Ink, 2.5f);
        c.Save();
        // The highlight's lower edge coincides with the inner plate's at h - 24, so without the
        // clip half of its line would spill onto the brass rim.
        c.ClipTo(inner);
        c.Stroke(VectorPath.RoundRect(21, 20, w - 42, h - 44, 27), Rgba.White.WithAlpha(light ? 0.8f : 0.14f), 2f);
        c.Restore();
        // At 192 px the rivets sit at 30 and 162 across, 28 and 154 down, all within the 64 px
        // corners, so they stay round when the panel stretches.
        foreach (var (x, y) in new[] { (30f, 28f), (w - 30f, 28f), (30f, h - 38f), (w - 30f, h - 38f) })
        {
            Ball(c, x, y, 4.5f, BrassLight, Brass, BrassDark);
            c.Stroke(VectorPath.Circle(x, y, 4.5f), Ink.WithAlpha(0.6f), 1f);
        }
    }

    /// <summary>A glossy pill button with a darker lip underneath for a pressed-in feel.</summary>
    public static void Button(Canvas c, Rgba light, Rgba mid, Rgba dark, float radius)
    {
        var w = c.Width;
        var h = c.Height;
        var lip = VectorPath.RoundRect(6, 10, w - 12, h - 20, radius);
        c.Shadow(lip, Rgba.Black.WithAlpha(0.45f), 0, 3, 3);
        c.Fill(lip, dark);
        // The face ends 10 px above the lip, and that strip is the visible dark edge: at a height
        // of 120 the face spans 4 to 100 and the lip 10 to 110.
        var face = VectorPath.RoundRect(6, 4, w - 12, h - 24, radius);
        c.Fill(face, Paint.Linear(0, 4, 0, h - 20, light, mid, mid.Shade(-0.15f)));
        c.Save();
        c.ClipTo(face);
        c.Fill(VectorPath.RoundRect(16, 9, w - 32, (h - 24) * 0.42f, radius * 0.7f), Paint.Linear(0, 9, 0, 9 + ((h - 24) * 0.42f), Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0.08f)));
        c.Restore();
        c.Stroke(lip, Ink.WithAlpha(0.9f), 3f);
        c.Stroke(face, dark.WithAlpha(0.8f), 2f);
    }

    private static void RoundButton(Canvas c)
    {
        // Half of the 168 px size given in All; everything below is measured from this centre.
        c.Translate(84, 84);
        var rim = VectorPath.Circle(0, 0, 74);
        c.Shadow(rim, Rgba.Black.WithAlpha(0.45f), 0, 3, 3);
        c.Fill(rim, Paint.Linear(0, -74, 0, 74, BrassLight, Brass, BrassDark));
        c.Stroke(rim, Ink, 3f);
        var face = VectorPath.Circle(0, 0, 62);
        c.Fill(face, Paint.Linear(0, -62, 0, 62, Rgba.Hex("#5ee8d6"), Rgba.Hex("#119c9c"), Rgba.Hex("#0a6a70")));
        // The gloss needs no clip: its furthest point is about 59 px from the centre, inside the
        // face's radius of 62.
        c.Fill(VectorPath.Ellipse(0, -30, 46, 26), Paint.Linear(0, -56, 0, -4, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.05f)));
        c.Stroke(face, Rgba.Hex("#064a50"), 2.5f);
    }

    private static void BarFrame(Canvas c)
    {
        var bar = VectorPath.RoundRect(4, 4, c.Width - 8, c.Height - 10, 26);
        c.Shadow(bar, Rgba.Black.WithAlpha(0.4f), 0, 3, 4);
        c.Fill(bar, Paint.Linear(0, 4, 0, c.Height - 6, BrassLight, Brass, BrassDark));
        c.Stroke(bar, Ink, 2.5f);
        // Inset 8 px on every side, with the radius reduced from 26 to 18 to match. Both shapes
        // finish rounding at x = 30, inside the 32 px border.
        var slot = VectorPath.RoundRect(12, 12, c.Width - 24, c.Height - 26, 18);
        c.Fill(slot, Paint.Linear(0, 12, 0, c.Height - 14, Rgba.Hex("#050b16"), Rgba.Hex("#16263e")));
        c.Stroke(slot, Ink, 1.5f);
    }

    private static void BarFill(Canvas c)
    {
        // At a height of 40 the bar is 36 px tall, so radius 18 gives half-round ends, which
        // finish at x = 20, exactly where the stretching part begins.
        var bar = VectorPath.RoundRect(2, 2, c.Width - 4, c.Height - 4, 18);
        c.Fill(bar, Paint.Linear(0, 2, 0, c.Height - 2, Rgba.Hex("#b6fff4"), Rgba.Hex("#3fe0d0"), Rgba.Hex("#0f9aa8")));
        c.Save();
        c.ClipTo(bar);
        c.Fill(VectorPath.RoundRect(10, 5, c.Width - 20, 10, 5), Rgba.White.WithAlpha(0.55f));
        c.Restore();
        c.Stroke(bar, Rgba.Hex("#0a5a66"), 1.5f);
    }

    private static void Vignette(Canvas c)
    {
        // The centre is half of 256 x 456. The corners lie at about 0.97 of the radius, so they
        // come close to the darkest stop, while the middles of the sides, at about 0.67 to 0.69,
        // stay much lighter.
        c.Clear(Paint.Radial(128, 228, 190, 330,
            new ColorStop(0f, Rgba.Black.WithAlpha(0f)), new ColorStop(0.55f, Rgba.Black.WithAlpha(0.12f)), new ColorStop(1f, Rgba.Black.WithAlpha(0.78f))));
    }

    private static void AdBanner(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var plate = VectorPath.RoundRect(3, 3, w - 6, h - 6, 18);
        c.Fill(plate, Paint.Linear(0, 0, w, 0, Rgba.Hex("#0b4f7a"), Rgba.Hex("#1a8fb8"), Rgba.Hex("#0b4f7a")));
        c.Save();
        c.ClipTo(plate);
        for (var i = 0; i < 3; i++)
        {
            // With h = 96 the three waves lie at 78, 85 and 92, each fainter than the one above:
            // 0.18, 0.14 and 0.10.
            var y = h - 18 + (i * 7);
            var wave = new VectorPath().MoveTo(-10, y);
            // Each step adds one crest and one trough over 40 px. The line starts left of the
            // canvas and runs past its right edge, so the clip hides both ends.
            for (var x = 0; x < w + 40; x += 40)
            {
                wave.QuadTo(x + 10, y - 8, x + 20, y).QuadTo(x + 30, y + 8, x + 40, y);
            }

            c.Stroke(wave, Rgba.White.WithAlpha(0.18f - (i * 0.04f)), 3f);
        }

        c.Fill(VectorPath.Rect(0, 0, w, h * 0.45f), Paint.Linear(0, 0, 0, h * 0.45f, Rgba.White.WithAlpha(0.22f), Rgba.White.WithAlpha(0)));
        c.Restore();
        // Both strokes follow the same path, so the thin ink line runs down the middle of the
        // brass, with 1.25 px of brass on either side.
        c.Stroke(plate, Brass, 4f);
        c.Stroke(plate, Ink, 1.5f);
    }
}
