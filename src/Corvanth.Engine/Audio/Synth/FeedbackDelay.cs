using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Stereo echo with damped feedback; in ping-pong mode the repeats bounce between the sides.
/// </summary>
public sealed class FeedbackDelay
{
    private readonly float[] _left;
    private readonly float[] _right;
    private int _write;
    private float _dampL, _dampR;

    public FeedbackDelay(float maxSeconds)
    {
        int size = Math.Max(2, PcmBuffer.SecondsToFrames(maxSeconds) + 1);
        _left = new float[size];
        _right = new float[size];
        DelaySeconds = maxSeconds;
    }

    public float DelaySeconds { get; set; }

    /// <summary>Share of each repeat fed back, clamped below 1 so the echo always dies out.</summary>
    public float Feedback { get; set; } = 0.4f;

    /// <summary>0 keeps repeats bright, towards 1 each repeat gets darker.</summary>
    public float Damping { get; set; } = 0.3f;

    public bool PingPong { get; set; }

    /// <summary>Reads interleaved stereo input and adds the echoes (wet only) times <paramref name="wet"/> into output.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> output, float wet)
    {
        if (output.Length < input.Length)
        {
            throw new ArgumentException("Output is shorter than the input.", nameof(output));
        }

        int size = _left.Length;
        int delay = Math.Clamp(PcmBuffer.SecondsToFrames(DelaySeconds), 1, size - 1);
        float fb = Math.Clamp(Feedback, 0f, 0.95f);
        float damp = Math.Clamp(Damping, 0f, 0.99f);
        float keep = 1f - damp;
        bool ping = PingPong;
        int w = _write;
        float dl = _dampL, dr = _dampR;
        var left = _left;
        var right = _right;
        int frames = input.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            int r = w - delay;
            if (r < 0)
            {
                r += size;
            }

            float yl = left[r];
            float yr = right[r];
            dl = (yl * keep) + (dl * damp);
            dr = (yr * keep) + (dr * damp);
            float inL = input[2 * f];
            float inR = input[(2 * f) + 1];
            if (ping)
            {
                // Mono input enters the left line; each repeat crosses to the other side.
                left[w] = ((inL + inR) * 0.5f) + (dr * fb);
                right[w] = dl * fb;
            }
            else
            {
                left[w] = inL + (dl * fb);
                right[w] = inR + (dr * fb);
            }

            output[2 * f] += yl * wet;
            output[(2 * f) + 1] += yr * wet;
            if (++w == size)
            {
                w = 0;
            }
        }

        _write = w;
        _dampL = dl;
        _dampR = dr;
    }
}
