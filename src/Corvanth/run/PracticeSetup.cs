namespace Corvanth.Run;

/// <summary>How a practice run starts: the wave, the levels flown (hull, primary, secondary, special) and the trainer.</summary>
public sealed record PracticeSetup(int StartWave, int[] Levels, bool Trainer);
