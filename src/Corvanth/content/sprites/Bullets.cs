/*
 * Lists the recipes for enemy and player shots and holds the routines that paint them. For enemy
 * shots, All walks palette, outline setting and base sprite; each step looks up colours in
 * BulletPalettes, then EnemyRecipe picks a painter by the base name's prefix and wraps it in a
 * delegate. The enemy painters lay down a glow, then the optional contrast edge, then the bullet's
 * own paint, so later layers hide parts of earlier ones. The player painters take neither palette
 * nor outline. Every painter first moves the origin into the image, so its coordinates are
 * relative to that point and negative y runs up the image.
 */
using Corvanth.Engine.Drawing;
using Corvanth.State;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>
/// Bullets, all pointing along +Y (up the image). Enemy shots are painted once per palette and
/// outline (<see cref="BulletPalettes"/>); in the warm palette they are reds, oranges and pinks (no gold,
/// green or blue, which belong to the pickups), bright, white-hot in the middle
/// and dark-rimmed inside a coloured halo, drawn a little larger than their hit circles so they are
/// the first thing seen over any sea; the player's are cool and see-through so they never hide danger.
/// </summary>
internal static class Bullets
{
    /// <summary>Light then dark bands round the outlined bullets, so their edge reads on any sea and under any palette.</summary>
    private static readonly Rgba OutlineLight = Rgba.White;
    private static readonly Rgba OutlineDark = C("#05070c");

    /// <summary>Each enemy bullet's sprite name and size; its shape is named in it.</summary>
    internal static readonly (string Name, int Width, int Height)[] Enemy =
    [
        ("bullet_orb_red", 48, 48),
        ("bullet_orb_orange", 48, 48),
        ("bullet_orb_crimson", 48, 48),
        ("bullet_orb_magenta", 48, 48),
        ("bullet_needle_red", 28, 56),
        ("bullet_needle_orange", 28, 56),
        ("bullet_ring_orange", 52, 52),
        ("bullet_ring_magenta", 52, 52),
        ("bullet_petal_pink", 36, 56),
        ("bullet_petal_orange", 36, 56),
    ];

    public static IEnumerable<SpriteRecipe> All()
    {
        // This index is shared by three tables: BulletPaletteNames.Kinds, BulletPalettes.Colours
        // and RingRim must keep one order, and the last two need an entry for each kind or the
        // lookup throws during enumeration. With three kinds the loops give 3 × 2 × 10 = 60 enemy
        // recipes.
        for (var palette = 0; palette < BulletPaletteNames.Kinds.Length; palette++)
        {
            foreach (var outline in new[] { false, true })
            {
                foreach (var (name, width, height) in Enemy)
                {
                    var (body, rim, core) = Colors(palette, name);
                    // The first name is the finished sprite's own, built from palette and outline;
                    // the second stays the base name, because Shape reads its prefix.
                    yield return EnemyRecipe(BulletPaletteNames.SpriteName(name, palette, outline), name, width, height, new(body, rim, core, BulletPalettes.RingRim[palette]), outline);
                }
            }
        }

        yield return new SpriteRecipe("pbullet_needle_cyan", 22, 60, c => PlayerNeedle(c, C("#7ff8ff"))) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_needle_blue", 22, 60, c => PlayerNeedle(c, C("#6f9cff"))) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_orb_cyan", 32, 32, PlayerOrb) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_wave_teal", 64, 32, Wave) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_missile", 24, 64, Missile) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbullet_laser_violet", 24, 80, Laser) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pbomb_orb", 80, 80, BombOrb) { PixelsPerUnit = Ppu };
    }

    private static (Rgba Body, Rgba Rim, Rgba Core) Colors(int palette, string name)
    {
        foreach (var w in BulletPalettes.Colours[palette])
        {
            if (w.Sprite == name)
            {
                return (C(w.Body), C(w.Rim), C(w.Core));
            }
        }

        // A sprite added to Enemy but missing from a palette's row ends up here and is drawn white
        // with a black rim; no exception is thrown.
        return (Rgba.White, Rgba.Black, Rgba.White);
    }

