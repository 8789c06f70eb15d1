using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Fallback;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>Chooses and builds the sprite atlas for this launch.</summary>
internal static class AtlasSources
{
    public static IAtlasSource Pick() => new FallbackAtlasSource();

    public static AtlasImage Build(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var source = Pick();
        var atlas = source.Build();
        log.Info($"Sprites: {atlas.Regions.Count} from {source.Description} in a {atlas.Width}x{atlas.Height} atlas.");
        return atlas;
    }
}
