namespace Corvanth.Desktop.Rendering;

/// <summary>The pixels of the one sprite atlas (RGBA8, top row first) and where each sprite lies in them.</summary>
internal sealed class AtlasImage
{
    public AtlasImage(int width, int height, byte[] pixels, IReadOnlyList<AtlasRegion> regions, bool premultiplied = false)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4)
        {
            throw new ArgumentException($"An atlas of {width}x{height} needs {width * height * 4} bytes of pixels.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
        Regions = regions;
        Premultiplied = premultiplied;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public IReadOnlyList<AtlasRegion> Regions { get; }

    public bool Premultiplied { get; }
}
