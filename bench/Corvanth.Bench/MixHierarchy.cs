/*
 * Turns a recorded busy moment into a printed report with pass or fail lines. Print measures the
 * whole mix with LoudnessMeter, compares the hit and bed stems, then K-weights each stem once and
 * slides to each event's start, where WindowLoudness sets the event's stem against the sum of the
 * others. Check prints each verdict and returns 0 or 1, and Print adds these up as its result.
 * Sample arrays are interleaved stereo while positions are counted in frames, so an index is twice
 * the frame.
 */
using System.Globalization;
using Corvanth.Engine.Audio.Metering;

namespace Corvanth.Bench;

/// <summary>
/// Reads the busy moment as a player hears it and checks it: the whole mix's loudness and true
/// peak; the stream of hits against the bed of music and ambience (integrated); and each kill,
/// the player's bomb, the life lost and the boss warning against everything else playing in the
/// 400 ms from its start. Returns the number of targets missed.
/// </summary>
internal static class MixHierarchy
{
    /// <summary>
    /// In LUFS; with the tolerance of 1 the accepted range is -17 to -15.
    /// </summary>
    public const double MixTarget = -16;
    public const double MixTolerance = 1;
    public const double HitsUnderBed = 6;
    public const double EventOverRest = 3;
    /// <summary>
    /// Length in frames, not samples: a rate of 48000 would give 19200 frames, or 38400 array
    /// elements.
    /// </summary>
    private const int Window = BusyMix.Rate * 4 / 10;

    private static readonly MixStem[] Events = [MixStem.Kills, MixStem.Bomb, MixStem.LifeLost, MixStem.Warning];

