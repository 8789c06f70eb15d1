namespace Corvanth.Engine;

public enum ImageType
{
    Simple = 0,

    /// <summary>Nine-sliced: corners keep their size, edges and middle stretch.</summary>
    Sliced = 1,

    /// <summary>Partly drawn by <see cref="Image.FillAmount"/>.</summary>
    Filled = 2,
}
