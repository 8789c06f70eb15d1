/*
 * Tests how audio sources start, share and duck voices, and what the mixer renders from them.
 * Tests of voice counts call Play and read the source's state or the log of plays; tests of sound
 * attach an output, call Mix by hand and inspect the samples. Mix buffers are interleaved stereo,
 * so frame f starts at index f × 2 and the tests read that first channel. World frames and mixes
 * advance separately, so the order of Play, Mix and RunFrame within a loop decides when a start is
 * heard.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public sealed class VoiceTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Audio frames in one 60 Hz world frame: 44100 / 60 = 735.
    /// </summary>
    private const int Tick = Rate / 60;

    [Theory]
    // voices, re-trigger window, seconds between plays, plays → voices sounding, plays refreshed
    [InlineData(1, 0f, 0.0, 3, 1, 0)]
    [InlineData(3, 0f, 0.0, 5, 3, 0)]
    [InlineData(3, 0.05f, 0.0, 5, 1, 4)]
    [InlineData(3, 0.05f, 0.1, 5, 3, 0)]
    public void Repeats_stack_up_to_the_limit_and_a_repeat_inside_the_window_refreshes_the_sounding_voice(
        int voices, float window, double gap, int plays, int sounding, int refreshed)
    {
        using var world = new World();
        // Four seconds of sound outlasts the longest case, five plays 0.1 s apart, so no voice
        // ends by itself and lowers the count.
        var source = Add(world, Constant("long", 0.1f, Rate * 4), new AudioSource { Voices = voices, RetriggerSeconds = window });
        world.RunFrame(1f / 60f);
        for (int i = 0; i < plays; i++)
        {
            source.Play();
            // A gap of zero becomes 0.0001 s, so time still moves on. Five such plays span 0.0005
            // s, well inside the 0.05 s window, which gives one voice and four refreshes.
            world.RunFrame((float)Math.Max(gap, 1e-4));
        }

        Assert.Equal(sounding, source.SoundingVoices);
        Assert.Equal(refreshed, world.Audio.Played.Count(p => p.Refreshed));
    }

    [Fact]
    public void Variation_follows_the_world_seed_and_never_draws_on_the_game_s_random()
    {
        float[] Run(int seed, out int gameDraw)
        {
            using var world = new World(new WorldOptions { Seed = seed });
            world.Audio.OutputAttached = true;
            // A saw makes pitch changes visible in the samples; a constant level would sound the
            // same at any pitch.
            var source = Add(world, Saw("saw", 200), new AudioSource { Voices = 4, PitchVariation = 1f, GainVariationDb = 2f });
            world.RunFrame(1f / 60f);
            var mix = new float[Tick * 2 * 8];
            for (int i = 0; i < 8; i++)
            {
                source.Play();
                world.Audio.Mix(mix.AsSpan(i * Tick * 2, Tick * 2), Rate);
                world.RunFrame(1f / 60f);
            }

            // Drawn after all the plays: had the variation used this generator, the value would
            // differ from the first draw of the quiet world with the same seed.
            gameDraw = world.Random.Range(0, 1 << 30);
            return mix;
        }

        using var quiet = new World(new WorldOptions { Seed = 5 });
        int untouched = quiet.Random.Range(0, 1 << 30);

        Assert.Equal(Run(5, out int draw), Run(5, out _));
        Assert.NotEqual(Run(5, out _), Run(6, out _));
        Assert.Equal(untouched, draw);
    }

    [Fact]
    public void When_every_voice_is_taken_a_lesser_start_is_dropped_and_a_greater_one_takes_the_oldest_of_the_least()
    {
        using var world = new World();
        var clip = Constant("c", 0.001f, Rate);
        var busy = Add(world, clip, new AudioSource { Voices = AudioSystem.MaxVoices, Priority = 5 });
        var lesser = Add(world, clip, new AudioSource { Priority = 1 });
        var greater = Add(world, clip, new AudioSource { Priority = 9 });
        world.RunFrame(1f / 60f);
        // Fills every voice at priority 5, between the two sources that compete next. No frame
        // runs in between, so the outcome is decided inside Play.
        for (int i = 0; i < AudioSystem.MaxVoices; i++)
        {
            busy.Play();
        }

        lesser.Play();
        greater.Play();

        Assert.False(lesser.IsPlaying);
        Assert.True(greater.IsPlaying);
        Assert.Equal(AudioSystem.MaxVoices - 1, busy.SoundingVoices);
    }

    [Fact]
    public void An_important_start_ducks_the_lesser_sources_for_its_hold_and_they_come_back()
    {
        using var world = new World();
        world.Audio.OutputAttached = true;
        var bed = Add(world, Constant("bed", 0.25f, Rate), new AudioSource { Loop = true });
        // Its level is 0, so it adds nothing to the mix and the samples show only its ducking of
        // the bed.
        var big = Add(world, Constant("big", 0f, Rate), new AudioSource { Priority = 5, DuckDb = 6f, DuckSeconds = 0.3f });
        var small = Add(world, Constant("small", 0.1f, Rate), new AudioSource { Priority = 2, DuckDb = 3f, DuckSeconds = 0.1f });
        world.RunFrame(1f / 60f);
        bed.Play();
        var mix = new float[Rate * 2];
        world.Audio.Mix(mix.AsSpan(0, Tick * 2), Rate);
        world.RunFrame(1f / 60f);
        big.Play();
        world.Audio.Mix(mix.AsSpan(Tick * 2, (Rate - Tick) * 2), Rate);
        world.RunFrame(1f / 60f);
        // A lesser event after the greater one's hold (its return still under way) ducks what is under it to its own depth, and not itself.
        small.Play();
        var late = new float[Rate * 2];
        world.Audio.Mix(late, Rate);

        // Reads the first channel at a time in seconds, shifted by the limiter's delay so that the
        // time refers to what went into the limiter.
        float At(float[] m, double seconds) => m[((int)(seconds * Rate) + MixLimiter.Latency) * 2];
        Assert.Equal(0.25f, At(mix, 0.01), 3);
        // Half-way through the 0.3 s hold, 6 dB down is a factor of 10^(-6/20) = 0.5012, so the
        // bed reads about 0.125.
        Assert.Equal(0.25f * 0.5012f, At(mix, Tick / (double)Rate + 0.15), 3);
        Assert.InRange(At(mix, 0.95), 0.235f, 0.2501f);
        // A 3 dB duck is a factor of 0.7079: the bed gives 0.177 and the small source adds its
        // full 0.1, about 0.277 in all.
        Assert.Equal((0.25f * 0.7079f) + 0.1f, At(late, 0.05), 3);
    }

    [Fact]
    public void Starts_keep_the_spacing_of_their_frames_instead_of_snapping_to_blocks()
    {
        using var world = new World();
        world.Audio.OutputAttached = true;
        // Eight frames of sound are far shorter than the spacing, so each play leaves a separate
        // pulse and one rising edge.
        var click = Add(world, Constant("click", 0.5f, 8), new AudioSource { Voices = 4 });
        world.RunFrame(1f / 60f);
        var output = new List<float>();
        for (int t = 0; t < 6; t++)
        {
            // The sound card asks for uneven amounts, as it does between frames.
            click.Play();
            var block = new float[(t % 2 == 0 ? Tick - 200 : Tick + 200) * 2];
            world.Audio.Mix(block, Rate);
            output.AddRange(block);
            world.RunFrame(1f / 60f);
        }

        var onsets = new List<int>();
        for (int f = 1; f < output.Count / 2; f++)
        {
            // An onset is a frame above 0.1 that follows one at or below it, so the rest of a
            // pulse is not counted again.
            if (output[f * 2] > 0.1f && output[(f - 1) * 2] <= 0.1f)
            {
                onsets.Add(f);
            }
        }

        Assert.Equal(6, onsets.Count);
        for (int i = 1; i < onsets.Count; i++)
        {
            // Snapped to the start of each mix they would alternate Tick - 200 and Tick + 200 apart.
            Assert.InRange(onsets[i] - onsets[i - 1], Tick - 10, Tick + 10);
        }
    }

    [Fact]
    public void A_wandering_loop_leaves_its_cycle_without_a_jump_and_wanders_the_same_way_for_the_same_seed()
    {
        float[] Run(int seed)
        {
            using var world = new World(new WorldOptions { Seed = seed });
            world.Audio.OutputAttached = true;
            // A slow rising ramp: any place in it is a different level, and a cut would show as a step.
            var ramp = new float[Rate];
            for (int i = 0; i < ramp.Length; i++)
            {
                // Half a sine wave: it climbs to 0.5 and falls back to almost 0, so the plain loop
                // seam makes no step. Its own slope is at most about 0.00004 per frame, far below
                // the 0.002 allowed further down.
                ramp[i] = 0.5f * MathF.Sin(MathF.PI * i / ramp.Length);
            }

            var bed = Add(world, new AudioClip("bed", ramp, 1, Rate), new AudioSource { Loop = true, WanderSeconds = 0.5f });
            world.RunFrame(1f / 60f);
            bed.Play();
            int blocks = 6 * Rate / AudioSystem.BlockFrames;
            var mix = new float[blocks * AudioSystem.BlockFrames * 2];
            for (int b = 0; b < blocks; b++)
            {
                // No world frame runs between these mixes, so the wandering has to progress within
                // Mix itself.
                world.Audio.Mix(mix.AsSpan(b * AudioSystem.BlockFrames * 2, AudioSystem.BlockFrames * 2), Rate);
            }

            return mix;
        }

        var first = Run(4);
        Assert.Equal(first, Run(4));
        float steepest = 0f, drift = 0f;
        for (int f = 1; f < first.Length / 2; f++)
        {
            steepest = MathF.Max(steepest, MathF.Abs(first[f * 2] - first[(f - 1) * 2]));
        }

        // Played straight, the clip would repeat every second exactly.
        for (int f = MixLimiter.Latency; f < (first.Length / 2) - Rate; f++)
        {
            drift = MathF.Max(drift, MathF.Abs(first[(f + Rate) * 2] - first[f * 2]));
        }

        Assert.InRange(steepest, 0f, 0.002f);
        Assert.True(drift > 0.1f, "the loop repeated its cycle");
    }

    private static AudioSource Add(World world, AudioClip clip, AudioSource source)
    {
        // The clip is set before the source joins the world, so it is already there when the
        // component is added.
        source.Clip = clip;
        return world.CreateObject("speaker " + clip.Name).AddComponent(source);
    }

    private static AudioClip Constant(string name, float level, int frames)
    {
        var samples = new float[frames];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, 1, Rate);
    }

    private static AudioClip Saw(string name, int period)
    {
        var samples = new float[period * 200];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = ((i % period) / (float)period) - 0.5f;
        }

        return new AudioClip(name, samples, 1, Rate);
    }
}
