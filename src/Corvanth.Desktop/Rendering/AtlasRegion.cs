using System.Numerics;
using Corvanth.Engine.Drawing;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// One named picture in the atlas: its pixel rectangle (top-left origin, as the pixels are
/// stored), its pivot (0..1 from the lower-left corner, y up, like the engine's sprites), its
/// pixels per world unit and its nine-slice borders in pixels (left, bottom, right, top).
/// Width and Height are the full picture's; a trimmed picture keeps only <see cref="Trim"/> in
/// the atlas, with that part's top-left corner at X, Y.
/// </summary>
internal readonly record struct AtlasRegion(string Name, int X, int Y, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Vector4 Border, SpriteTrim Trim = default)
{
    public int PackedWidth => Trim.IsWhole ? Width : Trim.Width;

    public int PackedHeight => Trim.IsWhole ? Height : Trim.Height;
}
