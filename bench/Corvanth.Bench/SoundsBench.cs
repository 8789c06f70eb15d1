/*
 * Measures what the game's sounds cost to make and mix, and whether they sit at the right level.
 * Run reads the options, then takes one path: numbers from a recorded session, the music's
 * separate parts, the loudness report or, by default, the timings. The timing path depends on its
 * order: the first render carries the JIT cost, and the warm rounds need the cache that an untimed
 * RenderAll has filled. The clips of the last warm round then feed the table of single renders and
 * MixCost.
 */
using System.Diagnostics;
using System.Globalization;
using Corvanth.Content.Audio;
using Corvanth.Content.Sounds;
using Corvanth.Engine;
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Bench;

/// <summary>
/// Times synthesising the 24 game clips: cold (parallel, no cache), warm (all from cache) and
/// each clip on its own. "--wav DIR" also writes every clip as a WAV for listening. "--report"
/// prints each clip's loudness against its category's range and the loudness of a busy moment of
/// play ("--seed N", "--busy-wav FILE" to keep that mix); it exits 1 when anything is out of range.
/// "--listen FILE" reads a session recorded with the game's "--record-mix FILE" as numbers.
/// </summary>
internal static class SoundsBench
{
    public static int Run(string[] args)
    {
        string? wavDir = null;
        string? stemsDir = null;
        string? busyWav = null;
        bool report = false;
        int rounds = 3;
        int seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            // An option with a value matches only when another argument follows, and ++i steps
            // over that value so that it isn't read as an option itself. A trailing "--wav" with
            // nothing after it matches no branch and is passed over, as is an unknown word.
            if (args[i] == "--wav" && i + 1 < args.Length)
            {
                wavDir = args[++i];
            }
            else if (args[i] == "--stems" && i + 1 < args.Length)
            {
                stemsDir = args[++i];
            }
            else if (args[i] == "--report")
            {
                report = true;
            }
            else if (args[i] == "--busy-wav" && i + 1 < args.Length)
            {
                busyWav = args[++i];
            }
            else if (args[i] == "--seed" && i + 1 < args.Length)
            {
                seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--listen" && i + 1 < args.Length)
            {
                // Returns from inside the loop, so options after "--listen" are not read.
                return SessionListen.Run(args[++i], Console.Out);
            }
            else if (args[i] == "--rounds" && i + 1 < args.Length)
            {
                rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
        }

        // Checked before the report, so "--stems" wins when both are given.
        if (stemsDir is not null)
        {
            Stems(stemsDir);
            return 0;
        }

        if (report)
        {
            var clips = SoundLibrary.RenderAll();
            int outside = SoundsReport.Print(clips, Console.Out);
            var table = new GameClips();
            foreach (var clip in clips)
            {
                // Each clip goes in at its own index, because BusyMix plays from this table and
                // not from the rendered list.
                table.Set(clip.Index, AudioClip.Compact(clip.Name, clip.Pcm.Samples, clip.Pcm.Channels, clip.Pcm.SampleRate));
            }

            var busy = BusyMix.Render(90, seed, table);
            if (busyWav is not null)
            {
                BusyMix.WriteWav(busy, busyWav);
            }

            // Missed mix targets join the clip count, so the exit code covers both: two misses
            // from the clips and one from the mix print as 3 missed.
            outside += MixHierarchy.Print(busy, seed, Console.Out);
            Console.WriteLine(outside == 0 ? "every target is met" : $"{outside} target(s) missed");
            return outside == 0 ? 0 : 1;
        }

        // The process id keeps two benches running at once out of each other's cache. The finally
        // block removes the folder even when a render throws.
        string cache = Path.Combine(Path.GetTempPath(), "corvanth-sounds-bench-" + Environment.ProcessId);
        try
        {
            // The first render also pays for JIT compilation, as the game's start-up does.
            var first = Stopwatch.StartNew();
            SoundLibrary.RenderAll();
            double firstMs = first.Elapsed.TotalMilliseconds;

            var cold = new List<double>();
            var cpu = new List<double>();
            int gen2 = 0;
            using var process = Process.GetCurrentProcess();
            for (int r = 0; r < rounds; r++)
            {
                // Process keeps the figures it last read, so it is refreshed before each reading;
                // without that the difference could come out as zero. CPU time of 600 ms over 100
                // ms on the clock means six cores were busy on average.
                process.Refresh();
                var cpuBefore = process.TotalProcessorTime;
                int gcBefore = GC.CollectionCount(2);
                var sw = Stopwatch.StartNew();
                SoundLibrary.RenderAll();
                cold.Add(sw.Elapsed.TotalMilliseconds);
                process.Refresh();
                cpu.Add((process.TotalProcessorTime - cpuBefore).TotalMilliseconds);
                gen2 = GC.CollectionCount(2) - gcBefore;
            }

            // Fills the cache outside the stopwatch, so no warm round pays for the first writing
            // of it.
            SoundLibrary.RenderAll(cache);
            var warm = new List<double>();
            IReadOnlyList<RenderedSound> clips = [];
            for (int r = 0; r < rounds; r++)
            {
                var sw = Stopwatch.StartNew();
                clips = SoundLibrary.RenderAll(cache);
                warm.Add(sw.Elapsed.TotalMilliseconds);
            }

            Console.WriteLine($"sounds: {Environment.ProcessorCount} cores");
            Console.WriteLine($"first render in a fresh process (JIT included): {firstMs:F0} ms");
            Console.WriteLine($"cold, parallel, no cache: best {cold.Min():F0} ms, median {Median(cold):F0} ms (CPU time {Median(cpu):F0} ms, {gen2} full GCs)");
            Console.WriteLine($"warm, from cache:         best {warm.Min():F0} ms, median {Median(warm):F0} ms");
            Console.WriteLine();
            Console.WriteLine("  #  name           ch  seconds  peak dBFS  render ms (alone)");
            double total = 0;
            foreach (var clip in clips)
            {
                var sw = Stopwatch.StartNew();
                // Runs the recipe directly, one clip after another and with no cache folder, so
                // the sum can be set against the parallel cold time.
                SoundLibrary.Recipes[clip.Index].Render();
                double ms = sw.Elapsed.TotalMilliseconds;
                total += ms;
                var pcm = clip.Pcm;
                // The peak is shown in decibels relative to full scale: 0.5 gives -6.02 and 1.0
                // gives 0.00.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{clip.Index,3}  {clip.Name,-14} {pcm.Channels,2}  {pcm.DurationSeconds,7:F2}  {20 * Math.Log10(pcm.Peak()),9:F2}  {ms,8:F1}"));
                if (wavDir is not null)
                {
                    Directory.CreateDirectory(wavDir);
                    WavWriter.WriteFile(Path.Combine(wavDir, $"{clip.Index:D2}_{clip.Name}.wav"), pcm);
                }
            }

            Console.WriteLine($"sum of single renders: {total:F0} ms");
            MixCost(clips, rounds);
            return 0;
        }
        finally
        {
            if (Directory.Exists(cache))
            {
                Directory.Delete(cache, true);
            }
        }
    }

    /// <summary>What the mixer costs the main thread: ten seconds of a fight's worth of voices (music, ambience, 16 effects) in 512-frame blocks.</summary>
    private static void MixCost(IReadOnlyList<RenderedSound> clips, int rounds)
    {
        using var world = new World();
        world.Audio.OutputAttached = true;
        var go = world.CreateObject("speakers");
        var sources = new List<AudioSource>();
        foreach (var clip in clips)
        {
            var pcm = clip.Pcm;
            var source = go.AddComponent(new AudioSource
            {
                Clip = AudioClip.Compact(clip.Name, pcm.Samples, pcm.Channels, pcm.SampleRate),
                Loop = true,
                Voices = 2,
                PitchVariation = 0.5f,
            });
            sources.Add(source);
        }

        world.RunFrame(1f / 60f);
        // Two samples per frame, one for each speaker. The same buffer serves every call, since
        // the mixed sound is not kept.
        var block = new float[AudioSystem.BlockFrames * 2];
        var times = new List<double>();
        // One round more than asked for: the first also pays for JIT compilation, and RemoveAt
        // drops it before the median is taken.
        for (int r = 0; r < rounds + 1; r++)
        {
            // The voices are started before the stopwatch, so only Mix is timed.
            foreach (var source in sources.Take(18))
            {
                source.Play();
            }

            var sw = Stopwatch.StartNew();
            // Whole blocks only: with 512 frames a block, 441000 / 512 gives 861 blocks, or 9.996
            // seconds of sound.
            for (int b = 0; b < 10 * 44100 / AudioSystem.BlockFrames; b++)
            {
                world.Audio.Mix(block, 44100);
            }

            // Divided by the ten seconds mixed, which leaves milliseconds of work per second of
            // sound. A core has 1000 ms in each second, so the percentage printed below is that
            // figure divided by 10: 5 ms is 0.50 %.
            times.Add(sw.Elapsed.TotalMilliseconds / 10);
        }

        times.RemoveAt(0);
        Console.WriteLine($"mixing {world.Audio.SoundingVoices} voices through the true-peak limiter: median {Median(times):F1} ms per second of sound ({Median(times) / 10:F2} % of a core)");
    }

    /// <summary>Writes each part of each music track alone, with its level relative to the whole mix.</summary>
    private static void Stems(string dir)
    {
        Directory.CreateDirectory(dir);
        (string Name, Func<Engine.Audio.Synth.Song> Build)[] songs =
            [("MusicMenu", MenuMusic.Build), ("MusicGame", GameMusic.Build), ("MusicBoss", BossMusic.Build)];
        foreach (var (name, build) in songs)
        {
            ulong seed = SynthRandom.SeedFrom(name);
            var full = build();
            // Mastering stays off for the mix and for each part, so their levels are compared
            // before any processing of the finished mix.
            full.Master = false;
            double mixRms = Rms(full.Render(seed));
            Console.WriteLine($"{name}: mix RMS {20 * Math.Log10(mixRms):F1} dB (unmastered)");
            foreach (var track in full.Tracks)
            {
                // Each part comes from a fresh build of the song with Solo set, while "full" goes
                // on supplying the list of tracks. It renders with the seed the mix had and
                // without parallel work, so the time shown is that of one part by itself.
                var solo = build();
                solo.Master = false;
                solo.Solo = track.Name;
                var sw = Stopwatch.StartNew();
                var pcm = solo.Render(seed, parallel: false);
                double ms = sw.Elapsed.TotalMilliseconds;
                // The level is a ratio to the mix: a part with half its RMS shows as -6.0 dB. The
                // 1e-9 keeps the peak's logarithm finite, so a silent part reads -180.0 and not
                // minus infinity.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {track.Name,-10} {20 * Math.Log10(Rms(pcm) / mixRms),6:F1} dB  peak {20 * Math.Log10(pcm.Peak() + 1e-9),6:F1}  {ms,6:F0} ms alone"));
                WavWriter.WriteFile(Path.Combine(dir, $"{name}_{track.Name}.wav"), pcm);
            }
        }
    }

    /// <summary>
    /// Root mean square over the samples of all channels together. The divisor is at least 1, so an
    /// empty buffer gives 0 and not NaN.
    /// </summary>
    private static double Rms(PcmBuffer pcm)
    {
        double sum = 0;
        foreach (float s in pcm.Samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / Math.Max(1, pcm.Samples.Length));
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: 1, 3, 5, 9 gives 5. The
    /// list must hold at least one value.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
