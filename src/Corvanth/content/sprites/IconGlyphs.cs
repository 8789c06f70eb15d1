/*
 * Builds single-colour symbol icons, each as one VectorPath handed to IconKit's Glyph. Glyph puts
 * the origin at the canvas centre, strokes a 10 px rim and then fills over its inner half, so
 * about 5 px of rim shows outside each shape. Paths therefore need that margin inside the 128 px
 * icon, which spans -64 to 64. Where an icon needs cut-outs from nested shapes it passes EvenOdd;
 * the others use the default NonZero, which keeps overlapping parts solid when they wind the same
 * way.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.IconKit;

namespace Corvanth.Content.Sprites;

/// <summary>Plain symbol icons for buttons and settings.</summary>
internal static class IconGlyphs
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Icon("icon_pause", c => Glyph(c, new VectorPath().Add(VectorPath.RoundRect(-30, -38, 22, 76, 8)).Add(VectorPath.RoundRect(8, -38, 22, 76, 8))));
        yield return Icon("icon_play", c => Glyph(c, VectorPath.Polygon(-24, -40, 40, 0, -24, 40)));
        yield return Icon("icon_info", c => Glyph(c, new VectorPath().Add(VectorPath.Ring(0, 0, 46, 36)).Add(VectorPath.Circle(0, -20, 7)).Add(VectorPath.RoundRect(-6, -6, 12, 34, 5))));
        // EvenOdd turns the circle that Gear adds into a hole, whichever way it winds.
        yield return Icon("icon_settings", c => Glyph(c, Gear(), FillRule.EvenOdd));
        // The outer arc runs clockwise from -57.6 to 237.6 degrees and the inner arc returns,
        // making an 11 px band. The 64.8 degree gap is centred on the top, where the upright bar
        // passes through.
        yield return Icon("icon_quit", c => Glyph(c, new VectorPath()
            .Arc(0, 4, 38, 38, -MathF.PI * 0.32f, MathF.PI * 1.32f).Arc(0, 4, 27, 27, MathF.PI * 1.32f, -MathF.PI * 0.32f).Close()
            .Add(VectorPath.RoundRect(-6, -44, 12, 46, 6))));
        yield return Icon("icon_back", c => Glyph(c, new VectorPath().MoveTo(-44, -6).LineTo(-10, -38).LineTo(-10, -20)
            .CubicTo(30, -22, 46, 4, 40, 38).CubicTo(30, 14, 14, 8, -10, 10).LineTo(-10, 26).Close()));
        yield return Icon("icon_music", c => Glyph(c, new VectorPath()
            .Add(VectorPath.Ellipse(-22, 28, 15, 11)).Add(VectorPath.Ellipse(26, 20, 15, 11))
            .Add(VectorPath.Polygon(-11, 26, -11, -30, 37, -42, 37, 18, 29, 18, 29, -26, -3, -18, -3, 26))));
        // Between the two waves lies a 10 px gap, from radius 16 to 26, which their two 5 px rims
        // just fill.
        yield return Icon("icon_sound", c => Glyph(c, new VectorPath()
            .Add(VectorPath.Polygon(-44, -14, -24, -14, 0, -36, 0, 36, -24, 14, -44, 14))
            .Add(Wave(12, 16)).Add(Wave(26, 30))));
        // EvenOdd cuts the screen out of the body. The zigzags stay clear of the body, since an
        // overlap would be cut out too.
        yield return Icon("icon_vibrate", c => Glyph(c, new VectorPath()
            .Add(VectorPath.RoundRect(-18, -40, 36, 80, 8)).Add(VectorPath.RoundRect(-12, -32, 24, 58, 3))
            .Add(Zig(-28, -1)).Add(Zig(28, 1)), FillRule.EvenOdd));
        yield return Icon("icon_shake", c => Glyph(c, new VectorPath()
            .Add(VectorPath.RoundRect(-30, -26, 60, 52, 8)).Add(VectorPath.RoundRect(-21, -17, 42, 34, 4))
            .Add(Zig(-42, -1)).Add(Zig(42, 1)), FillRule.EvenOdd));
        yield return Icon("icon_upgrade", c => Glyph(c, new VectorPath().Add(Chevron(-32)).Add(Chevron(0))));
        // The direction pad is one twelve-point cross. Two crossed bars would overlap, and EvenOdd
        // would fill their centre in again.
        yield return Icon("icon_controls", c => Glyph(c, new VectorPath()
            .Add(VectorPath.RoundRect(-46, -24, 92, 50, 24))
            .Add(VectorPath.Polygon(-25, -12, -17, -12, -17, -4, -9, -4, -9, 4, -17, 4, -17, 12, -25, 12, -25, 4, -33, 4, -33, -4, -25, -4))
            .Add(VectorPath.Circle(20, -6, 6)).Add(VectorPath.Circle(32, 6, 6)), FillRule.EvenOdd));
        yield return Icon("icon_access", c => Glyph(c, new VectorPath()
            .Add(VectorPath.Circle(0, -30, 10))
            .Add(VectorPath.Polygon(-40, -14, 40, -14, 40, -4, 12, -2, 12, 8, 24, 42, 12, 46, 0, 16, -12, 46, -24, 42, -12, 8, -12, -2, -40, -4))));
        yield return Icon("icon_hand_left", c => Glyph(c, Hand(-1)));
        yield return Icon("icon_hand_right", c => Glyph(c, Hand(1)));
    }

    /// <summary>
    /// The tip lies 8 px above top and each arm is 16 px thick vertically: Chevron(0) has its tip
    /// at -8 and its inner corner at 8.
    /// </summary>
    private static VectorPath Chevron(float top) => VectorPath.Polygon(-34, top + 24, 0, top - 8, 34, top + 24, 34, top + 40, 0, top + 8, -34, top + 40);

    private static VectorPath Gear()
    {
        var p = new VectorPath();
        const int Teeth = 8;
        for (var i = 0; i < Teeth * 4; i++)
        {
            // Four points per tooth, 11.25 degrees apart: two at radius 46, then two at 34. The
            // half-step offset puts points 0 and 1 at -5.6 and 5.6 degrees, centring the first
            // tooth on the x axis.
            var a = (i * MathF.Tau / (Teeth * 4)) - (MathF.PI / (Teeth * 4));
            var r = (i % 4) < 2 ? 46f : 34f;
            var x = MathF.Cos(a) * r;
            var y = MathF.Sin(a) * r;
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }

        p.Close();
        return p.Add(VectorPath.Circle(0, 0, 15));
    }

    /// <summary>
    /// Goes out along r1 and back along r0, so r0 must be the smaller radius. The reversed second
    /// arc keeps the outline from crossing itself.
    /// </summary>
    private static VectorPath Wave(float r0, float r1) =>
        new VectorPath().Arc(0, 0, r1, r1, -MathF.PI * 0.3f, MathF.PI * 0.3f).Arc(0, 0, r0, r0, MathF.PI * 0.3f, -MathF.PI * 0.3f).Close()
            .Transformed(Affine.Translation(4, 0));

    private static VectorPath Zig(float x, float side)
    {
        var p = new VectorPath();
        float[] ys = [-22, -11, 0, 11, 22];
        var w = 4f;
        for (var i = 0; i < ys.Length; i++)
        {
            var xx = x + ((i % 2 == 0 ? 0 : 6) * side);
            if (i == 0)
            {
                p.MoveTo(xx - w, ys[i]);
            }
            else
            {
                p.LineTo(xx - w, ys[i]);
            }
        }

        // Returns up the other edge with the same offsets, keeping the band 8 px wide. Zig(28, 1)
        // has left edges at 24 and 30, right edges at 32 and 38.
        for (var i = ys.Length - 1; i >= 0; i--)
        {
            p.LineTo(x + ((i % 2 == 0 ? 0 : 6) * side) + w, ys[i]);
        }

        return p.Close();
    }

    private static VectorPath Hand(float dir)
    {
        // Fingers up, thumb to the inside; mirrored for the other hand.
        var p = new VectorPath()
            .Add(VectorPath.RoundRect(-24, -6, 48, 48, 16))
            .Add(VectorPath.RoundRect(-24, -38, 11, 44, 5.5f))
            .Add(VectorPath.RoundRect(-11, -46, 11, 52, 5.5f))
            .Add(VectorPath.RoundRect(2, -44, 11, 50, 5.5f))
            .Add(VectorPath.RoundRect(15, -34, 10, 40, 5));
        var thumb = VectorPath.RoundRect(-8, -6, 12, 40, 6).Transformed(Affine.Translation(-30, 8).Then(Affine.Rotation(0.7f)));
        p.Add(thumb);
        // A dir of -1 scales by 1 and keeps the drawn hand; 1 flips it. Flipping the whole path
        // reverses each part's winding alike, so the overlapping fingers and palm still merge.
        return p.Transformed(Affine.Scaling(-dir, 1));
    }
}
