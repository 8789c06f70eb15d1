namespace Corvanth.Engine.Drawing;

/// <summary>
/// How to paint one named sprite: its pixel size, pivot, pixels per world unit and a draw function
/// that paints into a canvas of exactly that size (origin top-left, y down).
/// </summary>
public sealed class SpriteRecipe
{
    public SpriteRecipe(string name, int width, int height, Action<Canvas> draw)
    {
        Name = name;
        Width = width;
        Height = height;
        Draw = draw;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Action<Canvas> Draw { get; }

    /// <summary>Pivot as fractions of the size, measured from the top-left corner (0.5, 0.5 is the centre).</summary>
    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    /// <summary>Image pixels per world unit: the world size is the pixel size divided by this.</summary>
    public float PixelsPerUnit { get; init; } = 80f;

    /// <summary>Stretch borders for panels and buttons; null for ordinary sprites.</summary>
    public NineSlice? Slice { get; init; }

    /// <summary>
    /// Several recipes named "name_0", "name_1", … sharing size and settings; the draw function is
    /// given the frame index and the frame count.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Frames(string name, int count, int width, int height, float pixelsPerUnit, Action<Canvas, int, int> draw)
    {
        for (var i = 0; i < count; i++)
        {
            var frame = i;
            yield return new SpriteRecipe($"{name}_{frame}", width, height, c => draw(c, frame, count)) { PixelsPerUnit = pixelsPerUnit };
        }
    }
}
