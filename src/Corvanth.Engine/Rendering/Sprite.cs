using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// A picture from the sprite atlas, known by name. Its size in world units is its pixel
/// size divided by <see cref="PixelsPerUnit"/>; <see cref="Pivot"/> is its anchor (0..1).
/// The host realises the pixels; headless worlds only need the metadata.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, float pixelsPerUnit, Vector2 pivot)
    {
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        Pivot = pivot;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top (all 0 for a plain sprite).</summary>
    public Vector4 Border { get; init; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
