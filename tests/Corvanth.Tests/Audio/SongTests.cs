/*
 * Checks how Song.Render turns tracks into a loop: its length, level and seam, the match between
 * parallel and sequential renders, and the wrapping of late events. TwoBars builds a new song for
 * each render, so no instrument or track carries state from one render to the next.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Tests.Audio;

public class SongTests
{
    private static Song TwoBars()
    {
        var song = new Song(new Tempo(120), 2) { TailSeconds = 2f };
        var pad = song.AddTrack("pad", () => new SubtractiveSynth { Unison = 3, AmpEnv = new Adsr(0.05f, 0.2f, 0.7f, 1.5f) }, 0.5f);
        pad.Width = 0.6f;
        pad.ReverbSend = 0.5f;
        // The last chord rings well past the loop point.
        pad.Chord(16, 16, Chord.Voice("Am", 57, 3));
        var kick = song.AddTrack("kick", () => new DrumSynth(DrumVoice.Kick), 0.8f);
        kick.Hits(4, "x...x...x...x...");
        kick.DelaySend = 0.3f;
        return song;
    }

    [Fact]
    public void Song_renders_one_seamless_stereo_loop_with_the_tail_folded_onto_the_start()
    {
        var song = TwoBars();
        var pcm = song.Render(11);

        Assert.Equal(2, pcm.Channels);
        // Two bars of four beats at 120 a minute last 2 x 4 x 0.5 = 4 s. The 2 s tail is mixed
        // into the start and adds nothing to the length.
        Assert.Equal(PcmBuffer.StandardRate * 4, pcm.Frames);
        // Set by its true peak: the samples sit at or just under it.
        Assert.Equal(Math.Pow(10, song.PeakDb / 20), Loudness.TruePeak(pcm), 3);
        Assert.True(pcm.Peak() <= Loudness.TruePeak(pcm) + 1e-6);
        // Nothing is played in the first beat, yet the release of the last chord is heard there.
        Assert.True(SignalAssert.Rms(pcm.Samples.AsSpan(0, 4410)) > 0.01);
        // Samples are interleaved, so index 0 and index ^2 are the left channel of the first and
        // last frames.
        float seam = MathF.Abs(pcm.Samples[0] - pcm.Samples[^2]);
        Assert.True(seam < 0.05f, $"jump of {seam} at the loop point");
    }

    [Fact]
    public void Parallel_and_sequential_renders_are_the_same_bytes()
    {
        var parallel = TwoBars().Render(5, parallel: true);
        var sequential = TwoBars().Render(5, parallel: false);
        var otherSeed = TwoBars().Render(6);

        Assert.True(parallel.ContentEquals(sequential));
        Assert.False(parallel.ContentEquals(otherSeed));
    }

    [Fact]
    public void Events_past_the_loop_wrap_round_to_its_start()
    {
        // With mastering and both effect returns off, no gain, reverb or echo can lift the part
        // that must stay silent.
        var song = new Song(new Tempo(120), 1) { TailSeconds = 0.5f, Master = false, ReverbReturn = 0f, DelayReturn = 0f };
        // Step 24 in a bar of 16 steps wraps to step 8, the middle of the loop.
        song.AddTrack("click", () => new DrumSynth(DrumVoice.Rim)).Hits(16 + 8, "x");
        var pcm = song.Render(1);
        int half = pcm.Frames / 2;

        Assert.True(SignalAssert.Rms(pcm.Samples.AsSpan(0, half)) < 1e-6);
        // Two samples make a frame, so half * 2 is the first sample of the middle frame.
        Assert.True(SignalAssert.Rms(pcm.Samples.AsSpan(half * 2, 2000)) > 0.01);
    }
}
