using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Rendering.Text;

/// <summary>A font loaded into a texture, with its letters looked up without searching.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Glyph[] _latin = new Glyph[256];
    private readonly bool[] _hasLatin = new bool[256];
    private readonly Dictionary<int, Glyph> _others = [];
    // raylib's padding around each glyph of a font loaded from a file.
    private const int TtfPadding = 4;

    private readonly bool _owned;
    private Font _font;

    private FontFace(Font font, bool owned, string source)
    {
        _font = font;
        _owned = owned;
        Source = source;
        BaseSize = font.BaseSize;
        Index();
    }

    public Texture2D Texture => _font.Texture;

    /// <summary>The raylib font, for the few screens drawn before the renderer exists.</summary>
    public Font Font => _font;

    public float BaseSize { get; }

    /// <summary>Another face, loaded at the same size, for the letters this one lacks.</summary>
    public FontFace? Fallback { get; set; }

    /// <summary>The font file, or "built-in" for raylib's own font.</summary>
    public string Source { get; }

    /// <summary>Loads a font file at a large size with bilinear filtering; null when the file cannot be read.</summary>
    public static unsafe FontFace? Load(string path, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return null;
        }

        Raylib.GenTextureMipmaps(&font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true, path);
    }

    /// <summary>
    /// The CPU part of loading a font file (rasterising the glyphs and packing them into one image),
    /// safe on a worker thread; <see cref="FromPrepared"/> then makes the texture on the main thread.
    /// Null when the file cannot be read or holds no glyphs.
    /// </summary>
    public static unsafe PreparedFont? Prepare(string path, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        byte[] data;
        try
        {
            // System fonts are a few MB; a pipe or device under a font's name is not read.
            data = BoundedFile.Read(path, 64 * 1024 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length };
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (font.Glyphs == null)
        {
            return null;
        }

        // As raylib's own loader does: padding around each glyph. Its copy of every letter's image is not
        // kept: text is drawn from the texture alone, and the copies would stay in memory for nothing.
        font.GlyphPadding = TtfPadding;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, font.GlyphPadding, 0);
        font.Recs = recs;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        // The smaller levels are made here too, off the main thread that uploads them.
        Raylib.ImageMipmaps(&atlas);
        return new PreparedFont(font, atlas, path);
    }

    /// <summary>Uploads a prepared font (main thread).</summary>
    public static unsafe FontFace? FromPrepared(PreparedFont? prepared)
    {
        if (prepared is null)
        {
            return null;
        }

        var font = prepared.Font;
        font.Texture = Raylib.LoadTextureFromImage(prepared.Atlas);
        Raylib.UnloadImage(prepared.Atlas);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            return null;
        }

        if (font.Texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(&font.Texture);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true, prepared.Source);
    }

    /// <summary>Frees a prepared font that is not used after all.</summary>
    public static unsafe void Discard(PreparedFont prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        var font = prepared.Font;
        Raylib.UnloadImage(prepared.Atlas);
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false, "built-in");

    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if ((uint)codepoint < 256u)
        {
            glyph = _latin[codepoint];
            return _hasLatin[codepoint];
        }

        return _others.TryGetValue(codepoint, out glyph);
    }

    public void Dispose()
    {
        // Shared by the regular and bold faces: the second call finds it already unloaded.
        Fallback?.Dispose();
        if (_owned && _font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
        }

        _font = default;
    }

    private unsafe void Index()
    {
        var tw = (float)_font.Texture.Width;
        var th = (float)_font.Texture.Height;
        var pad = _font.GlyphPadding;
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            var info = _font.Glyphs[i];
            var rec = _font.Recs[i];
            var uv = new UvRect((rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
            // The file has no such letter: raylib leaves an empty, zero-width glyph. It is left out so
            // the fallback face (or a "?") can stand in.
            if (info.AdvanceX == 0 && rec.Width == 0 && info.Value != ' ')
            {
                continue;
            }

            var advance = info.AdvanceX == 0 ? rec.Width : info.AdvanceX;
            var glyph = new Glyph(uv, info.OffsetX - pad, info.OffsetY - pad, rec.Width + (2 * pad), rec.Height + (2 * pad), advance);
            if ((uint)info.Value < 256u)
            {
                _latin[info.Value] = glyph;
                _hasLatin[info.Value] = true;
            }
            else
            {
                _others[info.Value] = glyph;
            }
        }
    }
}
