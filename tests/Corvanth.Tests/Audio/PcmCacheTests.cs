/*
 * Checks PcmCache, which keeps rendered sound on disk under a name and a version number, and the
 * header and samples that WavWriter writes. The cache tests store a buffer from Sample, some of
 * them damage the file, and a counter in the render callback tells a hit from a miss. Comparisons
 * allow for rounding, because the file holds 16-bit samples. Each test case works in its own
 * temporary directory, which the cache creates when needed and Dispose removes.
 */
using Corvanth.Engine;
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Tests.Audio;

public sealed class PcmCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvanth-cache-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The WAV test writes to memory only, so the directory may not exist.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    private static PcmBuffer Sample(int channels = 2)
    {
        var pcm = new PcmBuffer(channels, 1001);
        // The fixed seed makes two calls with the same channel count return equal samples, which
        // lets tests compare separate renders. A mono and a stereo sample differ in length and
        // cannot be mistaken for each other.
        var rng = new SynthRandom(9);
        for (int i = 0; i < pcm.Samples.Length; i++)
        {
            pcm.Samples[i] = rng.NextBipolar();
        }

        return pcm;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Stored_buffer_loads_back_as_16_bit_and_leaves_no_temp_file(int channels)
    {
        var cache = new PcmCache(_dir);
        var original = Sample(channels);
        // The slash must not become a subfolder: the check below expects one file directly in the
        // directory.
        cache.Store("Music Boss/1", 3, original);

        Assert.True(cache.TryLoad("Music Boss/1", 3, out var loaded));
        Assert.Equal(Pcm16Samples.From(original.Samples), Pcm16Samples.From(loaded.Samples));
        // Rounding to the nearest 16-bit step may move a sample by half a step at most.
        Assert.All(original.Samples.Zip(loaded.Samples), p => Assert.InRange(p.First - p.Second, -0.5f / Pcm16Samples.Scale, 0.5f / Pcm16Samples.Scale));
        var file = Assert.Single(Directory.GetFiles(_dir));
        // A fixed 40 bytes plus two per sample: in stereo 1001 x 2 samples give 40 + 4004 = 4044
        // bytes.
        Assert.Equal(40 + (original.Samples.Length * 2), new FileInfo(file).Length);
    }

    /// <summary>
    /// The first four damage the file itself, the next two ask for another version, and the last
    /// asks for another name.
    /// </summary>
    public static TheoryData<string> Damage => new() { "flip", "truncate", "garbage", "empty", "version", "key", "name" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_or_stale_entries_are_ignored_and_rendered_again(string damage)
    {
        var cache = new PcmCache(_dir);
        var original = Sample();
        cache.Store("Coin", 1, original);
        string path = cache.PathFor("Coin");
        var bytes = File.ReadAllBytes(path);
        ulong version = 1;
        string name = "Coin";
        switch (damage)
        {
            // One flipped bit leaves the length right, so only a check of the content can find it.
            case "flip": bytes[^5] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            case "truncate": File.WriteAllBytes(path, bytes[..^4]); break;
            case "garbage": File.WriteAllBytes(path, new byte[bytes.Length]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "version": version = 2; break;
            // The low 32 bits still equal 1, so this is refused only if the whole 64-bit version
            // is compared.
            case "key": version = 1 | (1UL << 40); break;
            default:
                // Another clip whose name maps to the same file must not be served this one.
                name = "Coin?";
                File.Copy(path, cache.PathFor(name));
                break;
        }

        // This has to come before GetOrRender, which replaces the bad entry with a good one.
        Assert.False(cache.TryLoad(name, version, out _));
        int renders = 0;
        // The new render is mono while the stored entry is stereo, so old data cannot pass for it.
        // The result equals the reloaded copy exactly because it is rounded to 16 bits before it
        // is returned.
        var fresh = cache.GetOrRender(name, version, () => { renders++; return Sample(1); });
        Assert.Equal(1, renders);
        Assert.True(cache.TryLoad(name, version, out var reloaded));
        Assert.True(fresh.ContentEquals(reloaded));
    }

    [Fact]
    public async Task An_interrupted_store_s_leftovers_are_swept_and_a_pipe_in_the_cache_is_never_opened()
    {
        var cache = new PcmCache(_dir);
        Directory.CreateDirectory(_dir);
        var path = cache.PathFor("Coin");
        // Two shapes of temporary name, one built on the full path and one starting with a dot;
        // both must be swept.
        string[] leftovers = [path + "." + Guid.NewGuid().ToString("N") + ".tmp", Path.Combine(_dir, ".Coin.pcm.0123456789ab.tmp")];
        foreach (var leftover in leftovers)
        {
            File.WriteAllBytes(leftover, [1, 2, 3]);
        }

        // Opening a pipe for reading blocks until something writes to it. The cache has to treat
        // it as a miss and put a regular file in its place, which the load after the render
        // confirms.
        Corvanth.Tests.State.SaveSystemHostileFileTests.MakeNamedPipe(path);
        var renders = 0;
        // A read that hangs on the pipe fails on the timeout instead of holding the run.
        await Task.Run(() => cache.GetOrRender("Coin", 1, () => { renders++; return Sample(); })).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(1, renders);
        Assert.True(cache.TryLoad("Coin", 1, out _));
        Assert.Equal([path], Directory.GetFiles(_dir));
    }

    [Fact]
    public void The_16_bit_path_stores_the_same_file_as_the_float_path_and_serves_a_first_launch_what_later_ones_read()
    {
        var floats = new PcmCache(Path.Combine(_dir, "floats"));
        var shorts = new PcmCache(Path.Combine(_dir, "shorts"));
        var rounded = floats.GetOrRender("Gem", 7, () => Sample());
        int renders = 0;
        var fresh = shorts.GetOrRenderPcm16("Gem", 7, () => { renders++; return Sample(); });
        // This callback would give a mono buffer, so the two channels checked below can only have
        // come from the stored file.
        var again = shorts.GetOrRenderPcm16("Gem", 7, () => { renders++; return Sample(1); });

        Assert.Equal(1, renders);
        // Equal bytes mean the two paths share one format, and that nothing in the file varies
        // from one store to the next.
        Assert.Equal(File.ReadAllBytes(floats.PathFor("Gem")), File.ReadAllBytes(shorts.PathFor("Gem")));
        Assert.Equal(Pcm16Samples.From(rounded.Samples), fresh.Samples);
        Assert.Equal(fresh.Samples, again.Samples);
        Assert.Equal((2, 1001), (again.Channels, again.Frames));
    }

    [Fact]
    public void Missing_directory_is_created_and_a_hit_skips_the_render()
    {
        var cache = new PcmCache(Path.Combine(_dir, "nested", "deeper"));
        int renders = 0;
        var first = cache.GetOrRender("Hit", 1, () => { renders++; return Sample(); });
        var second = cache.GetOrRender("Hit", 1, () => { renders++; return Sample(1); });

        Assert.Equal(1, renders);
        Assert.True(first.ContentEquals(second));
    }

    [Fact]
    public void Wav_writer_writes_a_valid_16_bit_header_and_scaled_samples()
    {
        var pcm = new PcmBuffer(2, 2);
        pcm.Samples[0] = 0.5f;
        pcm.Samples[1] = -1f;
        pcm.Samples[2] = 2f;
        // The four samples cover rounding, full scale, clipping and an invalid value: 0.5 x 32767
        // = 16383.5 becomes 16384, -1 becomes -32767, 2 is held at 32767 and NaN turns into 0.
        pcm.Samples[3] = float.NaN;
        using var stream = new MemoryStream();
        WavWriter.Write(stream, pcm);
        var b = stream.ToArray();

        // The header takes 44 bytes, and two frames of two channels at two bytes each add 8.
        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(2, BitConverter.ToInt16(b, 22));
        Assert.Equal(44100, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal(8, BitConverter.ToInt32(b, 40));
        Assert.Equal([16384, -32767, 32767, 0], new[] { BitConverter.ToInt16(b, 44), BitConverter.ToInt16(b, 46), BitConverter.ToInt16(b, 48), BitConverter.ToInt16(b, 50) }.Select(v => (int)v));
    }
}
