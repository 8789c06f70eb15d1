/*
 * Adds up sounding voices per clip name in a scratch table, so sources sharing a clip count
 * together, then folds each total into that clip's running maximum and sum.
 */
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>How many voices each clip sounds with, sampled once a frame: the most at once and the average.</summary>
internal sealed class VoiceTally
{
    private readonly Dictionary<string, (int Max, long Sum)> _byClip = [];
    private readonly Dictionary<string, int> _now = [];
    private long _samples;

    public int MostAtOnce { get; private set; }

    public void Sample(IReadOnlyList<AudioSource> sources)
    {
        _samples++;
        _now.Clear();
        int all = 0;
        foreach (var source in sources)
        {
            if (source.SoundingVoices > 0 && source.Clip is { } clip)
            {
                _now[clip.Name] = _now.GetValueOrDefault(clip.Name) + source.SoundingVoices;
                all += source.SoundingVoices;
            }
        }

        foreach (var (clip, n) in _now)
        {
            var (max, sum) = _byClip.GetValueOrDefault(clip);
            _byClip[clip] = (Math.Max(max, n), sum + n);
        }

        MostAtOnce = Math.Max(MostAtOnce, all);
    }

    /// <summary>
    /// The mean divides by all samples, including those where the clip was silent: 3 voices in one
    /// of 4 samples give (3, 0.75). An unknown clip gives (0, 0).
    /// </summary>
    public (int Max, double Mean) Of(string clip) =>
        _byClip.TryGetValue(clip, out var v) ? (v.Max, v.Sum / (double)Math.Max(1, _samples)) : (0, 0);
}
