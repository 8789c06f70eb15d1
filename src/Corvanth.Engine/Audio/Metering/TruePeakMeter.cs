using System.Numerics;
using System.Runtime.InteropServices;

namespace Corvanth.Engine.Audio.Metering;

/// <summary>
/// True peak of one channel: the signal is oversampled four times through a 384-tap
/// Kaiser-windowed sinc interpolator, flat to 21 kHz at 44.1 kHz, and each crest between the
/// oversampled points is found by a parabola through its three highest, so peaks that fall between
/// samples (and would clip after a sound card's reconstruction) are read as a far finer
/// oversampling would, also those of cymbals and clicks near the top of the band.
/// </summary>
public sealed class TruePeakMeter
{
    private const int Phases = 4;

    /// <summary>Taps of each phase: the interpolator looks this many samples back.</summary>
    public const int TapsPerPhase = 96;

    /// <summary>Samples between an input and the interpolated points it completes.</summary>
    public const int Delay = TapsPerPhase / 2;

    private const int ChunkFrames = 1 << 16;
    private static readonly double[] Coefficients = Design();
    private static readonly Vector4[] Taps4 = SplitPhases();
    private static readonly float[][] PhaseTaps = PerPhase();

    // Twice as long as the filter so the newest taps are always one contiguous run.
    private readonly float[] _history = new float[TapsPerPhase * 2];
    private int _head;
    private PeakTracker _points;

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
        // A plain array, not the shared pool: a song's channel is tens of MB, which the pool's
        // thread-local slots would keep for the rest of the session.
        var x = GC.AllocateUninitializedArray<float>(frames + (2 * Pad));
        Array.Clear(x, 0, Pad);
        Array.Clear(x, Pad + frames, Pad);
        float samplePeak = 0f;
        for (int f = 0; f < frames; f++)
        {
            float v = interleaved[(f * channels) + channel];
            x[Pad + f] = v;
            samplePeak = MathF.Max(samplePeak, MathF.Abs(v));
        }

        int end = frames + (2 * Pad);
        double peak;
        if (frames < ChunkFrames * 2)
        {
            peak = Scan(x, Pad, end);
        }
        else
        {
            // Long tracks are the last sounds made at start-up: their chunks side by side. Each
            // chunk starts one point early, so a crest on a border is still read; the result is
            // the same as one pass.
            int chunks = ((end - Pad) + ChunkFrames - 1) / ChunkFrames;
            var found = new double[chunks];
            Parallel.For(0, chunks, c =>
            {
                int from = Pad + (c * ChunkFrames);
                found[c] = Scan(x, Math.Max(Pad, from - 1), Math.Min(end, from + ChunkFrames));
            });
            peak = found.Max();
        }

        return Math.Max(samplePeak, peak);
    }

    // The four phases side by side: one vector multiply-add per tap.
    private static double Scan(float[] x, int from, int to)
    {
        var h = Taps4;
        var peaks = new PeakTracker();
        for (int i = from; i < to; i++)
        {
            var y = Vector4.Zero;
            for (int t = 0; t < TapsPerPhase; t++)
            {
                y += h[t] * x[i - t];
            }

            peaks.Add(y.X);
            peaks.Add(y.Y);
            peaks.Add(y.Z);
            peaks.Add(y.W);
        }

        return peaks.Peak;
    }

    public void Reset()
    {
        Array.Clear(_history);
        _head = 0;
        _points = default;
        Peak = 0;
    }

    /// <summary>Feeds one sample; returns the largest absolute value among the points it completes.</summary>
    public double Add(double x)
    {
        _head = _head == 0 ? TapsPerPhase - 1 : _head - 1;
        _history[_head] = (float)x;
        _history[_head + TapsPerPhase] = (float)x;
        double local = Math.Abs(x);
        ReadOnlySpan<float> run = _history.AsSpan(_head, TapsPerPhase);
        for (int p = 0; p < Phases; p++)
        {
            // A real-time mix runs this per sample: a vector dot product over the phase's taps.
            local = Math.Max(local, _points.Add(Dot(PhaseTaps[p], run)));
        }

        if (local > Peak)
        {
            Peak = local;
        }

        return local;
    }

    private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var va = MemoryMarshal.Cast<float, Vector<float>>(a);
        var vb = MemoryMarshal.Cast<float, Vector<float>>(b);
        var sum = Vector<float>.Zero;
        for (int i = 0; i < va.Length; i++)
        {
            sum += va[i] * vb[i];
        }

        float y = Vector.Sum(sum);
        for (int i = va.Length * Vector<float>.Count; i < a.Length; i++)
        {
            y += a[i] * b[i];
        }

        return y;
    }

    private static float[][] PerPhase()
    {
        var taps = new float[Phases][];
        for (int p = 0; p < Phases; p++)
        {
            taps[p] = new float[TapsPerPhase];
            for (int t = 0; t < TapsPerPhase; t++)
            {
                taps[p][t] = (float)Coefficients[(t * Phases) + p];
            }
        }

        return taps;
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

    /// <summary>Low-pass at the original Nyquist for the 4x rate, Kaiser windowed (about 60 dB), unity gain per phase.</summary>
    private static double[] Design()
    {
        const int N = Phases * TapsPerPhase;
        const double Beta = 6.0;
        var h = new double[N];
        // Centred on a sample, so phase 0 is the sample itself and the others fall a quarter apart.
        const double centre = N / 2;
        double norm = BesselI0(Beta);
        for (int i = 0; i < N; i++)
        {
            double x = (i - centre) / Phases;
            double sinc = Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
            double r = (i - centre) / centre;
            h[i] = sinc * BesselI0(Beta * Math.Sqrt(Math.Max(0, 1 - (r * r)))) / norm;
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

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1, half = x / 2;
        for (int k = 1; k < 40; k++)
        {
            term *= half / k;
            sum += term * term;
        }

        return sum;
    }
}
