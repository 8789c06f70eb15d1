namespace Corvanth.Engine;

/// <summary>An upright bounding rectangle; the broad phase moves and compares only these.</summary>
internal struct Bounds
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;

    public Bounds(in ColliderShape s)
    {
        MinX = s.MinX;
        MinY = s.MinY;
        MaxX = s.MaxX;
        MaxY = s.MaxY;
    }

    public readonly bool Overlaps(in Bounds other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;
}
