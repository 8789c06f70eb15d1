namespace Corvanth.Bench;

/// <summary>The busy moment's mix, its parts before the limiter, every start placed in the output, the voices used and each clip's length.</summary>
internal sealed record BusyMixResult(
    double Seconds,
    float[] Mix,
    float[][] Stems,
    List<(MixStem Stem, string Clip, long Frame)> Starts,
    Dictionary<string, (int Starts, int Refreshed)> Played,
    VoiceTally Voices,
    float LowestLimiterGain,
    Dictionary<string, long> ClipFrames);
