/*
 * Builds recipes for two islands and three rock sprites from two shared pieces, Rock and Palm,
 * which draw at a given position on a canvas that is already set up. RockSprite and Island centre
 * the origin first, and Island also scales, before they call those pieces. Shapes come from seeded
 * random numbers taken in a fixed order, so adding or removing one draw changes whatever is drawn
 * from the same generator after it.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>Islands, palms and rocks that drift past on the sea, seen from above.</summary>
internal static class Scenery
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("island_small", 256, 224, c => Island(c, 0.55f, 5, 2)) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("island_large", 480, 400, c => Island(c, 1f, 11, 4)) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("rock_0", 128, 116, c => RockSprite(c, 40, 31)) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("rock_1", 156, 136, c => RockSprite(c, 50, 47)) { PixelsPerUnit = Ppu };
        yield return new SpriteRecipe("rock_2", 108, 156, c => RockSprite(c, 34, 73, 1.5f)) { PixelsPerUnit = Ppu };
    }

    /// <summary>A palm seen from above: fronds radiating from the crown, with a shadow on the ground.</summary>
    public static void Palm(Canvas c, float x, float y, float size, float seedish)
    {
        // Position is part of the seed, so moving a palm also reshapes its fronds.
        var rng = new DrawRandom((int)((x * 31) + (y * 17) + (seedish * 7)));
        var leaves = new List<(VectorPath Leaf, VectorPath Rib, float Len, int Pass)>();
        var all = new VectorPath();
        for (var pass = 0; pass < 2; pass++)
        {
            const int Fronds = 7;
            for (var i = 0; i < Fronds; i++)
            {
                // Seven fronds sit about 0.9 radians apart. The second pass turns by 0.45, half
                // that gap, and is 0.7 as long, so its lighter leaves fill the spaces and lie on
                // top.
                var a = (i * MathF.Tau / Fronds) + rng.Range(-0.2f, 0.2f) + (pass * 0.45f);
                var len = size * rng.Range(0.85f, 1.15f) * (pass == 0 ? 1f : 0.7f);
                var t = Affine.Translation(x, y).Then(Affine.Rotation(a));
                var leaf = new VectorPath().MoveTo(0, 0).QuadTo(len * 0.5f, -len * 0.28f, len, len * 0.08f).QuadTo(len * 0.5f, len * 0.12f, 0, 0).Close().Transformed(t);
                var rib = new VectorPath().MoveTo(0, 0).QuadTo(len * 0.5f, -len * 0.1f, len * 0.95f, len * 0.07f).Transformed(t);
                leaves.Add((leaf, rib, len, pass));
                all.Add(leaf);
            }
        }

        // One shadow for all the fronds together, laid first; a shadow per leaf would darken the
        // leaves already painted.
        c.Shadow(all, Shadow.WithAlpha(0.35f), 4, 6, 3);
        foreach (var (leaf, rib, len, pass) in leaves)
        {
            var green = pass == 0 ? C("#2f7d32") : C("#4caf50");
            c.Fill(leaf, Paint.Radial(x, y, len, len, green.Shade(0.2f), green, green.Shade(-0.35f)));
            c.Stroke(rib, C("#1b4d1e", 0.7f), 0.8f);
        }

        Ball(c, x, y, size * 0.14f, C("#a57c4f"), C("#7a5733"), C("#4e3620"));
    }

    /// <summary>A rounded grey boulder with lichen and a wet dark rim.</summary>
    public static void Rock(Canvas c, float x, float y, float rx, float ry, int seed)
    {
        var rng = new DrawRandom(seed);
        // Nine x, y pairs at steps of 40 degrees, each at 0.78 to 1.05 of the given radii.
        var pts = new float[18];
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9;
            var r = rng.Range(0.78f, 1.05f);
            pts[i * 2] = x + (MathF.Cos(a) * rx * r);
            pts[(i * 2) + 1] = y + (MathF.Sin(a) * ry * r);
        }

        var rock = VectorPath.SmoothClosed(pts);
        c.Shadow(rock, Shadow.WithAlpha(0.45f), 3, 5, 4);
        var k4B4F55 = C("#4b4f55");
        var kB7B9B6 = C("#b7b9b6");
        c.Fill(rock, Paint.Function((px, py) =>
        {
            var n = Noise.Fbm(px / 11f, py / 11f, 3, 0, 0, seed);
            // Brightness falls from upper left to lower right. Without noise the centre is 0.55, a
            // point 0.7 of both radii up and left is about 0.94, and its opposite about 0.17. The
            // clamp keeps noise from pushing the blend past either colour.
            var lit = Math.Clamp(0.55f - (((px - x) / rx) * 0.25f) - (((py - y) / ry) * 0.3f) + (n * 0.35f), 0f, 1f);
            return Rgba.Lerp(k4B4F55, kB7B9B6, lit);
        }));
        c.Save();
        c.ClipTo(rock);
        c.Fill(VectorPath.Ellipse(x - (rx * 0.3f), y - (ry * 0.35f), rx * 0.35f, ry * 0.22f), C("#7f9a5b", 0.35f));
        c.Restore();
        c.Stroke(rock, C("#25282c"), 1.6f);
    }

    private static void RockSprite(Canvas c, float r, int seed, float stretch = 1f)
    {
        c.Translate(c.Width * 0.5f, c.Height * 0.5f);
        // The foam must reach past the boulder to show: for r = 40 it is 48 wide from the centre,
        // against at most 42 for the outline points.
        var foam = VectorPath.Ellipse(0, 2, (r * 1.1f) + 4, (r * 0.95f * stretch) + 4);
        // A faint wash of foam only: a bright halo would read like a pickup's glow.
        c.Glow(foam, C("#e8f2f8", 0.35f), 4, 0.5f);
        Rock(c, 0, 0, r, r * 0.85f * stretch, seed);
        Rock(c, r * 0.6f, r * 0.45f * stretch, r * 0.35f, r * 0.3f, seed + 5);
    }

    private static void Island(Canvas c, float scale, int palms, int rocks)
    {
        c.Translate(c.Width * 0.5f, c.Height * 0.5f);
        c.Scale(scale);
        // The palm count seeds the coast and also the ground noise, so changing it gives a
        // different island, not just more trees.
        var rng = new DrawRandom(palms * 97);
        var shore = new float[28];
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14;
            var r = rng.Range(0.82f, 1.02f);
            shore[i * 2] = MathF.Cos(a) * 205 * r;
            shore[(i * 2) + 1] = MathF.Sin(a) * 165 * r;
        }

        var land = VectorPath.SmoothClosed(shore);
        // Scaling works about the origin, so the shallows form an even rim only while the land is
        // centred there.
        var shallows = new VectorPath().Add(land).Transformed(Affine.Scaling(1.12f, 1.14f));
        c.Fill(shallows, Paint.Radial(0, 0, 235, 190, new ColorStop(0.75f, C("#7fe7de", 0.7f)), new ColorStop(1f, C("#7fe7de", 0f))));
        c.Glow(land, C("#ffffff", 0.9f), 6, 0.9f);
        var kF4E1A6 = C("#f4e1a6");
        var kDCC07E = C("#dcc07e");
        var k6FAE48 = C("#6fae48");
        var k3F7F34 = C("#3f7f34");
        c.Fill(land, Paint.Function((x, y) =>
        {
            var n = Noise.Fbm((x + 500) / 40f, (y + 500) / 40f, 4, 0, 0, palms);
            // d is 0 at the centre and 1 on the nominal 205 by 165 ellipse. With no noise, grass
            // holds up to 0.62 and turns fully to sand by about 0.76; noise of 0.2 pulls that edge
            // in to 0.57.
            var d = MathF.Sqrt((x * x / (205f * 205f)) + (y * y / (165f * 165f)));
            var sand = Rgba.Lerp(kF4E1A6, kDCC07E, Math.Clamp(0.5f + n, 0, 1));
            var grass = Rgba.Lerp(k6FAE48, k3F7F34, Math.Clamp(0.5f + n, 0, 1));
            return Rgba.Lerp(grass, sand, Math.Clamp((d + (n * 0.25f) - 0.62f) * 7f, 0, 1));
        }));
        c.Stroke(land, C("#c9a766"), 2f);
        for (var i = 0; i < rocks; i++)
        {
            var a = rng.Range(0f, MathF.Tau);
            // Rocks stand on an ellipse about 0.9 of the nominal coast, at the water's edge.
            Rock(c, MathF.Cos(a) * 185, MathF.Sin(a) * 150, rng.Range(12f, 20f), rng.Range(10f, 16f), 40 + i);
        }

        for (var i = 0; i < palms; i++)
        {
            var a = rng.Range(0f, MathF.Tau);
            // At most 0.55 of 190 by 150 puts the trunks at d of about 0.51, inside the grass.
            var r = rng.Range(0.1f, 0.55f);
            Palm(c, MathF.Cos(a) * 190 * r, MathF.Sin(a) * 150 * r, rng.Range(26f, 36f), i);
        }
    }
}
