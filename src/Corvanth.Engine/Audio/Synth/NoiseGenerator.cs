/*
 * Writes seeded noise into a span, or adds it to what is already there. Render and Add both go
 * through Run, which picks one loop by Color and scales the result by gain. The filter state is
 * kept between calls, so consecutive blocks continue one stream without a jump. Being a mutable
 * struct, it has to be advanced in place: a copy moves its own filter state and leaves this one
 * behind.
 */
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>White, pink (-3 dB/octave) or brown (-6 dB/octave) noise, each scaled to about ±1.</summary>
public struct NoiseGenerator
{
    private SynthRandom _rng;
    /// <summary>
    /// Pink uses all seven; brown uses only _b0, so changing Color mid-stream starts the new colour
    /// from whatever the other left there.
    /// </summary>
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;

    public NoiseGenerator(NoiseColor color, ulong seed)
    {
        Color = color;
        _rng = new SynthRandom(seed);
    }

    public NoiseColor Color { get; set; }

    public void Render(Span<float> destination, float gain = 1f) => Run(destination, gain, false);

    public void Add(Span<float> destination, float gain = 1f) => Run(destination, gain, true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(Span<float> dst, float gain, bool add)
    {
        int n = dst.Length;
        switch (Color)
        {
            case NoiseColor.White:
                for (int i = 0; i < n; i++)
                {
                    float v = _rng.NextBipolar() * gain;
                    dst[i] = add ? dst[i] + v : v;
                }

                break;
            case NoiseColor.Pink:
                {
                    // Sum of first-order filters approximating a 1/f slope across the audio band.
                    float b0 = _b0, b1 = _b1, b2 = _b2, b3 = _b3, b4 = _b4, b5 = _b5, b6 = _b6;
                    for (int i = 0; i < n; i++)
                    {
                        float w = _rng.NextBipolar();
                        b0 = (0.99886f * b0) + (w * 0.0555179f);
                        b1 = (0.99332f * b1) + (w * 0.0750759f);
                        b2 = (0.96900f * b2) + (w * 0.1538520f);
                        b3 = (0.86650f * b3) + (w * 0.3104856f);
                        b4 = (0.55000f * b4) + (w * 0.5329522f);
                        b5 = (-0.7616f * b5) - (w * 0.0168980f);
                        float v = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + (w * 0.5362f)) * 0.19f * gain;
                        // Set after the sum, so this term reaches the output one sample late;
                        // moving it above would change the spectrum.
                        b6 = w * 0.115926f;
                        dst[i] = add ? dst[i] + v : v;
                    }

                    _b0 = b0; _b1 = b1; _b2 = b2; _b3 = b3; _b4 = b4; _b5 = b5; _b6 = b6;
                    break;
                }

            default:
                {
                    // Leaky integrator: a random walk that cannot drift away.
                    float b = _b0;
                    for (int i = 0; i < n; i++)
                    {
                        // From a zero start and inputs within ±1, b stays within ±1: at b = 1 and
                        // input 1 it gives 1.02 / 1.02 = 1. The walk usually stays far nearer
                        // zero, hence the 3.5 below.
                        b = (b + (0.02f * _rng.NextBipolar())) * (1f / 1.02f);
                        float v = b * 3.5f * gain;
                        dst[i] = add ? dst[i] + v : v;
                    }

                    _b0 = b;
                    break;
                }
        }
    }
}
