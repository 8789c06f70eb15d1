using System.Buffers.Binary;
using System.Text;

namespace Corvanth.Desktop.Packaging;

/// <summary>A macOS icon file (ICNS) holding PNG images from 16 to 1024 pixels, with the Retina pairs.</summary>
internal static class IcnsFile
{
    // Each type and the pixel size of its image; the "@2x" types reuse the next size up.
    private static readonly (string Type, int Size)[] Entries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    public static byte[] Build(Func<int, byte[]> png)
    {
        ArgumentNullException.ThrowIfNull(png);
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (type, size) in Entries)
        {
            var image = png(size);
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(image.Length + 8));
            body.Write(head);
            body.Write(image);
        }

        var file = new byte[body.Length + 8];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(file.AsSpan(8));
        return file;
    }
}
