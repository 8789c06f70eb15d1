/*
 * Assigns each rectangle a top-left position in a square atlas. Pack orders indices by height
 * once, then has TryPack lay everything out from scratch at side 64, 128 and so on, until an
 * attempt succeeds or maxSide is passed.
 */
namespace Corvanth.Desktop.Rendering;

/// <summary>Packs rectangles into rows ("shelves"), tallest first, in the narrowest power-of-two square that holds them.</summary>
internal static class ShelfPacker
{
    /// <summary>Places every size (padding included by the caller); answers the atlas side length.</summary>
    public static int Pack(IReadOnlyList<(int Width, int Height)> sizes, (int X, int Y)[] places, int maxSide = 4096)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentNullException.ThrowIfNull(places);
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // Sorting indices instead of sizes keeps places[i] matched to sizes[i]; equal heights may
        // come out in any order.
        Array.Sort(order, (a, b) => sizes[b].Height.CompareTo(sizes[a].Height));
        for (var side = 64; side <= maxSide; side *= 2)
        {
            if (TryPack(sizes, order, side, places))
            {
                return side;
            }
        }

        throw new InvalidOperationException($"The sprites do not fit in a {maxSide}x{maxSide} atlas.");
    }

    private static bool TryPack(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int side, (int X, int Y)[] places)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w > side)
            {
                return false;
            }

            // At side 64, widths 40 and 30 would reach 70, so the second starts a new row;
            // reaching exactly 64 still fits.
            if (x + w > side)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            // Failing here leaves places partly written; a later successful try overwrites every
            // entry.
            if (y + h > side)
            {
                return false;
            }

            places[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        return true;
    }
}
