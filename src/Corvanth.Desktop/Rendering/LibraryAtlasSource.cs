using System.Numerics;
using Corvanth.Content.Sprites;
using Corvanth.Desktop.Rendering.Fallback;
using Corvanth.Engine.Drawing;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// The game's sprite library, painted and packed at start-up, with the host's few plain shapes
/// (white, glow, particle, circle, knob, gradient, panel) added below it in the same texture.
/// </summary>
internal sealed class LibraryAtlasSource(IReadOnlyList<SpriteRecipe>? recipes = null) : IAtlasSource
{
    // A little more than the host's shapes take (360 rows); were it ever too few, they are stacked by a copy.
    private const int ShapeRows = 384;

    public string Description => "the game's sprite library";

    /// <summary>Problems the library reported while painting (recipes skipped and why).</summary>
    public IReadOnlyList<string> Problems { get; private set; } = [];

    public AtlasImage Build()
    {
        // The host's shapes are painted beside the library, not after it: they are not quick either.
        var shapes = Task.Run(() => new FallbackAtlasSource().Build());
        // Room for the host's shapes below the library, so they are stacked in place.
        var options = SpriteLibrary.Options with { SpareRows = ShapeRows };
        // A test paints a few recipes where the whole library would show nothing more.
        var atlas = recipes is null ? SpriteLibrary.BuildAtlas(options) : SpriteAtlas.Build(recipes, options);
        Problems = atlas.Problems;
        var regions = new List<AtlasRegion>(atlas.Sprites.Count);
        foreach (var s in atlas.Sprites)
        {
            regions.Add(ToRegion(s));
        }

        var library = new AtlasImage(atlas.Width, atlas.Height, atlas.Pixels, regions, atlas.Premultiplied);
        return AtlasMerge.Append(library, shapes.GetAwaiter().GetResult());
    }

    // Library pivots are measured from the top-left; the engine's sprites measure them from the lower left.
    internal static AtlasRegion ToRegion(SpriteInfo s)
    {
        var border = s.Slice is { } slice ? new Vector4(slice.Left, slice.Bottom, slice.Right, slice.Top) : Vector4.Zero;
        return new AtlasRegion(s.Name, s.X, s.Y, s.Width, s.Height, new Vector2(s.PivotX, 1f - s.PivotY), s.PixelsPerUnit, border, s.Trim);
    }
}
