/*
 * Judges the loudness of rendered clips against fixed ranges and prints the result as tables.
 * Print measures each clip once, shifts the readings by the game's default volumes, and finds two
 * reference levels before any verdict: the loudest run track and the loudest one-shot other than
 * the bomb. Verdict then compares a clip with its category's limits and with those two levels.
 * SmallSpeakers follows with a second check of the music alone, and its misses are added to the
 * count that Print returns.
 */
using System.Globalization;
using Corvanth.Content.Sounds;
using Corvanth.Engine.Audio.Metering;
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Bench;

/// <summary>
/// Loudness of every clip as the mixer plays it (mono on both speakers): integrated, loudest 3 s
/// and loudest 400 ms in LUFS, true peak in dBTP, then the same in play after the game's volume
/// table at default settings, with each clip checked against its category's range. Returns the
/// number of clips out of range.
/// </summary>
internal static class SoundsReport
{
    /// <summary>
    /// Integrated loudness in play for MusicMenu; the other tracks are held to RunMusicTarget. The
    /// tolerance applies both ways with its ends included, so run music passes from -20.5 to -18.5
    /// LUFS.
    /// </summary>
    public const double MusicTarget = -16;
    public const double RunMusicTarget = -19.5;
    public const double MusicTolerance = 1;
    /// <summary>
    /// Applies to the clip's own true peak, before the volume table, for signals and effects. Music
    /// and ambience are held to PeakCeiling instead.
    /// </summary>
    public const double OneShotCeiling = -1.2;

    /// <summary>Shortest a track may be before it repeats exactly.</summary>
    public const double ShortestLoop = 90;

    /// <summary>Most a track may lose through a laptop speaker's 200 Hz high-pass.</summary>
    public const double SmallSpeakerLoss = 2.5;
    /// <summary>
    /// Ambience is judged by its integrated loudness in play, and both ends of the range pass.
    /// </summary>
    public const double AmbienceLow = -30;
    public const double AmbienceHigh = -24;
    public const double PeakCeiling = -1;

    /// <summary>
    /// One-shots that must be heard over the music. A name in this set gets the check against the
    /// loudest run track; a one-shot left out of it is an Effect and has no lower limit.
    /// </summary>
    private static readonly HashSet<string> Signals =
        ["Coin", "Gem", "RunLost", "MagnetPickup", "ShieldPickup", "LifePickup", "BombPickup", "BossWarning"];

    /// <summary>
    /// The arms are tried in order, and a name that none of them knows ends as an Effect. A new
    /// track or ambience clip must be named here, or it is measured against one-shot limits.
    /// </summary>
    public static ClipCategory CategoryOf(string name) => name switch
    {
        "MusicMenu" or "MusicGame" or "MusicBoss" => ClipCategory.Music,
        "Seagulls" or "Ocean" => ClipCategory.Ambience,
        _ when Signals.Contains(name) => ClipCategory.Signal,
        _ => ClipCategory.Effect,
    };

