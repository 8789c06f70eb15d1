/*
 * Print measures each clip once, then derives its level in play by applying the default volume as
 * a gain in decibels. It first finds the loudest music track, because signals are judged against
 * that level, and only then asks Verdict about each clip. CategoryOf sorts clips by name and so
 * decides which range applies. The number of clips with a fault is returned, and the caller can
 * use it as a failure count.
 */
using System.Globalization;
using Corvanth.Content.Sounds;
using Corvanth.Engine.Audio.Metering;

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
    /// In LUFS and measured in play. With the tolerance, a track may lie from -17 to -15, both ends
    /// included.
    /// </summary>
    public const double MusicTarget = -16;
    public const double MusicTolerance = 1;
    public const double AmbienceLow = -30;
    public const double AmbienceHigh = -24;
    /// <summary>
    /// In dBTP. Verdict applies it to the clip before the volume table, for every category.
    /// </summary>
    public const double PeakCeiling = -1;

    /// <summary>
    /// These names must match the clips' names exactly, because CategoryOf treats an unlisted name
    /// as an effect, which is checked for its peak alone.
    /// </summary>
    private static readonly HashSet<string> Signals =
        ["Coin", "Gem", "RunLost", "Hit", "MagnetPickup", "ShieldPickup", "LifePickup", "BombPickup", "BossWarning"];

    public static ClipCategory CategoryOf(string name) => name switch
    {
        "MusicMenu" or "MusicGame" or "MusicBoss" => ClipCategory.Music,
        "Seagulls" or "Ocean" => ClipCategory.Ambience,
        _ when Signals.Contains(name) => ClipCategory.Signal,
        _ => ClipCategory.Effect,
    };

    public static int Print(IReadOnlyList<RenderedSound> clips, TextWriter output)
    {
        // Indexed by position in step with clips, so the list must be in the volume table's order.
        var volumes = PlayVolumes.AtDefaults();
        var readings = new LoudnessReading[clips.Count];
        Parallel.For(0, clips.Count, i =>
        {
            var pcm = clips[i].Pcm;
            // Each iteration writes only its own slot, so the parallel loop needs no lock and the
            // order of the clips is kept.
            readings[i] = LoudnessMeter.Measure(pcm.Samples, pcm.Channels, pcm.SampleRate);
        });

        // Signals must reach the loudest track's level in play.
        double musicLevel = double.NegativeInfinity;
        for (int i = 0; i < clips.Count; i++)
        {
            if (CategoryOf(clips[i].Name) == ClipCategory.Music)
            {
                // Needs a complete pass before any verdict. If no music is present or audible it
                // stays at negative infinity, and no signal can then fall under it.
                musicLevel = Math.Max(musicLevel, readings[i].At(Db(volumes[i])).Integrated);
            }
        }

        output.WriteLine("Loudness as the mixer plays each clip (mono on both speakers); 'in play' after the volume table at default settings.");
        output.WriteLine("I = integrated, S = loudest 3 s (the whole clip if shorter), M = loudest 400 ms (LUFS); TP = true peak (dBTP, 4x oversampled).");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Ranges in play: music I {MusicTarget:F0} ±{MusicTolerance:F0}; signals M >= the loudest track's I ({musicLevel:F1}); ambience I {AmbienceLow:F0}..{AmbienceHigh:F0}; every TP <= {PeakCeiling:F0}."));
        output.WriteLine();
        output.WriteLine("  #  name           category    clip: I      S      M     TP  | volume | in play: I      S      M     TP  | range");
        int outside = 0;
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = readings[i];
            // The same measurement moved by the volume's gain: a volume of 0.5 lowers it by about
            // 6 dB, so the clip is not measured a second time.
            var play = clip.At(Db(volumes[i]));
            var category = CategoryOf(clips[i].Name);
            string verdict = Verdict(category, clip, play, musicLevel);
            if (verdict != "ok")
            {
                outside++;
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i,3}  {clips[i].Name,-14} {category,-9} {F(clip.Integrated)} {F(clip.ShortTermMax)} {F(clip.MomentaryMax)} {F(clip.TruePeakDb)}  | {Db(volumes[i]),5:F1}  | {F(play.Integrated)} {F(play.ShortTermMax)} {F(play.MomentaryMax)} {F(play.TruePeakDb)}  | {verdict}"));
        }

        output.WriteLine();
        output.WriteLine(outside == 0 ? "every clip is inside its range" : $"{outside} clip(s) outside their range");
        return outside;
    }

    private static string Verdict(ClipCategory category, LoudnessReading clip, LoudnessReading play, double musicLevel)
    {
        var faults = new List<string>();
        // Stands outside the switch so that a clip can collect this fault as well as its
        // category's.
        if (clip.TruePeakDb > PeakCeiling)
        {
            faults.Add("peak over " + PeakCeiling.ToString("F0", CultureInfo.InvariantCulture) + " dBTP");
        }

        switch (category)
        {
            // At -14.8 the distance from -16 is 1.2, over the tolerance of 1, so the track is too
            // loud; at exactly -15 it passes.
            case ClipCategory.Music when Math.Abs(play.Integrated - MusicTarget) > MusicTolerance:
                faults.Add(play.Integrated > MusicTarget ? "too loud" : "too quiet");
                break;
            // Uses the loudest 400 ms and not the integrated level, as signals are short. Equal to
            // the music is enough.
            case ClipCategory.Signal when play.MomentaryMax < musicLevel:
                faults.Add("under the music");
                break;
            // Both limits belong to the range, so -30 and -24 pass.
            case ClipCategory.Ambience when play.Integrated is < AmbienceLow or > AmbienceHigh:
                faults.Add(play.Integrated > AmbienceHigh ? "too loud" : "too quiet");
                break;
        }

        return faults.Count == 0 ? "ok" : "OUT: " + string.Join(", ", faults);
    }

    /// <summary>
    /// Zero or a negative volume means silence, and negative infinity carries that through the sums
    /// and comparisons.
    /// </summary>
    private static double Db(float volume) => volume > 0 ? 20 * Math.Log10(volume) : double.NegativeInfinity;

    /// <summary>
    /// Both forms are six characters wide for ordinary readings, which keeps the table's columns
    /// aligned.
    /// </summary>
    private static string F(double value) => double.IsNegativeInfinity(value) ? "  -inf" : value.ToString("F1", CultureInfo.InvariantCulture).PadLeft(6);
}
