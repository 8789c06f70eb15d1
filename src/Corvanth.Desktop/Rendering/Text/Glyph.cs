namespace Corvanth.Desktop.Rendering.Text;

/// <summary>One letter of a loaded font: where it is in the font texture and how it sits on the line, at the font's base size.</summary>
internal readonly record struct Glyph(UvRect Uv, float OffsetX, float OffsetY, float Width, float Height, float Advance);
