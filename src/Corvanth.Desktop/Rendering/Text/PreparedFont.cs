using Raylib_cs;

namespace Corvanth.Desktop.Rendering.Text;

/// <summary>A font rasterised on a worker: its glyphs and packed image, waiting for its texture.</summary>
internal sealed class PreparedFont(Font font, Image atlas, string source)
{
    public Font Font { get; } = font;

    public Image Atlas { get; } = atlas;

    public string Source { get; } = source;
}
