namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Packs pictures (RGBA8, top row first) into one atlas, repeating each picture's outer texels
/// into a padding ring so bilinear sampling at an edge stays inside the picture.
/// </summary>
internal sealed class AtlasBuilder
{
    internal const int Padding = 2;

    private readonly List<(AtlasRegion Region, byte[] Pixels)> _items = [];

    /// <summary>Adds a picture; the region's position is filled in when the atlas is built.</summary>
    public void Add(AtlasRegion region, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        _items.Add((region, pixels));
    }

    public AtlasImage Build()
    {
        var sizes = new List<(int, int)>(_items.Count);
        foreach (var (region, _) in _items)
        {
            sizes.Add((region.Width + (2 * Padding), region.Height + (2 * Padding)));
        }

        var places = new (int X, int Y)[_items.Count];
        var side = ShelfPacker.Pack(sizes, places);
        var pixels = new byte[side * side * 4];
        var regions = new List<AtlasRegion>(_items.Count);
        for (var i = 0; i < _items.Count; i++)
        {
            var (region, source) = _items[i];
            var x = places[i].X + Padding;
            var y = places[i].Y + Padding;
            Blit(source, region.Width, region.Height, pixels, side, x, y);
            regions.Add(region with { X = x, Y = y });
        }

        return new AtlasImage(side, side, pixels, regions);
    }

    private static void Blit(byte[] source, int w, int h, byte[] target, int side, int left, int top)
    {
        for (var y = -Padding; y < h + Padding; y++)
        {
            var sy = Math.Clamp(y, 0, h - 1);
            for (var x = -Padding; x < w + Padding; x++)
            {
                var sx = Math.Clamp(x, 0, w - 1);
                Array.Copy(source, ((sy * w) + sx) * 4, target, (((top + y) * side) + left + x) * 4, 4);
            }
        }
    }
}