    /// <summary>
    /// The clips must be in the library's order, because the volumes and the bomb's index are
    /// matched to them by position. One track can add up to three to the result: once for its row
    /// in the table, and once each for the small-speaker loss and for its length.
    /// </summary>
    public static int Print(IReadOnlyList<RenderedSound> clips, TextWriter output)
    {
        var volumes = PlayVolumes.AtDefaults();
        var readings = new LoudnessReading[clips.Count];
        // Each pass writes only its own slot of the array, so the parallel loop needs no lock.
        Parallel.For(0, clips.Count, i =>
        {
            var pcm = clips[i].Pcm;
            readings[i] = LoudnessMeter.Measure(pcm.Samples, pcm.Channels, pcm.SampleRate);
        });

        // Signals must reach the level of the music they play over: the run's loudest track.
        double musicLevel = double.NegativeInfinity;
        for (int i = 0; i < clips.Count; i++)
        {
            if (CategoryOf(clips[i].Name) == ClipCategory.Music && clips[i].Name != "MusicMenu")
            {
                musicLevel = Math.Max(musicLevel, readings[i].At(Db(volumes[i])).Integrated);
            }
        }

        // The player's bomb must be the loudest one-shot (loudest 400 ms in play).
        int bomb = SoundLibrary.IndexOf("Explosion2");
        // The bomb is left out of its own comparison; otherwise it could never be louder than this
        // level.
        double loudestOther = double.NegativeInfinity;
        for (int i = 0; i < clips.Count; i++)
        {
            if (i != bomb && CategoryOf(clips[i].Name) is ClipCategory.Signal or ClipCategory.Effect)
            {
                loudestOther = Math.Max(loudestOther, readings[i].At(Db(volumes[i])).MomentaryMax);
            }
        }

        output.WriteLine("Loudness as the mixer plays each clip (mono on both speakers); 'in play' after the volume table at default settings.");
        output.WriteLine("I = integrated, S = loudest 3 s (the whole clip if shorter), M = loudest 400 ms (LUFS); TP = true peak (dBTP, 4x oversampled, crests read between the points).");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Ranges in play: menu music I {MusicTarget:F0} ±{MusicTolerance:F0}, run music {RunMusicTarget:F0} ±{MusicTolerance:F0}; signals M >= the loudest run track's I ({musicLevel:F1}); ambience I {AmbienceLow:F0}..{AmbienceHigh:F0}; one-shots TP <= {OneShotCeiling:F1}, loops <= {PeakCeiling:F0}; the bomb (Explosion2) the loudest one-shot (M over {loudestOther:F1})."));
        output.WriteLine();
        output.WriteLine("  #  name           category    clip: I      S      M     TP  | volume | in play: I      S      M     TP  | range");
        int outside = 0;
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = readings[i];
            // The in-play figures come from shifting the reading by the volume in dB, which spares
            // a second measurement.
            var play = clip.At(Db(volumes[i]));
            var category = CategoryOf(clips[i].Name);
            string verdict = Verdict(clips[i].Name, category, clip, play, musicLevel, loudestOther);
            if (verdict != "ok")
            {
                // A clip counts once here, however many faults its verdict lists.
                outside++;
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i,3}  {clips[i].Name,-14} {category,-9} {F(clip.Integrated)} {F(clip.ShortTermMax)} {F(clip.MomentaryMax)} {F(clip.TruePeakDb)}  | {Db(volumes[i]),5:F1}  | {F(play.Integrated)} {F(play.ShortTermMax)} {F(play.MomentaryMax)} {F(play.TruePeakDb)}  | {verdict}"));
        }

