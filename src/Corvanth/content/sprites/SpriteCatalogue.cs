using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Content.Sprites;

/// <summary>
/// Fills a world's sprite catalogue from the recipes' sizes alone, so headless worlds know
/// every sprite without painting one; the host paints the atlas with the same names.
/// </summary>
public static class SpriteCatalogue
{
    public static void Register(SpriteCatalog catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        foreach (var recipe in SpriteLibrary.All())
        {
            // Recipes measure the pivot from the top-left; the world's y grows upward.
            var pivot = new Vector2(recipe.PivotX, 1f - recipe.PivotY);
            var slice = recipe.Slice;
            var border = slice is null ? Vector4.Zero : new Vector4(slice.Value.Left, slice.Value.Bottom, slice.Value.Right, slice.Value.Top);
            catalogue.Add(new Sprite(recipe.Name, recipe.Width, recipe.Height, recipe.PixelsPerUnit, pivot) { Border = border });
        }
    }
}
