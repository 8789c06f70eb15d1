namespace Corvanth.Replay;

/// <summary>
/// Where a recorded run's waves began and where the ship was hit, read off its checkpoints (so to
/// within one checkpoint's frames), for the progress bar of a replay being watched.
/// </summary>
public sealed class ReplayMarks
{
    private ReplayMarks(int[] waveFrames, int[] waves, int[] hitFrames)
    {
        WaveFrames = waveFrames;
        Waves = waves;
        HitFrames = hitFrames;
    }

    /// <summary>The frames at which a new wave was first seen, and that wave.</summary>
    public IReadOnlyList<int> WaveFrames { get; }

    public IReadOnlyList<int> Waves { get; }

    /// <summary>The frames by which a life had been lost (or the last one, a wipe-out).</summary>
    public IReadOnlyList<int> HitFrames { get; }

    public static ReplayMarks Of(RecordedRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var waveFrames = new List<int>();
        var waves = new List<int>();
        var hits = new List<int>();
        var wave = 0;
        var lives = int.MinValue;
        var deaths = 0;
        foreach (var c in run.Checkpoints)
        {
            if (c.Wave != wave && c.Wave > 0)
            {
                wave = c.Wave;
                waveFrames.Add(c.Frame);
                waves.Add(c.Wave);
            }

            // Lives fall on a hit; a wipe-out shows as one more death, a continue as lives back up.
            if ((lives != int.MinValue && c.Lives < lives) || c.Deaths > deaths)
            {
                hits.Add(c.Frame);
            }

            lives = c.Lives;
            deaths = Math.Max(deaths, c.Deaths);
        }

        // A trainer's hits cost no life: the recording lists them.
        hits.AddRange(run.Start.TrainerHitFrames);
        hits.Sort();
        return new ReplayMarks([.. waveFrames], [.. waves], [.. hits]);
    }
}
