using System.IO.Compression;

namespace Corvanth.Engine;

/// <summary>Unpacks data from outside with a cap on what comes out, so a small file cannot unpack into gigabytes.</summary>
public static class CappedInflate
{
    /// <summary>The zlib-packed <paramref name="packed"/> unpacked; <see cref="IOException"/> past <paramref name="maxBytes"/>.</summary>
    public static byte[] ZLib(Stream packed, int maxBytes)
    {
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress, leaveOpen: true);
        return ReadCapped(zlib, maxBytes);
    }

    /// <summary>Everything <paramref name="source"/> yields; <see cref="IOException"/> past <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadCapped(Stream source, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var plain = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var read = source.Read(buffer, 0, buffer.Length);
            if (read == 0)
            {
                return plain.ToArray();
            }

            if (plain.Length + read > maxBytes)
            {
                throw new IOException("the data unpacks to more than " + maxBytes + " bytes");
            }

            plain.Write(buffer, 0, read);
        }
    }
}
