/*
 * Lists the effect sprites and paints them in code: single stills, besides the explosion, for
 * which SpriteRecipe.Frames hands Explosion a frame number and the total. That painter stacks
 * smoke, fireball, flash and embers, and switches each on and off by frame. Scattered details come
 * from DrawRandom with a constant seed, so a sprite's layout repeats whenever it is painted, and
 * the order of calls on the generator is part of the picture.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>Explosions, sparks, splashes and soft particles; white ones are tinted by the game.</summary>
internal static class Effects
{
    public static IEnumerable<SpriteRecipe> All()
    {
        // The phase limits inside Explosion are written for eight frames, so a change to this
        // count means reworking them too.
        foreach (var r in SpriteRecipe.Frames("fx_explosion", 8, 160, 160, Ppu, Explosion))
        {
            yield return r;
        }

        yield return new SpriteRecipe("fx_hit_spark", 48, 48, HitSpark) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("fx_bullet_cancel", 40, 40, Cancel) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("fx_splash", 96, 96, Splash) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("fx_particle", 16, 16, c => Blob(c, 8, 8, 7.5f, 7.5f, Rgba.White, 0.15f)) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("fx_smoke", 64, 64, Smoke) { PixelsPerUnit = Ppu };
        // The circle touches the image's sides, so the last stop has to be fully transparent or
        // the glow would end in a visible edge.
        yield return new SpriteRecipe("fx_glow", 64, 64, c => c.Fill(VectorPath.Circle(32, 32, 32), Paint.Radial(32, 32, 32, 32,
            new ColorStop(0, Rgba.White), new ColorStop(0.25f, Rgba.White.WithAlpha(0.55f)), new ColorStop(0.6f, Rgba.White.WithAlpha(0.15f)), new ColorStop(1, Rgba.White.WithAlpha(0))))) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("fx_bomb_blast", 320, 320, BombBlast) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("fx_muzzle", 32, 44, Muzzle) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("fx_kill_mark", 128, 128, KillMark) { PixelsPerUnit = Ppu };
    }

    /// <summary>A white ring with four ticks pointing in, drawn around what cost the last life.</summary>
    private static void KillMark(Canvas c)
    {
        c.Translate(64, 64);
        var ring = VectorPath.Circle(0, 0, 44);
        c.StrokeGlow(ring, C("#ffffff"), 8, 6, 0.8f);
        c.Stroke(ring, Rgba.White, 5);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var (sin, cos) = MathF.SinCos(a);
            // Ticks run from 58 in to 50, while the ring's outer edge is at 44 + 2.5 = 46.5, which
            // leaves a gap of 3.5 between them.
            var tick = new VectorPath().MoveTo(cos * 58, sin * 58).LineTo(cos * 50, sin * 50);
            c.Stroke(tick, Rgba.White, 6);
        }
    }

    private static void Explosion(Canvas c, int frame, int count)
    {
        c.Translate(80, 80);
        // Runs from 0 on the first frame to 1 on the last, and needs a count above one to avoid
        // dividing zero by zero. The phases below use their own k instead, 0 to 1 over just their
        // frames.
        var t = frame / (float)(count - 1);
        // Restarting from one seed gives each smoke puff the same angle and proportions in every
        // frame, so the cloud grows instead of flickering. Smoke makes 42 calls, the fireball 21
        // and the embers the rest; an added or moved call reshuffles all that is drawn after it.
        var rng = new DrawRandom(41);

        // Smoke ring: grows and thins out from the third frame on.
        if (frame >= 2)
        {
            var k = (frame - 2) / 5f;
            var radius = 28 + (k * 38);
            var fade = 1 - (k * 0.5f);
            // The layer gathers the overlapping puffs so that the fade at its end applies once to
            // the whole cloud, and the erasing below cuts only into smoke.
            c.BeginLayer();
            for (var i = 0; i < 14; i++)
            {
                var a = (i * MathF.Tau / 14) + rng.Range(-0.2f, 0.2f);
                var rr = radius * rng.Range(0.85f, 1.05f);
                var puff = (24 - (k * 6)) * rng.Range(0.8f, 1.2f);
                Blob(c, MathF.Cos(a) * rr, MathF.Sin(a) * rr, puff, puff, Rgba.Lerp(C("#8a7868"), C("#5a5560"), k).WithAlpha(0.85f), 0.45f);
            }

            // Dissolve: bite holes into the smoke that widen with age.
            c.Save();
            c.Blend = BlendMode.Erase;
            c.Fill(VectorPath.Rect(-80, -80, 160, 160), Paint.Function((x, y) =>
            {
                var n = 0.5f + (0.5f * Noise.Fbm(x / 22f, y / 22f, 2, 0, 0, 3));
                // The threshold climbs with k. Where the noise is zero, n is 0.5: at k = 0 the
                // result is negative and clamps to no hole, while at k = 1 it is 0.45 × 1.6 =
                // 0.72, so most of the smoke there is removed.
                return Rgba.White.WithAlpha(Math.Clamp(((k * 0.9f) - n + 0.05f) * 1.6f, 0, 1));
            }));
            c.Restore();
            c.EndLayer(fade);
        }

        // Fireball: hot blobs that swell then shrink and cool.
        if (frame >= 1 && frame <= 5)
        {
            var k = (frame - 1) / 4f;
            // The sine starts at a quarter of its half wave, so the ball is already about 40 in
            // frame 1, peaks near 51 in frame 2, and falls to the bare 12 in frame 5.
            var size = (40 * MathF.Sin((0.25f + (k * 0.75f)) * MathF.PI)) + 12;
            var hot = Rgba.Lerp(C("#ffd34a"), C("#e0401c"), k);
            var cool = Rgba.Lerp(C("#ff7a1a"), C("#6a1c10"), k);
            for (var i = 0; i < 7; i++)
            {
                var a = rng.Range(0f, MathF.Tau);
                var d = rng.Range(0f, 22f) * (0.5f + k);
                var r = size * rng.Range(0.55f, 0.9f);
                c.Fill(VectorPath.Circle(MathF.Cos(a) * d, MathF.Sin(a) * d, r), Paint.Radial(MathF.Cos(a) * d, MathF.Sin(a) * d, r, r,
                    new ColorStop(0, hot), new ColorStop(0.6f, cool.WithAlpha(0.9f)), new ColorStop(1, cool.WithAlpha(0))));
            }

            Blob(c, 0, 0, size * 0.7f, size * 0.7f, Rgba.Lerp(C("#fffbe0"), C("#ffb040"), k).WithAlpha(1 - (k * 0.7f)), 0.2f);
        }

        // Flash: a white-hot disc with rays on the first two frames.
        if (frame <= 1)
        {
            // The second frame is wider but fainter, so the flash seems to spread as it dies while
            // the fireball beneath begins to show.
            var r = frame == 0 ? 34f : 44f;
            var a = frame == 0 ? 1f : 0.55f;
            Blob(c, 0, 0, r * 1.6f, r * 1.6f, C("#fff2b0", 0.6f * a));
            Blob(c, 0, 0, r, r, C("#ffffff", a), 0.35f);
            for (var i = 0; i < 8; i++)
            {
                c.Save();
                c.Rotate((i * MathF.Tau / 8) + 0.2f);
                c.Fill(VectorPath.Polygon(-3, 0, 0, -r * 1.9f, 3, 0), Paint.Linear(0, 0, 0, -r * 1.9f, C("#ffffff", a), C("#ffe080", 0)));
                c.Restore();
            }
        }

        // Embers flying out in the middle frames.
        if (frame >= 2 && frame <= 6)
        {
            for (var i = 0; i < 10; i++)
            {
                var a = rng.Range(0f, MathF.Tau);
                // Distance grows with t while size and opacity shrink: in frame 2 embers lie about
                // 41 to 47 out, in frame 6 about 63 to 82, at an opacity near 0.14.
                var d = 30 + (t * 55 * rng.Range(0.7f, 1.1f));
                var e = 2.4f * (1 - (t * 0.6f));
                c.FillCircle(MathF.Cos(a) * d, MathF.Sin(a) * d, e, C("#ffd060", 1 - t));
            }
        }
    }

    private static void HitSpark(Canvas c)
    {
        c.Translate(24, 24);
        Blob(c, 0, 0, 12, 12, C("#fff2b0", 0.9f), 0.2f);
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            c.Rotate((i * MathF.Tau / 6) + 0.3f);
            var len = i % 2 == 0 ? 22f : 15f;
            // Long and short rays alternate. The fourth point, 4 behind the centre, makes each ray
            // a kite whose blunt ends overlap in the middle, where the white disc below covers the
            // joins.
            c.Fill(VectorPath.Polygon(-2.2f, 0, 0, -len, 2.2f, 0, 0, 4), Paint.Linear(0, 0, 0, -len, C("#ffffff"), C("#ffc040", 0.2f)));
            c.Restore();
        }

        c.FillCircle(0, 0, 4, Rgba.White);
    }

    private static void Cancel(Canvas c)
    {
        c.Translate(20, 20);
        Blob(c, 0, 0, 16, 16, C("#ffe6ff", 0.5f), 0.1f);
        c.Fill(VectorPath.Star(0, 0, 4, 18, 3.2f), Paint.Radial(0, 0, 18, 18, Rgba.White, C("#ffd0f0", 0.6f)));
        // Half the size and turned by 45 degrees, this star fills the gaps between the larger
        // one's four points.
        c.Fill(VectorPath.Star(0, 0, 4, 9, 2f, MathF.PI / 4), Rgba.White.WithAlpha(0.85f));
    }

    private static void Splash(Canvas c)
    {
        c.Translate(48, 48);
        var ring = VectorPath.Circle(0, 0, 30);
        c.StrokeGlow(ring, C("#e8fbff"), 6, 5, 0.7f);
        c.Stroke(ring, C("#ffffff", 0.85f), 4);
        c.Stroke(VectorPath.Circle(0, 0, 20), C("#ffffff", 0.45f), 2.5f);
        var rng = new DrawRandom(5);
        for (var i = 0; i < 12; i++)
        {
            var a = rng.Range(0f, MathF.Tau);
            // The farthest droplet reaches 42 + 3.2 = 45.2, so none is cut off by the half image
            // of 48.
            var d = rng.Range(33f, 42f);
            c.FillCircle(MathF.Cos(a) * d, MathF.Sin(a) * d, rng.Range(1.5f, 3.2f), C("#ffffff", 0.9f));
        }

        Blob(c, 0, 0, 18, 18, C("#bff4ff", 0.45f));
    }

    private static void Smoke(Canvas c)
    {
        c.Translate(32, 32);
        var rng = new DrawRandom(11);
        for (var i = 0; i < 6; i++)
        {
            var a = rng.Range(0f, MathF.Tau);
            var d = rng.Range(4f, 12f);
            // Offset and radius together stay at or below 12 + 18 = 30, inside the half image of
            // 32, which keeps puffs from being clipped.
            var r = rng.Range(12f, 18f);
            Blob(c, MathF.Cos(a) * d, MathF.Sin(a) * d, r, r, C("#9a9aa2", 0.45f), 0.3f);
        }

        Blob(c, -4, -5, 12, 12, C("#d8d8de", 0.35f));
    }

    private static void BombBlast(Canvas c)
    {
        c.Translate(160, 160);
        var ring = VectorPath.Circle(0, 0, 138);
        c.StrokeGlow(ring, C("#9fe8ff"), 18, 16, 0.9f);
        // The stops are fractions of 150, so 0.92 puts the brightest point at 138, the middle of a
        // stroke that spans 130 to 146. Changing the ring's radius means moving the stops as well.
        c.Stroke(ring, Paint.Radial(0, 0, 150, 150, new ColorStop(0.85f, C("#bdf3ff", 0.1f)), new ColorStop(0.92f, C("#ffffff", 0.95f)), new ColorStop(1f, C("#7fd8ff", 0.2f))), 16);
        // The disc's radius of 132 overlaps the ring's inner edge at 130, so no gap shows between
        // them. Its opacity rises from 0.05 to 0.45 outwards, which leaves the middle of the blast
        // nearly clear.
        c.Fill(VectorPath.Circle(0, 0, 132), Paint.Radial(0, 0, 132, 132,
            new ColorStop(0, C("#ffffff", 0.05f)), new ColorStop(0.7f, C("#9fe8ff", 0.12f)), new ColorStop(1, C("#dff8ff", 0.45f))));
        c.Stroke(VectorPath.Circle(0, 0, 112), C("#ffffff", 0.35f), 3);
    }

    private static void Muzzle(Canvas c)
    {
        // The origin is the flame's base, not the image centre: the tip at -32 lands 2 below the
        // top edge, and the rounded foot still fits beneath.
        c.Translate(16, 34);
        var flame = new VectorPath().MoveTo(0, -32).QuadTo(10, -10, 7, 4).QuadTo(0, 8, -7, 4).QuadTo(-10, -10, 0, -32).Close();
        c.Glow(flame, C("#ffb040"), 5, 0.8f);
        c.Fill(flame, Paint.Linear(0, -32, 0, 6, C("#ff9020", 0.1f), C("#ffc040"), C("#fff8d0")));
        c.Fill(VectorPath.Ellipse(0, 0, 4, 6), Rgba.White);
    }
}
