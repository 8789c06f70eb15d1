namespace Corvanth.Replay;

/// <summary>A rewarded ad that ended during frame <see cref="Frame"/>: watched to its end or skipped.</summary>
public readonly record struct ReplayAdOutcome(int Frame, bool Completed);
