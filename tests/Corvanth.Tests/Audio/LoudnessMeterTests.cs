/*
 * Checks the loudness and peak meters against signals whose readings can be worked out by hand.
 * Tone makes interleaved stereo sines for the loudness tests, which cover the weighting filter,
 * level, gating, short clips and mono playback. For peaks between samples, PeakSignal makes
 * awkward waveforms and SixteenTimesPeak computes a slow reference that both ways of running
 * TruePeakMeter must match.
 */
using Corvanth.Engine.Audio.Metering;
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Tests.Audio;

public sealed class LoudnessMeterTests
{
    private const int Rate = 48000;

    [Fact]
    public void K_weighting_at_48_kHz_has_the_published_coefficients()
    {
        var k = new KWeighting(Rate);
        var (b0, b1, b2, a1, a2) = k.Shelf;
        Assert.Equal(1.53512485958697, b0, 1e-9);
        Assert.Equal(-2.69169618940638, b1, 1e-9);
        Assert.Equal(1.19839281085285, b2, 1e-9);
        Assert.Equal(-1.69065929318241, a1, 1e-9);
        Assert.Equal(0.73248077421585, a2, 1e-9);
        var hp = k.HighPass;
        Assert.Equal((1.0, -2.0, 1.0), (hp.B0, hp.B1, hp.B2));
        Assert.Equal(-1.99004745483398, hp.A1, 1e-9);
        Assert.Equal(0.99007225036621, hp.A2, 1e-9);
    }

    /// <summary>
    /// A full-scale sine on one channel reads -3.01; the same on both doubles the power, adding
    /// 3.01 to give 0. The 44100 case shows that the weighting follows the sample rate.
    /// </summary>
    [Theory]
    [InlineData(48000, false, -3.01)]
    [InlineData(48000, true, 0.0)]
    [InlineData(44100, false, -3.01)]
    public void A_full_scale_997_Hz_sine_reads_its_reference_loudness(int rate, bool bothChannels, double expected)
    {
        var stereo = Tone(rate, 20, 997, 1.0, bothChannels);
        var reading = LoudnessMeter.Measure(stereo, 2, rate);
        // The tone is steady for 20 seconds, so the whole, the short-term and the momentary
        // readings must agree.
        Assert.Equal(expected, reading.Integrated, 0.05);
        Assert.Equal(expected, reading.ShortTermMax, 0.05);
        Assert.Equal(expected, reading.MomentaryMax, 0.05);
    }

