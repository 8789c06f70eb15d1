using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// The scan of a large layer against a few colliders of small layers: every member's bounds
/// against each of the few's packed bounds, the exact test only where they meet. The layer's
/// trusted feed entries are scanned in feed order straight from their arrays, several at a time
/// with vector instructions; a lane that meets one of the few is tested again one by one exactly
/// as a member would be, so the finds are the same to the bit.
/// </summary>
internal static class FewScan
{
    public static void Members(in QuerySegment segment, int first, int last, ColliderShape[] shapes, int[] members, int[] ids, PairBuffer buffer)
    {
        var few = segment.Queries;
        var boxes = few.Boxes;
        var fewCount = few.Count;
        for (var k = segment.Start + first; k < segment.Start + last; k++)
        {
            var slot = members[k];
            ref readonly var shape = ref shapes[slot];
            for (var q = 0; q < fewCount; q++)
            {
                // The bounds first, from the few's packed copies; the exact test only for those that meet.
                ref readonly var box = ref boxes[q];
                if (shape.BoundsOverlap(box.MinX, box.MinY, box.MaxX, box.MaxY) && ShapeOverlap.Test(shapes[few.Slots[q]], shape))
                {
                    buffer.AddOrdered(few.Slots[q], slot, ids);
                }
            }
        }
    }

    /// <summary>Entries <paramref name="from"/>..<paramref name="to"/> of the feed on the segment's layer.</summary>
    public static void Fed(in QuerySegment segment, int from, int to, FedCircles fed, ColliderShape[] shapes, int[] ids, PairBuffer buffer)
    {
        var few = segment.Queries;
        var boxes = few.Boxes;
        var fewCount = few.Count;
        var xs = fed.X;
        var ys = fed.Y;
        var rs = fed.Radius;
        var onLayer = fed.Layer;
        var layer = segment.GridLayer;
        var e = from;
        if (Vector.IsHardwareAccelerated && to - from >= Vector<float>.Count)
        {
            var width = Vector<float>.Count;
            var wanted = new Vector<int>(layer);
            for (; e + width <= to; e += width)
            {
                var on = Vector.Equals(new Vector<int>(onLayer, e), wanted);
                if (on == Vector<int>.Zero)
                {
                    continue;
                }

                var x = new Vector<float>(xs, e);
                var y = new Vector<float>(ys, e);
                var r = new Vector<float>(rs, e);
                var minX = x - r;
                var maxX = x + r;
                var minY = y - r;
                var maxY = y + r;
                var meets = Vector<int>.Zero;
                for (var q = 0; q < fewCount; q++)
                {
                    ref readonly var box = ref boxes[q];
                    meets |= Vector.LessThanOrEqual(minX, new Vector<float>(box.MaxX))
                        & Vector.LessThanOrEqual(new Vector<float>(box.MinX), maxX)
                        & Vector.LessThanOrEqual(minY, new Vector<float>(box.MaxY))
                        & Vector.LessThanOrEqual(new Vector<float>(box.MinY), maxY);
                }

                meets &= on;
                if (meets == Vector<int>.Zero)
                {
                    continue;
                }

                for (var lane = 0; lane < width; lane++)
                {
                    if (meets[lane] != 0)
                    {
                        Entry(e + lane, few, fed, shapes, ids, buffer);
                    }
                }
            }
        }

        for (; e < to; e++)
        {
            if (onLayer[e] == layer)
            {
                Entry(e, few, fed, shapes, ids, buffer);
            }
        }
    }

    private static void Entry(int e, QuerySet few, FedCircles fed, ColliderShape[] shapes, int[] ids, PairBuffer buffer)
    {
        var shape = ColliderShape.Circle(fed.X[e], fed.Y[e], fed.Radius[e]);
        var slot = fed.Slot[e];
        var boxes = few.Boxes;
        for (var q = 0; q < few.Count; q++)
        {
            ref readonly var box = ref boxes[q];
            if (shape.BoundsOverlap(box.MinX, box.MinY, box.MaxX, box.MaxY) && ShapeOverlap.Test(shapes[few.Slots[q]], shape))
            {
                buffer.AddOrdered(few.Slots[q], slot, ids);
            }
        }
    }
}
