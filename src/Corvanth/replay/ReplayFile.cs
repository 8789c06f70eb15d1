using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Corvanth.Engine;

namespace Corvanth.Replay;

/// <summary>
/// The replay file: "CVRP", the format version (2 bytes), the packed body's length and CRC-32
/// (4 bytes each, little-endian), then the body packed with zlib. <see cref="ReplayBody"/> lays out
/// the body. A file that is not a replay, is of a newer format, is cut short or damaged is refused
/// with a <see cref="ReplayFormatException"/> that says which.
/// </summary>
public static class ReplayFile
{
    /// <summary>2 added the enemies' shared draw and spawn timer to the start; 1 is read with them at zero.</summary>
    public const ushort FormatVersion = 2;

    /// <summary>The usual file name ending.</summary>
    public const string Extension = ".replay";

    /// <summary>Two hours of play pack into about 60 KB; anything far larger is not a replay.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The unpacked body's cap: two hours of play are about 90 KB, so this is days of it, and far less than a zlib bomb.</summary>
    public const int MaxBodyBytes = 16 * 1024 * 1024;

    private const int HeaderBytes = 14;
    private static readonly byte[] Magic = "CVRP"u8.ToArray();

    public static byte[] ToBytes(RecordedRun replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var body = ReplayBody.Write(replay);
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(body);
        }

        var payload = packed.ToArray();
        var file = new byte[HeaderBytes + payload.Length];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10), Crc32.Of(payload));
        payload.CopyTo(file, HeaderBytes);
        return file;
    }

    /// <exception cref="ReplayFormatException">The bytes are not a replay this game can read.</exception>
    public static RecordedRun FromBytes(ReadOnlySpan<byte> file)
    {
        if (file.Length < 4 || !file[..4].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("it is not a Corvanth replay");
        }

        if (file.Length < HeaderBytes)
        {
            throw new ReplayFormatException("it is cut short");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version > FormatVersion || version == 0)
        {
            throw new ReplayFormatException($"it is of replay format {version}, which this version of the game cannot read (it reads format {FormatVersion})");
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(file[6..]);
        if (length < 0 || length > MaxBytes)
        {
            throw new ReplayFormatException("it is damaged (its length is impossible)");
        }

        if (file.Length - HeaderBytes < length)
        {
            throw new ReplayFormatException($"it is cut short ({file.Length - HeaderBytes} of {length} bytes)");
        }

        var payload = file.Slice(HeaderBytes, length);
        if (Crc32.Of(payload) != BinaryPrimitives.ReadUInt32LittleEndian(file[10..]))
        {
            throw new ReplayFormatException("it is damaged (its checksum does not match)");
        }

        byte[] body;
        try
        {
            using var packed = new MemoryStream(payload.ToArray(), writable: false);
            body = CappedInflate.ZLib(packed, MaxBodyBytes);
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFormatException("it is damaged (" + e.Message + ")", e);
        }
        catch (IOException e)
        {
            throw new ReplayFormatException("it is damaged (it unpacks to more than a replay holds)", e);
        }

        return ReplayBody.Read(body, version);
    }

    /// <summary>Reads a replay file; every way it can fail is a <see cref="ReplayFormatException"/> naming the file.</summary>
    public static RecordedRun Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes + HeaderBytes);
        }
        catch (FileNotFoundException e)
        {
            throw new ReplayFormatException($"The replay {path} cannot be read: there is no such file.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"The replay {path} cannot be read: {e.Message}", e);
        }

        try
        {
            return FromBytes(bytes);
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayFormatException($"The replay {path} cannot be read: {e.Message}.", e);
        }
    }

    /// <summary>A label for the file's text fields: printable and short.</summary>
    internal static string Clean(string text)
    {
        var b = new StringBuilder(Math.Min(text.Length, 80));
        foreach (var c in text)
        {
            if (b.Length >= 80)
            {
                break;
            }

            b.Append(char.IsControl(c) ? '?' : c);
        }

        return b.ToString();
    }
}
