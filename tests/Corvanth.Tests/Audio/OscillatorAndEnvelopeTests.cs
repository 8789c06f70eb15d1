/*
 * Checks the synthesis building blocks by measuring what they render: oscillators by pitch and
 * folding, the Adsr curve at its corner frames, noise by tilt and level, instruments by pitch.
 * Each test renders into fresh arrays and hands them to SignalAssert for its readings, or to
 * Amplitude, a probe for a single frequency with which the two folding tests weigh an alias
 * against the tone itself. The tests share no state, so their order does not matter.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Tests.Audio;

public class OscillatorAndEnvelopeTests
{
    [Theory]
    [InlineData(Waveform.Sine, 110f)]
    [InlineData(Waveform.Sine, 2000f)]
    [InlineData(Waveform.Saw, 440f)]
    [InlineData(Waveform.Square, 330f)]
    [InlineData(Waveform.Pulse, 523.25f)]
    [InlineData(Waveform.Triangle, 55f)]
    public void Rendered_waveform_has_the_requested_frequency_and_stays_in_range(Waveform shape, float hz)
    {
        // One second of samples, so the tone passes through about hz cycles. The tolerance of 0.2
        // % is 0.11 Hz at 55 Hz and 4 Hz at 2000 Hz.
        var buffer = new float[PcmBuffer.StandardRate];
        new Oscillator(shape, 0.1, 0.3f).Render(buffer, hz);

        Assert.Equal(hz, SignalAssert.ZeroCrossingHz(buffer), hz * 0.002);
        SignalAssert.AllFinite(buffer, 1.2f);
    }

    [Fact]
    public void Frequency_curve_matches_fixed_frequency_and_keeps_phase_across_blocks()
    {
        var whole = new float[4096];
        new Oscillator(Waveform.Saw).Render(whole, 440f);
        var curve = new float[4096];
        curve.AsSpan().Fill(440f);
        var blocks = new float[4096];
        var osc = new Oscillator(Waveform.Saw);
        // The split falls inside a cycle: 1000 frames at 440 Hz are 1000 x 440 / 44100 = 9.98
        // cycles. The second call has to go on from the phase the first one left in osc, or the
        // samples from 1000 on would miss the single render.
        osc.Render(blocks.AsSpan(0, 1000), curve);
        osc.Render(blocks.AsSpan(1000), curve.AsSpan(1000));

        for (int i = 0; i < whole.Length; i++)
        {
            Assert.Equal(whole[i], blocks[i], 1e-3f);
        }
    }

    [Theory]
    [InlineData(0.01f, 0.05f, 0.6f, 0.1f, 0.5)]
    [InlineData(0.2f, 0.3f, 0.25f, 0.4f, 1.0)]
    [InlineData(0.001f, 0.5f, 1f, 0.01f, 0.2)]
    public void Adsr_peaks_settles_on_sustain_and_releases_to_zero(float a, float d, float s, float r, double gateSeconds)
    {
        var env = new Adsr(a, d, s, r);
        int gate = PcmBuffer.SecondsToFrames(gateSeconds);
        // LengthFrames covers the gate and the release; the 100 frames after it must read zero.
        var curve = new float[env.LengthFrames(gate) + 100];
        env.Render(curve, gate);

        Assert.Equal(1f, curve[PcmBuffer.SecondsToFrames(a) - 1], 1e-3f);
        // A gate of 0.5 s is 22050 frames, so the sustain is read at index 22049. The third row
        // closes its gate after 0.2 s, inside a 0.5 s decay, but its sustain of 1 leaves that
        // decay nothing to fall.
        Assert.Equal(s, curve[gate - 1], 0.01f);
        Assert.Equal(0f, curve[env.LengthFrames(gate) - 1], 1e-4f);
        Assert.All(curve[env.LengthFrames(gate)..], v => Assert.Equal(0f, v));
        Assert.All(curve, v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void Adsr_released_during_attack_falls_from_where_it_was()
    {
        var env = new Adsr(0.1f, 0.1f, 0.5f, 0.05f);
        // The gate closes 0.02 s into a 0.1 s attack, so the level has reached 0.02 / 0.1 = 0.2. A
        // release that started from the peak or from the sustain level would jump above that and
        // break the maximum below.
        int gate = PcmBuffer.SecondsToFrames(0.02);
        var curve = new float[env.LengthFrames(gate)];
        env.Render(curve, gate);

        Assert.Equal(0.2f, curve[gate - 1], 0.01f);
        Assert.True(curve.Max() <= 0.201f);
        Assert.True(curve[gate + 100] < curve[gate - 1]);
    }

    [Theory]
    [InlineData(NoiseColor.White, -0.1, 0.1)]
    [InlineData(NoiseColor.Pink, 0.5, 0.99)]
    [InlineData(NoiseColor.Brown, 0.95, 1.0)]
    public void Noise_colours_are_bounded_and_tilted_towards_the_bass_as_expected(NoiseColor color, double minSmooth, double maxSmooth)
    {
        var noise = new float[PcmBuffer.StandardRate * 2];
        new NoiseGenerator(color, 7).Render(noise);

        // Neighbouring white samples do not depend on each other and read near 0, brown noise
        // moves in small steps and reads near 1, and pink lies between.
        Assert.InRange(SignalAssert.Smoothness(noise), minSmooth, maxSmooth);
        Assert.InRange(SignalAssert.Rms(noise), 0.05, 0.8);
        SignalAssert.AllFinite(noise, 1.5f);
    }

    [Fact]
    public void Same_seed_gives_the_same_noise_and_another_seed_does_not()
    {
        var a = new float[512];
        var b = new float[512];
        var c = new float[512];
        new NoiseGenerator(NoiseColor.Pink, 42).Render(a);
        new NoiseGenerator(NoiseColor.Pink, 42).Render(b);
        new NoiseGenerator(NoiseColor.Pink, 43).Render(c);

        // The arrays come from separate generators, so their equality shows that the sequence
        // depends on the seed and not on anything shared.
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(0.2f, 1.5f, 440f)]
    [InlineData(0.6f, 0.4f, 110f)]
    public void Instruments_play_in_tune(float brightness, float decay, float hz)
    {
        var pluck = new PluckSynth { Brightness = brightness, Decay = decay, Body = 0f };
        // With an index of 0 the modulator has no effect, which leaves a plain carrier at hz to
        // measure.
        var fm = new FmSynth { ModulatorRatio = 1f, Index = 0f, IndexSustain = 0f };
        var sub = new SubtractiveSynth { Wave = Waveform.Saw, Cutoff = 800f, AmpEnv = new Adsr(0.01f, 0.1f, 1f, 0.1f) };

        foreach (Instrument instrument in new Instrument[] { pluck, fm, sub })
        {
            var note = instrument.RenderSingle(hz, 0.8f, 0.5).Samples;
            // Takes 0.3 s starting at 0.05 s, which leaves out the onset and ends at 0.35 s, while
            // the 0.5 s note is still held.
            var middle = note.AsSpan(PcmBuffer.SecondsToFrames(0.05), PcmBuffer.SecondsToFrames(0.3));
            // The search from 0.7 to 1.4 times hz leaves out half and double the pitch, where
            // autocorrelation easily finds a false match.
            Assert.Equal(hz, SignalAssert.AutocorrelationHz(middle, hz * 0.7, hz * 1.4), hz * 0.005);
        }
    }

    /// <summary>
    /// The third sideband figure follows from the first two: 2637 + 2 x 4 x 2637 = 23733 Hz folds
    /// to 44100 - 23733 = 20367 Hz, and 2637 + 5 x 2 x 2637 = 29007 Hz folds to 15093 Hz.
    /// </summary>
    [Theory]
    [InlineData(2637f, 4f, 1.2f, 20367f)]
    [InlineData(2637f, 2f, 2.5f, 20367f)]
    [InlineData(2637f, 2f, 2.5f, 15093f)]
    public void High_fm_notes_fold_nothing_back_from_past_half_the_rate(float hz, float ratio, float index, float foldedHz)
    {
        // The sidebands at hz + k x ratio x hz past 22.05 kHz would land at 44.1 kHz minus them.
        var fm = new FmSynth { ModulatorRatio = ratio, Index = index, IndexSustain = index, AmpEnv = new Adsr(0.001f, 0.5f, 1f, 0.05f) };
        var note = fm.RenderSingle(hz, 1f, 0.4).Samples.AsSpan(2000, 8192);
        double folded = Amplitude(note, foldedHz);
        double carrier = Amplitude(note, hz);
        Assert.True(20 * Math.Log10(folded / carrier) < -60, $"{20 * Math.Log10(folded / carrier):F1} dB at {foldedHz} Hz");
    }

    [Theory]
    [InlineData(Waveform.Square, 987.77f, 25)]
    [InlineData(Waveform.Saw, 1318.5f, 19)]
    [InlineData(Waveform.Pulse, 2093f, 13)]
    public void High_oscillator_notes_fold_little_back_from_past_half_the_rate(Waveform shape, float hz, int harmonic)
    {
        var tone = new float[16384];
        new Oscillator(shape, 0, 0.25f).Render(tone, hz);
        // Harmonic 25 of 987.77 Hz lies at 24694 Hz, past the 22050 Hz limit, so it would be heard
        // at 44100 - 24694 = 19406 Hz.
        double folded = PcmBuffer.StandardRate - (harmonic * (double)hz);
        double ratioDb = 20 * Math.Log10(Amplitude(tone, folded) / Amplitude(tone, hz));
        Assert.True(ratioDb < -44, $"{ratioDb:F1} dB at {folded:F0} Hz");
    }

    /// <summary>Amplitude of one frequency in a Hann-windowed block.</summary>
    private static double Amplitude(ReadOnlySpan<float> x, double hz)
    {
        // Correlates the block with a cosine and a sine at hz and takes the length of the two
        // sums, so the phase of the tone does not matter. Dividing by the window's sum and
        // doubling gives back about A for a sine of amplitude A. The block needs at least three
        // samples, since a shorter window sums to zero.
        double re = 0, im = 0, w = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // The window fades both ends to zero, which keeps the much stronger carrier from
            // leaking into the reading at the folded frequency.
            double hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (x.Length - 1)));
            double phase = 2 * Math.PI * hz * i / PcmBuffer.StandardRate;
            re += x[i] * hann * Math.Cos(phase);
            im += x[i] * hann * Math.Sin(phase);
            w += hann;
        }

        return 2 * Math.Sqrt((re * re) + (im * im)) / w;
    }
}
