using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Trapezoidal state-variable filter: stays stable and smooth under fast cutoff sweeps,
/// which makes it the filter for synth voices and swept effects.
/// </summary>
public struct StateVariableFilter
{
    private const int ControlRate = 16;
    private float _ic1, _ic2;

    public StateVariableFilter(FilterMode mode, float resonance = 0.7071f)
    {
        Mode = mode;
        Resonance = resonance;
    }

    public FilterMode Mode { get; set; }

    /// <summary>Q of the filter; 0.707 is flat, higher rings at the cutoff.</summary>
    public float Resonance { get; set; }

    public void Process(Span<float> buffer, float cutoffHz)
    {
        var c = new Coefficients(cutoffHz, Resonance, Mode);
        Run(buffer, c);
    }

    /// <summary>Filters with a cutoff in Hz that follows a per-sample curve.</summary>
    public void Process(Span<float> buffer, ReadOnlySpan<float> cutoffHz)
    {
        for (int start = 0; start < buffer.Length; start += ControlRate)
        {
            var c = new Coefficients(cutoffHz[start], Resonance, Mode);
            Run(buffer.Slice(start, Math.Min(ControlRate, buffer.Length - start)), c);
        }
    }

    /// <summary>
    /// Filters with cutoff = <paramref name="baseHz"/> x 2^octaves[i]: envelope-driven sweeps
    /// without computing a Hz curve first.
    /// </summary>
    public void ProcessOctaves(Span<float> buffer, float baseHz, ReadOnlySpan<float> octaves)
    {
        for (int start = 0; start < buffer.Length; start += ControlRate)
        {
            var c = new Coefficients(baseHz * MathF.Pow(2f, octaves[start]), Resonance, Mode);
            Run(buffer.Slice(start, Math.Min(ControlRate, buffer.Length - start)), c);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(Span<float> buffer, in Coefficients c)
    {
        float ic1 = _ic1, ic2 = _ic2;
        for (int i = 0; i < buffer.Length; i++)
        {
            float v0 = buffer[i];
            float v3 = v0 - ic2;
            float v1 = (c.A1 * ic1) + (c.A2 * v3);
            float v2 = ic2 + (c.A2 * ic1) + (c.A3 * v3);
            ic1 = (2f * v1) - ic1;
            ic2 = (2f * v2) - ic2;
            buffer[i] = (c.M0 * v0) + (c.M1 * v1) + (c.M2 * v2);
        }

        // Flush tiny values so long silent tails do not fall into slow denormal arithmetic.
        _ic1 = MathF.Abs(ic1) < 1e-20f ? 0f : ic1;
        _ic2 = MathF.Abs(ic2) < 1e-20f ? 0f : ic2;
    }

    private readonly struct Coefficients
    {
        public readonly float A1, A2, A3, M0, M1, M2;

        public Coefficients(float cutoffHz, float q, FilterMode mode)
        {
            float fc = Math.Clamp(cutoffHz, 10f, PcmBuffer.StandardRate * 0.47f);
            float g = MathF.Tan(MathF.PI * fc / PcmBuffer.StandardRate);
            float k = 1f / MathF.Max(q, 0.1f);
            A1 = 1f / (1f + (g * (g + k)));
            A2 = g * A1;
            A3 = g * A2;
            (M0, M1, M2) = mode switch
            {
                FilterMode.HighPass => (1f, -k, -1f),
                FilterMode.BandPass => (0f, k, 0f),
                FilterMode.Notch => (1f, -k, 0f),
                _ => (0f, 0f, 1f),
            };
        }
    }
}
