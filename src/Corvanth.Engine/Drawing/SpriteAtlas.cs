namespace Corvanth.Engine.Drawing;

/// <summary>
/// Every baked sprite packed into one power-of-two RGBA8 texture, so the whole game draws from a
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

    public byte[] Pixels { get; }

    public bool Premultiplied { get; }

    public IReadOnlyList<SpriteInfo> Sprites { get; }

    /// <summary>Recipes that were skipped and why (bad size, a failing draw, a repeated name, no room).</summary>
    public IReadOnlyList<string> Problems { get; }

    public bool TryGet(string name, out SpriteInfo info) => _byName.TryGetValue(name, out info);

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>Paints every recipe and packs the results. Never throws for a bad recipe: it is listed in <see cref="Problems"/>.</summary>
    public static SpriteAtlas Build(IReadOnlyList<SpriteRecipe> recipes, AtlasOptions? options = null)
    {
        options ??= AtlasOptions.Default;
        var problems = new List<string>();
        var unique = new List<SpriteRecipe>(recipes.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in recipes)
        {
            if (seen.Add(r.Name))
            {
                unique.Add(r);
            }
            else
            {
                problems.Add($"Sprite '{r.Name}' is defined twice; the later one is skipped.");
            }
        }

        var baked = SpriteBaker.BakeAll(unique, options.Parallel, problems);
        return Pack(baked.Where(b => b is not null).Select(b => b!).ToList(), options, problems);
    }

    /// <summary>Packs already baked sprites.</summary>
    public static SpriteAtlas Pack(IReadOnlyList<BakedSprite> sprites, AtlasOptions options, List<string> problems)
    {
        var pad = Math.Max(0, options.Padding);
        var kept = new List<BakedSprite>(sprites.Count);
        foreach (var s in sprites)
        {
            if (s.Image.Width + (2 * pad) > options.MaxSize || s.Image.Height + (2 * pad) > options.MaxSize)
            {
                problems.Add($"Sprite '{s.Recipe.Name}' is larger than the atlas.");
            }
            else
            {
                kept.Add(s);
            }
        }

        var sizes = kept.Select(s => (s.Image.Width + (2 * pad), s.Image.Height + (2 * pad))).ToList();
        while (!AtlasPacker.TryPack(sizes, options.MaxSize, out _, out _, out _) && kept.Count > 0)
        {
            // Out of room: drop the largest sprite rather than lose the whole atlas.
            var largest = Enumerable.Range(0, kept.Count).MaxBy(i => (long)sizes[i].Item1 * sizes[i].Item2);
            problems.Add($"Sprite '{kept[largest].Recipe.Name}' did not fit in the atlas.");
            kept.RemoveAt(largest);
            sizes.RemoveAt(largest);
        }

        AtlasPacker.TryPack(sizes, options.MaxSize, out var aw, out var ah, out var places);
        if (kept.Count == 0)
        {
            aw = ah = 64;
        }

        var pixels = new byte[aw * ah * 4];
        var infos = new SpriteInfo[kept.Count];
        var stride = aw * 4;
        void Blit(int i)
        {
            var s = kept[i];
            var r = places[i];
            var x = r.X + pad;
            var y = r.Y + pad;
            var w = s.Image.Width;
            var h = s.Image.Height;
            s.Image.ToRgba8(pixels, (y * stride) + (x * 4), stride, options.Premultiplied);
            Extrude(pixels, stride, x, y, w, h, pad);
            var rc = s.Recipe;
            infos[i] = new SpriteInfo(rc.Name, x, y, w, h, rc.PivotX, rc.PivotY, rc.PixelsPerUnit, rc.Slice, aw, ah);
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
