namespace Corvanth.Run;

/// <summary>A hit the trainer counted instead of a lost life: the wave and the seconds into the run.</summary>
public readonly record struct PracticeHit(int Wave, float Seconds);
