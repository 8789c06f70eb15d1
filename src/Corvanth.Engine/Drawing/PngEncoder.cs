/*
 * Turns a tightly packed RGBA8 buffer, top row first, into a complete PNG in memory. Encode checks
 * the size, then writes the signature and the IHDR, IDAT and IEND chunks in that order; Compress
 * supplies the IDAT bytes and WriteChunk frames every chunk with its length and CRC. Both Save
 * overloads end in Encode and pass the finished bytes to AtomicFile.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Text;

namespace Corvanth.Engine.Drawing;

/// <summary>Writes 8-bit RGBA PNG files (colour type 6), each row Paeth-filtered.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(byte[] rgba, int width, int height, CompressionLevel level = CompressionLevel.Fastest)
    {
        // A longer buffer is accepted and its tail ignored, which SpriteAtlas.ToPng needs when
        // Pixels carries spare rows below Height.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException("The pixel buffer does not match the image size.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bytes 10 to 12 stay zero: deflate, adaptive filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(rgba, width, height, level));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(string path, byte[] rgba, int width, int height) => AtomicFile.Write(path, Encode(rgba, width, height));

    public static void Save(string path, PixelImage image) => Save(path, image.ToRgba8(), image.Width, image.Height);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Compress(byte[] rgba, int width, int height, CompressionLevel level)
    {
        var stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            var o = y * (stride + 1);
            raw[o] = 4;
            var cur = y * stride;
            var prev = cur - stride;
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel; outside the image they
                // count as 0, as a decoder assumes. The difference keeps its low 8 bits: 5 - 250
                // is stored as 11, and 11 + 250 wraps back to 5.
                int a = i >= 4 ? rgba[cur + i - 4] : 0;
                int b = y > 0 ? rgba[prev + i] : 0;
                int c = y > 0 && i >= 4 ? rgba[prev + i - 4] : 0;
                raw[o + 1 + i] = (byte)(rgba[cur + i] - Paeth(a, b, c));
            }
        }

        using var ms = new MemoryStream();
        // Disposing the stream writes the last block and checksum, so it must close before
        // ToArray; leaveOpen keeps ms usable.
        using (var z = new ZLibStream(ms, level, leaveOpen: true))
        {
            z.Write(raw);
        }

        return ms.ToArray();
    }

    /// <summary>
    /// Ties must resolve in the order a, b, c to match decoders: a=10, b=40, c=30 gives p=20 and
    /// distances 10, 20, 10, so a wins over c.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers type and data but not the length; the register runs through both calls
        // and is inverted once at the end.
        var crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            t[n] = c;
        }

        return t;
    }
}
