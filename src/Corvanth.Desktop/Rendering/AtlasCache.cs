using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Corvanth.Content.Sprites;
using Corvanth.Engine;
using Corvanth.Engine.Drawing;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// The painted atlas kept in the data folder between launches, so a launch with unchanged sprite
/// code uploads stored pixels instead of painting them again. The file holds a version key, the
/// region table, the pixels in horizontal bands compressed one by one (so they unpack on every
/// core at once) and a hash of all of it; a file that fails any check is simply not used.
/// </summary>
internal sealed class AtlasCache
{
    public const string FileName = "sprite-atlas.cache";

    // 2: sprites keep only the part that shows (the trim is stored with each region).
    private const int FormatVersion = 2;
    private const int BandRows = 128;
    private const int HashBytes = 32;

    // The largest atlas stored raw, and a little more; a cache larger than that is not one.
    private const int MaxFileBytes = (4096 * 4096 * 4) + (4 << 20);
    private static readonly byte[] Magic = "CVATLAS\n"u8.ToArray();

    public AtlasCache(string path, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(key);
        Path = path;
        Key = key;
    }

    public string Path { get; }

    /// <summary>What the stored atlas was painted from; a file with any other key is stale.</summary>
    public string Key { get; }

    /// <summary>
    /// The stored atlas and the problems reported when it was painted, or null with the reason
    /// (null too when there is simply no file yet).
    /// </summary>
    public (AtlasImage Atlas, IReadOnlyList<string> Problems)? Load(out string? reason)
    {
        reason = null;
        byte[] file;
        try
        {
            SweepLeftovers();
            if (!File.Exists(Path))
            {
                return null;
            }

            file = BoundedFile.Read(Path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it could not be read (" + e.Message + ")";
            return null;
        }

        try
        {
            return Parse(file, out reason);
        }
        catch (Exception e) when (IsDamage(e))
        {
            reason = "it is damaged (" + (e is AggregateException a ? a.InnerExceptions[0].Message : e.Message) + ")";
            return null;
        }
    }

    /// <summary>
    /// The key for atlases painted by this build with these options: any rebuilt assembly that takes
    /// part in painting (the recipes, the rasteriser, the host's own shapes) gets a new module id.
    /// </summary>
    public static string KeyFor(AtlasOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Invariant formatting keeps the key the same whatever the system's language. An option
        // that changes the painted result has to appear in this text, or an atlas painted with its
        // old value would still be accepted.
        return string.Join(
            '|',
            typeof(SpriteLibrary).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
            typeof(SpriteAtlas).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
            typeof(AtlasCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
            FormattableString.Invariant($"padding {options.Padding}, max {options.MaxSize}, step {options.HeightStep}, premultiplied {options.Premultiplied}, trim {options.Trim}"));
    }

    /// <summary>
    /// Writes the atlas through a temporary file of its own that is swapped in whole, so no reader
    /// ever sees half a file. The compressed bands go straight to the file, hashed on the way.
    /// </summary>
    public void Save(AtlasImage atlas, IReadOnlyList<string> problems)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(problems);
        var bands = Compress(atlas);
        using var head = new MemoryStream();
        using (var w = new BinaryWriter(head, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(Key);
            w.Write(atlas.Width);
            w.Write(atlas.Height);
            w.Write(atlas.Premultiplied);
            w.Write(atlas.Regions.Count);
            foreach (var r in atlas.Regions)
            {
                WriteRegion(w, r);
            }

            w.Write(problems.Count);
            foreach (var p in problems)
            {
                w.Write(p);
            }

            w.Write(bands.Length);
            foreach (var band in bands)
            {
                w.Write(band.Length);
            }
        }

        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        AtomicFile.Write(Path, f =>
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var start = head.GetBuffer().AsSpan(0, (int)head.Length);
            f.Write(start);
            hash.AppendData(start);
            foreach (var band in bands)
            {
                f.Write(band);
                hash.AppendData(band);
            }

            f.Write(hash.GetHashAndReset());
        });
    }

    // The start that reads the cache is the only writer of it: temporary files here were left by one cut off.
    private void SweepLeftovers()
    {
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder)
        {
            AtomicFile.SweepLeftovers(folder, System.IO.Path.GetFileName(Path));
            AtomicFile.TryDelete(Path + ".tmp");
        }
    }

