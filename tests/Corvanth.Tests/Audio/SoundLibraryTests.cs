/*
 * Checks the clips SoundLibrary renders for order, level, length, loop seams, decay and loudness,
 * and checks the disk cache in front of the rendering. The fixture renders the library once and
 * the same clips serve all the tests here, so a test must only read them. Clips are mostly picked
 * by index: 0 to 2 are music, 17 and 18 the ambience loops, and the rest effects. The cache tests
 * write to a temporary directory of their own test instance.
 */
using Corvanth.Engine;
using Corvanth.Content.Sounds;
using Corvanth.Engine.Audio.Metering;
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Tests.Audio;

public sealed class SoundLibraryTests : IClassFixture<SoundLibraryFixture>, IDisposable
{
    /// <summary>
    /// The position of a name is its clip index. Inserting or moving one shifts the numbers used in
    /// the tests below, such as 13 for the gem, 16 for the hit and 23 for the boss warning.
    /// </summary>
    private static readonly string[] ClipTable =
    [
        "MusicMenu", "MusicGame", "MusicBoss", "ButtonClick", "StartClick",
        "Explosion1", "Explosion2", "Explosion3", "Explosion4", "Explosion5", "Explosion6", "Explosion7",
        "Coin", "Gem", "RunLost", "Purchase", "Hit", "Seagulls", "Ocean",
        "MagnetPickup", "ShieldPickup", "LifePickup", "BombPickup", "BossWarning",
    ];

    private readonly IReadOnlyList<RenderedSound> _clips;
    private readonly string _cacheDir = Path.Combine(Path.GetTempPath(), "corvanth-library-test-" + Guid.NewGuid().ToString("N"));

    public SoundLibraryTests(SoundLibraryFixture fixture)
    {
        _clips = fixture.Clips;
    }

    public void Dispose()
    {
        // Only the cache tests create the directory.
        if (Directory.Exists(_cacheDir))
        {
            Directory.Delete(_cacheDir, true);
        }
    }

    [Fact]
    public void Library_gives_the_clip_table_in_order()
    {
        Assert.Equal(ClipTable, _clips.Select(c => c.Name));
        Assert.Equal(Enumerable.Range(0, ClipTable.Length), _clips.Select(c => c.Index));
        Assert.Equal(ClipTable, SoundLibrary.Recipes.Select(r => r.Name));
        Assert.Equal(13, SoundLibrary.IndexOf("Gem"));
        Assert.Equal(-1, SoundLibrary.IndexOf("Nope"));
    }

    [Fact]
    public void Every_clip_is_finite_unclipped_free_of_dc_and_at_its_level()
    {
        foreach (var clip in _clips)
        {
            var pcm = clip.Pcm;
            Assert.Equal(PcmBuffer.StandardRate, pcm.SampleRate);
            SignalAssert.AllFinite(pcm.Samples, 1f);
            float peakDb = 20 * MathF.Log10(pcm.Peak());
            // Frequent ticks (hits, coins) are mastered well under the ceiling on purpose.
            Assert.InRange(peakDb, -12f, -0.9f);
            for (int c = 0; c < pcm.Channels; c++)
            {
                // A mean away from zero is a constant offset, which takes up headroom and can
                // click where a clip starts or stops.
                Assert.InRange(pcm.Mean(c), -1e-3, 1e-3);
            }
        }
    }

    [Theory]
    [InlineData(0, 90, 120)]
    [InlineData(1, 90, 120)]
    [InlineData(2, 90, 120)]
    [InlineData(17, 10, 20)]
    [InlineData(18, 10, 20)]
    public void Loops_are_long_enough_stereo_and_join_end_to_start(int index, double minSeconds, double maxSeconds)
    {
        var pcm = _clips[index].Pcm;
        Assert.Equal(2, pcm.Channels);
        Assert.InRange(pcm.DurationSeconds, minSeconds, maxSeconds);
        for (int c = 0; c < 2; c++)
        {
            // The step from the last frame to the first must look like any other step in the clip.
            var steps = new List<float>(pcm.Frames);
            // Neighbouring samples of one channel are two apart, so i starts at frame 1 and looks
            // back to frame 0.
            for (int i = 2 + c; i < pcm.Samples.Length; i += 2)
            {
                steps.Add(MathF.Abs(pcm.Samples[i] - pcm.Samples[i - 2]));
            }

            steps.Sort();
            // Taking the 99.5 % point instead of the largest step keeps a few sharp transients
            // from excusing an audible jump at the seam.
            float typicalMax = steps[(int)(steps.Count * 0.995)];
            float seam = MathF.Abs(pcm.Samples[c] - pcm.Samples[pcm.Samples.Length - 2 + c]);
            Assert.True(seam <= typicalMax, $"{_clips[index].Name} jumps {seam} at the loop point (99.5% of steps are under {typicalMax})");
            // Start and end of the loop sit at similar loudness, so the repeat is not heard.
            int second = PcmBuffer.StandardRate * 2;
            // The variable second counts interleaved samples, 44100 x 2 = 88200, so both spans
            // hold one second of the two channels together.
            double start = SignalAssert.Rms(pcm.Samples.AsSpan(0, second));
            double end = SignalAssert.Rms(pcm.Samples.AsSpan(pcm.Samples.Length - second));
            // A difference of 6 dB is a factor of about two in RMS.
            Assert.InRange(20 * Math.Log10(start / end), -6, 6);
        }
    }

