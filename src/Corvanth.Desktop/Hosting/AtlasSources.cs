using System.Diagnostics;
using Corvanth.Content.Sprites;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Fallback;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>Chooses and builds the sprite atlas for this launch.</summary>
internal static class AtlasSources
{
    /// <summary>
    /// The atlas stored in the data folder when it was painted by this very build, else the one
    /// shipped beside the game by this very build (a Release build paints it as it is built);
    /// otherwise the game's library painted afresh (and stored for the next launch), or the host's
    /// own shapes alone if painting it fails.
    /// </summary>
    /// <param name="storeLater">Store the fresh atlas on a worker after returning it, so its upload need not wait for the write.</param>
    /// <param name="shippedDir">Where the shipped atlas is looked for (the game's own folder unless told).</param>
    /// <param name="library">What is painted when the cache cannot serve; the game's whole library unless a test gives a few recipes.</param>
    public static AtlasImage Build(Log log, string? dataDir, bool canWrite = true, bool storeLater = false, string? shippedDir = null, LibraryAtlasSource? library = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var started = Stopwatch.GetTimestamp();
        var cache = string.IsNullOrEmpty(dataDir) ? null : new AtlasCache(Path.Combine(dataDir, AtlasCache.FileName), AtlasCache.KeyFor(SpriteLibrary.Options));
        string? reason = null;
        if (cache?.Load(out reason) is var (stored, storedProblems))
        {
            Report(log, storedProblems);
            log.Info($"Sprites: {stored.Regions.Count} from the atlas cache in a {stored.Width}x{stored.Height} atlas " +
                $"({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms).");
            return stored;
        }

        if (Shipped(shippedDir ?? AppContext.BaseDirectory, dataDir) is { } shipped)
        {
            Report(log, shipped.Problems);
            log.Info($"Sprites: {shipped.Atlas.Regions.Count} from the atlas shipped with the game in a {shipped.Atlas.Width}x{shipped.Atlas.Height} atlas " +
                $"({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms).");
            return shipped.Atlas;
        }

        if (reason is not null)
        {
            log.Warning($"Sprites: the atlas cache is not used, {reason}; painting the sprites again.");
        }

        library ??= new LibraryAtlasSource();
        IAtlasSource source = library;
        AtlasImage atlas;
        try
        {
            atlas = source.Build();
            Report(log, library.Problems);
            // The painting's scratch layers are garbage now: freed before the upload and the cache's
            // buffers come, the first launch does not hold both at its peak.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
        catch (Exception e)
        {
            log.Exception(e, "The sprite library could not be painted; using the host's own shapes");
            source = new FallbackAtlasSource();
            atlas = source.Build();
            cache = null;
        }

        var painted = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (cache is not null && canWrite && storeLater)
        {
            log.Info($"Sprites: {atlas.Regions.Count} from {source.Description} in a {atlas.Width}x{atlas.Height} atlas ({painted:0} ms); it is stored meanwhile.");
            var problems = library.Problems;
            // A foreground thread: the process does not end, by quitting or closing the window, before
            // the cache is written, so a start quit at once still spares the next one the painting.
            new Thread(() =>
            {
                var storing = Stopwatch.GetTimestamp();
                Store(log, cache, atlas, problems);
                log.Info($"Sprites: the atlas cache was stored in {Stopwatch.GetElapsedTime(storing).TotalMilliseconds:0} ms.");
            }) { IsBackground = false, Name = "Atlas cache" }.Start();
            return atlas;
        }

        if (cache is not null && canWrite)
        {
            Store(log, cache, atlas, library.Problems);
        }

        log.Info($"Sprites: {atlas.Regions.Count} from {source.Description} in a {atlas.Width}x{atlas.Height} atlas " +
            $"({painted:0} ms, {Stopwatch.GetElapsedTime(started).TotalMilliseconds - painted:0} ms more to store it).");
        return atlas;
    }

    /// <summary>Paints the library and stores it in <paramref name="dir"/>'s atlas cache, as the atlas shipped with the game.</summary>
    /// <param name="library">What is painted; the game's whole library unless a test gives a few recipes.</param>
    public static bool Bake(Log log, string dir, LibraryAtlasSource? library = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var started = Stopwatch.GetTimestamp();
        library ??= new LibraryAtlasSource();
        var atlas = library.Build();
        Report(log, library.Problems);
        try
        {
            Directory.CreateDirectory(dir);
            new AtlasCache(Path.Combine(dir, AtlasCache.FileName), AtlasCache.KeyFor(SpriteLibrary.Options)).Save(atlas, library.Problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"Sprites: the atlas could not be stored in {dir} ({e.Message}).");
            return false;
        }

        log.Info($"Sprites: {atlas.Regions.Count} painted into a {atlas.Width}x{atlas.Height} atlas and stored in {dir} ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms).");
        return true;
    }

    // Read only, and only when painted by this very build: a stale or damaged one is passed over.
    private static (AtlasImage Atlas, IReadOnlyList<string> Problems)? Shipped(string dir, string? dataDir)
    {
        var path = Path.Combine(dir, AtlasCache.FileName);
        if (dataDir is not null && string.Equals(Path.GetFullPath(path), Path.GetFullPath(Path.Combine(dataDir, AtlasCache.FileName)), StringComparison.Ordinal))
        {
            return null;
        }

        return new AtlasCache(path, AtlasCache.KeyFor(SpriteLibrary.Options)).Load(out _);
    }

    private static void Report(Log log, IReadOnlyList<string> problems)
    {
        foreach (var problem in problems)
        {
            log.Warning("Sprites: " + problem);
        }
    }

    private static void Store(Log log, AtlasCache cache, AtlasImage atlas, IReadOnlyList<string> problems)
    {
        try
        {
            cache.Save(atlas, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Only the next launch's speed depends on it.
            log.Warning($"Sprites: the atlas cache could not be written ({e.Message}).");
        }
    }
}