    private (AtlasImage, IReadOnlyList<string>)? Parse(byte[] file, out string? reason)
    {
        reason = null;
        // The magic takes 8 bytes and the hash 32, so anything under 40 bytes is turned away
        // before it is sliced.
        if (file.Length < Magic.Length + HashBytes || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            reason = "it is not an atlas cache";
            return null;
        }

        var bodyLength = file.Length - HashBytes;
        if (!SHA256.HashData(file.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(file.AsSpan(bodyLength)))
        {
            reason = "it is damaged or cut short";
            return null;
        }

        using var r = new BinaryReader(new MemoryStream(file, 0, bodyLength, writable: false), Encoding.UTF8);
        r.ReadBytes(Magic.Length);
        // The version is compared first, and a mismatch skips reading the key, whose place is only
        // known for this layout.
        if (r.ReadInt32() != FormatVersion || r.ReadString() != Key)
        {
            reason = "it was painted by another build of the game";
            return null;
        }

        var width = r.ReadInt32();
        var height = r.ReadInt32();
        var premultiplied = r.ReadBoolean();
        // At the upper limit the pixels take 16384 x 16384 x 4 = 1,073,741,824 bytes, which still
        // fits the int arithmetic below.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            throw new InvalidDataException($"an atlas of {width}x{height}");
        }

        var regions = new AtlasRegion[Count(r, 1 << 16)];
        for (var i = 0; i < regions.Length; i++)
        {
            regions[i] = ReadRegion(r, width, height);
        }

        var problems = new string[Count(r, 1 << 16)];
        for (var i = 0; i < problems.Length; i++)
        {
            problems[i] = r.ReadString();
        }

        var bandCount = Count(r, height);
        if (bandCount != BandCount(height))
        {
            throw new InvalidDataException($"{bandCount} pixel bands");
        }

        var lengths = new int[bandCount];
        var starts = new int[bandCount];
        // The reader stands at the start of the length table, 4 bytes per band, and the first band
        // begins right after it. With 3 bands and the table at 1000, that is 1012.
        var at = (int)r.BaseStream.Position + (4 * bandCount);
        for (var i = 0; i < bandCount; i++)
        {
            lengths[i] = Count(r, bodyLength);
            starts[i] = at;
            at += lengths[i];
        }

        if (at != bodyLength)
        {
            throw new InvalidDataException("the pixel bands do not fill the file");
        }

        // Left uncleared because the bands cover it all: their number matches the height, and each
        // must unpack to exactly its own rows. They write to separate ranges, so the workers need
        // no lock.
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        Parallel.For(0, bandCount, i =>
        {
            var (offset, count) = BandBytes(i, width, height);
            using var z = new ZLibStream(new MemoryStream(file, starts[i], lengths[i], writable: false), CompressionMode.Decompress);
            z.ReadExactly(pixels, offset, count);
            // ReadExactly throws on a band that is too short; a byte still left after it means the
            // band is too long.
            if (z.ReadByte() >= 0)
            {
                throw new InvalidDataException("a pixel band is longer than its rows");
            }
        });

        return (new AtlasImage(width, height, pixels, regions, premultiplied), problems);
    }

    /// <summary>
    /// Parallel.For wraps what its workers throw. The wrapper counts as damage only when each inner
    /// exception does, so an unrelated failure in a worker still reaches the caller of Load.
    /// </summary>
    private static bool IsDamage(Exception e) => e switch
    {
        AggregateException a => a.InnerExceptions.All(IsDamage),
        EndOfStreamException or InvalidDataException or ArgumentException or OverflowException or IOException => true,
        _ => false,
    };

    private static byte[][] Compress(AtlasImage atlas)
    {
        var bands = new byte[BandCount(atlas.Height)][];
        Parallel.For(0, bands.Length, i =>
        {
            var (offset, count) = BandBytes(i, atlas.Width, atlas.Height);
            using var packed = new MemoryStream();
            // Disposing the compressor writes out its last bytes, so it must end before the packed
            // bytes are copied.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                z.Write(atlas.Pixels, offset, count);
            }

            bands[i] = packed.ToArray();
        });
        return bands;
    }

    /// <summary>
    /// Rounds up, so a shorter last band is counted: 300 rows give (300 + 127) / 128 = 3 bands.
    /// </summary>
    private static int BandCount(int height) => (height + BandRows - 1) / BandRows;

    /// <summary>
    /// The byte range of one band in the pixels, at 4 bytes each. In an atlas 512 wide and 300
    /// high, band 2 starts at row 256 and has 44 rows, so the offset is 524288 and the count 90112.
    /// </summary>
    private static (int Offset, int Count) BandBytes(int band, int width, int height)
    {
        var top = band * BandRows;
        var rows = Math.Min(BandRows, height - top);
        return (top * width * 4, rows * width * 4);
    }

    /// <summary>
    /// Checks a stored count before it sizes an array or a stream.
    /// </summary>
    private static int Count(BinaryReader r, int max)
    {
        var n = r.ReadInt32();
        return n >= 0 && n <= max ? n : throw new InvalidDataException($"a count of {n}");
    }

    private static void WriteRegion(BinaryWriter w, AtlasRegion r)
    {
        w.Write(r.Name);
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
        w.Write(r.Pivot.X);
        w.Write(r.Pivot.Y);
        w.Write(r.PixelsPerUnit);
        w.Write(r.Border.X);
        w.Write(r.Border.Y);
        w.Write(r.Border.Z);
        w.Write(r.Border.W);
        w.Write(r.Trim.X);
        w.Write(r.Trim.Y);
        w.Write(r.Trim.Width);
        w.Write(r.Trim.Height);
    }

    private static AtlasRegion ReadRegion(BinaryReader r, int atlasWidth, int atlasHeight)
    {
        // C# evaluates arguments from left to right, so these reads follow the order in which
        // WriteRegion wrote the fields.
        var region = new AtlasRegion(
            r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
            new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(),
            new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
            new SpriteTrim(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()));
        var t = region.Trim;
        // The packed size must lie inside the atlas, while the trim is measured against the
        // region's own Width and Height. A trim that is whole skips that last test.
        if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0 ||
            region.X + region.PackedWidth > atlasWidth || region.Y + region.PackedHeight > atlasHeight ||
            (!t.IsWhole && (t.X < 0 || t.Y < 0 || t.Width <= 0 || t.Height <= 0 || t.X + t.Width > region.Width || t.Y + t.Height > region.Height)))
        {
            throw new InvalidDataException($"sprite '{region.Name}' lies outside the atlas");
        }

        return region;
    }
}
