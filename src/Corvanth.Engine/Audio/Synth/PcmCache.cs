using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Keeps rendered buffers as files in a directory, keyed by recipe name and a 64-bit key (the
/// caller's hash of everything that shapes the sound), so later
/// start-ups load instead of synthesising. Samples are kept as 16-bit integers, and a fresh render
/// is rounded the same way before it is used, so a first launch and a later one play the same
/// bytes. A file that is damaged, truncated, made under another key or in another format is
/// ignored (and replaced on the next store). Writes go through <see cref="AtomicFile"/>, so a
/// crash never leaves a half-written entry.
/// </summary>
public sealed class PcmCache
{
    private const int HeaderBytes = 40;
    private static ReadOnlySpan<byte> Magic => "CVPCM03\0"u8;

    public PcmCache(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
    }

    public string Directory { get; }

    public string PathFor(string name) => Path.Combine(Directory, SafeName(name) + ".pcm");

    /// <summary>Loads the stored buffer if the file is intact and was made under this <paramref name="key"/>.</summary>
    public bool TryLoad(string name, ulong key, [NotNullWhen(true)] out PcmBuffer? buffer)
    {
        buffer = null;
        if (!TryLoadPcm16(name, key, out var stored))
        {
            return false;
        }

        var pcm = stored.Samples;
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            samples[i] = Pcm16Samples.ToFloat(pcm[i]);
        }

        buffer = new PcmBuffer(samples, stored.Channels, stored.SampleRate);
        return true;
    }

    /// <summary>As <see cref="TryLoad"/>, but the samples as stored: no float copy is made.</summary>
    public bool TryLoadPcm16(string name, ulong key, [NotNullWhen(true)] out Pcm16Buffer? buffer)
    {
        buffer = null;
        try
        {
            // A pipe or device in the cache would hang or flood the read: only a regular file is opened.
            if (FileProbe.KindOf(PathFor(name)) != FileKind.Regular)
            {
                return false;
            }

            using var stream = new FileStream(PathFor(name), FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (stream.Read(header) != HeaderBytes || !header[..8].SequenceEqual(Magic))
            {
                return false;
            }

            ulong storedKey = BinaryPrimitives.ReadUInt64LittleEndian(header[8..]);
            int nameHash = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            int channels = BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
            int rate = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
            int frames = BinaryPrimitives.ReadInt32LittleEndian(header[28..]);
            ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            if (storedKey != key || nameHash != NameHash(name) || channels is < 1 or > 2 || rate < 1 || frames < 0 ||
                stream.Length != HeaderBytes + ((long)frames * channels * sizeof(short)))
            {
                return false;
            }

            var pcm = GC.AllocateUninitializedArray<short>(frames * channels);
            stream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            if (Checksum(pcm) != checksum)
            {
                return false;
            }

            buffer = new Pcm16Buffer(pcm, channels, rate);
            return true;
        }
        catch (Exception)
        {
            // Unreadable for any reason: treat as absent and render afresh.
            return false;
        }
    }

    /// <summary>Stores a buffer atomically; the previous entry stays intact until the move.</summary>
    public void Store(string name, ulong key, PcmBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        Store(name, key, Pcm16Buffer.From(buffer));
    }

    /// <summary>Stores 16-bit samples atomically; the previous entry stays intact until the move.</summary>
    public void Store(string name, ulong key, Pcm16Buffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        System.IO.Directory.CreateDirectory(Directory);
        var pcm = buffer.Samples;
        AtomicFile.Write(PathFor(name), stream =>
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteUInt64LittleEndian(header[8..], key);
            BinaryPrimitives.WriteInt32LittleEndian(header[16..], NameHash(name));
            BinaryPrimitives.WriteInt32LittleEndian(header[20..], buffer.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(header[24..], buffer.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(header[28..], buffer.Frames);
            BinaryPrimitives.WriteUInt64LittleEndian(header[32..], Checksum(pcm));
            stream.Write(header);
            stream.Write(MemoryMarshal.AsBytes(pcm.AsSpan()));
        });
    }

    /// <summary>
    /// Removes the temporary files an interrupted store of this clip left (each clip is made by
    /// one worker, and one game uses a data folder, so none of them is still being written).
    /// </summary>
    public void SweepLeftovers(string name)
    {
        var file = Path.GetFileName(PathFor(name));
        AtomicFile.SweepLeftovers(Directory, file);
        try
        {
            if (!System.IO.Directory.Exists(Directory))
            {
                return;
            }

            // Older builds named them "<clip>.pcm.<32 hex digits>.tmp".
            foreach (var old in System.IO.Directory.EnumerateFiles(Directory, file + ".*" + AtomicFile.TempSuffix))
            {
                var middle = Path.GetFileName(old).AsSpan(file.Length + 1);
                if (middle.Length == 32 + AtomicFile.TempSuffix.Length && !middle[..32].ContainsAnyExcept("0123456789abcdef"))
                {
                    AtomicFile.TryDelete(old);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are never read; they can wait.
        }
    }

    /// <summary>
    /// Loads the entry or renders and stores it. A store that fails (full disk, read-only
    /// folder) still returns the fresh render: the cache is only ever a shortcut.
    /// </summary>
    public PcmBuffer GetOrRender(string name, ulong key, Func<PcmBuffer> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        SweepLeftovers(name);
        if (TryLoad(name, key, out var cached))
        {
            return cached;
        }

        var fresh = Rounded(render());
        try
        {
            Store(name, key, fresh);
        }
        catch (Exception)
        {
            // Keep going without a cache entry.
        }

        return fresh;
    }

    /// <summary>
    /// As <see cref="GetOrRender"/>, in the stored form: a fresh render is rounded to 16 bits once,
    /// and those samples are both stored and returned, so no float copy outlives the render.
    /// </summary>
    public Pcm16Buffer GetOrRenderPcm16(string name, ulong key, Func<PcmBuffer> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        SweepLeftovers(name);
        if (TryLoadPcm16(name, key, out var cached))
        {
            return cached;
        }

        var fresh = Pcm16Buffer.From(render());
        try
        {
            Store(name, key, fresh);
        }
        catch (Exception)
        {
            // Keep going without a cache entry.
        }

        return fresh;
    }

    // As it will read back from the file, so the first launch plays what later ones do.
    private static PcmBuffer Rounded(PcmBuffer buffer)
    {
        var s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = Pcm16Samples.ToFloat(Pcm16Samples.ToShort(s[i]));
        }

        return buffer;
    }

    private static string SafeName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var sb = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }

        return sb.ToString();
    }

    private static int NameHash(string name) => (int)SynthRandom.SeedFrom(name);

    /// <summary>Fast 64-bit mix over the raw sample bits; catches flipped or zeroed bytes.</summary>
    private static ulong Checksum(ReadOnlySpan<short> samples)
    {
        var words = MemoryMarshal.Cast<short, ulong>(samples);
        ulong h0 = 0x9E3779B97F4A7C15UL, h1 = 0xC2B2AE3D27D4EB4FUL;
        int i = 0;
        for (; i + 1 < words.Length; i += 2)
        {
            h0 = (h0 ^ words[i]) * 0xFF51AFD7ED558CCDUL;
            h1 = (h1 ^ words[i + 1]) * 0xC4CEB9FE1A85EC53UL;
            h0 = (h0 << 31) | (h0 >> 33);
            h1 = (h1 << 29) | (h1 >> 35);
        }

        if (i < words.Length)
        {
            h0 = (h0 ^ words[i]) * 0xFF51AFD7ED558CCDUL;
        }

        // The last few samples that do not fill a word.
        for (int k = words.Length * 4; k < samples.Length; k++)
        {
            h1 = (h1 ^ (ushort)samples[k]) * 0xC4CEB9FE1A85EC53UL;
        }

        ulong h = h0 ^ (h1 * 0x94D049BB133111EBUL) ^ (ulong)samples.Length;
        return h ^ (h >> 29);
    }
}
