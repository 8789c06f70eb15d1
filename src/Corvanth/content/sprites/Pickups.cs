/*
 * Paints the collectable items and a white effect ring, each on a small canvas of its own. All
 * lists the recipes, and the coin appears both as a still image and as a four-frame spin, both
 * painted by Coin. Each painter moves the origin by fixed pixel amounts, so those numbers and the
 * canvas sizes in All must change together. Shapes are then stacked from shadow or glow through
 * body and outline to highlights.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>Things the player collects: each has its own shape and colour so it reads at a glance.</summary>
internal static class Pickups
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("pickup_coin", 60, 60, c => Coin(c, 1f)) { PixelsPerUnit = Ppu };
        // Apparent widths of the spin: face on, turned, nearly edge on, then turned with the back
        // showing. The frame index reads this array, so it needs as many entries as the frame
        // count passed to Frames.
        float[] spin = [1f, 0.62f, 0.14f, -0.62f];
        foreach (var r in SpriteRecipe.Frames("pickup_coin", 4, 60, 60, Ppu, (c, i, n) => Coin(c, spin[i])))
        {
            yield return r;
        }

        yield return new SpriteRecipe("pickup_gem", 56, 64, Gem) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pickup_life", 64, 64, Lifebuoy) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pickup_magnet", 60, 60, Magnet) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pickup_shield", 68, 76, ShieldBadge) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pickup_special", 68, 76, BombStar) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("pickup_effect_ring", 96, 96, EffectRing) { PixelsPerUnit = Ppu };
    }

    /// <summary>A gold coin; <paramref name="face"/> is its apparent width (negative shows the back).</summary>
    public static void Coin(Canvas c, float face)
    {
        c.Translate(30, 30);
        // The floor of 0.1 keeps the coin from collapsing to zero width when face is 0.
        var w = MathF.Max(0.1f, MathF.Abs(face));
        // Grows as the coin turns: width 1 gives 0 and no side, 0.62 gives 1.9 and 0.14 gives 4.3.
        // The side ellipse is moved by 0.6 of this, so it peeks out on the right.
        var edge = (1 - w) * 5f;
        var rim = C("#7a4a08");
        c.Shadow(VectorPath.Ellipse(0, 0, 24 * w, 24), Shadow.WithAlpha(0.4f), 2, 3, 3);
        if (edge > 0.2f)
        {
            c.Fill(VectorPath.Ellipse(edge * 0.6f, 0, 24 * w, 24), C("#b07a12"));
        }

        c.Save();
        // Squeezes the face, its rings and its emblem together, so they can be drawn as if seen
        // head on.
        c.Scale(w, 1);
        Outlined(c, VectorPath.Circle(0, 0, 24), Paint.Linear(-24, -24, 24, 24, C("#fff2a8"), C("#f6c12c"), C("#c98a0e")), rim, 2f);
        c.Stroke(VectorPath.Circle(0, 0, 19), C("#b27a10"), 2f);
        c.Stroke(VectorPath.Circle(0, 0, 17.6f), C("#fff3b0", 0.7f), 1f);
        // A face of exactly 0 counts as the back and gets the star.
        if (face > 0)
        {
            var anchor = Emblems.Anchor(26);
            c.Save();
            c.Translate(0.8f, 1);
            c.Fill(anchor, C("#9a6508", 0.8f));
            c.Restore();
            c.Fill(anchor, Paint.Linear(-10, -12, 10, 12, C("#fff7c8"), C("#f2b61e")));
        }
        else
        {
            c.Fill(VectorPath.Star(0, 0, 5, 10, 4.5f), C("#d99a12"));
        }

        c.Restore();
        // Drawn after Restore, so its position and width are multiplied by w here to follow the
        // squeezed face.
        Gleam(c, -8 * w, -11, 6 * w, 3, 0.8f);
    }

    public static void Gem(Canvas c)
    {
        c.Translate(28, 32);
        var outline = C("#0b1d4a");
        // The six facets below fill this outline exactly and reuse its corners, so moving a corner
        // here means moving it there too.
        var gem = VectorPath.Polygon(-14, -20, 14, -20, 24, -6, 0, 26, -24, -6);
        c.Glow(gem, C("#59b7ff"), 5, 0.7f);
        c.Shadow(gem, Shadow.WithAlpha(0.4f), 2, 3, 3);
        c.Fill(gem, C("#1f5fd6"));

        // Facets, lit from the top-left.
        c.Fill(VectorPath.Polygon(-14, -20, 14, -20, 8, -6, -8, -6), C("#8fd3ff"));
        c.Fill(VectorPath.Polygon(-14, -20, -8, -6, -24, -6), C("#cfeeff"));
        c.Fill(VectorPath.Polygon(14, -20, 24, -6, 8, -6), C("#3f8cf0"));
        c.Fill(VectorPath.Polygon(-24, -6, -8, -6, 0, 26), C("#4aa3ff"));
        c.Fill(VectorPath.Polygon(-8, -6, 8, -6, 0, 26), C("#2d74e8"));
        c.Fill(VectorPath.Polygon(8, -6, 24, -6, 0, 26), C("#1745a8"));
        c.Stroke(gem, outline, 2f, LineJoin.Miter);
        // Marks the widest line of the stone, where the upper facets meet the lower ones.
        c.Stroke(new VectorPath().MoveTo(-24, -6).LineTo(24, -6), outline.WithAlpha(0.5f), 1f);
        c.Fill(VectorPath.Star(-9, -13, 4, 6, 1.4f), Rgba.White);
    }

    public static void Lifebuoy(Canvas c)
    {
        c.Translate(32, 32);
        var ring = VectorPath.Ring(0, 0, 26, 13);
        c.Shadow(ring, Shadow.WithAlpha(0.45f), 2, 4, 3);
        c.Fill(ring, Paint.Radial(-8, -8, 40, 40, C("#ffffff"), C("#e9eef2"), C("#b9c4cc")));
        c.Save();
        c.ClipTo(ring);
        for (var i = 0; i < 4; i++)
        {
            // Wedges centred on the diagonals, each 0.8 radians wide, about 46 degrees. Their
            // radius of 30 exceeds the ring's 26, and the clip trims them to the band between 13
            // and 26.
            var a = (i * MathF.PI / 2) + (MathF.PI / 4);
            var wedge = new VectorPath().MoveTo(0, 0).Arc(0, 0, 30, 30, a - 0.4f, a + 0.4f).Close();
            c.Fill(wedge, Paint.Radial(-8, -8, 40, 40, C("#7dffb0"), C("#1fc46a"), C("#0b6e3a")));
        }

        c.Restore();
        c.Stroke(VectorPath.Circle(0, 0, 26), C("#06301a"), 2f);
        c.Stroke(VectorPath.Circle(0, 0, 13), C("#06301a"), 2f);

        // Rope looped around the ring.
        c.Stroke(VectorPath.Circle(0, 0, 19.5f), C("#e6e0d2"), 1.6f);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2;
            c.Save();
            c.Rotate(a);
            // The loops sit at 19.5, midway between the ring's radii, and on the axes, so they
            // fall between the coloured wedges. Save and Restore keep each turn measured from
            // zero.
            c.Stroke(VectorPath.Ellipse(19.5f, 0, 3, 8), C("#cfc8b8"), 1.8f);
            c.Restore();
        }

        Gleam(c, -12, -14, 7, 3.5f, 0.8f);
    }

    public static void Magnet(Canvas c)
    {
        c.Translate(30, 28);
        c.Rotate(-0.35f);
        var shoe = Emblems.Horseshoe(46, out var tips);
        // Joining both parts casts one shadow, with no darker patch where two would overlap.
        var all = new VectorPath().Add(shoe).Add(tips);
        c.Shadow(all, Shadow.WithAlpha(0.45f), 2, 4, 3);
        Outlined(c, shoe, Paint.Linear(-20, -20, 20, 10, C("#8ff5ff"), C("#1aa8c4"), C("#0a5466")), C("#05262e"), 2f);
        Outlined(c, tips, Paint.Linear(-20, 12, 20, 20, C("#ffffff"), C("#b8c2cc")), C("#2a3036"), 2f);
        c.Stroke(new VectorPath().Arc(0, 0, 15.5f, 15.5f, MathF.PI * 1.15f, MathF.PI * 1.5f), Rgba.White.WithAlpha(0.7f), 2.4f);

        // Little attraction sparks.
        c.Rotate(0.35f);
        foreach (var (x, y) in new[] { (-20f, 22f), (20f, 24f) })
        {
            c.Fill(VectorPath.Star(x, y, 4, 5, 1.3f), C("#dffbff"));
        }
    }

    public static void ShieldBadge(Canvas c)
    {
        c.Translate(34, 38);
        var shield = Emblems.Shield(58);
        c.Glow(shield, C("#5ab0ff"), 5, 0.6f);
        c.Shadow(shield, Shadow.WithAlpha(0.45f), 2, 4, 3);
        c.Fill(shield, Paint.Linear(0, -29, 0, 29, C("#e9f2fb"), C("#9fb3c8")));
        // A copy scaled to 78 by 80 percent and raised 1 px, which leaves a steel border around
        // the blue field. It also serves as the clip for the sheen.
        var inner = new VectorPath().Add(shield).Transformed(Affine.Scaling(0.78f, 0.8f).Then(Affine.Translation(0, -1)));
        c.Fill(inner, Paint.Linear(-20, -24, 20, 24, C("#6cc3ff"), C("#1f6fe0"), C("#0c3a8a")));
        c.Stroke(shield, C("#0a1f44"), 2f);
        c.Fill(VectorPath.Star(0, -2, 5, 12, 5), Rgba.White);
        c.Save();
        c.ClipTo(inner);
        c.Fill(VectorPath.Polygon(-30, -30, 4, -30, -30, 10), Rgba.White.WithAlpha(0.18f));
        c.Restore();
    }

    public static void BombStar(Canvas c)
    {
        // Left of and below the canvas centre (34, 38), leaving room for the fuse and its spark,
        // which lands at (57, 13).
        c.Translate(32, 44);
        var ball = VectorPath.Circle(0, 0, 22);
        c.Shadow(ball, Shadow.WithAlpha(0.45f), 2, 4, 3);
        Ball(c, 0, 0, 22, C("#6a7383"), C("#2b303a"), C("#0c0e12"));
        c.Stroke(ball, C("#05070a"), 2f);
        c.FillRoundRect(8, -26, 10, 9, 2, C("#7c8492"));
        c.Stroke(new VectorPath().MoveTo(14, -26).QuadTo(18, -34, 24, -30), C("#e6e0d2"), 2.2f);
        c.Glow(VectorPath.Circle(25, -31, 3), C("#ffd840"), 6, 1.6f);
        c.Fill(VectorPath.Star(25, -31, 6, 6, 2.2f), C("#fff7c0"));
        c.Fill(VectorPath.Star(0, 2, 5, 12, 5.2f), Paint.Linear(0, -12, 0, 12, C("#fff7b0"), C("#ffd21e")));
        // Repeats the star's numbers from the fill above; the two must match for the outline to
        // fit.
        c.Stroke(VectorPath.Star(0, 2, 5, 12, 5.2f), C("#6b5204"), 1.2f, LineJoin.Miter);
        Gleam(c, -9, -10, 6, 3.5f, 0.55f);
    }

    private static void EffectRing(Canvas c)
    {
        c.Translate(48, 48);
        var ring = VectorPath.Circle(0, 0, 36);
        c.StrokeGlow(ring, Rgba.White, 4, 8, 0.9f);
        c.Stroke(ring, Rgba.White.WithAlpha(0.8f), 2.5f);
        // Clear at the centre, 5 percent white at about 25 px and 30 percent at the rim, so
        // whatever lies behind the middle stays visible. The radius of 36 leaves 12 px on each
        // side for the glow.
        c.Fill(VectorPath.Circle(0, 0, 36), Paint.Radial(0, 0, 36, 36, new ColorStop(0, Rgba.White.WithAlpha(0)), new ColorStop(0.7f, Rgba.White.WithAlpha(0.05f)), new ColorStop(1, Rgba.White.WithAlpha(0.3f))));
    }
}
