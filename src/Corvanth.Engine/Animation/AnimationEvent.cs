namespace Corvanth.Engine;

/// <summary>At <see cref="Time"/> into the clip, the operation named <see cref="Function"/> is invoked on the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string Function);