    /// <summary>An enemy bullet of the shape <paramref name="shape"/> names, painted in the given colours.</summary>
    internal static SpriteRecipe EnemyRecipe(string name, string shape, int width, int height, Look look, bool outline)
    {
        // The painter is chosen once, here; the drawing waits in the lambda, which keeps this look
        // and outline until the recipe is painted.
        var draw = Shape(shape);
        return new SpriteRecipe(name, width, height, c => draw(c, look, outline)) { PixelsPerUnit = Ppu };
    }

    /// <summary>
    /// Whatever is not an orb, needle or ring becomes a petal, so a new shape needs its own branch
    /// here; without one it is painted as a petal with no error.
    /// </summary>
    private static Action<Canvas, Look, bool> Shape(string name) =>
        name.StartsWith("bullet_orb", StringComparison.Ordinal) ? Orb
        : name.StartsWith("bullet_needle", StringComparison.Ordinal) ? Needle
        : name.StartsWith("bullet_ring", StringComparison.Ordinal) ? Ring
        : Petal;

    /// <summary>Long bullets reach their image's ends, so an outlined one is drawn a little smaller to keep its edge inside.</summary>
    private static void Room(Canvas c, bool outline)
    {
        if (outline)
        {
            // Scaling works about the current origin, so callers must translate to the image
            // centre first. A needle's tip lies 24 from the centre and the light band adds 4,
            // which makes 28, the full half height of a 56-pixel image; at 0.88 the tip moves in
            // to about 21.
            c.Scale(0.88f, 0.88f);
        }
    }

    /// <summary>The high-contrast edge: a light band outside a dark one, under the bullet's own paint.</summary>
    private static void Edge(Canvas c, VectorPath shape, float width, Rgba body)
    {
        // Strokes straddle the path, so half of each width lies outside it. The caller passes the
        // width of its own stroke on this path, or 0 for a filled shape; the dark band then
        // reaches 2 units beyond that and the light one 4. The wider light stroke must come first
        // or it would cover the dark one.
        c.Stroke(shape, Rgba.Lerp(body, OutlineLight, 0.6f), width + 8, LineJoin.Round);
        c.Stroke(shape, OutlineDark, width + 4, LineJoin.Round);
    }

    private static void Orb(Canvas c, Look look, bool outline)
    {
        var (body, rim, core, _) = look;
        c.Translate(24, 24);
        c.Glow(VectorPath.Circle(0, 0, 14), body, 7, 1.3f);
        if (outline)
        {
            // The light band ends at 15 + 4 = 19, inside the half image of 24, so an orb needs no
            // call to Room.
            Edge(c, VectorPath.Circle(0, 0, 15), 0, body);
        }

        c.FillCircle(0, 0, 15, rim);
        // A disc of 12.5 over the rim disc of 15 leaves a dark border 2.5 wide. Repeating the core
        // colour at stops 0 and 0.3 keeps a solid centre about 4 units in radius before it shades
        // into the body.
        c.Fill(VectorPath.Circle(0, 0, 12.5f), Paint.Radial(-2, -2, 13.5f, 13.5f,
            new ColorStop(0f, core), new ColorStop(0.3f, core), new ColorStop(0.55f, body.Shade(0.45f)), new ColorStop(0.85f, body), new ColorStop(1f, body.Shade(-0.25f))));
        Gleam(c, -4.5f, -5, 3.5f, 2.4f, 0.9f);
    }

    private static void Needle(Canvas c, Look look, bool outline)
    {
        var (body, rim, core, _) = look;
        c.Translate(14, 28);
        Room(c, outline);
        var shape = new VectorPath().MoveTo(0, -24).CubicTo(6.5f, -12, 7.5f, 8, 5.5f, 17).QuadTo(0, 25, -5.5f, 17).CubicTo(-7.5f, 8, -6.5f, -12, 0, -24).Close();
        c.Glow(shape, body, 6, 1.2f);
        if (outline)
        {
            Edge(c, shape, 0, body);
        }

        // The whole shape is filled with the rim colour and the smaller path then covers its
        // middle; the dark border is what stays uncovered.
        c.Fill(shape, rim);
        var inner = new VectorPath().MoveTo(0, -19).CubicTo(4.5f, -10, 5, 6, 3.8f, 15).QuadTo(0, 20, -3.8f, 15).CubicTo(-5, 6, -4.5f, -10, 0, -19).Close();
        c.Fill(inner, Paint.Linear(-5, 0, 5, 0, body.Shade(-0.1f), body.Shade(0.6f), body.Shade(-0.1f)));
        c.Fill(VectorPath.Ellipse(0, -2, 1.8f, 11), core);
    }

