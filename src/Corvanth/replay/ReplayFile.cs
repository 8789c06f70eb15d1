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
    /// <summary>
    /// 3 added practice runs and the run's length after the end state; 2 the enemies' shared draw and spawn
    /// timer to the start. Older formats are read with them at zero.
    /// </summary>
    public const ushort FormatVersion = 4;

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
        var body = Body(file, out var version);
        return ReplayBody.Read(body, version);
    }

    /// <summary>What a list of runs shows: the start, how it ended, the end state and the wave reached, without the tape.</summary>
    /// <exception cref="ReplayFormatException">The bytes are not a replay this game can read.</exception>
    public static ReplaySummary SummaryFromBytes(ReadOnlySpan<byte> file)
    {
        var body = Body(file, out var version);
        try
        {
            using var r = new BinaryReader(new MemoryStream(body, writable: false), Encoding.UTF8);
            var (start, reason, end) = ReplayBody.ReadHead(r, version);
            return new ReplaySummary(start, reason, end, ReplayBody.ReadWaveReached(r, end));
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException)
        {
            throw new ReplayFormatException("it is damaged (it ends early)", e);
        }
    }

    /// <summary>Reads a replay file; every way it can fail is a <see cref="ReplayFormatException"/> naming the file.</summary>
    public static RecordedRun Load(string path)
    {
        var bytes = ReadFile(path);
        try
        {
            return FromBytes(bytes);
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayFormatException($"The replay {path} cannot be read: {e.Message}.", e);
        }
    }

    /// <summary>Reads only what a list of runs shows; every way it can fail is a <see cref="ReplayFormatException"/> naming the file.</summary>
    public static ReplaySummary LoadSummary(string path)
    {
        var bytes = ReadFile(path);
        try
        {
            return SummaryFromBytes(bytes);
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayFormatException($"The replay {path} cannot be read: {e.Message}.", e);
        }
    }

    private static byte[] ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            return BoundedFile.Read(path, MaxBytes + HeaderBytes);
        }
        catch (FileNotFoundException e)
        {
            throw new ReplayFormatException($"The replay {path} cannot be read: there is no such file.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"The replay {path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The unpacked body, once the header says it is a whole replay of a format this game reads.</summary>
    private static byte[] Body(ReadOnlySpan<byte> file, out ushort version)
    {
        if (file.Length < 4 || !file[..4].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("it is not a Corvanth replay");
        }

        if (file.Length < HeaderBytes)
        {
            throw new ReplayFormatException("it is cut short");
        }

        version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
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

        try
        {
            using var packed = new MemoryStream(payload.ToArray(), writable: false);
            return CappedInflate.ZLib(packed, MaxBodyBytes);
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFormatException("it is damaged (" + e.Message + ")", e);
        }
        catch (IOException e)
        {
            throw new ReplayFormatException("it is damaged (it unpacks to more than a replay holds)", e);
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
