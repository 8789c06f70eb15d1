namespace Corvanth.Engine;

/// <summary>
/// The clocks of a <see cref="FrameTime"/> between two frames, including the scaled time not yet
/// taken by a physics step, so another world can go on with the same steps.
/// </summary>
public readonly record struct FrameTimeState(float GameTime, float FixedTime, float UnscaledTime, int FrameCount, float TimeScale, float Accumulator);
