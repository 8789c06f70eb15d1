namespace Corvanth.Replay;

/// <summary>
/// One recorded run: how it started, every frame's time and input (<see cref="Tape"/>), the
/// checkpoints taken along the way, the rewarded ads' outcomes, and how and where it ended.
/// </summary>
public sealed class RecordedRun
{
    public RecordedRun(ReplayStart start, ReplayTape tape, IReadOnlyList<ReplayCheckpoint> checkpoints, IReadOnlyList<ReplayAdOutcome> ads,
        ReplayEndReason endReason, ReplayCheckpoint end)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(tape);
        ArgumentNullException.ThrowIfNull(checkpoints);
        ArgumentNullException.ThrowIfNull(ads);
        Start = start;
        Tape = tape;
        Checkpoints = checkpoints;
        Ads = ads;
        EndReason = endReason;
        End = end;
    }

    public ReplayStart Start { get; }

    public ReplayTape Tape { get; }

    public IReadOnlyList<ReplayCheckpoint> Checkpoints { get; }

    public IReadOnlyList<ReplayAdOutcome> Ads { get; }

    public ReplayEndReason EndReason { get; }

    /// <summary>The state after the last frame; its <see cref="ReplayCheckpoint.Frame"/> is the frame count.</summary>
    public ReplayCheckpoint End { get; }

    public int FrameCount => End.Frame;
}
