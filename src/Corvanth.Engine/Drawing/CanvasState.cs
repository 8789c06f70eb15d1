namespace Corvanth.Engine.Drawing;

/// <summary>One saved level of canvas state; the clip is a full-image coverage mask or null.</summary>
internal readonly record struct CanvasState(Affine Transform, float Alpha, BlendMode Blend, float[]? Clip);
