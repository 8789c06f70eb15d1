using Corvanth.Engine;

namespace Corvanth.Desktop.Rendering;

/// <summary>Fills the world's sprite catalogue from an atlas, so game code finds every sprite by name (with or without a window).</summary>
internal static class AtlasCatalog
{
    public static void Register(World world, AtlasImage atlas, Action<AtlasRegion, Sprite>? each = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(atlas);
        foreach (var region in atlas.Regions)
        {
            var sprite = new Sprite(region.Name, region.Width, region.Height, region.PixelsPerUnit, region.Pivot) { Border = region.Border };
            world.Graphics.Sprites.Add(sprite);
            each?.Invoke(region, sprite);
        }
    }
}