    [Fact]
    public void Effects_are_short_except_the_explosions_warning_and_run_lost()
    {
        var longOnes = new HashSet<string> { "RunLost", "BossWarning", "Explosion1", "Explosion2", "Explosion3", "Explosion4", "Explosion5", "Explosion6", "Explosion7" };
        // Skipping three drops the music; the two ambience loops are left out by name, as they are
        // held to their own lengths above.
        foreach (var clip in _clips.Skip(3).Where(c => c.Name is not ("Seagulls" or "Ocean")))
        {
            double max = longOnes.Contains(clip.Name) ? 5 : 1.5;
            Assert.InRange(clip.Pcm.DurationSeconds, 0.03, max);
        }

        // The boss warning gets a tighter range than the 5 s limit in the loop.
        Assert.InRange(_clips[23].Pcm.DurationSeconds, 2, 3.5);
    }

    [Fact]
    public void Explosions_grow_longer_and_deeper_from_the_smallest_to_the_players()
    {
        // Explosion2 is the player's bomb, not a step in the enemies' sizes.
        var blasts = new[] { 5, 7, 8, 9, 10, 11 }.Select(i => _clips[i].Pcm).ToList();
        // Starting from zero lets the first blast pass; each later one must be strictly longer and
        // stronger than the one before.
        double previousLength = 0, previousLow = 0;
        foreach (var pcm in blasts)
        {
            var mono = new float[pcm.Frames];
            pcm.CopyChannel(0, mono);
            // Filters the copied channel in place, so the RMS below sees only what lies under
            // about 200 Hz.
            new BiquadFilter(BiquadType.LowPass, 200f).Process(mono);
            // RMS squared is mean power, and times the duration it becomes energy: an RMS of 0.1
            // over 2 s gives 0.02. A longer blast therefore counts for more even at the same
            // level.
            double low = SignalAssert.Rms(mono) * SignalAssert.Rms(mono) * pcm.DurationSeconds;
            Assert.True(pcm.DurationSeconds > previousLength);
            Assert.True(low > previousLow);
            previousLength = pcm.DurationSeconds;
            previousLow = low;
        }
    }

    [Fact]
    public void Rendering_again_gives_the_same_bytes_and_the_cache_serves_them_back()
    {
        // The first call finds an empty directory, renders and stores; the second must find each
        // clip there. Turning parallel off for the second also shows that the order of work does
        // not change the result.
        var cold = SoundLibrary.RenderAll(_cacheDir);
        var warm = SoundLibrary.RenderAll(_cacheDir, parallel: false);

        for (int i = 0; i < _clips.Count; i++)
        {
            // The cache keeps 16-bit samples, and a fresh render is rounded to them before it is used.
            Assert.True(Pcm16Samples.From(_clips[i].Pcm.Samples).AsSpan().SequenceEqual(Pcm16Samples.From(cold[i].Pcm.Samples)), $"{_clips[i].Name} differs between renders");
            Assert.True(cold[i].Pcm.ContentEquals(warm[i].Pcm), $"{_clips[i].Name} differs from its cached copy");
        }

        Assert.Equal(_clips.Count, Directory.GetFiles(_cacheDir, "*.pcm").Length);
    }

