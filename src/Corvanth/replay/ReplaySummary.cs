namespace Corvanth.Replay;

/// <summary>A replay's start, how it ended and its end state, read without its tape.</summary>
/// <param name="WaveReached">The furthest wave seen while the ship had lives (waves placed behind the game-over pop-up do not count).</param>
public sealed record ReplaySummary(ReplayStart Start, ReplayEndReason EndReason, ReplayCheckpoint End, int WaveReached);
