/*
 * Filters sample blocks in place with one set of normalised coefficients and two state values. The
 * constructor fixes type, Q and gain, then SetFrequency turns them into coefficients, which
 * Process applies sample by sample. State survives both block boundaries and frequency changes, so
 * a signal can be fed in consecutive pieces. As this is a mutable struct, a copy carries its own
 * state and the two then run independently.
 */
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Second-order filter (the usual cookbook designs) in transposed direct form II.
/// Good for fixed tone shaping: EQ peaks, shelves, formants.
/// </summary>
public struct BiquadFilter
{
    private const int ControlRate = 32;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public BiquadFilter(BiquadType type, float frequencyHz, float q = 0.7071f, float gainDb = 0f)
    {
        Type = type;
        Q = q;
        GainDb = gainDb;
        _b0 = 1f;
        _b1 = _b2 = _a1 = _a2 = 0f;
        _z1 = _z2 = 0f;
        // Must come after Type, Q and GainDb are set, since the coefficients are computed from
        // them.
        SetFrequency(frequencyHz);
    }

    public BiquadType Type { get; }

    public float Q { get; }

    public float GainDb { get; }

    /// <summary>Recomputes the coefficients for a new frequency, keeping the filter state.</summary>
    public void SetFrequency(float frequencyHz)
    {
        // Staying below half the sample rate keeps w under pi, so the sine, and with it alpha,
        // stays positive.
        float f = Math.Clamp(frequencyHz, 5f, PcmBuffer.StandardRate * 0.49f);
        float w = 2f * MathF.PI * f / PcmBuffer.StandardRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(Q, 0.05f));
        // Dividing by 40 gives the square root of the linear gain, because the peak and shelf
        // formulas apply it twice: 6 dB gives a = 1.41, and a peak's centre gain is a * a = 2.0.
        float a = MathF.Pow(10f, GainDb / 40f);
        float b0, b1, b2, a0, a1, a2;
        switch (Type)
        {
            case BiquadType.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case BiquadType.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case BiquadType.Notch:
                b0 = 1; b1 = -2 * cos; b2 = 1;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case BiquadType.Peak:
                b0 = 1 + (alpha * a); b1 = -2 * cos; b2 = 1 - (alpha * a);
                a0 = 1 + (alpha / a); a1 = -2 * cos; a2 = 1 - (alpha / a);
                break;
            case BiquadType.LowShelf:
                {
                    float s = 2 * MathF.Sqrt(a) * alpha;
                    b0 = a * ((a + 1) - ((a - 1) * cos) + s);
                    b1 = 2 * a * ((a - 1) - ((a + 1) * cos));
                    b2 = a * ((a + 1) - ((a - 1) * cos) - s);
                    a0 = (a + 1) + ((a - 1) * cos) + s;
                    a1 = -2 * ((a - 1) + ((a + 1) * cos));
                    a2 = (a + 1) + ((a - 1) * cos) - s;
                    break;
                }

            case BiquadType.HighShelf:
                {
                    float s = 2 * MathF.Sqrt(a) * alpha;
                    b0 = a * ((a + 1) + ((a - 1) * cos) + s);
                    b1 = -2 * a * ((a - 1) + ((a + 1) * cos));
                    b2 = a * ((a + 1) + ((a - 1) * cos) - s);
                    a0 = (a + 1) - ((a - 1) * cos) + s;
                    a1 = 2 * ((a - 1) - ((a + 1) * cos));
                    a2 = (a + 1) - ((a - 1) * cos) - s;
                    break;
                }

            default:
                // LowPass lands here; at 0 Hz the b terms and the a terms both sum to 2 - 2 * cos,
                // so a steady level passes unchanged.
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
        }

        // Scaling by a0 makes the leading feedback coefficient 1, so Process needs no division per
        // sample.
        float inv = 1f / a0;
        _b0 = b0 * inv; _b1 = b1 * inv; _b2 = b2 * inv; _a1 = a1 * inv; _a2 = a2 * inv;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        float b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2, z1 = _z1, z2 = _z2;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float y = (b0 * x) + z1;
            z1 = (b1 * x) - (a1 * y) + z2;
            z2 = (b2 * x) - (a2 * y);
            buffer[i] = y;
        }

        // Written back so the next block continues from here; the loop works on local copies.
        _z1 = z1; _z2 = z2;
    }

    /// <summary>Filters with a frequency that follows a per-sample curve (read at control rate).</summary>
    public void Process(Span<float> buffer, ReadOnlySpan<float> frequencyHz)
    {
        for (int start = 0; start < buffer.Length; start += ControlRate)
        {
            // One frequency serves the whole chunk: 70 samples read the curve at 0, 32 and 64,
            // with a last chunk of 6. The curve must reach the last chunk's start, or the index
            // throws.
            SetFrequency(frequencyHz[start]);
            Process(buffer.Slice(start, Math.Min(ControlRate, buffer.Length - start)));
        }
    }
}
