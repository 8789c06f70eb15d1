using System.Collections.Concurrent;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// Every baked sprite packed into one RGBA8 texture (power-of-two wide), so the whole game draws from a
/// single texture. <see cref="Pixels"/> is row-major RGBA8, top row first, straight alpha unless
/// built with <see cref="AtlasOptions.Premultiplied"/>.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteInfo> _byName;

    private SpriteAtlas(int width, int height, byte[] pixels, bool premultiplied, List<SpriteInfo> sprites, List<string> problems)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Premultiplied = premultiplied;
        Sprites = sprites;
        Problems = problems;
        _byName = new Dictionary<string, SpriteInfo>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            _byName[s.Name] = s;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The atlas's rows, followed by <see cref="AtlasOptions.SpareRows"/> transparent ones when asked for.</summary>
    public byte[] Pixels { get; }

    public bool Premultiplied { get; }

    public IReadOnlyList<SpriteInfo> Sprites { get; }

    /// <summary>Recipes that were skipped and why (bad size, a failing draw, a repeated name, no room).</summary>
    public IReadOnlyList<string> Problems { get; }

    public bool TryGet(string name, out SpriteInfo info) => _byName.TryGetValue(name, out info);

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>
    /// Paints every recipe in parallel (each through a pooled float buffer into its own RGBA8
    /// picture), trims the transparent margins of those that may be trimmed, packs what is kept
    /// and copies it into a new atlas. Never throws for a bad recipe: it is listed in
    /// <see cref="Problems"/> and left out.
    /// </summary>
    public static SpriteAtlas Build(IReadOnlyList<SpriteRecipe> recipes, AtlasOptions? options = null)
    {
        options ??= AtlasOptions.Default;
        var problems = new List<string>();
        var unique = new List<SpriteRecipe>(recipes.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in recipes)
        {
            if (!seen.Add(r.Name))
            {
                problems.Add($"Sprite '{r.Name}' is defined twice; the later one is skipped.");
            }
            else if (SpriteBaker.Validate(r) is { } reason)
            {
                problems.Add(reason);
            }
            else
            {
                unique.Add(r);
            }
        }

        var pictures = new Picture?[unique.Count];
        var errors = new ConcurrentQueue<(int Index, string Text)>();
        var pools = DrawPools.ForBuild();
        var gate = new PaintGate(options.Parallel ? options.PaintBudget : 0);
        var order = Enumerable.Range(0, unique.Count).OrderByDescending(i => (long)unique[i].Width * unique[i].Height).ToArray();
        void Work(int i)
        {
            var r = unique[i];
            var area = (long)r.Width * r.Height;
            gate.Enter(area);
            var buffer = pools.Colors.Rent(r.Width * r.Height);
            try
            {
                var image = new PixelImage(r.Width, r.Height, buffer);
                SpriteBaker.Paint(r, image, pools);
                pictures[i] = Picture.From(r, image, options);
            }
            catch (Exception e)
            {
                errors.Enqueue((i, $"Sprite '{r.Name}' could not be painted: {e.Message}"));
            }
            finally
            {
                pools.Colors.Return(buffer);
                gate.Leave(area);
            }
        }

        if (options.Parallel)
        {
            System.Threading.Tasks.Parallel.ForEach(Partitioner.Create(order, true), Work);
        }
        else
        {
            foreach (var i in order)
            {
                Work(i);
            }
        }

        problems.AddRange(errors.OrderBy(e => e.Index).Select(e => e.Text));
        var painted = new List<Picture>(unique.Count);
        foreach (var p in pictures)
        {
            if (p is not null)
            {
                painted.Add(p);
            }
        }

        return Compose(painted, options, problems);
    }

    /// <summary>Packs sprites that were baked already (for tools that want to look at the images too).</summary>
    public static SpriteAtlas Pack(IReadOnlyList<BakedSprite> sprites, AtlasOptions options, List<string> problems)
    {
        var pictures = new Picture[sprites.Count];
        void Convert(int i) => pictures[i] = Picture.From(sprites[i].Recipe, sprites[i].Image, options);
        if (options.Parallel)
        {
            System.Threading.Tasks.Parallel.For(0, sprites.Count, Convert);
        }
        else
        {
            for (var i = 0; i < sprites.Count; i++)
            {
                Convert(i);
            }
        }

        return Compose(pictures, options, problems);
    }

    // Packs the kept part of every picture and copies it, extruded into its padding, into the atlas.
    private static SpriteAtlas Compose(IReadOnlyList<Picture> pictures, AtlasOptions options, List<string> problems)
    {
        var pad = Math.Max(0, options.Padding);
        var kept = Place(pictures, p => (p.PackedWidth, p.PackedHeight), p => p.Recipe.Name, options, problems, out var aw, out var ah, out var places);
        var pixels = new byte[aw * (ah + Math.Max(0, options.SpareRows)) * 4];
        var infos = new SpriteInfo[kept.Count];
        var stride = aw * 4;
        void Blit(int i)
        {
            var p = kept[i];
            var x = places[i].X + pad;
            var y = places[i].Y + pad;
            var w = p.PackedWidth;
            var h = p.PackedHeight;
            var left = p.Trim.IsWhole ? 0 : p.Trim.X;
            var top = p.Trim.IsWhole ? 0 : p.Trim.Y;
            var sourceStride = p.Recipe.Width * 4;
            for (var row = 0; row < h; row++)
            {
                Array.Copy(p.Pixels, ((top + row) * sourceStride) + (left * 4), pixels, ((y + row) * stride) + (x * 4), w * 4);
            }

            Extrude(pixels, stride, x, y, w, h, pad);
            var rc = p.Recipe;
            infos[i] = new SpriteInfo(rc.Name, x, y, rc.Width, rc.Height, rc.PivotX, rc.PivotY, rc.PixelsPerUnit, rc.Slice, aw, ah, p.Trim);
        }

        if (options.Parallel)
        {
            System.Threading.Tasks.Parallel.For(0, kept.Count, Blit);
        }
        else
        {
            for (var i = 0; i < kept.Count; i++)
            {
                Blit(i);
            }
        }

        return new SpriteAtlas(aw, ah, pixels, options.Premultiplied, [.. infos], problems);
    }

    // Packs padded rectangles; items that cannot fit are reported and dropped, largest first.
    private static List<T> Place<T>(IReadOnlyList<T> items, Func<T, (int W, int H)> size, Func<T, string> name, AtlasOptions options, List<string> problems,
        out int atlasWidth, out int atlasHeight, out PackedRect[] places)
    {
        var pad = Math.Max(0, options.Padding);
        var kept = new List<T>(items.Count);
        foreach (var item in items)
        {
            var (w, h) = size(item);
            if (w + (2 * pad) > options.MaxSize || h + (2 * pad) > options.MaxSize)
            {
                problems.Add($"Sprite '{name(item)}' is larger than the atlas.");
            }
            else
            {
                kept.Add(item);
            }
        }

        var sizes = kept.Select(k => (size(k).W + (2 * pad), size(k).H + (2 * pad))).ToList();
        while (!AtlasPacker.TryPack(sizes, options.MaxSize, Math.Max(0, options.HeightStep), out atlasWidth, out atlasHeight, out places))
        {
            if (kept.Count == 0)
            {
                atlasWidth = atlasHeight = 64;
                places = [];
                return kept;
            }

            var largest = Enumerable.Range(0, kept.Count).MaxBy(i => (long)sizes[i].Item1 * sizes[i].Item2);
            problems.Add($"Sprite '{name(kept[largest])}' did not fit in the atlas.");
            kept.RemoveAt(largest);
            sizes.RemoveAt(largest);
        }

        return kept;
    }

    /// <summary>A painted sprite as RGBA8 (its full size) and the part of it the atlas keeps.</summary>
    private sealed class Picture(SpriteRecipe recipe, byte[] pixels, SpriteTrim trim)
    {
        // One transparent pixel around what shows: bilinear sampling reaches half a texel out.
        private const int TrimMargin = 1;

        public SpriteRecipe Recipe { get; } = recipe;

        public byte[] Pixels { get; } = pixels;

        public SpriteTrim Trim { get; } = trim;

        public int PackedWidth => Trim.IsWhole ? Recipe.Width : Trim.Width;

        public int PackedHeight => Trim.IsWhole ? Recipe.Height : Trim.Height;

        // Nine-slice sprites stay whole: their borders are measured on the full picture.
        public static Picture From(SpriteRecipe recipe, PixelImage image, AtlasOptions options)
        {
            var pixels = new byte[recipe.Width * recipe.Height * 4];
            image.ToRgba8(pixels, 0, recipe.Width * 4, options.Premultiplied);
            var trim = options.Trim && recipe.Slice is null ? SpriteTrim.Of(pixels, recipe.Width, recipe.Height, TrimMargin) : default;
            return new Picture(recipe, pixels, trim);
        }
    }

    /// <summary>The atlas as a PNG file image.</summary>
    public byte[] ToPng() => PngEncoder.Encode(Pixels, Width, Height);

    // Repeats the outermost texels into the padding ring.
    private static void Extrude(byte[] px, int stride, int x, int y, int w, int h, int pad)
    {
        for (var k = 1; k <= pad; k++)
        {
            for (var row = y; row < y + h; row++)
            {
                var line = row * stride;
                Array.Copy(px, line + (x * 4), px, line + ((x - k) * 4), 4);
                Array.Copy(px, line + ((x + w - 1) * 4), px, line + ((x + w - 1 + k) * 4), 4);
            }
        }

        var left = (x - pad) * 4;
        var bytes = (w + (2 * pad)) * 4;
        for (var k = 1; k <= pad; k++)
        {
            Array.Copy(px, (y * stride) + left, px, ((y - k) * stride) + left, bytes);
            Array.Copy(px, ((y + h - 1) * stride) + left, px, ((y + h - 1 + k) * stride) + left, bytes);
        }
    }
}
