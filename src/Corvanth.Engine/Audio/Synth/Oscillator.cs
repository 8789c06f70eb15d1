using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Phase-accumulating oscillator. Saw, square and pulse are band-limited with a four-sample
/// polyBLEP (the step smoothed by a cubic B-spline) so high notes and sweeps do not fold back
/// into whistles; above a quarter of the rate, where four samples span a whole cycle, the
/// two-sample form takes over.
/// </summary>
public struct Oscillator
{
    private double _phase;

    public Oscillator(Waveform shape, double phase = 0, float pulseWidth = 0.5f)
    {
        Shape = shape;
        _phase = phase - Math.Floor(phase);
        PulseWidth = pulseWidth;
    }

    public Waveform Shape { get; set; }

    /// <summary>High fraction of the cycle for <see cref="Waveform.Pulse"/> (0.5 is a square).</summary>
    public float PulseWidth { get; set; }

    /// <summary>Current phase in cycles, 0..1.</summary>
    public readonly double Phase => _phase;

    /// <summary>Writes the waveform at a fixed frequency.</summary>
    public void Render(Span<float> destination, float hz, float gain = 1f) =>
        Run(destination, hz, default, gain, false);

    /// <summary>Writes the waveform following a per-sample frequency curve.</summary>
    public void Render(Span<float> destination, ReadOnlySpan<float> hz, float gain = 1f) =>
        Run(destination, 0, hz, gain, false);

    /// <summary>Adds the waveform at a fixed frequency.</summary>
    public void Add(Span<float> destination, float hz, float gain = 1f) =>
        Run(destination, hz, default, gain, true);

    /// <summary>Adds the waveform following a per-sample frequency curve.</summary>
    public void Add(Span<float> destination, ReadOnlySpan<float> hz, float gain = 1f) =>
        Run(destination, 0, hz, gain, true);

    private void Run(Span<float> dst, float hz, ReadOnlySpan<float> curve, float gain, bool add)
    {
        if (!curve.IsEmpty && curve.Length < dst.Length)
        {
            throw new ArgumentException("Frequency curve is shorter than the output.", nameof(curve));
        }

        float pw = Math.Clamp(PulseWidth, 0.01f, 0.99f);
        float width = Shape == Waveform.Square ? 0.5f : pw;
        _phase = Shape switch
        {
            Waveform.Sine => Sine(dst, hz, curve, gain, add, _phase),
            Waveform.Triangle => Triangle(dst, hz, curve, gain, add, _phase),
            Waveform.Saw => Saw(dst, hz, curve, gain, add, _phase),
            _ => Pulse(dst, hz, curve, gain, add, _phase, width),
        };
    }

    // One loop per shape keeps the inner loops free of shape switches. Phase runs in float
    // (plenty for audio, and much faster); increments are clamped below Nyquist so a single
    // wrap per sample is always enough.
    private const float InvRate = 1f / PcmBuffer.StandardRate;

    private static float Step(float hz) => Math.Clamp(hz * InvRate, 0f, 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Sine(Span<float> dst, float hz, ReadOnlySpan<float> curve, float gain, bool add, double phase)
    {
        float p = (float)phase;
        float dtFixed = Step(hz);
        bool fixedHz = curve.IsEmpty;
        for (int i = 0; i < dst.Length; i++)
        {
            float v = MathF.Sin(p * (2f * MathF.PI)) * gain;
            dst[i] = add ? dst[i] + v : v;
            p += fixedHz ? dtFixed : Step(curve[i]);
            if (p >= 1f)
            {
                p -= 1f;
            }
        }

        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Triangle(Span<float> dst, float hz, ReadOnlySpan<float> curve, float gain, bool add, double phase)
    {
        float p = (float)phase;
        float dtFixed = Step(hz);
        bool fixedHz = curve.IsEmpty;
        for (int i = 0; i < dst.Length; i++)
        {
            float v = (1f - (4f * MathF.Abs(p - 0.5f))) * gain;
            dst[i] = add ? dst[i] + v : v;
            p += fixedHz ? dtFixed : Step(curve[i]);
            if (p >= 1f)
            {
                p -= 1f;
            }
        }

        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Saw(Span<float> dst, float hz, ReadOnlySpan<float> curve, float gain, bool add, double phase)
    {
        float p = (float)phase;
        float dtFixed = Step(hz);
        bool fixedHz = curve.IsEmpty;
        for (int i = 0; i < dst.Length; i++)
        {
            float dt = fixedHz ? dtFixed : Step(curve[i]);
            float v = ((2f * p) - 1f - Blep(p, dt)) * gain;
            dst[i] = add ? dst[i] + v : v;
            p += dt;
            if (p >= 1f)
            {
                p -= 1f;
            }
        }

        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Pulse(Span<float> dst, float hz, ReadOnlySpan<float> curve, float gain, bool add, double phase, float width)
    {
        float p = (float)phase;
        float dtFixed = Step(hz);
        bool fixedHz = curve.IsEmpty;
        for (int i = 0; i < dst.Length; i++)
        {
            float dt = fixedHz ? dtFixed : Step(curve[i]);
            float q = p + 1f - width;
            if (q >= 1f)
            {
                q -= 1f;
            }

            float v = ((p < width ? 1f : -1f) + Blep(p, dt) - Blep(q, dt)) * gain;
            dst[i] = add ? dst[i] + v : v;
            p += dt;
            if (p >= 1f)
            {
                p -= 1f;
            }
        }

        return p;
    }

    /// <summary>
    /// Correction around a jump at phase 0 for a sample at phase <paramref name="t"/>, for a
    /// jump of -2 (scaled as the two-sample form was, so the callers' signs stay).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (dt >= 0.25f)
        {
            return Blep2(t, dt);
        }

        // x: samples from the jump, -2..2; r(x) is the smoothed step minus the hard one.
        float x;
        if (t < 2f * dt)
        {
            x = t / dt;
        }
        else if (t > 1f - (2f * dt))
        {
            x = (t - 1f) / dt;
        }
        else
        {
            return 0f;
        }

        float r;
        if (x < -1f)
        {
            float a = 2f + x;
            r = a * a * a * a / 24f;
        }
        else if (x < 0f)
        {
            float x2 = x * x;
            r = 0.5f + (2f * x / 3f) - (x2 * x / 3f) - (x2 * x2 / 8f);
        }
        else if (x < 1f)
        {
            float x2 = x * x;
            r = -0.5f + (2f * x / 3f) - (x2 * x / 3f) + (x2 * x2 / 8f);
        }
        else
        {
            float a = 2f - x;
            r = -a * a * a * a / 24f;
        }

        return 2f * r;
    }

    /// <summary>Two-sample polynomial correction around each waveform jump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep2(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
