using Corvanth.Engine;
using Corvanth.Engine.Audio.Metering;

namespace Corvanth.Tests.Engine;

public sealed class MixLimiterTests
{
    [Fact]
    public void Loud_sources_together_stay_under_the_ceiling_and_a_quiet_one_passes_untouched()
    {
        using var world = new World();
        world.Audio.OutputAttached = true;
        var go = world.CreateObject("speakers");
        var quiet = Square("quiet", 0.3f, 100);
        var loud = Square("loud", 0.7f, 37);
        var a = go.AddComponent(new AudioSource { Clip = quiet, Loop = true });
        var b = go.AddComponent(new AudioSource { Clip = loud, Loop = true });
        world.RunFrame(1f / 60f);
        a.Play();
        var mix = new float[4096 * 2];
        world.Audio.Mix(mix, 44100);
        // Alone and under the ceiling, the quiet clip comes through as it is, a little late.
        for (int f = MixLimiter.Latency; f < 4096; f++)
        {
            Assert.Equal(quiet.Samples[(f - MixLimiter.Latency) % quiet.Frames], mix[f * 2], 1e-5f);
        }

        b.Play();
        var output = new float[8 * 4096 * 2];
        for (int block = 0; block < 8; block++)
        {
            world.Audio.Mix(mix, 44100);
            mix.CopyTo(output, block * mix.Length);
        }

        // 0.3 + 0.7 would reach full scale, and a square wave rings over its samples between them:
        // the limiter holds the reconstructed wave at -1.3 dBTP, not just the samples.
        double truePeak = Math.Max(TruePeakMeter.PeakOf(output, 2, 0), TruePeakMeter.PeakOf(output, 2, 1));
        Assert.InRange(truePeak, 0.8, 0.8913);
    }

    private static AudioClip Square(string name, float level, int period)
    {
        var samples = new float[period * 40];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (i % period) < period / 2 ? level : -level;
        }

        return new AudioClip(name, samples, 1, 44100);
    }
}