    private static void Ring(Canvas c, Look look, bool outline)
    {
        var (body, rim, core, rimWidth) = look;
        c.Translate(26, 26);
        c.StrokeGlow(VectorPath.Circle(0, 0, 14), body, 6, 6, 1.2f);
        if (outline)
        {
            // The bands must clear the rim stroke, hence its width is passed on. A rim of 13 ends
            // at 14 + 6.5 = 20.5 and its light band at 24.5, within the half image of 26; a rim of
            // 16 would reach the border.
            Edge(c, VectorPath.Circle(0, 0, 14), rimWidth, body);
        }

        c.Stroke(VectorPath.Circle(0, 0, 14), rim, rimWidth);
        // At 6 wide this covers the middle of the rim stroke, so a rim of 10 shows 2 on each side
        // and one of 13 shows 3.5.
        c.Stroke(VectorPath.Circle(0, 0, 14), Paint.Radial(0, 0, 19, 19, new ColorStop(0.55f, core), new ColorStop(0.72f, body.Shade(0.5f)), new ColorStop(1f, body.Shade(-0.2f))), 6f);
        c.Stroke(new VectorPath().Arc(0, 0, 14, MathF.PI * 1.05f, MathF.PI * 1.45f), core, 2f);
    }

    private static void Petal(Canvas c, Look look, bool outline)
    {
        var (body, rim, core, _) = look;
        c.Translate(18, 28);
        Room(c, outline);
        // Each curve reaches only halfway to its control point, so controls at 16 give a leaf 8
        // wide on either side.
        var leaf = new VectorPath().MoveTo(0, -24).QuadTo(16, -5, 0, 24).QuadTo(-16, -5, 0, -24).Close();
        c.Glow(leaf, body, 6, 1.2f);
        if (outline)
        {
            Edge(c, leaf, 0, body);
        }

        Outlined(c, leaf, Paint.Linear(-10, 0, 10, 0, body.Shade(0.5f), body, body.Shade(-0.2f)), rim, 2.6f);
        c.Stroke(new VectorPath().MoveTo(0, -16).QuadTo(2, 0, 0, 16), core, 1.8f);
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
        // The ellipse's centre sits 14 below the origin and only its crown is drawn: the top is at
        // 14 - 22 = -8 and the ends drop to about 4, a shallow arch bulging forward.
        var arc = new VectorPath().Arc(0, 14, 26, 22, MathF.PI * 1.15f, MathF.PI * 1.85f);
        c.StrokeGlow(arc, col, 5, 5, 0.8f);
        c.Stroke(arc, col.WithAlpha(0.7f), 5);
        c.Stroke(arc, Rgba.White.WithAlpha(0.85f), 1.8f);
    }

    private static void Missile(Canvas c)
    {
        c.Translate(12, 30);
        // The flame goes first so that the body closes off its root at y = 12. The curve's real
        // tip is near y = 23, not at the control point's 34.
        var flame = new VectorPath().MoveTo(-3, 12).QuadTo(0, 34, 3, 12).Close();
        c.Glow(flame, C("#7fd8ff"), 5, 1.2f);
        c.Fill(flame, Paint.Linear(0, 12, 0, 32, Rgba.White, C("#6fd0ff", 0.6f), C("#6fd0ff", 0f)));
        foreach (var s in new[] { -1f, 1f })
        {
            // The sign s mirrors the fin. Its inner edge at 3 is tucked under the body, painted
            // next and 3.5 wide on each side at the base.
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
            // An ellipse looks the same after half a turn, so steps of 60 degrees spread three of
            // them evenly. Save and Restore keep each turn from adding to the last.
            c.Rotate(i * MathF.PI / 3);
            c.Stroke(VectorPath.Ellipse(0, 0, 20, 7), Rgba.White.WithAlpha(0.55f), 1.4f);
            c.Restore();
        }

        Gleam(c, -8, -9, 7, 4, 0.9f);
    }

    /// <summary>An enemy bullet's colours in one palette, and the width of a ring bullet's dark rim.</summary>
    internal readonly record struct Look(Rgba Body, Rgba Rim, Rgba Core, float RingRim);
}
