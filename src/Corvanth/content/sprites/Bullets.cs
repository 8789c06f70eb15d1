using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>
/// Bullets, all pointing along +Y (up the image). Enemy shots are warm (reds, oranges, pinks: no gold,
/// green or blue, which belong to the pickups), bright, white-hot in the middle
/// and dark-rimmed inside a coloured halo, drawn a little larger than their hit circles so they are
/// the first thing seen over any sea; the player's are cool and see-through so they never hide danger.
/// </summary>
internal static class Bullets
{
    private static readonly (string Name, string Body, string Rim)[] Warm =
    [
        ("red", "#ff4040", "#4a0608"),
        ("orange", "#ff9a1f", "#4d1d00"),
        ("crimson", "#ff2d6a", "#4a0418"),
        ("magenta", "#ff4fd8", "#45063a"),
        ("pink", "#ff7eb6", "#4a0a26"),
    ];

    public static IEnumerable<SpriteRecipe> All()
    {
        foreach (var name in new[] { "red", "orange", "crimson", "magenta" })
        {
            var (body, rim) = Colors(name);
            yield return new SpriteRecipe($"bullet_orb_{name}", 48, 48, c => Orb(c, body, rim)) { PixelsPerUnit = Ppu };
        }

        foreach (var name in new[] { "red", "orange" })
        {
            var (body, rim) = Colors(name);
            yield return new SpriteRecipe($"bullet_needle_{name}", 28, 56, c => Needle(c, body, rim)) { PixelsPerUnit = Ppu };
        }

        foreach (var name in new[] { "orange", "magenta" })
        {
            var (body, rim) = Colors(name);
            yield return new SpriteRecipe($"bullet_ring_{name}", 52, 52, c => Ring(c, body, rim)) { PixelsPerUnit = Ppu };
        }

        foreach (var name in new[] { "pink", "orange" })
        {
            var (body, rim) = Colors(name);
            yield return new SpriteRecipe($"bullet_petal_{name}", 36, 56, c => Petal(c, body, rim)) { PixelsPerUnit = Ppu };
        }

        yield return new SpriteRecipe("pbullet_needle_cyan", 22, 60, c => PlayerNeedle(c, C("#7ff8ff"))) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_needle_blue", 22, 60, c => PlayerNeedle(c, C("#6f9cff"))) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_orb_cyan", 32, 32, PlayerOrb) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_wave_teal", 64, 32, Wave) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_missile", 24, 64, Missile) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_laser_violet", 24, 80, Laser) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbomb_orb", 80, 80, BombOrb) { PixelsPerUnit = Ppu };
    }

    private static (Rgba Body, Rgba Rim) Colors(string name)
    {
        foreach (var w in Warm)
        {
            if (w.Name == name)
            {
                return (C(w.Body), C(w.Rim));
            }
        }

        return (Rgba.White, Rgba.Black);
    }

    private static void Orb(Canvas c, Rgba body, Rgba rim)
    {
        c.Translate(24, 24);
        c.Glow(VectorPath.Circle(0, 0, 14), body, 7, 1.3f);
        c.FillCircle(0, 0, 15, rim);
        c.Fill(VectorPath.Circle(0, 0, 12.5f), Paint.Radial(-2, -2, 13.5f, 13.5f,
            new ColorStop(0f, Rgba.White), new ColorStop(0.3f, Rgba.White), new ColorStop(0.55f, body.Shade(0.45f)), new ColorStop(0.85f, body), new ColorStop(1f, body.Shade(-0.25f))));
        Gleam(c, -4.5f, -5, 3.5f, 2.4f, 0.9f);
    }

    private static void Needle(Canvas c, Rgba body, Rgba rim)
    {
        c.Translate(14, 28);
        var shape = new VectorPath().MoveTo(0, -24).CubicTo(6.5f, -12, 7.5f, 8, 5.5f, 17).QuadTo(0, 25, -5.5f, 17).CubicTo(-7.5f, 8, -6.5f, -12, 0, -24).Close();
        c.Glow(shape, body, 6, 1.2f);
        c.Fill(shape, rim);
        var inner = new VectorPath().MoveTo(0, -19).CubicTo(4.5f, -10, 5, 6, 3.8f, 15).QuadTo(0, 20, -3.8f, 15).CubicTo(-5, 6, -4.5f, -10, 0, -19).Close();
        c.Fill(inner, Paint.Linear(-5, 0, 5, 0, body.Shade(-0.1f), body.Shade(0.6f), body.Shade(-0.1f)));
        c.Fill(VectorPath.Ellipse(0, -2, 1.8f, 11), Rgba.White);
    }

    private static void Ring(Canvas c, Rgba body, Rgba rim)
    {
        c.Translate(26, 26);
        c.StrokeGlow(VectorPath.Circle(0, 0, 14), body, 6, 6, 1.2f);
        c.Stroke(VectorPath.Circle(0, 0, 14), rim, 10);
        c.Stroke(VectorPath.Circle(0, 0, 14), Paint.Radial(0, 0, 19, 19, new ColorStop(0.55f, Rgba.White), new ColorStop(0.72f, body.Shade(0.5f)), new ColorStop(1f, body.Shade(-0.2f))), 6f);
        c.Stroke(new VectorPath().Arc(0, 0, 14, MathF.PI * 1.05f, MathF.PI * 1.45f), Rgba.White, 2f);
    }

