using System.Numerics;
using System.Runtime.InteropServices;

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
    // More of the few than this are rare; they are scanned one entry at a time.
    private const int MaxWide = 64;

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
        var fewCount = few.Count;
        var onLayer = fed.Layer;
        var layer = segment.GridLayer;
        var e = from;
        if (Vector.IsHardwareAccelerated && fewCount <= MaxWide && to - from >= Vector<float>.Count)
        {
            Span<WideBox> wide = stackalloc WideBox[fewCount];
            for (var q = 0; q < fewCount; q++)
            {
                ref readonly var box = ref few.Boxes[q];
                wide[q] = new WideBox
                {
                    MinX = new Vector<float>(box.MinX),
                    MinY = new Vector<float>(box.MinY),
                    MaxX = new Vector<float>(box.MaxX),
                    MaxY = new Vector<float>(box.MaxY),
                };
            }

            e = Wide(wide, from, to, layer, few, fed, shapes, ids, buffer);
        }

        for (; e < to; e++)
        {
            if (onLayer[e] == layer)
            {
                Entry(e, few, fed, shapes, ids, buffer);
            }
        }
    }

    /// <summary>Scans whole vectors of entries from <paramref name="from"/>; returns where the rest begins.</summary>
    private static int Wide(ReadOnlySpan<WideBox> wide, int from, int to, int layer, QuerySet few, FedCircles fed, ColliderShape[] shapes, int[] ids, PairBuffer buffer)
    {
        var xs = fed.X;
        var ys = fed.Y;
        var rs = fed.Radius;
        var layers = fed.Layer;

        // Every array holds the capacity's entries, so one check covers the unchecked loads below.
        if (from < 0 || (uint)to > (uint)xs.Length || xs.Length != ys.Length || xs.Length != rs.Length || xs.Length != layers.Length)
        {
            throw new InvalidOperationException("Feed arrays out of step.");
        }

        ref var x0 = ref MemoryMarshal.GetArrayDataReference(xs);
        ref var y0 = ref MemoryMarshal.GetArrayDataReference(ys);
        ref var r0 = ref MemoryMarshal.GetArrayDataReference(rs);
        ref var l0 = ref MemoryMarshal.GetArrayDataReference(layers);
        var width = Vector<float>.Count;
        var wanted = new Vector<int>(layer);
        var e = from;
        for (; e + width <= to; e += width)
        {
            var at = (nuint)e;
            var on = Vector.Equals(Vector.LoadUnsafe(ref l0, at), wanted);
            if (on == Vector<int>.Zero)
            {
                continue;
            }

            var x = Vector.LoadUnsafe(ref x0, at);
            var y = Vector.LoadUnsafe(ref y0, at);
            var r = Vector.LoadUnsafe(ref r0, at);
            var minX = x - r;
            var maxX = x + r;
            var minY = y - r;
            var maxY = y + r;
            var meets = Vector<int>.Zero;
            foreach (ref readonly var box in wide)
            {
                meets |= Vector.LessThanOrEqual(minX, box.MaxX)
                    & Vector.LessThanOrEqual(box.MinX, maxX)
                    & Vector.LessThanOrEqual(minY, box.MaxY)
                    & Vector.LessThanOrEqual(box.MinY, maxY);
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

        return e;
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

    /// <summary>One of the few's bounds, spread over all lanes.</summary>
    private struct WideBox
    {
        public Vector<float> MinX;
        public Vector<float> MinY;
        public Vector<float> MaxX;
        public Vector<float> MaxY;
    }
}
