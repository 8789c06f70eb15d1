/*
 * Computes the click sample by sample as a mono clip, from a rising tone and its octave shaped by
 * a fast attack and an exponential decay.
 */
using Corvanth.Engine;

namespace Corvanth.Desktop.Demo;

/// <summary>The demonstration's click: a short rising chirp with a quick decay, made here rather than loaded.</summary>
internal static class DemoSound
{
    public static AudioClip Click()
    {
        const int rate = 44100;
        const float length = 0.16f;
        var frames = (int)(rate * length);
        var samples = new float[frames];
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            var frequency = 660.0 + (900.0 * t / length);
            // Adding up the phase keeps the wave continuous while the pitch climbs from 660
            // towards 1560 Hz.
            phase += 2.0 * Math.PI * frequency / rate;
            var attack = MathF.Min(1f, t / 0.004f);
            var decay = MathF.Exp(-t * 26f);
            // The weights 0.8 and 0.2 sum to 1, so samples stay within 0.5 either way.
            samples[i] = (float)((Math.Sin(phase) * 0.8) + (Math.Sin(phase * 2.0) * 0.2)) * attack * decay * 0.5f;
        }

        return new AudioClip("DemoClick", samples, 1, rate);
    }
}
