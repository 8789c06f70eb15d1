namespace Corvanth.Replay;

/// <summary>How a playback ended: whether it reached the recorded ending, and a line saying so (or where it first went another way).</summary>
/// <param name="DivergedAt">The frame where the playback was first seen to differ; null when it did not.</param>
/// <param name="Stopped">Ended by the viewer before the recorded end.</param>
public sealed record ReplayVerdict(bool Matched, int? DivergedAt, string Message, ReplayCheckpoint Reached, bool Stopped = false);
