/*
 * Feeds made-up signals to the synth's filters, reverb, delay, limiter, peak reader and loop
 * tools, and checks the samples that come out. Filters are judged by the RMS level of a sine
 * before and after; the effects by whether their output stays bounded and fades or repeats as it
 * should. Signals for the effects are interleaved stereo, so their arrays hold two samples per
 * frame.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Tests.Audio;

public class FilterAndEffectTests
{
    /// <summary>
    /// Tones lie at least five times above or below the cutoff, or exactly on it for the band-pass
    /// and the notch, so a filter's precise slope does not decide a case.
    /// </summary>
    public static TheoryData<string, float, float, bool> FilterCases => new()
    {
        // filter, cutoff, tone, tone passes?
        { "svf-lp", 1000f, 200f, true },
        { "svf-lp", 1000f, 8000f, false },
        { "svf-hp", 1000f, 100f, false },
        { "svf-hp", 1000f, 8000f, true },
        { "svf-bp", 2000f, 2000f, true },
        { "svf-bp", 2000f, 100f, false },
        { "biquad-lp", 500f, 100f, true },
        { "biquad-lp", 500f, 6000f, false },
        { "biquad-hp", 3000f, 200f, false },
        { "biquad-notch", 1000f, 1000f, false },
        { "onepole-lp", 300f, 8000f, false },
        { "onepole-hp", 300f, 8000f, true },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Filters_pass_and_stop_the_right_tones(string filter, float cutoff, float tone, bool passes)
    {
        // Process works in place, so this array holds the filtered tone after the switch.
        var signal = SignalAssert.Tone(tone, 0.5);
        switch (filter)
        {
            case "svf-lp": new StateVariableFilter(FilterMode.LowPass).Process(signal, cutoff); break;
            case "svf-hp": new StateVariableFilter(FilterMode.HighPass).Process(signal, cutoff); break;
            case "svf-bp": new StateVariableFilter(FilterMode.BandPass, 2f).Process(signal, cutoff); break;
            case "biquad-lp": new BiquadFilter(BiquadType.LowPass, cutoff).Process(signal); break;
            case "biquad-hp": new BiquadFilter(BiquadType.HighPass, cutoff).Process(signal); break;
            case "biquad-notch": new BiquadFilter(BiquadType.Notch, cutoff, 2f).Process(signal); break;
            case "onepole-lp": new OnePoleFilter(false).Process(signal, cutoff); break;
            default: new OnePoleFilter(true).Process(signal, cutoff); break;
        }

        // Skip the settling time, then compare with the unit sine's RMS.
        double gain = SignalAssert.Rms(signal.AsSpan(PcmBuffer.StandardRate / 10)) / Math.Sqrt(0.5);
        // A unit sine has an RMS of 0.707, so a gain of 1 means untouched. Passing allows roughly
        // 3 dB down or 2 dB up; stopping asks for at least 18 dB down.
        if (passes)
        {
            Assert.InRange(gain, 0.7, 1.3);
        }
        else
        {
            Assert.InRange(gain, 0, 0.12);
        }
    }

    [Fact]
    public void Swept_filter_follows_its_cutoff_curve()
    {
        // Cutoff sweeping from far below to far above the tone: silent at first, open at the end.
        var signal = SignalAssert.Tone(2000f, 1.0);
        // One cutoff value per sample. The exponential sweep is at about 1265 Hz halfway and
        // reaches the 2000 Hz tone some 59% of the way through.
        var cutoff = new float[signal.Length];
        Sweep.Exponential(cutoff, 100f, 16000f);
        new StateVariableFilter(FilterMode.LowPass).Process(signal, cutoff);

        Assert.True(SignalAssert.Rms(signal.AsSpan(0, 4410)) < 0.02);
        Assert.True(SignalAssert.Rms(signal.AsSpan(signal.Length - 4410)) > 0.6);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    public void Reverb_stays_bounded_and_dies_away_even_at_extreme_settings(float room, float damping)
    {
        int frames = PcmBuffer.StandardRate * 8;
        var input = new float[frames * 2];
        // A second of full-scale noise, then silence.
        var rng = new SynthRandom(3);
        // Twice the rate in samples is one second of stereo frames.
        for (int i = 0; i < PcmBuffer.StandardRate * 2; i++)
        {
            input[i] = rng.NextBipolar();
        }

        var output = new float[input.Length];
        new Reverb(room, damping, 1f, 0.05f).Process(input, output, 1f);

        // The limit of 4 leaves room for reflections to add up above the input's full scale, yet
        // still catches a feedback loop that grows.
        SignalAssert.AllFinite(output, 4f);
        double early = SignalAssert.Rms(output.AsSpan(0, PcmBuffer.StandardRate * 2));
        // The last of the eight seconds begins six seconds after the noise stops, so it holds
        // nothing but tail.
        double late = SignalAssert.Rms(output.AsSpan(output.Length - (PcmBuffer.StandardRate * 2)));
        Assert.True(late < early * 0.5, $"tail {late} vs body {early}");
    }

    [Theory]
    [InlineData(0.3f, 0.4f, false)]
    [InlineData(0.99f, 0f, true)]
    public void Delay_repeats_the_input_and_never_runs_away(float feedback, float damping, bool pingPong)
    {
        int frames = PcmBuffer.StandardRate * 10;
        var input = new float[frames * 2];
        // A single full-scale frame: whatever is heard later is the delay's own repeat.
        input[0] = input[1] = 1f;
        var output = new float[input.Length];
        var delay = new FeedbackDelay(0.25f) { DelaySeconds = 0.25f, Feedback = feedback, Damping = damping, PingPong = pingPong };
        delay.Process(input, output, 1f);

        int echo = PcmBuffer.SecondsToFrames(0.25);
        // Both channels are added up because ping-pong may put a repeat on one side alone. The
        // frame before must be exactly zero, which pins the delay time to the frame.
        Assert.True(MathF.Abs(output[2 * echo]) + MathF.Abs(output[(2 * echo) + 1]) > 0.4f);
        Assert.Equal(0f, output[2 * (echo - 1)]);
        // Ten seconds hold about forty repeats at 0.25 s, enough for a feedback of 0.99 to show
        // any growth.
        SignalAssert.AllFinite(output, 1.01f);
    }

    [Fact]
    public void Soft_limit_never_exceeds_full_scale_and_leaves_quiet_samples_alone()
    {
        // The first three lie under the threshold of 0.8 and must come back bit for bit; the rest
        // must land between 0.8 and 1 in size, even a million times over full scale.
        float[] samples = [0.1f, -0.5f, 0.79f, 1.5f, -3f, 40f, -1e6f];
        Mixer.SoftLimit(samples, 0.8f);

        Assert.Equal([0.1f, -0.5f, 0.79f], samples[..3]);
        Assert.All(samples, s => Assert.InRange(MathF.Abs(s), 0f, 1f));
        Assert.True(samples[3] > 0.8f && samples[4] < -0.8f);
    }

    [Fact]
    public void Peak_reports_nan_so_a_broken_render_cannot_pass_as_quiet()
    {
        Assert.Equal(0.75f, Mixer.Peak([0.1f, -0.75f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0.2f]));
        // NaN compares false with everything, so a simple "larger than" search would step over it
        // and answer 0.1.
        Assert.True(float.IsNaN(Mixer.Peak([0.1f, float.NaN, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f])));
    }

    [Fact]
    public void Fold_tail_wraps_releases_onto_the_start_and_crossfade_joins_the_ends()
    {
        // The loop is 100 frames and the 50 after it are the tail, so they must land on frames 0
        // to 49 and leave the others silent.
        var rendered = new PcmBuffer(1, 150);
        rendered.Samples.AsSpan(100).Fill(0.5f);
        var folded = Loop.FoldTail(rendered, 100, 0);
        Assert.Equal(100, folded.Frames);
        Assert.All(folded.Samples[..50], s => Assert.Equal(0.5f, s));
        Assert.All(folded.Samples[50..], s => Assert.Equal(0f, s));

        var ramp = new PcmBuffer(1, 140);
        for (int i = 0; i < 140; i++)
        {
            ramp.Samples[i] = i / 140f;
        }

        // The 40 frames past the loop length are blended into its start: frame 0 must sit near
        // 100/140, about 0.71, instead of 0, and by frame 40 the ramp is back at its own 40/140.
        var looped = Loop.Crossfade(ramp, 100);
        // The frame after the last one played is the rendered frame at the loop point.
        Assert.Equal(ramp.Samples[100], looped.Samples[0], 0.02f);
        Assert.Equal(ramp.Samples[40], looped.Samples[40], 1e-6f);
    }
}
