using System.Diagnostics;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Fallback;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>Chooses and builds the sprite atlas for this launch.</summary>
internal static class AtlasSources
{
    /// <summary>The game's library; the host's own shapes alone if painting it fails.</summary>
    public static AtlasImage Build(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var started = Stopwatch.GetTimestamp();
        IAtlasSource source = new LibraryAtlasSource();
        AtlasImage atlas;
        try
        {
            atlas = source.Build();
            foreach (var problem in ((LibraryAtlasSource)source).Problems)
            {
                log.Warning("Sprites: " + problem);
            }
        }
        catch (Exception e)
        {
            log.Exception(e, "The sprite library could not be painted; using the host's own shapes");
            source = new FallbackAtlasSource();
            atlas = source.Build();
        }

        log.Info($"Sprites: {atlas.Regions.Count} from {source.Description} in a {atlas.Width}x{atlas.Height} atlas " +
            $"({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms).");
        return atlas;
    }
}
