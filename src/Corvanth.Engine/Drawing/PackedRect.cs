namespace Corvanth.Engine.Drawing;

/// <summary>A placed rectangle, in atlas pixels.</summary>
public readonly record struct PackedRect(int X, int Y, int Width, int Height)
{
    public bool Overlaps(PackedRect o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}
