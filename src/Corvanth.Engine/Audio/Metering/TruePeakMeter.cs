using System.Buffers;
using System.Numerics;

namespace Corvanth.Engine.Audio.Metering;

/// <summary>
/// True peak of one channel: the signal is oversampled four times through a 48-tap
/// windowed-sinc interpolator and the largest absolute value kept, so peaks that fall between
/// samples (and would clip after a sound card's reconstruction) are seen.
/// </summary>
public sealed class TruePeakMeter
{
    private const int Phases = 4;
    private const int TapsPerPhase = 12;
    private static readonly double[] Coefficients = Design();
    private static readonly Vector4[] Taps4 = SplitPhases();
    private readonly double[] _history = new double[TapsPerPhase];
    private int _head;

    /// <summary>Largest absolute value seen, oversampled (linear, 1 = full scale).</summary>
    public double Peak { get; private set; }

    /// <summary>
    /// True peak of one channel of a whole interleaved block (linear), the frames after its end
    /// read as silence; the same reading as feeding it sample by sample, but much faster.
    /// </summary>
    public static double PeakOf(ReadOnlySpan<float> interleaved, int channels, int channel)
    {
        const int Pad = TapsPerPhase - 1;
        int frames = interleaved.Length / channels;
        if (frames == 0)
        {
            return 0;
        }

        // The channel laid out alone between runs of silence, so the filter loop needs no edge cases.
        var x = ArrayPool<float>.Shared.Rent(frames + (2 * Pad));
        try
        {
            Array.Clear(x, 0, Pad);
            Array.Clear(x, Pad + frames, Pad);
            float samplePeak = 0f;
            for (int f = 0; f < frames; f++)
            {
                float v = interleaved[(f * channels) + channel];
                x[Pad + f] = v;
                samplePeak = MathF.Max(samplePeak, MathF.Abs(v));
            }

            // The four phases side by side: one vector multiply-add per tap.
            var h = Taps4;
            Vector4 h0 = h[0], h1 = h[1], h2 = h[2], h3 = h[3], h4 = h[4], h5 = h[5];
            Vector4 h6 = h[6], h7 = h[7], h8 = h[8], h9 = h[9], h10 = h[10], h11 = h[11];
            var peak = Vector4.Zero;
            int end = frames + (2 * Pad);
            for (int i = Pad; i < end; i++)
            {
                var y = (h0 * x[i]) + (h1 * x[i - 1]) + (h2 * x[i - 2]) + (h3 * x[i - 3]) + (h4 * x[i - 4]) + (h5 * x[i - 5])
                    + (h6 * x[i - 6]) + (h7 * x[i - 7]) + (h8 * x[i - 8]) + (h9 * x[i - 9]) + (h10 * x[i - 10]) + (h11 * x[i - 11]);
                peak = Vector4.Max(peak, Vector4.Abs(y));
            }

            return Math.Max(samplePeak, Math.Max(Math.Max(peak.X, peak.Y), Math.Max(peak.Z, peak.W)));
        }
        finally
        {
            ArrayPool<float>.Shared.Return(x);
        }
    }

    public void Reset()
    {
        Array.Clear(_history);
        _head = 0;
        Peak = 0;
    }

    public void Add(double x)
    {
        _head = (_head + TapsPerPhase - 1) % TapsPerPhase;
        _history[_head] = x;
        double peak = Peak;
        double sample = Math.Abs(x);
        if (sample > peak)
        {
            peak = sample;
        }

        for (int p = 0; p < Phases; p++)
        {
            double y = 0;
            int k = _head;
            for (int t = 0; t < TapsPerPhase; t++)
            {
                y += Coefficients[(t * Phases) + p] * _history[k];
                k = k + 1 == TapsPerPhase ? 0 : k + 1;
            }

            y = Math.Abs(y);
            if (y > peak)
            {
                peak = y;
            }
        }

        Peak = peak;
    }

    private static Vector4[] SplitPhases()
    {
        var taps = new Vector4[TapsPerPhase];
        for (int t = 0; t < TapsPerPhase; t++)
        {
            int i = t * Phases;
            taps[t] = new Vector4((float)Coefficients[i], (float)Coefficients[i + 1], (float)Coefficients[i + 2], (float)Coefficients[i + 3]);
        }

        return taps;
    }

    /// <summary>Low-pass at the original Nyquist for the 4x rate, Blackman-Harris windowed, gain 4.</summary>
    private static double[] Design()
    {
        const int N = Phases * TapsPerPhase;
        var h = new double[N];
        double centre = (N - 1) / 2.0;
        for (int i = 0; i < N; i++)
        {
            double x = (i - centre) / Phases;
            double sinc = Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
            double w = 2 * Math.PI * i / (N - 1);
            double window = 0.35875 - (0.48829 * Math.Cos(w)) + (0.14128 * Math.Cos(2 * w)) - (0.01168 * Math.Cos(3 * w));
            h[i] = sinc * window;
        }

        // Each phase on its own passes DC at unity, so a steady level reads as itself.
        for (int p = 0; p < Phases; p++)
        {
            double sum = 0;
            for (int t = 0; t < TapsPerPhase; t++)
            {
                sum += h[(t * Phases) + p];
            }

            for (int t = 0; t < TapsPerPhase; t++)
            {
                h[(t * Phases) + p] /= sum;
            }
        }

        return h;
    }
}