        output.WriteLine();
        output.WriteLine(outside == 0 ? "every clip is inside its range" : $"{outside} clip(s) outside their range");
        outside += SmallSpeakers(clips, output);
        return outside;
    }

    /// <summary>What each track keeps through a laptop speaker (a 200 Hz fourth-order high-pass), and its share of power above 150 Hz.</summary>
    private static int SmallSpeakers(IReadOnlyList<RenderedSound> clips, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Music through a 200 Hz high-pass (a laptop's speakers), target: at most {SmallSpeakerLoss:F1} LU lost; and each track's length before it repeats, target: at least {ShortestLoop:F0} s:"));
        int outside = 0;
        foreach (var clip in clips)
        {
            if (CategoryOf(clip.Name) != ClipCategory.Music)
            {
                continue;
            }

            var pcm = clip.Pcm;
            // The true peak is skipped, as only the integrated loudness is used.
            double full = LoudnessMeter.Measure(pcm.Samples, pcm.Channels, pcm.SampleRate, truePeak: false).Integrated;
            var high = HighPassed(pcm, 200f);
            double small = LoudnessMeter.Measure(high, pcm.Channels, pcm.SampleRate, truePeak: false).Integrated;
            // Printed for information only; the share takes no part in either check.
            double share = Power(HighPassed(pcm, 150f)) / Power(pcm.Samples);
            // A track that falls from -16.0 to -18.3 LUFS loses 2.3 LU and passes; a loss of
            // exactly 2.5 still does.
            bool ok = full - small <= SmallSpeakerLoss;
            bool longEnough = pcm.DurationSeconds >= ShortestLoop;
            outside += (ok ? 0 : 1) + (longEnough ? 0 : 1);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {clip.Name,-10} loses {full - small:F1} LU; {100 * share:F0} % of its power above 150 Hz  {(ok ? "ok" : "OUT")}; repeats after {pcm.DurationSeconds:F1} s  {(longEnough ? "ok" : "OUT: under " + ShortestLoop.ToString("F0", CultureInfo.InvariantCulture) + " s")}"));
        }

        return outside;
    }

    /// <summary>
    /// Returns a filtered copy in the same interleaved layout and leaves the clip's own samples as
    /// they were, since the caller still needs them for the comparison.
    /// </summary>
    private static float[] HighPassed(Engine.Audio.Synth.PcmBuffer pcm, float hz)
    {
        var result = (float[])pcm.Samples.Clone();
        var mono = new float[pcm.Frames];
        for (int c = 0; c < pcm.Channels; c++)
        {
            pcm.CopyChannel(c, mono);
            // Two second-order filters in series give the fourth-order slope; the second works on
            // the first one's output in the same buffer. New filters for each channel keep one
            // channel's filter state out of the next.
            new BiquadFilter(BiquadType.HighPass, hz, 0.5412f).Process(mono);
            new BiquadFilter(BiquadType.HighPass, hz, 1.3066f).Process(mono);
            for (int f = 0; f < mono.Length; f++)
            {
                // Frame 3 of the second channel in a stereo clip lands at 3 * 2 + 1 = 7.
                result[(f * pcm.Channels) + c] = mono[f];
            }
        }

        return result;
    }

    /// <summary>
    /// A sum of squares, not a mean. It is only good for a ratio between buffers of the same
    /// length, as in SmallSpeakers.
    /// </summary>
    private static double Power(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float x in samples)
        {
            sum += x * x;
        }

        return sum;
    }

    /// <summary>
    /// Collects the faults and returns "ok" or a text starting with "OUT: ". Print compares the
    /// result with "ok" exactly, so that word must stay the same in both. The peak is read from the
    /// clip itself, the loudness from the reading in play.
    /// </summary>
    private static string Verdict(string name, ClipCategory category, LoudnessReading clip, LoudnessReading play, double musicLevel, double loudestOther)
    {
        var faults = new List<string>();
        bool oneShot = category is ClipCategory.Signal or ClipCategory.Effect;
        double ceiling = oneShot ? OneShotCeiling : PeakCeiling;
        // A hundredth of a dB is the meter's rounding, not a peak.
        if (clip.TruePeakDb > ceiling + 0.01)
        {
            faults.Add("peak over " + ceiling.ToString("F1", CultureInfo.InvariantCulture) + " dBTP");
        }

        // A tie counts as a fault: the bomb has to be strictly louder than the next one-shot.
        if (name == "Explosion2" && play.MomentaryMax <= loudestOther)
        {
            faults.Add("the bomb is not the loudest one-shot");
        }

        double musicTarget = name == "MusicMenu" ? MusicTarget : RunMusicTarget;
        // At most one loudness fault comes from here. Effects have no case, so only the peak, and
        // for Explosion2 the rule above, can fail them.
        switch (category)
        {
            case ClipCategory.Music when Math.Abs(play.Integrated - musicTarget) > MusicTolerance:
                faults.Add(play.Integrated > musicTarget ? "too loud" : "too quiet");
                break;
            case ClipCategory.Signal when play.MomentaryMax < musicLevel:
                faults.Add("under the music");
                break;
            case ClipCategory.Ambience when play.Integrated is < AmbienceLow or > AmbienceHigh:
                faults.Add(play.Integrated > AmbienceHigh ? "too loud" : "too quiet");
                break;
        }

        return faults.Count == 0 ? "ok" : "OUT: " + string.Join(", ", faults);
    }

    /// <summary>
    /// Turns a linear volume into decibels: 1 gives 0, 0.5 gives about -6.02, and 0 or less gives
    /// minus infinity, which F prints as "-inf".
    /// </summary>
    private static double Db(float volume) => volume > 0 ? 20 * Math.Log10(volume) : double.NegativeInfinity;

    /// <summary>
    /// Both forms are at least six characters wide, which keeps the table's columns in line.
    /// </summary>
    private static string F(double value) => double.IsNegativeInfinity(value) ? "  -inf" : value.ToString("F1", CultureInfo.InvariantCulture).PadLeft(6);
}