    public static int Print(BusyMixResult r, int seed, TextWriter output)
    {
        int missed = 0;
        var meter = new LoudnessMeter(2, BusyMix.Rate);
        meter.Add(r.Mix);
        // Finish comes after the last samples and before any result is read.
        meter.Finish();
        output.WriteLine();
        output.WriteLine(Inv($"Busy moment: {r.Seconds:F0} s from the wave before the first boss into the boss fight (seed {seed}, automatic pilot, ship A at 3/3/3/3) through the game's mixer at default volumes:"));
        // The lowest gain becomes a positive reduction in dB: a gain of 0.5 prints as 6.0.
        output.WriteLine(Inv($"  I {meter.Integrated:F1} LUFS, S max {meter.ShortTermMax:F1} LUFS, M max {meter.MomentaryMax:F1} LUFS, sample peak {meter.SamplePeakDb:F2} dBFS, true peak {meter.TruePeakDb:F2} dBTP, limiter at most {-20 * Math.Log10(r.LowestLimiterGain):F1} dB"));
        missed += Check(output, Math.Abs(meter.Integrated - MixTarget) <= MixTolerance, Inv($"integrated {MixTarget:F0} ±{MixTolerance:F0} LUFS"));
        missed += Check(output, meter.TruePeakDb <= SoundsReport.PeakCeiling, Inv($"true peak <= {SoundsReport.PeakCeiling:F0} dBTP"));

        double bed = Integrated(r.Stems[(int)MixStem.Bed]);
        double hits = Integrated(r.Stems[(int)MixStem.Hits]);
        output.WriteLine(Inv($"  parts (before the limiter): bed of music and ambience I {bed:F1} LUFS, hit stream I {hits:F1} LUFS: {bed - hits:F1} LU under the bed"));
        // Example: a bed at -18 and hits at -25 differ by 7 LU, which passes.
        missed += Check(output, bed - hits >= HitsUnderBed, Inv($"hits >= {HitsUnderBed:F0} LU under the bed"));
        output.Write("  each part's share of the mix's K-weighted energy:");
        double all = 0;
        var energy = new double[r.Stems.Length];
        for (int k = 0; k < r.Stems.Length; k++)
        {
            // Energies are summed per stem, so the printed shares add up to about 100 % even where
            // stems partly cancel each other in the mix.
            energy[k] = Energy(Weighted(r.Stems[k]));
            all += energy[k];
        }

        for (int k = 0; k < r.Stems.Length; k++)
        {
            output.Write(Inv($" {(MixStem)k} {100 * energy[k] / all:F0} %"));
        }

        output.WriteLine();

        // K-weighting is linear: filter each part once; the rest is the filtered sum minus the part.
        var weighted = new float[r.Stems.Length][];
        for (int k = 0; k < weighted.Length; k++)
        {
            weighted[k] = Weighted(r.Stems[k]);
        }

        // Built from the stems rather than taken from r.Mix, because the stems are from before the
        // limiter and subtracting one leaves exactly the others.
        var sum = new float[r.Mix.Length];
        foreach (var w in weighted)
        {
            for (int i = 0; i < sum.Length; i++)
            {
                sum[i] += w[i];
            }
        }

        output.WriteLine(Inv($"  events, 400 ms from each start, the event's part against everything else (target >= {EventOverRest:F0} LU):"));
        foreach (var stem in Events)
        {
            var margins = new List<double>();
            var levels = new List<double>();
            int underBomb = 0;
            var coveredBy = new Dictionary<MixStem, int>();
            foreach (var start in r.Starts)
            {
                // Mix.Length / 2 is the number of frames; an event whose 400 ms would run past the
                // end is left out, which also keeps WindowLoudness inside the arrays.
                if (start.Stem != stem || start.Frame + Window > r.Mix.Length / 2)
                {
                    continue;
                }

                // A kill while the player's own events sound (the bomb that made it, the ship going down,
                // the boss warning, a gem or power-up taken) is covered by them on purpose: they rank higher.
                if (stem == MixStem.Kills && UnderPlayerEvent(r, start.Frame))
                {
                    underBomb++;
                    continue;
                }

                double part = WindowLoudness(weighted[(int)stem], null, start.Frame);
                double rest = WindowLoudness(sum, weighted[(int)stem], start.Frame);
                // Positive when the event is louder: -20 against -24.5 gives 4.5 LU and passes.
                // Other sounds of the same stem in the window count for the event, not against it.
                margins.Add(part - rest);
                levels.Add(part);
                if (part - rest < EventOverRest)
                {
                    // Only misses are looked up, so the report can name what covered the event.
                    var cover = Loudest(weighted, stem, start.Frame);
                    coveredBy[cover] = coveredBy.GetValueOrDefault(cover) + 1;
                }
            }

            if (margins.Count == 0)
            {
                output.WriteLine(Inv($"    {stem,-9} none in the run"));
                // An event that never occurs is a miss, since otherwise a run without it would
                // pass untested.
                missed += Check(output, false, stem + " heard at least once");
                continue;
            }

            margins.Sort();
            levels.Sort();
            int under = margins.Count(m => m < EventOverRest);
            // Both lists are sorted by now: the first margin is the smallest, and with an even
            // count the median is the upper of the two middle values.
            output.WriteLine(Inv($"    {stem,-9} x{margins.Count,-4} level median {levels[levels.Count / 2]:F1} LUFS, over the rest: min {margins[0]:F1}, median {margins[margins.Count / 2]:F1} LU; {under} under target{(underBomb > 0 ? Inv($"; {underBomb} more under the player's own events, not counted") : "")}"));
            if (coveredBy.Count > 0)
            {
                output.WriteLine("              loudest other part where under: " + string.Join(", ", coveredBy.OrderByDescending(p => p.Value).Select(p => $"{p.Key} x{p.Value}")));
            }

            // One check per stem, so ten weak kills add a single miss; the number under target is
            // in the line above.
            missed += Check(output, under == 0, Inv($"every {stem} >= {EventOverRest:F0} LU over the rest"));
        }

        output.WriteLine("  starts per second (refreshed plays merged into a sounding voice), voices at once (most / mean):");
        // From here on the report only informs; nothing below changes the result.
        foreach (var (clip, (starts, refreshed)) in r.Played.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var (max, mean) = r.Voices.Of(clip);
            output.WriteLine(Inv($"    {clip,-12} {starts / r.Seconds,6:F2}/s started, {refreshed / r.Seconds,6:F2}/s refreshed, voices {max} / {mean:F2}"));
        }

        output.WriteLine(Inv($"  most voices at once: {r.Voices.MostAtOnce}"));
        return missed;
    }

    private static MixStem Loudest(float[][] weighted, MixStem except, long frame)
    {
        var best = MixStem.Other;
        double loudest = double.NegativeInfinity;
        for (int k = 0; k < weighted.Length; k++)
        {
            // The event's own stem is given minus infinity so it cannot win. Silent stems have the
            // same level, so if all the others are silent the answer stays Other.
            double level = k == (int)except ? double.NegativeInfinity : WindowLoudness(weighted[k], null, frame);
            if (level > loudest)
            {
                loudest = level;
                best = (MixStem)k;
            }
        }

        return best;
    }

    private static bool UnderPlayerEvent(BusyMixResult r, long frame)
    {
        foreach (var start in r.Starts)
        {
            // Tests whether the kill's window and the event's sound overlap. With a window of
            // 19200, a kill at 10000 is covered by a bomb starting at 25000, since 29200 is past
            // it. A clip of unknown length counts as one window long.
            if (start.Stem is MixStem.Bomb or MixStem.LifeLost or MixStem.Warning or MixStem.Pickup &&
                frame + Window > start.Frame && frame < start.Frame + r.ClipFrames.GetValueOrDefault(start.Clip, Window))
            {
                return true;
            }
        }

        return false;
    }



    private static int Check(TextWriter output, bool ok, string what)
    {
        output.WriteLine((ok ? "    ok: " : "    OUT: ") + what);
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Not divided by the length, so it serves only for ratios between stems of equal length.
    /// </summary>
    private static double Energy(float[] weighted)
    {
        double sum = 0;
        foreach (float x in weighted)
        {
            sum += x * x;
        }

        return sum;
    }

    private static double Integrated(float[] stereo)
    {
        var m = new LoudnessMeter(2, BusyMix.Rate, truePeak: false);
        m.Add(stereo);
        m.Finish();
        return m.Integrated;
    }

    private static float[] Weighted(float[] stereo)
    {
        var w = new float[stereo.Length];
        // The filter carries state from sample to sample, so each channel needs its own, and each
        // call starts with fresh ones.
        var left = new KWeighting(BusyMix.Rate);
        var right = new KWeighting(BusyMix.Rate);
        for (int i = 0; i < stereo.Length; i += 2)
        {
            w[i] = (float)left.Process(stereo[i]);
            w[i + 1] = (float)right.Process(stereo[i + 1]);
        }

        return w;
    }

    // Loudness of 400 ms of a K-weighted signal, less another when given.
    private static double WindowLoudness(float[] weighted, float[]? minus, long start)
    {
        double power = 0;
        int from = (int)(start * 2), to = from + (Window * 2);
        for (int i = from; i < to; i++)
        {
            double x = minus is null ? weighted[i] : weighted[i] - minus[i];
            power += x * x;
        }

        // Divides by frames, although both channels were summed, which gives the sum of the two
        // channels' mean squares, as the loudness formula wants. A power of 0.01 gives -20.7;
        // silence gives minus infinity.
        power /= Window;
        return power <= 0 ? double.NegativeInfinity : -0.691 + (10 * Math.Log10(power));
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