    private static void Petal(Canvas c, Rgba body, Rgba rim)
    {
        c.Translate(18, 28);
        var leaf = new VectorPath().MoveTo(0, -24).QuadTo(16, -5, 0, 24).QuadTo(-16, -5, 0, -24).Close();
        c.Glow(leaf, body, 6, 1.2f);
        Outlined(c, leaf, Paint.Linear(-10, 0, 10, 0, body.Shade(0.5f), body, body.Shade(-0.2f)), rim, 2.6f);
        c.Stroke(new VectorPath().MoveTo(0, -16).QuadTo(2, 0, 0, 16), Rgba.White, 1.8f);
    }

    private static void PlayerNeedle(Canvas c, Rgba color)
    {
        c.Translate(11, 30);
        var shape = VectorPath.RoundRect(-4, -24, 8, 48, 4);
        c.Glow(shape, color, 4, 0.9f);
        c.Fill(shape, Paint.Linear(0, -24, 0, 24, new ColorStop(0, color.WithAlpha(0.95f)), new ColorStop(1, color.WithAlpha(0.1f))));
        c.Fill(VectorPath.RoundRect(-1.8f, -22, 3.6f, 34, 1.8f), Paint.Linear(0, -22, 0, 12, Rgba.White, Rgba.White.WithAlpha(0)));
    }

    private static void PlayerOrb(Canvas c)
    {
        c.Translate(16, 16);
        var col = C("#5ff4ff");
        c.Glow(VectorPath.Circle(0, 0, 8), col, 5, 0.9f);
        c.Fill(VectorPath.Circle(0, 0, 9), Paint.Radial(0, 0, 9, 9, new ColorStop(0, Rgba.White.WithAlpha(0.95f)), new ColorStop(0.5f, col.WithAlpha(0.7f)), new ColorStop(1, col.WithAlpha(0.25f))));
    }

    private static void Wave(Canvas c)
    {
        c.Translate(32, 18);
        var col = C("#39e6c4");
        var arc = new VectorPath().Arc(0, 14, 26, 22, MathF.PI * 1.15f, MathF.PI * 1.85f);
        c.StrokeGlow(arc, col, 5, 5, 0.8f);
        c.Stroke(arc, col.WithAlpha(0.7f), 5);
        c.Stroke(arc, Rgba.White.WithAlpha(0.85f), 1.8f);
    }

    private static void Missile(Canvas c)
    {
        c.Translate(12, 30);
        var flame = new VectorPath().MoveTo(-3, 12).QuadTo(0, 34, 3, 12).Close();
        c.Glow(flame, C("#7fd8ff"), 5, 1.2f);
        c.Fill(flame, Paint.Linear(0, 12, 0, 32, Rgba.White, C("#6fd0ff", 0.6f), C("#6fd0ff", 0f)));
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(VectorPath.Polygon(s * 3, 4, s * 8, 12, s * 3, 12), C("#3d5a80"));
        }

        var body = VectorPath.MirroredSmooth(0, false, true, 0, -22, 3, -16, 3.5f, 12, 0, 12);
        Outlined(c, body, Paint.Linear(-4, 0, 4, 0, C("#e8f4ff"), C("#9fb8d6"), C("#4e6a8e")), C("#102033"), 1.2f);
        c.Fill(VectorPath.Ellipse(0, -17, 2.2f, 4), C("#5ff4ff"));
        c.FillRect(-3.5f, 2, 7, 2, C("#5ff4ff", 0.8f));
    }

    private static void Laser(Canvas c)
    {
        c.Translate(12, 40);
        var col = C("#b46bff");
        var beam = VectorPath.RoundRect(-5, -30, 10, 60, 5);
        c.Glow(beam, col, 5, 0.9f);
        c.Fill(beam, Paint.Linear(-5, 0, 5, 0, col.WithAlpha(0.1f), col.WithAlpha(0.8f), col.WithAlpha(0.1f)));
        c.Fill(VectorPath.RoundRect(-1.6f, -29, 3.2f, 58, 1.6f), Rgba.White.WithAlpha(0.9f));
    }

    private static void BombOrb(Canvas c)
    {
        c.Translate(40, 40);
        var col = C("#8fe8ff");
        c.Glow(VectorPath.Circle(0, 0, 24), col, 12, 1f);
        c.Fill(VectorPath.Circle(0, 0, 24), Paint.Radial(-4, -5, 26, 26,
            new ColorStop(0, Rgba.White), new ColorStop(0.4f, C("#d6fbff")), new ColorStop(0.85f, col), new ColorStop(1, C("#3a8cff"))));
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            c.Rotate(i * MathF.PI / 3);
            c.Stroke(VectorPath.Ellipse(0, 0, 20, 7), Rgba.White.WithAlpha(0.55f), 1.4f);
            c.Restore();
        }

        Gleam(c, -8, -9, 7, 4, 0.9f);
    }
}
