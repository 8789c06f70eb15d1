/*
 * Lays out an ICO in a single buffer of the exact final size: header, one directory entry per
 * image, then the PNG bytes in the same order as the entries.
 */
using System.Buffers.Binary;

namespace Corvanth.Desktop.Packaging;

/// <summary>A Windows icon file whose images are stored as PNGs (read by Windows since Vista).</summary>
internal static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Build(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var total = HeaderBytes + (EntryBytes * images.Count) + images.Sum(i => i.Png.Length);
        var file = new byte[total];
        var span = file.AsSpan();
        // Type 1 marks an icon rather than a cursor; the two reserved bytes before it stay zero
        // from the array's allocation.
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        // Image data starts after the whole directory: with seven images, the first PNG lies at 6
        // + 16 * 7 = 118.
        var offset = HeaderBytes + (EntryBytes * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            // Checked before the masking below, which would otherwise turn 257 into 1.
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(images), size, "An icon image is 1 to 256 pixels wide.");
            }

            var entry = span.Slice(HeaderBytes + (EntryBytes * i), EntryBytes);
            // 0 stands for 256 in the one-byte width and height.
            entry[0] = (byte)(size & 0xFF);
            entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            // Counted from the start of the file, not from the end of the directory.
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return file;
    }
}
