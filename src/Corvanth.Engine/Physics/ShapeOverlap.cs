/*
 * Answers whether two world shapes overlap, or whether a point lies in one, keeping no state
 * between calls. Test and ContainsPoint both reject by upright bounds first, then branch on the
 * shape kind. The private tests are reached through Test alone, and BoxBox depends on that: for
 * two unturned boxes it answers true without measuring anything.
 */
namespace Corvanth.Engine;

/// <summary>
/// Exact overlap tests of world shapes: circle against circle, circle against a turned box
/// (closest point in the box's frame) and box against box (separating axes). Touching counts
/// as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        if (!a.BoundsOverlap(b))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Circle)
        {
            return b.Kind == ShapeKind.Circle ? CircleCircle(a, b) : CircleBox(a, b);
        }

        // Swapped so that CircleBox gets the circle first; overlap is symmetric, so the answer
        // stays the same.
        return b.Kind == ShapeKind.Circle ? CircleBox(b, a) : BoxBox(a, b);
    }

    public static bool ContainsPoint(in ColliderShape s, float x, float y)
    {
        if (x < s.MinX || x > s.MaxX || y < s.MinY || y > s.MaxY)
        {
            return false;
        }

        var dx = x - s.X;
        var dy = y - s.Y;
        if (s.Kind == ShapeKind.Circle)
        {
            return (dx * dx) + (dy * dy) <= s.HalfX * s.HalfX;
        }

        // Turns the offset back by the box's angle, so plain half sizes can be compared. With Cos
        // 0 and Sin 1, offset (0, 2) becomes lx = 2, ly = 0.
        var lx = (dx * s.Cos) + (dy * s.Sin);
        var ly = (dy * s.Cos) - (dx * s.Sin);
        return MathF.Abs(lx) <= s.HalfX && MathF.Abs(ly) <= s.HalfY;
    }

    private static bool CircleCircle(in ColliderShape a, in ColliderShape b)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var r = a.HalfX + b.HalfX;
        return (dx * dx) + (dy * dy) <= r * r;
    }

    private static bool CircleBox(in ColliderShape circle, in ColliderShape box)
    {
        var dx = circle.X - box.X;
        var dy = circle.Y - box.Y;
        var lx = (dx * box.Cos) + (dy * box.Sin);
        var ly = (dy * box.Cos) - (dx * box.Sin);
        // Distance of the centre beyond each side, negative inside and then raised to 0. Half
        // sizes 2 and 1 with a local centre (5, 5) give 3 and 4, so radius 5 just touches.
        var ox = MathF.Abs(lx) - box.HalfX;
        var oy = MathF.Abs(ly) - box.HalfY;
        ox = ox > 0f ? ox : 0f;
        oy = oy > 0f ? oy : 0f;
        return (ox * ox) + (oy * oy) <= circle.HalfX * circle.HalfX;
    }

    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        // Both upright: the bounding rectangles are the boxes, already tested.
        if (a.Sin == 0f && b.Sin == 0f)
        {
            return true;
        }

        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        // Cosine and sine of the angle between the boxes, absolute because half extents reach both
        // ways.
        var c = MathF.Abs((a.Cos * b.Cos) + (a.Sin * b.Sin));
        var s = MathF.Abs((a.Sin * b.Cos) - (a.Cos * b.Sin));

        // Axes of a.
        if (MathF.Abs((dx * a.Cos) + (dy * a.Sin)) > a.HalfX + (b.HalfX * c) + (b.HalfY * s))
        {
            return false;
        }

        if (MathF.Abs((dy * a.Cos) - (dx * a.Sin)) > a.HalfY + (b.HalfX * s) + (b.HalfY * c))
        {
            return false;
        }

        // Axes of b.
        if (MathF.Abs((dx * b.Cos) + (dy * b.Sin)) > b.HalfX + (a.HalfX * c) + (a.HalfY * s))
        {
            return false;
        }

        return MathF.Abs((dy * b.Cos) - (dx * b.Sin)) <= b.HalfY + (a.HalfX * s) + (a.HalfY * c);
    }
}
