namespace Corvanth.Run;

/// <summary>A hit the trainer counted instead of a lost life: the wave, the seconds into the run and the world's frame.</summary>
public readonly record struct PracticeHit(int Wave, float Seconds, int Frame);
