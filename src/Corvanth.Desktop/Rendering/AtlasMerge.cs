namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Stacks a second atlas under a first one, so both draw from one texture; names already in the
/// first are kept from it. Only the second atlas's rows that hold pictures (with their padding) are
/// stacked: its square leaves empty rows that would be uploaded across the whole width. When the
/// first atlas's buffer has room below it (transparent spare rows), they go there, without a copy.
/// </summary>
internal static class AtlasMerge
{
    public static AtlasImage Append(AtlasImage top, AtlasImage bottom)
    {
        ArgumentNullException.ThrowIfNull(top);
        ArgumentNullException.ThrowIfNull(bottom);
        var width = Math.Max(top.Width, bottom.Width);
        var used = UsedRows(bottom);
        var height = top.Height + used;
        byte[] pixels;
        if (width == top.Width && top.Pixels.Length >= width * height * 4)
        {
            pixels = top.Pixels;
        }
        else
        {
            pixels = new byte[width * height * 4];
            CopyRows(top, top.Height, pixels, width, 0);
        }

        CopyRows(bottom, used, pixels, width, top.Height);

        var names = new HashSet<string>(StringComparer.Ordinal);
        var regions = new List<AtlasRegion>(top.Regions.Count + bottom.Regions.Count);
        foreach (var r in top.Regions)
        {
            names.Add(r.Name);
            regions.Add(r);
        }

        foreach (var r in bottom.Regions)
        {
            if (names.Add(r.Name))
            {
                regions.Add(r with { Y = r.Y + top.Height });
            }
        }

        return new AtlasImage(width, height, pixels, regions, top.Premultiplied);
    }

    // Down to the last picture's padding ring.
    private static int UsedRows(AtlasImage atlas)
    {
        var rows = 0;
        foreach (var r in atlas.Regions)
        {
            rows = Math.Max(rows, r.Y + r.PackedHeight + AtlasBuilder.Padding);
        }

        return Math.Clamp(rows, 1, atlas.Height);
    }

    private static void CopyRows(AtlasImage source, int rows, byte[] target, int targetWidth, int rowOffset)
    {
        var rowBytes = source.Width * 4;
        for (var y = 0; y < rows; y++)
        {
            Array.Copy(source.Pixels, y * rowBytes, target, (rowOffset + y) * targetWidth * 4, rowBytes);
        }
    }
}
