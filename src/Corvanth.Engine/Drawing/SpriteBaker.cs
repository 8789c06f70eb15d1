using System.Collections.Concurrent;

namespace Corvanth.Engine.Drawing;

/// <summary>Paints recipes into images, largest first across threads. A recipe that fails is reported and left out.</summary>
public static class SpriteBaker
{
    public const int MaxSpriteSize = 4096;

    public static BakedSprite Bake(SpriteRecipe recipe)
    {
        if (Validate(recipe) is { } reason)
        {
            throw new ArgumentException(reason, nameof(recipe));
        }

        var image = new PixelImage(recipe.Width, recipe.Height);
        Paint(recipe, image, DrawPools.Shared);
        return new BakedSprite(recipe, image);
    }

    /// <summary>Checks a recipe's size; null when it is usable, otherwise the reason.</summary>
    public static string? Validate(SpriteRecipe recipe) =>
        recipe.Width <= 0 || recipe.Height <= 0 || recipe.Width > MaxSpriteSize || recipe.Height > MaxSpriteSize
            ? $"Sprite '{recipe.Name}' has an unusable size {recipe.Width}x{recipe.Height}."
            : null;

    internal static void Paint(SpriteRecipe recipe, PixelImage image, DrawPools pools)
    {
        var canvas = new Canvas(image, pools);
        recipe.Draw(canvas);
        while (canvas.Depth > 0)
        {
            canvas.Restore();
        }

        canvas.ReleaseBuffers();
    }

    /// <summary>
    /// Bakes every recipe; the result keeps the input order and has null where a recipe failed,
    /// with a line in <paramref name="problems"/> saying why.
    /// </summary>
    public static BakedSprite?[] BakeAll(IReadOnlyList<SpriteRecipe> recipes, bool parallel, List<string> problems)
    {
        var result = new BakedSprite?[recipes.Count];
        var errors = new ConcurrentQueue<(int Index, string Text)>();
        var order = Enumerable.Range(0, recipes.Count)
            .OrderByDescending(i => (long)Math.Max(0, recipes[i].Width) * Math.Max(0, recipes[i].Height))
            .ToArray();

        void Work(int i)
        {
            try
            {
                result[i] = Bake(recipes[i]);
            }
            catch (Exception e)
            {
                errors.Enqueue((i, $"Sprite '{recipes[i].Name}' could not be painted: {e.Message}"));
            }
        }

        if (parallel)
        {
            Parallel.ForEach(Partitioner.Create(order, true), Work);
        }
        else
        {
            foreach (var i in order)
            {
                Work(i);
            }
        }

        problems.AddRange(errors.OrderBy(e => e.Index).Select(e => e.Text));
        return result;
    }
}
