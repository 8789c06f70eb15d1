/*
 * Turns a recorded mix and its list of clip starts into a printed report. Run loads both, meters
 * the whole mix, groups the starts by clip, and then compares the loudness just before and just
 * after chosen starts. Positions in the list are stereo frames, while the mix is an interleaved
 * array of samples, so a frame number is doubled before it is used as an index.
 */
using System.Buffers.Binary;
using System.Globalization;
using Corvanth.Engine.Audio.Metering;

namespace Corvanth.Bench;

/// <summary>
/// Reads a recorded session (the WAV of "--record-mix" and the list of starts beside it) as
/// numbers: its loudness, how often each clip starts (a second at a time), how many voices
/// sounded, and how much louder the mix is in the 400 ms after each kill, bomb blast and warning
/// than in the 400 ms before.
/// </summary>
internal static class SessionListen
{
    private const int Rate = 44100;
    /// <summary>
    /// 17640 frames, or 400 ms. The multiplication has to come first, since 4 / 10 alone is 0 in
    /// integers.
    /// </summary>
    private const int Window = Rate * 4 / 10;

    public static int Run(string wavPath, TextWriter output)
    {
        var mix = ReadWav(wavPath);
        var starts = ReadStarts(wavPath + ".starts.csv");
        double seconds = mix.Length / 2.0 / Rate;
        var meter = new LoudnessMeter(2, Rate);
        meter.Add(mix);
        meter.Finish();
        output.WriteLine(Inv($"Session {Path.GetFileName(wavPath)}: {seconds:F1} s, I {meter.Integrated:F1} LUFS, S max {meter.ShortTermMax:F1} LUFS, true peak {meter.TruePeakDb:F2} dBTP, {starts.Count} starts"));
        output.WriteLine("  clip           starts   per second (mean / busiest second)");
        foreach (var group in starts.GroupBy(s => s.Clip).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // Integer division gives the second a start falls in: frame 44099 is in second 0 and
            // frame 44100 in second 1.
            int busiest = group.GroupBy(s => s.Frame / Rate).Max(g => g.Count());
            output.WriteLine(Inv($"  {group.Key,-14} {group.Count(),6}   {group.Count() / seconds,6:F2} / {busiest}"));
        }

        var voices = starts.Select(s => s.Voices).Order().ToList();
        if (voices.Count > 0)
        {
            output.WriteLine(Inv($"  voices sounding at a start: median {voices[voices.Count / 2]}, 95th percentile {voices[(int)(voices.Count * 0.95)]}, most {voices[^1]}"));
        }

        // The whole mix is filtered once, so the filters run on without a break instead of
        // starting cold at each window.
        var weighted = Weighted(mix);
        output.WriteLine("  the mix in the 400 ms after a start against the 400 ms before (LU):");
        foreach (var (label, match) in new (string, Func<string, bool>)[]
        {
            ("enemy kills", c => c is "Explosion1" or "Explosion3" or "Explosion4" or "Explosion5" or "Explosion6"),
            ("bomb blasts", c => c == "Explosion2"),
            ("boss warning", c => c == "BossWarning"),
            ("hits", c => c == "Hit"),
        })
        {
            var rises = new List<double>();
            foreach (var s in starts)
            {
                // Only starts with a full window on both sides count, so one in the first or last
                // 400 ms is left out and Loudness stays inside the array.
                if (match(s.Clip) && s.Frame >= Window && s.Frame + Window <= mix.Length / 2)
                {
                    rises.Add(Loudness(weighted, s.Frame) - Loudness(weighted, s.Frame - Window));
                }
            }

            if (rises.Count == 0)
            {
                output.WriteLine(Inv($"    {label,-13} none"));
                continue;
            }

            rises.Sort();
            output.WriteLine(Inv($"    {label,-13} x{rises.Count,-5} median {rises[rises.Count / 2],5:F1}, lowest {rises[0],5:F1}, highest {rises[^1],5:F1}; {rises.Count(r => r >= 3)} of {rises.Count} rise 3 LU or more"));
        }

        return 0;
    }

    /// <summary>
    /// Sums the squares of both channels and divides by frames, not samples, which adds the two
    /// channels' mean powers as the loudness standard does. A total power of 1 gives -0.691, and
    /// pure silence gives negative infinity.
    /// </summary>
    private static double Loudness(float[] weighted, long start)
    {
        double power = 0;
        for (long i = start * 2; i < (start + Window) * 2; i++)
        {
            power += weighted[i] * (double)weighted[i];
        }

        power /= Window;
        return power <= 0 ? double.NegativeInfinity : -0.691 + (10 * Math.Log10(power));
    }

    private static float[] Weighted(float[] stereo)
    {
        var w = new float[stereo.Length];
        // One filter per channel, because each carries state from sample to sample.
        var left = new KWeighting(Rate);
        var right = new KWeighting(Rate);
        for (int i = 0; i < stereo.Length; i += 2)
        {
            w[i] = (float)left.Process(stereo[i]);
            w[i + 1] = (float)right.Process(stereo[i + 1]);
        }

        return w;
    }

    // The recorder's own files: 16-bit stereo at 44.1 kHz with a plain 44-byte header.
    private static float[] ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int data = 44;
        var mix = new float[(bytes.Length - data) / 2];
        for (int i = 0; i < mix.Length; i++)
        {
            // Scales 32767 to exactly 1; the lowest value, -32768, lands just beyond -1.
            mix[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(data + (i * 2))) / 32767f;
        }

        return mix;
    }

    private static List<(long Frame, string Clip, int Voices)> ReadStarts(string path)
    {
        var list = new List<(long, string, int)>();
        // Skips the heading row. Lines without exactly three fields are passed over, but a field
        // that is not a number throws.
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var parts = line.Split(',');
            if (parts.Length == 3)
            {
                list.Add((long.Parse(parts[0], CultureInfo.InvariantCulture), parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture)));
            }
        }

        return list;
    }

    /// <summary>
    /// Keeps the decimal point the same whatever the machine's language.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