    [Fact]
    public void Gating_ignores_quiet_stretches_and_silence()
    {
        // Quiet lead-in and tail 13 dB under the body (under the relative gate), then silence. The
        // body is long, so the blocks across its two edges barely count; the reference is a short one.
        var quiet = Tone(Rate, 5, 1000, Math.Pow(10, -36 / 20.0), true);
        // A sine on both channels reads its amplitude in dB, so this body is at -23 and the quiet
        // parts at -36.
        var body = Tone(Rate, 60, 1000, Math.Pow(10, -23 / 20.0), true);
        var silence = new float[Rate * 2 * 2];
        float[] all = [.. quiet, .. body, .. quiet, .. silence];
        var gated = LoudnessMeter.Measure(all, 2, Rate);
        var bodyOnly = LoudnessMeter.Measure(Tone(Rate, 6, 1000, Math.Pow(10, -23 / 20.0), true), 2, Rate);
        Assert.Equal(bodyOnly.Integrated, gated.Integrated, 0.05);
        Assert.Equal(-23.0, bodyOnly.Integrated, 0.1);
        // With silence alone no block passes the gate, and the answer is negative infinity, not an
        // error or NaN.
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Measure(silence, 2, Rate).Integrated);
    }

    [Fact]
    public void A_clip_shorter_than_a_block_is_read_over_its_length_and_mono_counts_on_both_speakers()
    {
        var burst = Tone(Rate, 0.1, 997, 0.5, false);
        var mono = new float[burst.Length / 2];
        for (int i = 0; i < mono.Length; i++)
        {
            // Takes the left channel, the one that carries the tone; the right is silent here.
            mono[i] = burst[2 * i];
        }

        var asPlayed = LoudnessMeter.Measure(mono, 1, Rate);
        var oneSpeaker = LoudnessMeter.Measure(mono, 1, Rate, monoOnBothSpeakers: false);
        // Half amplitude is -6.02, a sine on one speaker takes off 3.01 and the second speaker
        // gives it back, so -6.02 is expected.
        Assert.Equal(-6.02 - 3.01 + 3.01, asPlayed.MomentaryMax, 0.1);
        Assert.Equal(asPlayed.MomentaryMax - 3.01, oneSpeaker.MomentaryMax, 0.05);
        // The clip is shorter than both windows, so both are read over the same 0.1 seconds.
        Assert.Equal(asPlayed.MomentaryMax, asPlayed.ShortTermMax, 0.01);
        // The last argument scales the samples: 0.5 lowers the reading by 6.02 dB.
        Assert.Equal(asPlayed.Integrated - 6.02, LoudnessMeter.Measure(mono, 1, Rate, 0.5f).Integrated, 0.01);
    }

    [Fact]
    public void True_peak_finds_the_peak_between_samples()
    {
        // A quarter-rate sine sampled at 45 degrees: every sample is at 0.707, the wave reaches 1.
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)Math.Sin((Math.PI / 2 * i) + (Math.PI / 4));
        }

        var meter = new LoudnessMeter(1, Rate);
        meter.Add(samples);
        Assert.Equal(-3.01, meter.SamplePeakDb, 0.02);
        // The lower bound lies well above the sample peak of -3.01, so a meter that looks at
        // samples alone fails.
        Assert.InRange(meter.TruePeakDb, -0.3, 0.2);

        // At 48 samples a cycle the sine is sampled right on its crest, so here the true peak is
        // simply the amplitude.
        var low = Tone(Rate, 1, 1000, 0.5, false);
        Assert.Equal(-6.02, LoudnessMeter.Measure(low, 2, Rate).TruePeakDb, 0.05);
    }

    /// <summary>
    /// Interleaved stereo, left first. Without bothChannels the right side stays silent but still
    /// takes its place in the array.
    /// </summary>
    private static float[] Tone(int rate, double seconds, double hz, double amplitude, bool bothChannels)
    {
        int frames = (int)(rate * seconds);
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            float v = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate));
            s[2 * i] = v;
            s[(2 * i) + 1] = bothChannels ? v : 0f;
        }

        return s;
    }

    public static TheoryData<string> PeakSignals => new() { "quarter-rate sine at 45 degrees", "19 kHz sine", "click", "noise burst under 18 kHz" };

    [Theory]
    [MemberData(nameof(PeakSignals))]
    public void True_peak_agrees_with_a_sixteen_times_oversampled_reading_within_a_tenth_of_a_dB(string signal)
    {
        const int SignalRate = 44100;
        var x = PeakSignal(signal, SignalRate);
        double reference = SixteenTimesPeak(x);
        var meter = new TruePeakMeter();
        foreach (float v in x)
        {
            meter.Add(v);
        }

        // The streamed reading takes samples one by one, PeakOf the whole array at once; both are
        // compared with the reference in dB, where 0.1 is a little over one percent.
        double streamed = 20 * Math.Log10(meter.Peak), block = 20 * Math.Log10(TruePeakMeter.PeakOf(x, 1, 0)), exact = 20 * Math.Log10(reference);
        Assert.InRange(streamed - exact, -0.1, 0.1);
        Assert.InRange(block - exact, -0.1, 0.1);
    }

    private static float[] PeakSignal(string signal, int rate)
    {
        var x = new float[2048];
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        var rng = new Random(3);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)rate;
            x[i] = signal switch
            {
                "quarter-rate sine at 45 degrees" => (float)(0.5 * Math.Sin((Math.PI / 2 * i) + (Math.PI / 4))),
                "19 kHz sine" => (float)(0.5 * Math.Sin((2 * Math.PI * 19000 * t) + 0.3)),
                "click" => i is 1000 ? 0.5f : i is 1001 ? -0.5f : 0f,
                _ => i is > 900 and < 1100 ? (float)(rng.NextDouble() - 0.5) : 0f,
            };
        }

        if (signal.StartsWith("noise", StringComparison.Ordinal))
        {
            // Real sounds keep the top of the band nearly empty; a cymbal's energy ends well under it.
            new BiquadFilter(BiquadType.LowPass, 18000f, 0.5412f).Process(x);
            // Two second-order sections with these Q values make a fourth-order Butterworth
            // low-pass, flat below 18 kHz and about 3 dB down there.
            new BiquadFilter(BiquadType.LowPass, 18000f, 1.3066f).Process(x);
        }

        return x;
    }

    // A long Hann-windowed sinc evaluated at sixteen points between every pair of samples.
    private static double SixteenTimesPeak(float[] x)
    {
        // The sum reaches 256 samples to either side, cut short at the ends of the array, which
        // treats the signal as silent beyond them. That is slow, but accurate enough to judge the
        // meter.
        const int Half = 256;
        double peak = 0;
        for (int n = 0; n < x.Length; n++)
        {
            for (int k = 0; k < 16; k++)
            {
                double t = n + (k / 16.0), y = 0;
                for (int m = Math.Max(0, n - Half); m < Math.Min(x.Length, n + Half + 1); m++)
                {
                    double d = t - m;
                    // At the sample itself the formula would be 0/0; its limit is 1. For k = 0 the
                    // other terms vanish, so the samples themselves are among the points tried.
                    double sinc = Math.Abs(d) < 1e-12 ? 1 : Math.Sin(Math.PI * d) / (Math.PI * d);
                    // The window is 1 at the centre, 0.5 at 128 samples and 0 at 256. Past that
                    // the cosine would rise again, hence the cut.
                    double w = Math.Abs(d) >= Half ? 0 : 0.5 + (0.5 * Math.Cos(Math.PI * d / Half));
                    y += x[m] * sinc * w;
                }

                peak = Math.Max(peak, Math.Abs(y));
            }
        }

        return peak;
    }
}
