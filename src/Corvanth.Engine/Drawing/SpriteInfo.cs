namespace Corvanth.Engine.Drawing;

/// <summary>
/// Where a sprite sits in the atlas and how it maps to the world. <see cref="Width"/> and
/// <see cref="Height"/> are the sprite's full size; the atlas holds only its <see cref="Trim"/>
/// (the whole sprite when not trimmed), with that part's top-left corner at <see cref="X"/>, <see cref="Y"/>.
/// </summary>
public readonly record struct SpriteInfo(
    string Name,
    int X,
    int Y,
    int Width,
    int Height,
    float PivotX,
    float PivotY,
    float PixelsPerUnit,
    NineSlice? Slice,
    int AtlasWidth,
    int AtlasHeight,
    SpriteTrim Trim = default)
{
    /// <summary>Size of the part kept in the atlas.</summary>
    public int PackedWidth => Trim.IsWhole ? Width : Trim.Width;

    public int PackedHeight => Trim.IsWhole ? Height : Trim.Height;

    public float WorldWidth => Width / PixelsPerUnit;

    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>Pivot in pixels from the sprite's top-left corner (the origin a draw call takes).</summary>
    public float OriginX => PivotX * Width;

    public float OriginY => PivotY * Height;

    public float U0 => X / (float)AtlasWidth;

    public float V0 => Y / (float)AtlasHeight;

    public float U1 => (X + PackedWidth) / (float)AtlasWidth;

    public float V1 => (Y + PackedHeight) / (float)AtlasHeight;
}
