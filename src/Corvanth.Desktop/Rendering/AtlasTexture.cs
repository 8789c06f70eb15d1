using Corvanth.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Sprite = Corvanth.Engine.Sprite;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// The sprite atlas on the graphics card and the map from sprites to texture coordinates.
/// Every sprite and UI image draws from this one texture so batches stay large.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    public const string WhiteName = "White";
    public const string GlowName = "Glow";
    public const string ParticleName = "Particle";

    private readonly Dictionary<string, AtlasRegion> _regions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteUv> _uvByName = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, SpriteUv> _uvBySprite = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Texture2D _texture;
    private Log? _log;

    public Texture2D Texture => _texture;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int RegionCount => _regions.Count;

    public UvRect White { get; private set; }

    public Sprite? GlowSprite { get; private set; }

    public Sprite? ParticleSprite { get; private set; }

    /// <summary>Puts RGBA8 pixels (top row first) on the card, replacing any earlier atlas.</summary>
    public unsafe void Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("The pixel buffer is smaller than the atlas.", nameof(rgba));
        }

        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
        }

        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        Width = width;
        Height = height;
    }

    /// <summary>Uploads an atlas and fills the world's sprite catalogue with a sprite for every region.</summary>
    public void Load(AtlasImage atlas, World world)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(world);
        _log = world.Log;
        Upload(atlas.Pixels, atlas.Width, atlas.Height);
        _regions.Clear();
        _uvByName.Clear();
        _uvBySprite.Clear();
        AtlasCatalog.Register(world, atlas, (region, sprite) =>
        {
            var uv = UvOf(region);
            _regions[region.Name] = region;
            _uvByName[region.Name] = uv;
            _uvBySprite[sprite] = uv;
        });

        White = _uvByName.TryGetValue(WhiteName, out var white) ? white.Uv : default;
        GlowSprite = world.Graphics.Sprites.Get(GlowName);
        ParticleSprite = world.Graphics.Sprites.Get("fx_particle") ?? world.Graphics.Sprites.Get(ParticleName);
    }

    /// <summary>Where a sprite lies in the texture; sprites made outside the catalogue are matched by name.</summary>
    public bool TryGetUv(Sprite sprite, out SpriteUv uv)
    {
        if (_uvBySprite.TryGetValue(sprite, out uv))
        {
            return true;
        }

        if (_uvByName.TryGetValue(sprite.Name, out uv))
        {
            _uvBySprite[sprite] = uv;
            return true;
        }

        if (_reportedMissing.Add(sprite.Name))
        {
            _log?.Warning($"Sprite '{sprite.Name}' is not in the atlas; it is not drawn.");
        }

        return false;
    }

    public bool TryGetRegion(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }

    // Exact edges: the atlas repeats each sprite's outer texels into its padding, so bilinear
    // sampling at an edge never reaches a neighbour.
    private SpriteUv UvOf(AtlasRegion r)
    {
        var uv = new UvRect(
            r.X / (float)Width,
            r.Y / (float)Height,
            (r.X + r.PackedWidth) / (float)Width,
            (r.Y + r.PackedHeight) / (float)Height);
        if (r.Trim.IsWhole)
        {
            return SpriteUv.Whole(uv);
        }

        var t = r.Trim;
        return new SpriteUv(uv, t.X / (float)r.Width, t.Y / (float)r.Height, (t.X + t.Width) / (float)r.Width, (t.Y + t.Height) / (float)r.Height);
    }
}
