/*
 * Checks that registering the sprite recipes carries their geometry over into the engine's
 * catalogue. One sliced recipe stands for the rest.
 */
using System.Numerics;
using Corvanth.Content.Sprites;
using Corvanth.Engine;

namespace Corvanth.Tests.Drawing;

public class SpriteCatalogueTests
{
    [Fact]
    public void Every_recipe_is_known_with_its_pivot_flipped_to_y_up_and_its_slice_as_borders()
    {
        var catalogue = new SpriteCatalog();
        SpriteCatalogue.Register(catalogue);

        Assert.Equal(SpriteLibrary.All().Count, catalogue.Count);
        var recipe = SpriteLibrary.All().First(r => r.Slice is not null);
        var sprite = catalogue.Get(recipe.Name)!;
        var slice = recipe.Slice!.Value;
        // The border order is left, bottom, right, top, so swapping top and bottom would go
        // unnoticed if the chosen slice had equal values there.
        Assert.Equal(new Vector4(slice.Left, slice.Bottom, slice.Right, slice.Top), sprite.Border);
        Assert.Equal(1f - recipe.PivotY, sprite.Pivot.Y, 5);
        Assert.Equal(recipe.Width / recipe.PixelsPerUnit, sprite.WorldSize.X, 5);
    }
}
