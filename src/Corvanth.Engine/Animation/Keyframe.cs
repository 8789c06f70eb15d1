namespace Corvanth.Engine;

/// <summary>A value at a time; <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, Easing Ease = Easing.Linear);
