using System.Numerics;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// One named picture in the atlas: its pixel rectangle (top-left origin, as the pixels are
/// stored), its pivot (0..1 from the lower-left corner, y up, like the engine's sprites), its
/// pixels per world unit and its nine-slice borders in pixels (left, bottom, right, top).
/// </summary>
internal readonly record struct AtlasRegion(string Name, int X, int Y, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);
