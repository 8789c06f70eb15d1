namespace Corvanth.Engine;

/// <summary>The two trigger shapes of the play plane.</summary>
internal enum ShapeKind : byte
{
    Circle,
    Box,
}
