/*
 * Paints the sprites of the sea monsters and the gull from vector shapes, with no image files
 * behind them. All pairs a sprite name and canvas size with a painter method, and SpriteLibrary
 * collects those recipes. A painter first moves the canvas origin, either with its own Translate
 * or through PirateEnemies.FaceDown, and its numbers are relative to that. It then paints back to
 * front: what is drawn later covers the roots and joins of what came before, so the order of the
 * calls is part of the picture.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>Sea monsters and birds, organic shapes facing down the screen.</summary>
internal static class SeaCreatures
{
    /// <summary>
    /// Near-black shared by the outlines and pupils here. The jellyfish bell and the gull's plumage
    /// are outlined in softer colours of their own instead.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#0f1f22");

    /// <summary>
    /// Only builds recipes; the painters are passed as delegates, which lets SpriteCatalogue read
    /// names and sizes without painting. The sizes must leave room for the widest pose, because one
    /// size serves both frames of the jellyfish and of the gull.
    /// </summary>
    public static IEnumerable<SpriteRecipe> All()
    {
        foreach (var r in SpriteRecipe.Frames("enemy_jellyfish", 2, 104, 168, Ppu, Jellyfish))
        {
            yield return r;
        }

        // The serpent is three separate sprites. Their painters repeat the same greens, golds and
        // reds as literals, so a colour changed in one has to be changed in the others for the
        // pieces to match.
        yield return new SpriteRecipe("enemy_serpent_head", 112, 144, SerpentHead) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("enemy_serpent_body", 88, 88, SerpentBody) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("enemy_serpent_tail", 80, 112, SerpentTail) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("enemy_dolphin", 88, 152, Dolphin) { PixelsPerUnit = Ppu };
        foreach (var r in SpriteRecipe.Frames("enemy_gull", 2, 144, 112, Ppu, Gull))
        {
            yield return r;
        }
    }

    /// <summary>
    /// Two poses of one swimming stroke: frame 0 has the bell open at radius 34 with short
    /// tentacles, the other frame narrows it to 0.82 (27.88) and stretches the tentacles by 1.25.
    /// The origin sits below the middle of the canvas because the tentacles need the space above
    /// it.
    /// </summary>
    private static void Jellyfish(Canvas c, int frame, int count)
    {
        c.Translate(52, 112);
        var squeeze = frame == 0 ? 1f : 0.82f;
        var r = 34 * squeeze;
        var trail = frame == 0 ? 1f : 1.25f;

        // Tentacles trail behind (up the image) as it drifts down.
        for (var i = 0; i < 7; i++)
        {
            var x = (i - 3) * 7.5f * squeeze;
            // The middle tentacle is longest: 42 at i = 3 against 33 at i = 0 and 6. In the
            // stretched pose 42 becomes 52.5, which puts the tip at about y -80, or row 32 of the
            // canvas.
            var len = (30 + (Math.Abs(i - 3) * -3) + 12) * trail;
            var sway = (i % 2 == 0 ? 1 : -1) * 5f;
            var t = new VectorPath().MoveTo(x, -r * 0.2f).CubicTo(x + sway, -r - (len * 0.3f), x - sway, -r - (len * 0.7f), x + (sway * 0.5f), -r - len);
            c.Stroke(t, Rgba.Hex("#ff9be3", 0.55f), 2.6f - (Math.Abs(i - 3) * 0.25f));
        }

        var bell = new VectorPath();
        const int Lobes = 16;
        for (var i = 0; i <= Lobes; i++)
        {
            // Points lie 22.5 degrees apart, alternating between the full radius and 0.93 of it,
            // with control points at 1.05 between them to make the scalloped rim. Lobes must stay
            // even: the last point (i = 16) then has the same radius as the first, and the outline
            // closes without a step.
            var a = i * MathF.Tau / Lobes;
            var rr = r * (i % 2 == 0 ? 1f : 0.93f);
            if (i == 0)
            {
                bell.MoveTo(rr, 0);
            }
            else
            {
                var am = (i - 0.5f) * MathF.Tau / Lobes;
                bell.QuadTo(MathF.Cos(am) * r * 1.05f, MathF.Sin(am) * r * 1.05f, MathF.Cos(a) * rr, MathF.Sin(a) * rr);
            }
        }

        bell.Close();
        c.Glow(bell, Rgba.Hex("#ff6ad5"), 10, 0.7f);
        c.Fill(bell, Paint.Radial(-r * 0.25f, -r * 0.3f, r * 1.3f, r * 1.3f,
            new ColorStop(0f, Rgba.Hex("#ffe6f8", 0.95f)), new ColorStop(0.5f, Rgba.Hex("#ff8ad8", 0.85f)), new ColorStop(1f, Rgba.Hex("#a24bd8", 0.85f))));
        c.Stroke(bell, Rgba.Hex("#5a1a6e"), 2f);

        // Four-leaf pattern of a moon jelly and a bright centre.
        for (var k = 0; k < 4; k++)
        {
            // Save and Restore keep each turn separate, giving leaves at 45, 135, 225 and 315
            // degrees; without them the rotations would add up.
            c.Save();
            c.Rotate((k * MathF.PI / 2) + (MathF.PI / 4));
            c.Stroke(VectorPath.Ellipse(0, -r * 0.32f, r * 0.17f, r * 0.24f), Rgba.Hex("#ffffff", 0.75f), 2.2f);
            c.Restore();
        }

        c.Glow(VectorPath.Circle(0, 0, r * 0.16f), Rgba.Hex("#fff0fb"), 6, 1.2f);
        Gleam(c, -r * 0.35f, -r * 0.4f, r * 0.25f, r * 0.14f, 0.8f);
    }

    /// <summary>
    /// Covers the box from -half to half and y0 to y1 with half circles of radius 4. They are 8
    /// apart, so neighbours touch, and odd rows shift by 4 to sit between those above. Arcs reach
    /// past the box and ignore the body's shape, so callers clip to the body first.
    /// </summary>
    private static void Scales(Canvas c, float half, float y0, float y1, Rgba color)
    {
        for (var y = y0; y < y1; y += 7)
        {
            var row = (int)((y - y0) / 7);
            for (var x = -half + ((row % 2) * 4); x <= half; x += 8)
            {
                c.Stroke(new VectorPath().Arc(x, y, 4, 0, MathF.PI), color, 1f);
            }
        }
    }

    /// <summary>
    /// Drawn with the snout towards negative y, so FaceDown has to run before anything is painted.
    /// </summary>
    private static void SerpentHead(Canvas c)
    {
        PirateEnemies.FaceDown(c);
        var gold = Rgba.Hex("#f2c14e");
        var red = Rgba.Hex("#c0392b");
        var dark = Rgba.Hex("#0c4a3a");

        // Fins swept back from the cheeks, webbed between spines, under the head.
        foreach (var s in new[] { -1f, 1f })
        {
            // The fin's root lies inside the skull's outline, so the head fill painted later hides
            // it. The spines drawn below end on the fin's three outer corners; move a corner and
            // its spine end must follow.
            var fin = new VectorPath().MoveTo(s * 18, -6).QuadTo(s * 40, 0, s * 46, 18)
                .QuadTo(s * 40, 24, s * 44, 40).QuadTo(s * 34, 44, s * 34, 58).QuadTo(s * 24, 44, s * 16, 34).Close();
            c.Shadow(fin, Shadow.WithAlpha(0.4f), 3, 4, 3);
            c.Fill(fin, Paint.Linear(s * 16, 0, s * 46, 40, gold, Rgba.Hex("#e2762f"), red));
            foreach (var (ex, ey) in new[] { (46f, 18f), (44f, 40f), (34f, 58f) })
            {
                c.StrokeLine(s * 18, 6, s * ex, ey, Rgba.Hex("#7a1e14", 0.8f), 1.4f);
            }

            c.Stroke(fin, Ink, 1.5f);
        }

        // A long tapering snout in front of a broad, flat skull.
        var head = VectorPath.MirroredSmooth(0, false, false, 0, -62, 6, -60, 10, -50, 11, -36, 15, -22, 22, -8, 26, 10, 24, 30, 17, 48, 0, 56);
        // The rim and shadow go under the head's fill but after the fins, so the head's shadow
        // falls across them.
        WaterRim(c, head);
        DropShadow(c, head, 6, 6);
        c.Fill(head, Across(26, Rgba.Hex("#5fe0a6"), Rgba.Hex("#1f8f6a"), dark));
        // The clip holds until Restore and trims the scales and the throat stripes, whose ends lie
        // beyond the jaw. Fangs and horns stick out of the head, so they must be drawn after it is
        // lifted.
        c.Save();
        c.ClipTo(head);
        for (var y = -44f; y < 58f; y += 5f)
        {
            var row = (int)((y + 44f) / 5f);
            for (var x = -26f + ((row % 2) * 3f); x <= 26f; x += 6f)
            {
                c.Stroke(new VectorPath().Arc(x, y, 3, 0, MathF.PI), dark.WithAlpha(0.45f), 0.9f);
            }
        }

        // A pale throat showing along each side of the jaw.
        foreach (var s in new[] { -1f, 1f })
        {
            c.Stroke(new VectorPath().MoveTo(s * 11, -56).QuadTo(s * 13, -30, s * 27, 0), Rgba.Hex("#c8f5c0", 0.6f), 3f);
        }

        c.Restore();

        // Ridge plates down the middle of the skull.
        for (var i = 0; i < 5; i++)
        {
            // Plates are 14 long and 15 apart, leaving a gap of 1, and their half-width grows from
            // 4 to 6.4 towards the neck.
            var y = -24 + (i * 15);
            var w = 4f + (i * 0.6f);
            var plate = VectorPath.Polygon(0, y - 7, w, y + 2, 0, y + 7, -w, y + 2);
            c.Fill(plate, Paint.Linear(0, y - 7, 0, y + 7, gold, Rgba.Hex("#b8741f")));
            c.Stroke(plate, Ink, 1.1f, LineJoin.Miter);
        }

        foreach (var s in new[] { -1f, 1f })
        {
            // Mouth line with fangs near the front of the snout.
            c.Stroke(new VectorPath().MoveTo(s * 7, -60).QuadTo(s * 11, -40, s * 20, -12), Ink, 1.6f);
            foreach (var fy in new[] { -52f, -40f })
            {
                // The snout widens towards the skull, so the rear fang (-40) sits further out than
                // the front one (-52). Both tips reach 4 further, past the head's edge.
                var fx = s * (fy < -45 ? 10.5f : 12f);
                c.Fill(VectorPath.Polygon(fx, fy - 2.5f, fx + (s * 4f), fy + 1, fx, fy + 2.5f), Rgba.Hex("#fffbe8"));
                c.Stroke(VectorPath.Polygon(fx, fy - 2.5f, fx + (s * 4f), fy + 1, fx, fy + 2.5f), Ink, 0.8f, LineJoin.Miter);
            }

            c.FillEllipse(s * 3.5f, -56, 1.6f, 2.6f, Ink);

            // Swept-back horns behind the eyes.
            var horn = new VectorPath().MoveTo(s * 14, 8).QuadTo(s * 24, 26, s * 30, 52).QuadTo(s * 18, 30, s * 8, 14).Close();
            Outlined(c, horn, Paint.Linear(0, 8, 0, 52, Rgba.Hex("#fff2c8"), Rgba.Hex("#b8a27a")), Ink, 1.3f);

            // Slit-pupilled eyes set back on the sides under a heavy brow.
            var eye = VectorPath.Ellipse(s * 16, -10, 5.5f, 4f);
            // The dark socket is larger than the eye and leaves a ring around it. It has to come
            // before the glow, which it would otherwise cover.
            c.Fill(VectorPath.Ellipse(s * 16, -10, 7.5f, 5.5f), Rgba.Hex("#0b2a22"));
            c.Glow(eye, Rgba.Hex("#ffe45a"), 6, 1.4f);
            c.Fill(eye, Paint.Radial(s * 15, -11, 6, 6, Rgba.Hex("#fffbd0"), Rgba.Hex("#ffd21f")));
            c.Fill(VectorPath.Ellipse(s * 16, -10, 1.2f, 3.6f), Ink);
            c.Stroke(new VectorPath().MoveTo(s * 8, -20).QuadTo(s * 17, -20, s * 25, -11), dark.Shade(-0.3f), 3.2f);
            c.Stroke(new VectorPath().MoveTo(s * 9, -21.5f).QuadTo(s * 17, -21.5f, s * 23, -15), Rgba.Hex("#8ff0c4", 0.7f), 1f);
        }

        c.Stroke(head, Ink, 2.2f);
        Gleam(c, -5, -44, 3, 9, 0.4f);
    }

    private static void SerpentBody(Canvas c)
    {
        c.Translate(44, 44);
        var seg = VectorPath.Ellipse(0, 0, 32, 30);
        WaterRim(c, seg);
        DropShadow(c, seg, 5, 5);
        foreach (var s in new[] { -1f, 1f })
        {
            // Both root corners lie inside the 32 by 30 ellipse, so the segment's fill hides the
            // join.
            var fin = new VectorPath().MoveTo(s * 24, -10).QuadTo(s * 44, -2, s * 40, 18).QuadTo(s * 30, 10, s * 22, 10).Close();
            Outlined(c, fin, Paint.Linear(s * 22, -10, s * 44, 18, Rgba.Hex("#f2c14e"), Rgba.Hex("#c0392b")), Ink, 1.4f);
        }

        c.Fill(seg, Paint.Radial(-10, -10, 44, 44, Rgba.Hex("#5ee0a8"), Rgba.Hex("#1f8f6a"), Rgba.Hex("#0c4a3a")));
        c.Save();
        c.ClipTo(seg);
        Scales(c, 32, -30, 32, Rgba.Hex("#0c4a3a", 0.45f));
        c.Restore();
        // Ridge plates continuing the head's.
        foreach (var y in new[] { -12f, 6f })
        {
            var plate = VectorPath.Polygon(0, y - 8, 6, y + 2, 0, y + 8, -6, y + 2);
            c.Fill(plate, Paint.Linear(0, y - 8, 0, y + 8, Rgba.Hex("#f2c14e"), Rgba.Hex("#b8741f")));
            c.Stroke(plate, Ink, 1.2f, LineJoin.Miter);
        }

        // Stroked after the clip is lifted; inside it, only the inner half of the line would show.
        c.Stroke(seg, Ink, 2.2f);
    }

    private static void SerpentTail(Canvas c)
    {
        c.Translate(40, 56);

        // The tail trails behind, up the image, ending in a fan fluke.
        var tail = VectorPath.MirroredSmooth(0, true, false, 0, -30, 10, -16, 20, 10, 18, 30, 0, 36);
        // The fluke starts at y -22, inside the tail that begins at -30, so the tail painted over
        // it covers the join. Its tips at -54 land on row 2 of the canvas, leaving almost no room
        // to grow.
        var fluke = new VectorPath().MoveTo(0, -22).QuadTo(22, -38, 30, -54).QuadTo(10, -44, 0, -46).QuadTo(-10, -44, -30, -54).QuadTo(-22, -38, 0, -22).Close();
        WaterRim(c, tail);
        DropShadow(c, tail, 5, 5);
        Outlined(c, fluke, Paint.Linear(0, -22, 0, -54, Rgba.Hex("#f2c14e"), Rgba.Hex("#c0392b")), Ink, 1.6f);
        c.Fill(tail, Across(20, Rgba.Hex("#4fd39a"), Rgba.Hex("#1f8f6a"), Rgba.Hex("#0c4a3a")));
        c.Save();
        c.ClipTo(tail);
        Scales(c, 20, -20, 40, Rgba.Hex("#0c4a3a", 0.45f));
        c.Restore();
        c.Stroke(tail, Ink, 2.2f);
    }

    private static void Dolphin(Canvas c)
    {
        PirateEnemies.FaceDown(c);
        var body = VectorPath.MirroredSmooth(0, false, false, 0, -66, 6, -60, 14, -40, 18, -10, 16, 22, 9, 46, 4, 58, 0, 60);
        var fluke = new VectorPath().MoveTo(0, 54).QuadTo(14, 60, 26, 70).QuadTo(12, 72, 0, 66).QuadTo(-12, 72, -26, 70).QuadTo(-14, 60, 0, 54).Close();
        var flippers = new VectorPath()
            .MoveTo(12, -22).QuadTo(30, -12, 34, 2).QuadTo(22, -4, 12, -8).Close()
            .MoveTo(-12, -22).QuadTo(-30, -12, -34, 2).QuadTo(-22, -4, -12, -8).Close();
        // One joined silhouette gives the rim and shadow a single shape, rather than parts casting
        // shadows on each other.
        var all = new VectorPath().Add(body).Add(fluke).Add(flippers);
        WaterRim(c, all);
        DropShadow(c, all, 5, 5);
        // Silver-lilac, not sea blue, so it reads on the day sea and in the storm alike.
        var skin = Across(34, Rgba.Hex("#f4eefa"), Rgba.Hex("#b9a6d6"), Rgba.Hex("#6e5a94"));
        // The shared paint is given 34, the reach of the flippers, not the body's half-width of
        // 18. The body is filled after flippers and fluke to cover their roots.
        Outlined(c, flippers, skin, Ink, 1.6f);
        Outlined(c, fluke, skin, Ink, 1.6f);
        c.Fill(body, skin);
        c.Fill(VectorPath.Ellipse(0, -10, 6, 32), Rgba.Hex("#26496a", 0.5f));
        c.Stroke(body, Ink, 2f);
        c.Fill(VectorPath.Ellipse(0, -58, 4, 5), Rgba.Hex("#26496a"));
        c.FillCircle(0, -44, 1.6f, Ink);

        // Bomb on a harness: a red casing with fins and a lit fuse.
        c.FillRoundRect(-19, 4, 38, 4, 2, Rgba.Hex("#3a2a1a"));
        // The casing spans y -6 to 24 and is painted over the strap. The gold band added later
        // starts at y 4 like the strap, so the harness seems to run around the bomb.
        var bomb = VectorPath.RoundRect(-8, -6, 16, 30, 8);
        c.Shadow(bomb, Shadow.WithAlpha(0.5f), 2, 4, 3);
        Outlined(c, bomb, Across(8, Rgba.Hex("#ff7a5a"), Rgba.Hex("#c62828"), Rgba.Hex("#6d0f0f")), Ink, 1.6f);
        c.Fill(VectorPath.Polygon(-8, 20, -12, 30, -3, 24), Rgba.Hex("#3b3b40"));
        c.Fill(VectorPath.Polygon(8, 20, 12, 30, 3, 24), Rgba.Hex("#3b3b40"));
        c.FillRoundRect(-8, 4, 16, 3, 1, Rgba.Hex("#f2c14e"));
        c.Glow(VectorPath.Circle(0, -9, 2), Rgba.Hex("#ffb23a"), 5, 1.5f);
        c.FillCircle(0, -9, 1.8f, Rgba.Hex("#fff2c0"));
        Gleam(c, -3, 2, 2, 6, 0.6f);
    }

    /// <summary>
    /// Two wing poses: frame 0 spreads 62 to each side, the other folds to 46 and moves the wing's
    /// curve by -10, towards the head. Body and tail are the same in both.
    /// </summary>
    private static void Gull(Canvas c, int frame, int count)
    {
        PirateEnemies.FaceDown(c);
        var span = frame == 0 ? 62f : 46f;
        var lift = frame == 0 ? 0f : -10f;
        var wing = new VectorPath()
            .MoveTo(0, -6)
            .CubicTo(span * 0.35f, -16 + lift, span * 0.75f, -14 + lift, span, -2 + (lift * 0.6f))
            .CubicTo(span * 0.75f, 2 + lift, span * 0.4f, 10, 0, 10).Close();
        // Only one wing is described; the other is its mirror image, so a change of shape stays
        // symmetric.
        var mirrored = wing.Transformed(Affine.Scaling(-1, 1));
        var wings = new VectorPath().Add(wing).Add(mirrored);
        var body = VectorPath.MirroredSmooth(0, false, false, 0, -26, 5, -20, 7, -4, 6, 16, 2, 28, 0, 30);
        var tail = VectorPath.Polygon(-7, 22, 7, 22, 5, 34, 0, 31, -5, 34);
        var all = new VectorPath().Add(wings).Add(body).Add(tail);
        c.Shadow(all, Shadow.WithAlpha(0.28f), 6, 10, 5);
        var feather = Paint.Linear(0, -16, 0, 10, Rgba.Hex("#ffffff"), Rgba.Hex("#dfe6ec"), Rgba.Hex("#9aa7b3"));
        c.Fill(wings, feather);
        c.Save();
        c.ClipTo(wings);
        foreach (var s in new[] { -1f, 1f })
        {
            // Rect takes a left edge and a width, so each side needs its own start instead of a
            // factor of s. On the right wing at span 62, the grey band runs from 12.4 to 44.64 and
            // the dark tip from there outwards. Both are plain boxes taller than the wing, and the
            // clip cuts them to its shape.
            c.Fill(VectorPath.Rect(s > 0 ? span * 0.72f : -span - 4, -30, span * 0.3f, 50), Rgba.Hex("#22262b"));
            c.Fill(VectorPath.Rect(s > 0 ? span * 0.2f : -span * 0.72f, -30, span * 0.52f, 50), Rgba.Hex("#b8c3cc", 0.45f));
        }

        c.Restore();
        c.Stroke(wings, Rgba.Hex("#3b4550"), 1.4f);
        Outlined(c, tail, Rgba.Hex("#e8edf1"), Rgba.Hex("#3b4550"), 1.2f);
        Outlined(c, body, Paint.Linear(-7, 0, 7, 0, Rgba.Hex("#ffffff"), Rgba.Hex("#c9d3db")), Rgba.Hex("#3b4550"), 1.4f);
        c.Fill(VectorPath.Polygon(-2.2f, -25, 2.2f, -25, 0, -33), Rgba.Hex("#f2a93b"));
        c.FillCircle(-3, -19, 1.1f, Ink);
        c.FillCircle(3, -19, 1.1f, Ink);
    }
}
