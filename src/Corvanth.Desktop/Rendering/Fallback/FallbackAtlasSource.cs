using System.Numerics;

namespace Corvanth.Desktop.Rendering.Fallback;

/// <summary>
/// The host's own stand-in atlas: a handful of shapes drawn at start-up so the demonstration
/// scene has something to show until the game's sprite library is there.
/// </summary>
internal sealed class FallbackAtlasSource : IAtlasSource
{
    public string Description => "the host's built-in shapes";

    public AtlasImage Build()
    {
        var builder = new AtlasBuilder();
        foreach (var (name, w, h, border, raster) in FallbackSprites.All())
        {
            var pixels = new byte[w * h * 4];
            raster.CopyTo(pixels, w, 0, 0);
            builder.Add(new AtlasRegion(name, 0, 0, w, h, new Vector2(0.5f, 0.5f), 100f, border), pixels);
        }

        return builder.Build();
    }
}
