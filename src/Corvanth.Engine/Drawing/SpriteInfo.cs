namespace Corvanth.Engine.Drawing;

/// <summary>Where a sprite sits in the atlas and how it maps to the world.</summary>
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
    int AtlasHeight)
{
    public float WorldWidth => Width / PixelsPerUnit;

    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>Pivot in pixels from the sprite's top-left corner (the origin a draw call takes).</summary>
    public float OriginX => PivotX * Width;

    public float OriginY => PivotY * Height;

    public float U0 => X / (float)AtlasWidth;

    public float V0 => Y / (float)AtlasHeight;

    public float U1 => (X + Width) / (float)AtlasWidth;

    public float V1 => (Y + Height) / (float)AtlasHeight;
}
