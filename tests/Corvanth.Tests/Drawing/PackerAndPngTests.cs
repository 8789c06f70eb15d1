/*
 * Checks the path from painted sprites to image file: rectangles are packed, recipes are painted,
 * trimmed and padded into an atlas, and pixels are encoded as PNG. The packing tests look only at
 * geometry, while the atlas tests read single pixels back through Pixel. The PNG test does not
 * rely on the encoder to judge itself: Decode undoes the format separately, with PaethPredict for
 * one of its row filters.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Corvanth.Engine.Drawing;

namespace Corvanth.Tests.Drawing;

public class PackerAndPngTests
{
    [Theory]
    [InlineData(1, 200, 8, 40, 0)]
    [InlineData(2, 60, 30, 300, 0)]
    [InlineData(3, 500, 4, 24, 0)]
    [InlineData(2, 60, 30, 300, 96)]
    [InlineData(4, 30, 200, 700, 512)]
    public void PackedRectanglesNeverOverlapAndStayInside(int seed, int count, int minSize, int maxSize, int heightStep)
    {
        // The seed is fixed per row, so a failing set of sizes can be run again.
        var rng = new DrawRandom(seed);
        var sizes = Enumerable.Range(0, count).Select(_ => (rng.Range(minSize, maxSize), rng.Range(minSize, maxSize))).ToList();
        Assert.True(AtlasPacker.TryPack(sizes, 4096, heightStep, out var w, out var h, out var places));
        // The width must always be a power of two; the height may instead be a multiple of the
        // step. Testing heightStep > 0 first also keeps the remainder from dividing by zero.
        Assert.True(IsPowerOfTwo(w) && (IsPowerOfTwo(h) || (heightStep > 0 && h % heightStep == 0)), $"{w}x{h}");
        for (var i = 0; i < places.Length; i++)
        {
            // Places come back in the order of the sizes and are not turned on their side.
            Assert.Equal(sizes[i], (places[i].Width, places[i].Height));
            Assert.True(places[i].X >= 0 && places[i].Y >= 0 && places[i].X + places[i].Width <= w && places[i].Y + places[i].Height <= h);
            for (var j = i + 1; j < places.Length; j++)
            {
                Assert.False(places[i].Overlaps(places[j]), $"{places[i]} overlaps {places[j]}");
            }
        }
    }

    [Fact]
    public void Height_steps_give_a_shorter_atlas_than_powers_of_two()
    {
        // Five rows of 1000-pixel squares need 5000 rows: 8192 as a power of two, 5120 in steps of 512.
        var sizes = Enumerable.Repeat((1000, 1000), 20).ToList();
        // A width of 4096 holds four squares a row. A width of 8192 would need only three rows,
        // 3072 high in these steps, but that covers more pixels: about 25.2 million against 21.0
        // million.
        Assert.True(AtlasPacker.TryPack(sizes, 8192, 512, out var w, out var h, out _));
        Assert.Equal((4096, 5120), (w, h));
    }

    [Fact]
    public void Packing_fails_when_nothing_fits()
    {
        // Side by side or stacked, the two squares need 600 pixels, more than the limit of 512.
        Assert.False(AtlasPacker.TryPack([(300, 300), (300, 300)], 512, out _, out _, out _));
    }

    [Fact]
    public void Atlas_pads_every_sprite_with_its_own_edge_colour()
    {
        var recipes = new[]
        {
            new SpriteRecipe("red", 5, 3, c => c.Clear(new Rgba(1, 0, 0))),
            new SpriteRecipe("green", 4, 6, c => c.Clear(new Rgba(0, 1, 0))),
            new SpriteRecipe("blue", 7, 7, c => c.Clear(new Rgba(0, 0, 1))),
        };
        var atlas = SpriteAtlas.Build(recipes, new AtlasOptions { Padding = 2 });
        Assert.Empty(atlas.Problems);
        var rects = new List<PackedRect>();
        foreach (var r in recipes)
        {
            Assert.True(atlas.TryGet(r.Name, out var s));
            Assert.Equal((r.Width, r.Height), (s.Width, s.Height));
            // Each sprite is one flat colour, so its first pixel stands for every edge.
            var inside = Pixel(atlas, s.X, s.Y);
            // These points lie in the padding: the outermost corner, the second pixel to the
            // right, the second below and the first to the left.
            foreach (var (x, y) in new[] { (s.X - 2, s.Y - 2), (s.X + s.Width + 1, s.Y), (s.X, s.Y + s.Height + 1), (s.X - 1, s.Y + s.Height - 1) })
            {
                Assert.Equal(inside, Pixel(atlas, x, y));
            }

            // Grown by the padding of 2 on each side, the rectangles must still be apart, so no
            // two sprites share padding.
            rects.Add(new PackedRect(s.X - 2, s.Y - 2, s.Width + 4, s.Height + 4));
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]));
            }
        }
    }

    [Fact]
    public void Bad_recipes_are_reported_and_skipped()
    {
        var recipes = new[]
        {
            new SpriteRecipe("ok", 4, 4, c => c.Clear(Rgba.White)),
            new SpriteRecipe("ok", 4, 4, c => c.Clear(Rgba.Black)),
            new SpriteRecipe("throws", 4, 4, _ => throw new InvalidOperationException("boom")),
            new SpriteRecipe("empty", 0, 4, _ => { }),
            new SpriteRecipe("huge", 5000, 8, _ => { }),
        };
        var atlas = SpriteAtlas.Build(recipes);
        Assert.Single(atlas.Sprites);
        Assert.True(atlas.Contains("ok"));
        // The four are the second "ok", the one that throws, the one without width and the one
        // 5000 pixels wide. None of them may stop the build.
        Assert.Equal(4, atlas.Problems.Count);
        Assert.Contains(atlas.Problems, p => p.Contains("throws") && p.Contains("boom"));
        // Red is 255 in white and 0 in black, so this shows that the first of two equal names is
        // kept.
        Assert.Equal(255, Pixel(atlas, atlas.Sprites[0].X, atlas.Sprites[0].Y).R);
    }

    [Theory]
    [InlineData(10, 8, -1, -1, -1, -1, 0, 0, 1, 1)] // nothing shows: one pixel kept
    [InlineData(10, 8, 0, 0, 9, 7, 0, 0, 0, 0)] // everything shows: whole
    [InlineData(10, 8, 4, 3, 5, 4, 3, 2, 4, 4)] // a dot in the middle, one pixel of margin around it
    [InlineData(10, 8, 0, 2, 2, 7, 0, 1, 4, 7)] // the margin stops at the picture's edge
    [InlineData(10, 8, 1, 1, 8, 6, 0, 0, 0, 0)] // a margin that reaches every edge saves nothing
    public void Trim_keeps_what_shows_and_one_transparent_pixel_around_it(int w, int h, int x0, int y0, int x1, int y1, int tx, int ty, int tw, int th)
    {
        var rgba = new byte[w * h * 4];
        // A start of -1 fails the y >= 0 test at once and leaves the picture fully transparent.
        for (var y = y0; y >= 0 && y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Only the alpha byte is set, to the lowest value above zero, so even a barely
                // visible pixel must count as showing.
                rgba[(((y * w) + x) * 4) + 3] = 1;
            }
        }

        // In the third row columns 4 to 5 grow by the margin to 3 to 6, which is x = 3 and width
        // 4. All zeros stand for an untrimmed picture.
        Assert.Equal(new SpriteTrim(tx, ty, tw, th), SpriteTrim.Of(rgba, w, h, 1));
    }

    [Fact]
    public void A_trimmed_sprite_keeps_its_size_and_exactly_the_pixels_that_show()
    {
        void Dot(Canvas c) => c.FillRect(6, 4, 5, 3, new Rgba(1, 0.5f, 0));
        var recipes = new[]
        {
            new SpriteRecipe("dot", 20, 12, Dot) { PivotX = 0.25f },
            new SpriteRecipe("panel", 20, 12, Dot) { Slice = new NineSlice(2, 2, 2, 2) },
        };
        var atlas = SpriteAtlas.Build(recipes, new AtlasOptions { Padding = 2 });
        // The untrimmed atlas is the yardstick for the pixels of the trimmed one.
        var whole = SpriteAtlas.Build(recipes, new AtlasOptions { Padding = 2, Trim = false });
        Assert.True(atlas.TryGet("dot", out var dot));
        Assert.True(whole.TryGet("dot", out var full));
        // The dot fills columns 6 to 10 and rows 4 to 6; one pixel of margin makes that 5 to 11
        // and 3 to 7, so 7 by 5.
        Assert.Equal(new SpriteTrim(5, 3, 7, 5), dot.Trim);
        Assert.Equal((20, 12, 7, 5, 0.25f), (dot.Width, dot.Height, dot.PackedWidth, dot.PackedHeight, dot.PivotX));
        for (var y = 0; y < dot.Height; y++)
        {
            for (var x = 0; x < dot.Width; x++)
            {
                var inside = x >= 5 && x < 12 && y >= 3 && y < 8;
                // The atlas position is that of the trimmed part, so the trim offset (5, 3) is
                // taken off. Outside it the expected pixel is all zeros, colour included.
                var kept = inside ? Pixel(atlas, dot.X + x - 5, dot.Y + y - 3) : default;
                Assert.Equal(Pixel(whole, full.X + x, full.Y + y), kept);
            }
        }

        // Nine-slice borders are measured on the whole picture, so it stays whole.
        Assert.True(atlas.TryGet("panel", out var panel));
        Assert.True(panel.Trim.IsWhole);
        Assert.True(whole.TryGet("panel", out var wholePanel));
        Assert.Equal(wholePanel.Trim, panel.Trim);
    }

    [Fact]
    public void Png_round_trips_size_and_pixels()
    {
        const int W = 13;
        const int H = 7;
        var rgba = new byte[W * H * 4];
        var rng = new DrawRandom(9);
        for (var i = 0; i < rgba.Length; i++)
        {
            // Alpha is random as well, so colours must come back exact even where a pixel is
            // transparent.
            rgba[i] = (byte)rng.Range(0, 256);
        }

        var png = PngEncoder.Encode(rgba, W, H);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // The 8-byte signature and a 4-byte length come before the first chunk's name.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(W, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(H, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // Bit depth 8, followed by colour type 6, which is RGB with alpha.
        Assert.Equal(8, png[24]);
        Assert.Equal(6, png[25]);
        Assert.Equal(rgba, Decode(png, W, H));
    }

    private static (byte R, byte G, byte B, byte A) Pixel(SpriteAtlas a, int x, int y)
    {
        var i = ((y * a.Width) + x) * 4;
        return (a.Pixels[i], a.Pixels[i + 1], a.Pixels[i + 2], a.Pixels[i + 3]);
    }

    /// <summary>
    /// v &amp; (v - 1) clears the lowest set bit, so only a power of two gives zero: 12 &amp; 11 is
    /// 8. Zero would pass too and is excluded first.
    /// </summary>
    private static bool IsPowerOfTwo(int v) => v > 0 && (v & (v - 1)) == 0;

    // Just enough of a reader for our own files: joins IDAT chunks, inflates and undoes the row filters.
    private static byte[] Decode(byte[] png, int w, int h)
    {
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature.
        var pos = 8;
        while (pos < png.Length)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            if (type == "IDAT")
            {
                idat.Write(png, pos + 8, len);
            }

            // A chunk is its data plus 12 bytes: length, name and checksum, 4 each.
            pos += 12 + len;
        }

        // The inflater reads from the current position, which is at the end after writing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var stride = w * 4;
        var output = new byte[stride * h];
        for (var y = 0; y < h; y++)
        {
            // Each row is stored as one filter byte followed by its pixels, hence stride + 1.
            var filter = data[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are taken from output already restored, 4 bytes back for the same
                // channel, so rows and bytes must be handled in order. Beyond the left or top edge
                // they count as zero.
                int a = i >= 4 ? output[(y * stride) + i - 4] : 0;
                int b = y > 0 ? output[((y - 1) * stride) + i] : 0;
                int c = y > 0 && i >= 4 ? output[((y - 1) * stride) + i - 4] : 0;
                var predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => PaethPredict(a, b, c),
                    _ => 0,
                };
                // The cast keeps the sum modulo 256, which the filters depend on: 200 + 100 gives
                // 44.
                output[(y * stride) + i] = (byte)(data[(y * (stride + 1)) + 1 + i] + predictor);
            }
        }

        return output;
    }

    private static int PaethPredict(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c. For 10, 20 and 12 that is 18, with distances
        // 8, 2 and 6, so b is taken. Ties go to a, then b, an order that the format fixes.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
