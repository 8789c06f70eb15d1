/*
 * Supplies the sprite recipes for the ship's wake, hit box dot and two shields, pairing a name and
 * canvas size with the method that paints it. The painters first move the origin to the apex or
 * centre of their shape, so path coordinates are relative to that point and depend on the canvas
 * size given in All; change the two together. Painting runs back to front, with glows and fills
 * under the crisp outlines.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>What goes with the player's ship: its wake, the visible hit box and the two shields.</summary>
internal static class ShipExtras
{
    public static IEnumerable<SpriteRecipe> All()
    {
        // The wake's pivot is the apex of the V, to be placed at the stern.
        yield return new SpriteRecipe("ship_wake", 112, 208, Wake) { PixelsPerUnit = Ppu, PivotY = 0.04f };
        yield return new SpriteRecipe("hitbox_dot", 24, 24, HitboxDot) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("shield_bubble", 192, 192, Bubble) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("barrier_shield", 208, 208, Barrier) { PixelsPerUnit = Ppu };
    }

    private static void Wake(Canvas c)
    {
        // Apex at pixel (56, 8): half the 112 width, and 8 / 208 is about 0.04, the PivotY given
        // in All.
        c.Translate(56, 8);
        // The layer keeps the blur, erase and mask below to the wake's own pixels; EndLayer then
        // merges it at 0.8.
        c.BeginLayer();
        foreach (var s in new[] { -1f, 1f })
        {
            var arm = new VectorPath().MoveTo(0, 0).QuadTo(s * 18, 80, s * 50, 196);
            c.Stroke(arm, Rgba.White.WithAlpha(0.85f), 7f);
            c.Stroke(new VectorPath().MoveTo(s * 4, 14).QuadTo(s * 16, 90, s * 38, 196), Rgba.White.WithAlpha(0.4f), 3f);
        }

        c.Fill(new VectorPath().MoveTo(-6, 0).LineTo(6, 0).QuadTo(10, 90, 16, 200).LineTo(-16, 200).QuadTo(-10, 90, -6, 0).Close(),
            Paint.Linear(0, 0, 0, 200, Rgba.White.WithAlpha(0.7f), Rgba.White.WithAlpha(0.05f)));
        c.BlurImage(2f);

        // Break the foam into flecks and fade it with distance.
        c.Save();
        c.Blend = BlendMode.Erase;
        c.Fill(VectorPath.Rect(-56, -8, 112, 208), Paint.Function((x, y) =>
        {
            // Erasing grows with y: at 0 only noise above about 0.39 removes anything, while at
            // 200 the offset alone is already about 0.42.
            var n = Noise.Value(x / 3.5f, y / 6f, 0, 0, 9);
            return Rgba.White.WithAlpha(Math.Clamp((n * 0.9f) - 0.35f + (y / 260f), 0, 1));
        }));
        c.Restore();
        // Full strength down to row 144, then a straight fade to nothing at row 204, so the arms
        // don't end in a hard cut at the canvas edge.
        c.MaskPixels((_, y) => Math.Clamp((c.Height - 4 - y) / 60f, 0f, 1f));
        c.EndLayer(0.8f);
    }

    private static void HitboxDot(Canvas c)
    {
        c.Translate(12, 12);
        c.Glow(VectorPath.Circle(0, 0, 5), C("#ff5fa0"), 4, 1f);
        // The 3.4 dark ring under the 1.8 pink one leaves 0.8 of dark on both sides, keeping the
        // dot readable on light and dark backgrounds.
        c.Stroke(VectorPath.Circle(0, 0, 7.5f), C("#3a0016"), 3.4f);
        c.Stroke(VectorPath.Circle(0, 0, 7.5f), C("#ff6fb0"), 1.8f);
        c.FillCircle(0, 0, 4f, C("#3a0016"));
        c.FillCircle(0, 0, 3f, Rgba.White);
    }

    private static void Bubble(Canvas c)
    {
        c.Translate(96, 96);
        var col = C("#6cc8ff");
        c.Fill(VectorPath.Circle(0, 0, 84), Paint.Radial(0, 0, 84, 84,
            new ColorStop(0, col.WithAlpha(0)), new ColorStop(0.7f, col.WithAlpha(0.08f)), new ColorStop(0.95f, col.WithAlpha(0.4f)), new ColorStop(1, col.WithAlpha(0.1f))));
        c.StrokeGlow(VectorPath.Circle(0, 0, 82), col, 3, 6, 0.8f);
        c.Stroke(VectorPath.Circle(0, 0, 82), Rgba.White.WithAlpha(0.6f), 1.6f);
        c.Stroke(new VectorPath().Arc(0, 0, 70, 70, MathF.PI * 1.1f, MathF.PI * 1.4f), Rgba.White.WithAlpha(0.5f), 4f);
    }

    private static void Barrier(Canvas c)
    {
        c.Translate(104, 104);
        var col = C("#5ff4ff");
        var band = VectorPath.Ring(0, 0, 92, 64);
        c.StrokeGlow(VectorPath.Circle(0, 0, 90), col, 4, 10, 1f);
        c.Fill(band, Paint.Radial(0, 0, 92, 92, new ColorStop(0.68f, col.WithAlpha(0)), new ColorStop(0.9f, col.WithAlpha(0.35f)), new ColorStop(1, col.WithAlpha(0.6f))));

        // Hexagon cells over the band, brightest at the rim.
        c.Save();
        c.ClipTo(band);
        const float Size = 11f;
        var dx = Size * 1.732f;
        for (var row = -10; row <= 10; row++)
        {
            for (var q = -7; q <= 7; q++)
            {
                // Odd rows shift by half a cell to interlock; row & 1 is 1 for negative odd rows
                // too.
                var x = (q * dx) + ((row & 1) * dx * 0.5f);
                var y = row * Size * 1.5f;
                var d = MathF.Sqrt((x * x) + (y * y));
                // Cells reach 9.8 from their centre, so those more than 10 outside the 64 to 92
                // band would add practically nothing.
                if (d < 54 || d > 102)
                {
                    continue;
                }

                var a = Math.Clamp((d - 60) / 32f, 0.15f, 1f);
                c.Stroke(VectorPath.RegularPolygon(x, y, Size - 1.2f, 6), Rgba.White.WithAlpha(0.7f * a), 1.3f);
            }
        }

        c.Restore();
        // Drawn after the clip is lifted, since both outlines straddle the band's edges and would
        // be trimmed.
        c.Stroke(VectorPath.Circle(0, 0, 91), Rgba.White.WithAlpha(0.9f), 2.2f);
        c.Stroke(VectorPath.Circle(0, 0, 64), col.WithAlpha(0.5f), 1.4f);
    }
}
