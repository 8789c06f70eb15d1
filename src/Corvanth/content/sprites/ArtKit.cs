using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>Small painting helpers shared by the sprite families.</summary>
internal static class ArtKit
{
    /// <summary>Pixels per world unit for ships, enemies, bullets, pickups and effects.</summary>
    public const float Ppu = 80f;

    public static readonly Rgba Shadow = new(0.02f, 0.06f, 0.1f, 0.45f);

    public static Rgba C(string hex, float alpha = 1f) => Rgba.Hex(hex, alpha);

    /// <summary>Fills a shape and gives it a dark outline so it reads over busy water.</summary>
    public static void Outlined(Canvas c, VectorPath p, Paint fill, Rgba outline, float width)
    {
        c.Fill(p, fill);
        c.Stroke(p, outline, width, LineJoin.Round);
    }

    /// <summary>A thin band of churned white water around a hull or a body, so dark craft still read on the night sea.</summary>
    public static void WaterRim(Canvas c, VectorPath p, float radius = 4f, float strength = 0.6f) =>
        c.Glow(p, new Rgba(0.9f, 0.96f, 1f, 1f), radius, strength);

    /// <summary>A soft shadow cast down and to the right, as from a high sun at the top-left.</summary>
    public static void DropShadow(Canvas c, VectorPath p, float distance, float blur, float opacity = 0.45f) =>
        c.Shadow(p, Shadow.WithAlpha(opacity), distance * 0.6f, distance, blur);

    /// <summary>Side-lit paint across a hull of half width <paramref name="half"/> centred on x = 0.</summary>
    public static Paint Across(float half, Rgba light, Rgba mid, Rgba dark, float shift = 0f) =>
        Paint.Linear(-half, 0, half, 0,
            new ColorStop(0f, light),
            new ColorStop(Math.Clamp(0.45f + (shift * 0.3f), 0.1f, 0.9f), mid),
            new ColorStop(1f, dark));

    /// <summary>Top-to-bottom paint.</summary>
    public static Paint Down(float y0, float y1, params Rgba[] colors) => Paint.Linear(0, y0, 0, y1, colors);

    /// <summary>A glossy ball lit from the top-left.</summary>
    public static void Ball(Canvas c, float x, float y, float r, Rgba light, Rgba mid, Rgba dark)
    {
        c.Fill(VectorPath.Circle(x, y, r), Paint.Radial(x - (r * 0.35f), y - (r * 0.4f), r * 1.35f, r * 1.35f,
            new ColorStop(0f, light), new ColorStop(0.45f, mid), new ColorStop(1f, dark)));
    }

    /// <summary>A small specular highlight.</summary>
    public static void Gleam(Canvas c, float x, float y, float rx, float ry, float opacity = 0.8f) =>
        c.Fill(VectorPath.Ellipse(x, y, rx, ry), Paint.Radial(x, y, rx, ry, new ColorStop(0, Rgba.White.WithAlpha(opacity)), new ColorStop(1, Rgba.White.WithAlpha(0))));

    /// <summary>A gun turret: round base and one or more barrels pointing at <paramref name="angle"/> (radians, 0 = up the image).</summary>
    public static void Turret(Canvas c, float x, float y, float r, Rgba body, Rgba dark, Rgba outline, float angle, int barrels, float barrelLength, float barrelWidth)
    {
        c.Save();
        c.Translate(x, y);
        c.Rotate(angle);
        var gap = barrelWidth * 1.25f;
        for (var i = 0; i < barrels; i++)
        {
            var bx = (i - ((barrels - 1) * 0.5f)) * gap;
            var barrel = VectorPath.RoundRect(bx - (barrelWidth * 0.5f), -r - barrelLength, barrelWidth, barrelLength + r, barrelWidth * 0.4f);
            Outlined(c, barrel, Paint.Linear(bx - barrelWidth, 0, bx + barrelWidth, 0, body.Shade(0.25f), dark), outline, MathF.Max(1f, r * 0.12f));
        }

        var basePath = VectorPath.RoundRect(-r, -r * 0.95f, 2 * r, r * 2.05f, r * 0.75f);
        Outlined(c, basePath, Paint.Radial(-r * 0.35f, -r * 0.45f, r * 2f, r * 2f, body.Shade(0.35f), body, dark), outline, MathF.Max(1f, r * 0.16f));
        c.FillCircle(0, r * 0.1f, r * 0.35f, dark.WithAlpha(0.6f));
        c.Restore();
    }

    /// <summary>A row of small windows along a line.</summary>
    public static void Windows(Canvas c, float x0, float y, float x1, int count, float size, Rgba glass)
    {
        for (var i = 0; i < count; i++)
        {
            var x = count == 1 ? (x0 + x1) * 0.5f : x0 + ((x1 - x0) * i / (count - 1));
            c.FillRoundRect(x - (size * 0.5f), y - (size * 0.35f), size, size * 0.7f, size * 0.2f, glass);
        }
    }

    /// <summary>A soft radial blob, transparent at its rim.</summary>
    public static void Blob(Canvas c, float x, float y, float rx, float ry, Rgba color, float core = 0f)
    {
        c.Fill(VectorPath.Ellipse(x, y, rx, ry), Paint.Radial(x, y, rx, ry,
            new ColorStop(0, color), new ColorStop(core, color), new ColorStop(1, color.WithAlpha(0))));
    }
}
