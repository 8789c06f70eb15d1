namespace Corvanth.Engine;

/// <summary>
/// Keeps the summed mix under a ceiling so many sounds at once never clip: the gain for each
/// frame is the lowest any frame in the next couple of milliseconds needs, smoothed by a moving
/// average of the same length, so it has fully dipped when the peak comes out of the short delay
/// and no frame ever passes over the ceiling. The gain recovers slowly afterwards. Works in
/// place on interleaved stereo, with fixed buffers: nothing is allocated while it runs.
/// </summary>
internal sealed class MixLimiter
{
    /// <summary>Frames of look-ahead (and of delay): 2 ms at 44.1 kHz.</summary>
    public const int Window = 88;

    private readonly float[] _delay = new float[Window * 2];
    private readonly float[] _required = new float[Window];
    private readonly float[] _held = new float[Window];
    private int _pos;
    private double _heldSum = Window;
    private float _gain = 1f;

    public MixLimiter(float ceiling)
    {
        Ceiling = ceiling;
        Array.Fill(_required, 1f);
        Array.Fill(_held, 1f);
    }

    /// <summary>Largest absolute sample the output may reach (linear).</summary>
    public float Ceiling { get; }

    /// <summary>Lowest gain applied so far (1 = the mix never needed limiting).</summary>
    public float LowestGain { get; private set; } = 1f;

    public void Process(Span<float> stereo, int sampleRate)
    {
        float release = 1f - MathF.Exp(-1f / (0.15f * sampleRate));
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            float l = stereo[f * 2], r = stereo[(f * 2) + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            _required[_pos] = peak > Ceiling ? Ceiling / peak : 1f;

            float hold = 1f;
            for (int k = 0; k < Window; k++)
            {
                hold = MathF.Min(hold, _required[k]);
            }

            _heldSum += hold - _held[_pos];
            _held[_pos] = hold;
            float target = (float)(_heldSum / Window);
            _gain = target < _gain ? target : _gain + ((target - _gain) * release);

            // The frame leaving the delay went in Window - 1 frames ago.
            int next = _pos + 1 == Window ? 0 : _pos + 1;
            float dl = _delay[next * 2], dr = _delay[(next * 2) + 1];
            _delay[_pos * 2] = l;
            _delay[(_pos * 2) + 1] = r;
            stereo[f * 2] = dl * _gain;
            stereo[(f * 2) + 1] = dr * _gain;
            LowestGain = MathF.Min(LowestGain, _gain);
            _pos = next;
        }
    }
}
