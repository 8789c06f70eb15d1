namespace Corvanth.Desktop.Rendering;

/// <summary>Stacks a second atlas under a first one, so both draw from one texture; names already in the first are kept from it.</summary>
internal static class AtlasMerge
{
    public static AtlasImage Append(AtlasImage top, AtlasImage bottom)
    {
        ArgumentNullException.ThrowIfNull(top);
        ArgumentNullException.ThrowIfNull(bottom);
        var width = Math.Max(top.Width, bottom.Width);
        var height = top.Height + bottom.Height;
        var pixels = new byte[width * height * 4];
        CopyRows(top, pixels, width, 0);
        CopyRows(bottom, pixels, width, top.Height);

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

    private static void CopyRows(AtlasImage source, byte[] target, int targetWidth, int rowOffset)
    {
        var rowBytes = source.Width * 4;
        for (var y = 0; y < source.Height; y++)
        {
            Array.Copy(source.Pixels, y * rowBytes, target, (rowOffset + y) * targetWidth * 4, rowBytes);
        }
    }
}
