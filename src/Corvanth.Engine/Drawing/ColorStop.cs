namespace Corvanth.Engine.Drawing;

/// <summary>A colour at a position 0..1 along a gradient.</summary>
public readonly record struct ColorStop(float Offset, Rgba Color);
