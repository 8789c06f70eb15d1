namespace Corvanth.Engine;

/// <summary>
/// A collider's volume in world units in the X/Y plane, with its bounding rectangle. A box keeps
/// its half extents along its own axes, which are turned by (Cos, Sin) from the world's.
/// </summary>
internal struct ColliderShape
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;
    public float X;
    public float Y;

    /// <summary>Half width of a box, or the radius of a circle.</summary>
    public float HalfX;

    public float HalfY;
    public float Cos;
    public float Sin;
    public ShapeKind Kind;

    public static ColliderShape Circle(float x, float y, float radius)
    {
        return new ColliderShape
        {
            Kind = ShapeKind.Circle,
            X = x,
            Y = y,
            HalfX = radius,
            HalfY = radius,
            Cos = 1f,
            MinX = x - radius,
            MinY = y - radius,
            MaxX = x + radius,
            MaxY = y + radius,
        };
    }

    public static ColliderShape Box(float x, float y, float halfX, float halfY, float cos, float sin)
    {
        var ac = MathF.Abs(cos);
        var asn = MathF.Abs(sin);
        var ex = (ac * halfX) + (asn * halfY);
        var ey = (asn * halfX) + (ac * halfY);
        return new ColliderShape
        {
            Kind = ShapeKind.Box,
            X = x,
            Y = y,
            HalfX = halfX,
            HalfY = halfY,
            Cos = cos,
            Sin = sin,
            MinX = x - ex,
            MinY = y - ey,
            MaxX = x + ex,
            MaxY = y + ey,
        };
    }

    public readonly bool BoundsOverlap(in ColliderShape other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public readonly bool BoundsOverlap(float minX, float minY, float maxX, float maxY) =>
        MinX <= maxX && minX <= MaxX && MinY <= maxY && minY <= MaxY;
}
