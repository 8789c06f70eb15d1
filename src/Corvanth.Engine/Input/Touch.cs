using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// One finger this frame, in reference-screen pixels (1080 × 1920 portrait, y up), with its
/// movement since the previous frame.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
