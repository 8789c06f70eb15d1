namespace Corvanth.Replay;

/// <summary>A replay's start, how it ended and its end state, read without its tape.</summary>
public sealed record ReplaySummary(ReplayStart Start, ReplayEndReason EndReason, ReplayCheckpoint End);
