/*
 * Checks the cache file for the packed sprite atlas, first AtlasCache by itself and then
 * AtlasSources, which chooses between the cached file, an atlas shipped with the game and painting
 * from the sprite library. The AtlasCache tests save an image from Sample, some spoil the file,
 * and they look at what Load returns and which reason it gives. The AtlasSources tests learn which
 * source was used from the log lines that Recorder collects through LineSink. Each test case has
 * its own temporary directory, made in the constructor and deleted by Dispose.
 */
using System.Numerics;
using Corvanth.Content.Sprites;
using Corvanth.Desktop.Hosting;
using Corvanth.Desktop.Rendering;
using Corvanth.Engine;
using Corvanth.Engine.Drawing;

namespace Corvanth.Tests.Desktop;

public sealed class AtlasCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvanth-atlas-" + Guid.NewGuid().ToString("N"));

    public AtlasCacheTests() => Directory.CreateDirectory(_dir);

    private string CachePath => Path.Combine(_dir, AtlasCache.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_stored_atlas_comes_back_exactly_and_no_temporary_file_is_left()
    {
        // Taller than one band, with a last band that is cut short.
        var atlas = Sample(24, 300);
        // The atlas is loaded through a second instance with the same key, so it has to come from
        // the file and not from memory.
        new AtlasCache(CachePath, "k").Save(atlas, ["Sprite 'x' is defined twice; the later one is skipped."]);

        var loaded = new AtlasCache(CachePath, "k").Load(out var reason);

        Assert.Null(reason);
        var (back, problems) = Assert.NotNull(loaded);
        Assert.Equal((atlas.Width, atlas.Height, atlas.Premultiplied), (back.Width, back.Height, back.Premultiplied));
        Assert.Equal(atlas.Pixels, back.Pixels);
        Assert.Equal(atlas.Regions, back.Regions);
        Assert.Equal(["Sprite 'x' is defined twice; the later one is skipped."], problems);
        // The listing must hold the cache file alone, so a temporary file left by the save would
        // fail here.
        Assert.Equal([AtlasCache.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("stale")]
    [InlineData("truncated")]
    [InlineData("flipped pixel byte")]
    [InlineData("flipped header byte")]
    [InlineData("empty")]
    [InlineData("foreign")]
    public void A_stale_or_damaged_file_is_refused_with_a_reason_and_replaced_by_the_next_save(string damage)
    {
        var atlas = Sample(32, 200);
        // The stale case is made here, by saving under another key; the switch below then leaves
        // its bytes as they are.
        new AtlasCache(CachePath, damage == "stale" ? "older build" : "k").Save(atlas, []);
        var bytes = File.ReadAllBytes(CachePath);
        switch (damage)
        {
            case "truncated":
                bytes = bytes[..(bytes.Length * 2 / 3)];
                break;
            case "flipped pixel byte":
                // A flipped bit keeps the length right, so the file can be refused only by
                // checking its content.
                bytes[bytes.Length - 40] ^= 0x10;
                break;
            case "flipped header byte":
                bytes[20] ^= 0x01;
                break;
            case "empty":
                bytes = [];
                break;
            case "foreign":
                bytes = "not an atlas at all, just some text that is long enough"u8.ToArray();
                break;
        }

        File.WriteAllBytes(CachePath, bytes);
        var cache = new AtlasCache(CachePath, "k");

        // Must run before the save below, which overwrites the bad file. A refusal returns null
        // and a reason instead of throwing, so the caller can go on to paint.
        Assert.Null(cache.Load(out var reason));
        Assert.False(string.IsNullOrEmpty(reason));

        cache.Save(atlas, []);
        // The same instance that refused the file must be able to replace it and read the result.
        Assert.Equal(atlas.Pixels, Assert.NotNull(cache.Load(out _)).Atlas.Pixels);
    }

    [Fact]
    public void No_file_is_no_atlas_and_no_complaint()
    {
        Assert.Null(new AtlasCache(CachePath, "k").Load(out var reason));
        // A missing file is normal on a first launch, so it gives no reason to report, unlike a
        // damaged one.
        Assert.Null(reason);
    }

    [Fact]
    public void The_key_follows_the_atlas_options()
    {
        // Two separate options objects with equal values must share a key. If the key followed the
        // object and not its values, no launch would find the file of the one before.
        Assert.Equal(AtlasCache.KeyFor(new AtlasOptions()), AtlasCache.KeyFor(AtlasOptions.Default));
        Assert.NotEqual(AtlasCache.KeyFor(AtlasOptions.Default), AtlasCache.KeyFor(new AtlasOptions { Padding = 3 }));
        Assert.NotEqual(AtlasCache.KeyFor(AtlasOptions.Default), AtlasCache.KeyFor(new AtlasOptions { Premultiplied = true }));
        Assert.NotEqual(AtlasCache.KeyFor(AtlasOptions.Default), AtlasCache.KeyFor(new AtlasOptions { HeightStep = 512 }));
    }

    [Fact]
    public void A_launch_paints_and_stores_the_library_and_the_next_one_reads_it_back_even_after_damage()
    {
        var (log, lines) = Recorder();
        // A few recipes show every step; the whole library would only take longer.
        var recipes = SpriteLibrary.All().Take(4).ToArray();
        // Nothing is in the directory yet and no shipped atlas is named, so the library has to
        // paint; the result is then stored for the next call.
        var painted = AtlasSources.Build(log, _dir, library: new LibraryAtlasSource(recipes));
        Assert.Contains(lines, l => l.Contains("from the game's sprite library", StringComparison.Ordinal));

        var again = AtlasSources.Build(log, _dir, library: new LibraryAtlasSource(recipes));
        Assert.Contains(lines, l => l.Contains("from the atlas cache", StringComparison.Ordinal));
        // Only the bytes of the atlas's own rows are compared, as the painted buffer can be longer
        // than the one read back.
        Assert.Equal(Used(painted), Used(again));
        Assert.Equal(painted.Regions, again.Regions);

        // A damaged file costs one warning and one repaint, and is written anew.
        var bytes = File.ReadAllBytes(CachePath);
        File.WriteAllBytes(CachePath, bytes[..(bytes.Length / 2)]);
        // Without this the library line from the first launch would satisfy the check below even
        // if nothing were painted again.
        lines.Clear();
        AtlasSources.Build(log, _dir, library: new LibraryAtlasSource(recipes));
        Assert.Single(lines, l => l.StartsWith("[Warning]", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("from the game's sprite library", StringComparison.Ordinal));
        // Loading with the library's own key shows that the damaged file was replaced by a
        // complete one.
        Assert.NotNull(new AtlasCache(CachePath, AtlasCache.KeyFor(SpriteLibrary.Options)).Load(out _));
    }

    [Fact]
    public void A_first_launch_reads_the_atlas_shipped_beside_the_game_and_passes_over_a_stale_one()
    {
        var (log, lines) = Recorder();
        var shipped = Path.Combine(_dir, "game");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var library = new LibraryAtlasSource(SpriteLibrary.All().Take(4).ToArray());
        // Writes the atlas as a build of the game would. The folder does not exist yet, so Bake
        // has to create it.
        Assert.True(AtlasSources.Bake(log, shipped, library));

        lines.Clear();
        // The data directory is empty, so the shipped atlas is the next choice. No library is
        // passed, as nothing should need painting.
        var read = AtlasSources.Build(log, data, shippedDir: shipped);
        Assert.Contains(lines, l => l.Contains("from the atlas shipped with the game", StringComparison.Ordinal));
        // An atlas read from the game's folder is not copied to the data directory.
        Assert.Empty(Directory.GetFiles(data));

        // Painted by another build: the launch paints for itself and keeps its own copy.
        new AtlasCache(Path.Combine(shipped, AtlasCache.FileName), "another build").Save(read, []);
        lines.Clear();
        var painted = AtlasSources.Build(log, data, shippedDir: shipped, library: library);
        Assert.Contains(lines, l => l.Contains("from the game's sprite library", StringComparison.Ordinal));
        // The first image was baked and this one is newly painted, so their equality also shows
        // that painting the same recipes gives the same pixels and places.
        Assert.Equal(Used(read), Used(painted));
        Assert.Equal(read.Regions, painted.Regions);
        // After painting for itself the launch must leave a copy in the data directory, under the
        // current key, for the next one to read.
        Assert.NotNull(new AtlasCache(Path.Combine(data, AtlasCache.FileName), AtlasCache.KeyFor(SpriteLibrary.Options)).Load(out _));
    }

    // A painted atlas's buffer may run on below its rows.
    private static byte[] Used(AtlasImage atlas) => atlas.Pixels[..(atlas.Width * atlas.Height * 4)];

    private static AtlasImage Sample(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // The product i * 7 alone repeats every 256 bytes, so a band put back in the wrong
            // place could still match. Mixing in i >> 5, which changes every 32 bytes, breaks that
            // up: for i = 100 it is 700 ^ 3 = 703, stored as 191.
            pixels[i] = (byte)((i * 7) ^ (i >> 5));
        }

        // One region has a trim and a zero Vector4, the other has no trim and four different
        // values, so both forms go through the file.
        AtlasRegion[] regions =
        [
            new("ship_a", 2, 2, 10, 20, new Vector2(0.5f, 0.25f), 80f, Vector4.Zero, new SpriteTrim(3, 1, 6, 18)),
            new("ui_panel", 12, 50, 12, 140, new Vector2(0.5f, 0.5f), 1f, new Vector4(3, 4, 5, 6)),
        ];
        return new AtlasImage(width, height, pixels, regions, premultiplied: true);
    }

    private static (Log Log, List<string> Lines) Recorder()
    {
        var log = new Log();
        var sink = new LineSink();
        log.AddSink(sink);
        // Hands out the sink's own list, so a test sees lines logged later and can clear it
        // between launches.
        return (log, sink.Lines);
    }

    private sealed class LineSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// The level in brackets comes first because a test finds warnings by that prefix.
        /// </summary>
        public void Write(LogLevel level, string message) => Lines.Add($"[{level}] {message}");
    }
}
