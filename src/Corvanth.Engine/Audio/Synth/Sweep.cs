using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Per-sample control curves, used for pitch and cutoff sweeps.</summary>
public static class Sweep
{
    /// <summary>Straight line from <paramref name="from"/> to <paramref name="to"/> across the span.</summary>
    public static void Linear(Span<float> destination, float from, float to)
    {
        int n = destination.Length;
        float step = n > 1 ? (to - from) / (n - 1) : 0f;
        for (int i = 0; i < n; i++)
        {
            destination[i] = from + (step * i);
        }
    }

    /// <summary>Geometric glide (equal ratio per frame): sounds even for pitch and cutoff.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Exponential(Span<float> destination, float from, float to)
    {
        int n = destination.Length;
        if (n == 0)
        {
            return;
        }

        from = MathF.Max(from, 1e-6f);
        to = MathF.Max(to, 1e-6f);
        double k = n > 1 ? Math.Pow(to / from, 1.0 / (n - 1)) : 1.0;
        double v = from;
        for (int i = 0; i < n; i++)
        {
            destination[i] = (float)v;
            v *= k;
        }
    }

    /// <summary>
    /// Exponential approach from <paramref name="from"/> toward <paramref name="to"/> with the given
    /// time constant: the fast-then-settling drop of a drum or blast.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Approach(Span<float> destination, float from, float to, float timeConstantSeconds)
    {
        float k = MathF.Exp(-1f / MathF.Max(1f, timeConstantSeconds * PcmBuffer.StandardRate));
        float d = from - to;
        for (int i = 0; i < destination.Length; i++)
        {
            destination[i] = to + d;
            d *= k;
        }
    }

    /// <summary>
    /// Piecewise exponential curve through (seconds, value) points; holds the last value.
    /// Values must be positive.
    /// </summary>
    public static void Breakpoints(Span<float> destination, ReadOnlySpan<(float Seconds, float Value)> points)
    {
        if (points.IsEmpty)
        {
            destination.Clear();
            return;
        }

        int pos = 0;
        int first = Math.Min(destination.Length, PcmBuffer.SecondsToFrames(points[0].Seconds));
        destination[..first].Fill(points[0].Value);
        pos = first;
        for (int p = 1; p < points.Length && pos < destination.Length; p++)
        {
            int end = Math.Min(destination.Length, PcmBuffer.SecondsToFrames(points[p].Seconds));
            if (end > pos)
            {
                Exponential(destination[pos..end], points[p - 1].Value, points[p].Value);
                pos = end;
            }
        }

        destination[pos..].Fill(points[^1].Value);
    }

    /// <summary>Adds a sine vibrato of <paramref name="cents"/> to a frequency curve, in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Vibrato(Span<float> hz, float rateHz, float cents, float delaySeconds = 0f)
    {
        int delay = PcmBuffer.SecondsToFrames(delaySeconds);
        int rampLen = Math.Max(1, delay);
        double w = 2 * Math.PI * rateHz / PcmBuffer.StandardRate;
        float depth = cents / 1200f * MathF.Log(2f);
        for (int i = 0; i < hz.Length; i++)
        {
            float ramp = MathF.Min(1f, (float)i / rampLen);
            hz[i] *= MathF.Exp(depth * ramp * MathF.Sin((float)(w * i)));
        }
    }
}
