using Corvanth.Engine.Audio.Metering;

namespace Corvanth.Engine;

/// <summary>
/// Keeps the summed mix under a true-peak ceiling so many sounds at once never clip, not even
/// between samples once a sound card reconstructs the wave: each frame's need is read from a
/// four-times oversampled interpolation of the input, the gain for each frame is the lowest any
/// frame in the next couple of milliseconds needs, smoothed by a moving average of the same
/// length, so it has fully dipped when the peak comes out of the delay. The gain recovers
/// slowly afterwards. Works in place on interleaved stereo, with fixed buffers: nothing is
/// allocated while it runs.
/// </summary>
internal sealed class MixLimiter
{
    /// <summary>-1.3 dBTP: the output stays under -1 dBTP with room for the gain's own ripple.</summary>
    public const float DefaultCeiling = 0.8610f;

    /// <summary>Frames of look-ahead: 2 ms at 44.1 kHz.</summary>
    public const int Window = 88;

    /// <summary>Frames the output lags the input (the look-ahead plus the interpolator's delay).</summary>
    public const int Latency = Window - 1 + TruePeakMeter.Delay;

    private const int DelayFrames = Latency + 1;

    private readonly float[] _delay = new float[DelayFrames * 2];
    private readonly float[] _required = new float[Window];
    private readonly float[] _held = new float[Window];
    private readonly TruePeakMeter _left = new();
    private readonly TruePeakMeter _right = new();
    private int _pos;
    private int _delayPos;
    private double _heldSum = Window;
    private float _gain = 1f;

    public MixLimiter(float ceiling)
    {
        Ceiling = ceiling;
        Array.Fill(_required, 1f);
        Array.Fill(_held, 1f);
    }

    /// <summary>Largest true peak the output may reach (linear).</summary>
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
            float peak = (float)Math.Max(_left.Add(l), _right.Add(r));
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
            _pos = _pos + 1 == Window ? 0 : _pos + 1;

            // The frame leaving the delay went in Latency frames ago.
            int next = _delayPos + 1 == DelayFrames ? 0 : _delayPos + 1;
            float dl = _delay[next * 2], dr = _delay[(next * 2) + 1];
            _delay[_delayPos * 2] = l;
            _delay[(_delayPos * 2) + 1] = r;
            stereo[f * 2] = dl * _gain;
            stereo[(f * 2) + 1] = dr * _gain;
            LowestGain = MathF.Min(LowestGain, _gain);
            _delayPos = next;
        }
    }
}
