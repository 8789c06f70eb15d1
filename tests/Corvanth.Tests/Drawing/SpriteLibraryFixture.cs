/*
 * Runs the sprite pipeline in order, from recipes through baking to atlas packing, and shares the
 * results with the tests. Baking and packing report into the same problem list, which property
 * initialisation creates before the constructor body runs.
 */
using Corvanth.Content.Sprites;
using Corvanth.Engine.Drawing;

namespace Corvanth.Tests.Drawing;

/// <summary>Bakes the whole library once for the tests that inspect it.</summary>
public sealed class SpriteLibraryFixture
{
    public SpriteLibraryFixture()
    {
        Recipes = SpriteLibrary.All();
        Baked = SpriteBaker.BakeAll(Recipes, true, Problems);
        // A failed bake leaves a null entry, dropped here, so the atlas then holds fewer sprites
        // than there are recipes.
        Atlas = SpriteAtlas.Pack(Baked.Where(b => b is not null).Select(b => b!).ToList(), AtlasOptions.Default, Problems);
    }

    public IReadOnlyList<SpriteRecipe> Recipes { get; }

    public BakedSprite?[] Baked { get; }

    public SpriteAtlas Atlas { get; }

    public List<string> Problems { get; } = [];

    public PixelImage Image(string name) =>
        Baked.First(b => b is not null && b.Recipe.Name == name)!.Image;
}