    [Fact]
    public void The_cache_renders_a_clip_again_when_the_code_that_makes_it_changes()
    {
        var recipe = SoundLibrary.Recipes[3];
        // The second argument stands for the code that makes the clip, so two labels give two keys
        // for an unchanged recipe.
        ulong built = SoundLibrary.CacheKey(recipe, "build A");
        ulong edited = SoundLibrary.CacheKey(recipe, "build B");
        Assert.NotEqual(built, edited);
        Assert.NotEqual(built, SoundLibrary.CacheKey(SoundLibrary.Recipes[4], "build A"));
        // Without a label the key must still be stable within a run, or no stored clip would ever
        // be found again.
        Assert.Equal(SoundLibrary.CacheKey(recipe), SoundLibrary.CacheKey(recipe));

        var cache = new PcmCache(_cacheDir);
        int renders = 0;
        // The name is the same in all three calls, so only the key can tell them apart: the first
        // renders, the second is a hit, and the third renders again, which makes two.
        cache.GetOrRender(recipe.Name, built, () => { renders++; return recipe.Render(); });
        cache.GetOrRender(recipe.Name, built, () => { renders++; return recipe.Render(); });
        cache.GetOrRender(recipe.Name, edited, () => { renders++; return recipe.Render(); });
        Assert.Equal(2, renders);
    }

    [Fact]
    public void Effects_start_at_zero_and_end_with_their_decay()
    {
        foreach (var clip in _clips.Where(c => c.Index > 2 && c.Name is not ("Seagulls" or "Ocean")))
        {
            var pcm = clip.Pcm;
            // A thousandth of the clip's own peak is 60 dB below it, so quiet and loud clips are
            // judged alike.
            float floor = pcm.Peak() * 1e-3f;
            int lastLoud = 0;
            for (int f = 0; f < pcm.Frames; f++)
            {
                for (int c = 0; c < pcm.Channels; c++)
                {
                    if (MathF.Abs(pcm.Samples[(f * pcm.Channels) + c]) > floor)
                    {
                        // Ends up as the last frame in which any channel is above the floor.
                        lastLoud = f;
                    }
                }
            }

            for (int c = 0; c < pcm.Channels; c++)
            {
                Assert.True(pcm.Samples[c] == 0f, $"{clip.Name} starts at {pcm.Samples[c]}");
                // Counting back from the end visits each channel of the last frame once.
                Assert.True(MathF.Abs(pcm.Samples[^(c + 1)]) < 1e-4f, $"{clip.Name} ends at {pcm.Samples[^(c + 1)]}");
            }

            // Counts the frames after the last loud one: with 44100 frames and the last loud one
            // at 43659, 440 frames or about 0.01 s remain. A longer tail would keep a source busy
            // with nothing to hear.
            double silentTail = (pcm.Frames - 1 - lastLoud) / (double)pcm.SampleRate;
            Assert.True(silentTail < 0.02, $"{clip.Name} ends with {silentTail:F3} s under -60 dB");
        }
    }

    [Fact]
    public void In_play_the_music_ambience_and_hit_sit_at_their_loudness_and_nothing_peaks_over_minus_1_dBTP()
    {
        // Turns a playback volume into decibels to add to a reading: 0.5 is about -6 dB and 0.1 is
        // -20 dB.
        double Db(float volume) => 20 * Math.Log10(volume);
        var reading = _clips.Select(c => LoudnessMeter.Measure(c.Pcm.Samples, c.Pcm.Channels, c.Pcm.SampleRate)).ToList();
        // The menu's track alone at -16; the run's lower, under the fight's effects.
        Assert.InRange(reading[0].Integrated, -17, -15);
        Assert.InRange(reading[1].Integrated, -20.5, -18.5);
        Assert.InRange(reading[2].Integrated, -20.5, -18.5);

        // The game's volume table: seagulls at half the sound volume, the ocean at a tenth, the hit at half.
        Assert.InRange(reading[17].Integrated + Db(0.5f), -30, -24);
        // With 20 dB taken off by the volume, the ocean clip itself has to measure between -10 and
        // -4.
        Assert.InRange(reading[18].Integrated + Db(0.1f), -30, -24);
        // A single hit is heard over a quiet moment but stays under the run's music, many a second.
        double hit = reading[16].MomentaryMax + Db(0.5f);
        Assert.InRange(hit, reading[1].Integrated - 10, reading[1].Integrated - 3);
        Assert.All(reading, r => Assert.True(r.TruePeakDb <= -1, $"true peak {r.TruePeakDb:F2} dBTP"));
    }
}
