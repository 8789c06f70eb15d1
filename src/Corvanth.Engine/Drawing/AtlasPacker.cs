namespace Corvanth.Engine.Drawing;

/// <summary>
/// Skyline packer: rectangles, tallest first, go where they rest highest (then leftmost) on the
/// running skyline. Tries power-of-two atlas sizes from the smallest that could hold the total area,
/// and on request heights between them in even steps, so a large atlas wastes less of its last rows.
/// </summary>
public static class AtlasPacker
{
    private const int MinSize = 64;

    /// <summary>
    /// Packs rectangles of the given sizes (padding already included) into the smallest power-of-two
    /// atlas up to <paramref name="maxSize"/>. Returns false when they do not fit.
    /// </summary>
    public static bool TryPack(IReadOnlyList<(int Width, int Height)> sizes, int maxSize, out int atlasWidth, out int atlasHeight, out PackedRect[] places) =>
        TryPack(sizes, maxSize, 0, out atlasWidth, out atlasHeight, out places);

    /// <summary>
    /// As above; a positive <paramref name="heightStep"/> also tries every multiple of it as the
    /// height (the width stays a power of two).
    /// </summary>
    public static bool TryPack(IReadOnlyList<(int Width, int Height)> sizes, int maxSize, int heightStep, out int atlasWidth, out int atlasHeight, out PackedRect[] places)
    {
        long area = 0;
        int maxW = 1, maxH = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)w * h;
            maxW = Math.Max(maxW, w);
            maxH = Math.Max(maxH, h);
        }

        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) =>
        {
            var c = sizes[b].Height.CompareTo(sizes[a].Height);
            return c != 0 ? c : sizes[b].Width.CompareTo(sizes[a].Width);
        });

        var heights = new SortedSet<int>();
        for (var h = MinSize; h <= maxSize; h *= 2)
        {
            heights.Add(h);
        }

        for (var h = heightStep; heightStep > 0 && h <= maxSize; h += heightStep)
        {
            heights.Add(h);
        }

        var candidates = new List<(int W, int H)>();
        for (var w = MinSize; w <= maxSize; w *= 2)
        {
            foreach (var h in heights)
            {
                if (w >= maxW && h >= maxH && (long)w * h >= area && h <= w * 2 && w <= h * 2)
                {
                    candidates.Add((w, h));
                }
            }
        }

        candidates.Sort((a, b) =>
        {
            var c = ((long)a.W * a.H).CompareTo((long)b.W * b.H);
            return c != 0 ? c : b.W.CompareTo(a.W);
        });

        foreach (var (w, h) in candidates)
        {
            if (TryPackInto(sizes, order, w, h, out places))
            {
                atlasWidth = w;
                atlasHeight = h;
                return true;
            }
        }

        atlasWidth = atlasHeight = 0;
        places = [];
        return false;
    }

    private static bool TryPackInto(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int atlasW, int atlasH, out PackedRect[] places)
    {
        places = new PackedRect[sizes.Count];
        var sky = new List<(int X, int Y, int W)> { (0, 0, atlasW) };
        foreach (var index in order)
        {
            var (w, h) = sizes[index];
            var bestY = int.MaxValue;
            var bestX = 0;
            var bestSeg = -1;
            for (var i = 0; i < sky.Count; i++)
            {
                var x = sky[i].X;
                if (x + w > atlasW)
                {
                    break;
                }

                var y = 0;
                var remaining = w;
                for (var j = i; j < sky.Count && remaining > 0; j++)
                {
                    y = Math.Max(y, sky[j].Y);
                    remaining -= sky[j].W;
                }

                if (y + h <= atlasH && y < bestY)
                {
                    bestY = y;
                    bestX = x;
                    bestSeg = i;
                }
            }

            if (bestSeg < 0)
            {
                return false;
            }

            places[index] = new PackedRect(bestX, bestY, w, h);
            Raise(sky, bestSeg, bestX, bestY + h, w);
        }

        return true;
    }

    private static void Raise(List<(int X, int Y, int W)> sky, int seg, int x, int top, int w)
    {
        sky.Insert(seg, (x, top, w));
        var end = x + w;
        var i = seg + 1;
        while (i < sky.Count && sky[i].X < end)
        {
            var s = sky[i];
            var segEnd = s.X + s.W;
            if (segEnd <= end)
            {
                sky.RemoveAt(i);
            }
            else
            {
                sky[i] = (end, s.Y, segEnd - end);
                break;
            }
        }

        // Merge neighbours of equal height to keep the skyline short.
        for (var k = sky.Count - 1; k > 0; k--)
        {
            if (sky[k].Y == sky[k - 1].Y)
            {
                sky[k - 1] = (sky[k - 1].X, sky[k - 1].Y, sky[k - 1].W + sky[k].W);
                sky.RemoveAt(k);
            }
        }
    }
}
