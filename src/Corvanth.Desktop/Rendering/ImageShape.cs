namespace Corvanth.Desktop.Rendering;

/// <summary>How the canvas renderer lays out one image's quads.</summary>
internal enum ImageShape
{
    Plain,
    Sliced,
    Filled,
}
