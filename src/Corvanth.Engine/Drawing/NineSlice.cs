namespace Corvanth.Engine.Drawing;

/// <summary>Borders, in source pixels, that stay unscaled when a panel image is stretched.</summary>
public readonly record struct NineSlice(int Left, int Top, int Right, int Bottom)
{
    public static NineSlice Uniform(int inset) => new(inset, inset, inset, inset);

    /// <summary>Only the left and right ends are kept; the middle stretches horizontally.</summary>
    public static NineSlice Horizontal(int inset) => new(inset, 0, inset, 0);
}
