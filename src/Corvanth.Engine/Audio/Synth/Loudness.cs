using Corvanth.Engine.Audio.Metering;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Levels measured as a listener hears them: true peak and K-weighted loudness.</summary>
public static class Loudness
{
    /// <summary>Loudness of a buffer as the mixer plays it (mono on both speakers).</summary>
    public static LoudnessReading Measure(PcmBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        return LoudnessMeter.Measure(buffer.Samples, buffer.Channels, buffer.SampleRate);
    }

    /// <summary>Scales so the true peak sits at <paramref name="peakDb"/> dBTP; silence stays silent.</summary>
    public static void NormalizeTruePeak(PcmBuffer buffer, float peakDb)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        double peak = TruePeak(buffer);
        if (peak > 1e-9)
        {
            Mixer.Scale(buffer.Samples, (float)(Math.Pow(10, peakDb / 20.0) / peak));
        }
    }

    /// <summary>Largest true peak over the channels (linear).</summary>
    public static double TruePeak(PcmBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Channels == 1)
        {
            return TruePeakMeter.PeakOf(buffer.Samples, 1, 0);
        }

        // Long stereo clips are the last to finish at start-up: both sides at once.
        double left = 0, right = 0;
        Parallel.Invoke(
            () => left = TruePeakMeter.PeakOf(buffer.Samples, 2, 0),
            () => right = TruePeakMeter.PeakOf(buffer.Samples, 2, 1));
        return Math.Max(left, right);
    }

    /// <summary>
    /// Sets the integrated loudness to <paramref name="lufs"/> with the true peak held at or under
    /// <paramref name="ceilingDb"/>: where the level needed would push the peaks over, the
    /// look-ahead limiter takes them down and the level is made up again (a few rounds).
    /// </summary>
    /// <param name="truePeakDb">The buffer's true peak when the caller has just set it (saves measuring it again).</param>
    public static void Match(PcmBuffer buffer, float lufs, float ceilingDb, bool loop, float? truePeakDb = null)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        double? knownPeak = truePeakDb;
        for (int round = 0; round < 6; round++)
        {
            // Loudness follows the gain exactly, so one reading per round is enough.
            double measured = LoudnessMeter.Measure(buffer.Samples, buffer.Channels, buffer.SampleRate, truePeak: false).Integrated;
            if (double.IsNegativeInfinity(measured))
            {
                return;
            }

            double gainDb = lufs - measured;
            Mixer.Scale(buffer.Samples, (float)Math.Pow(10, gainDb / 20.0));
            if ((knownPeak is double peak ? peak + gainDb : PeakDb(buffer)) <= ceilingDb)
            {
                return;
            }

            knownPeak = null;

            // Sample ceiling a little under the true-peak ceiling, for the peaks between samples.
            Limiter.Process(buffer, ceilingDb - 0.6f, loop: loop);
        }

        // As close to the target as the ceiling allows.
        NormalizeTruePeak(buffer, ceilingDb);
    }

    private static double PeakDb(PcmBuffer buffer) => 20 * Math.Log10(Math.Max(TruePeak(buffer), 1e-12));
}
