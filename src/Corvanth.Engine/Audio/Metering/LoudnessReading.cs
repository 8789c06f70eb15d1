namespace Corvanth.Engine.Audio.Metering;

/// <summary>One clip's loudness: integrated, loudest 3 s and loudest 400 ms (LUFS), and true peak (dBTP).</summary>
public readonly record struct LoudnessReading(double Integrated, double ShortTermMax, double MomentaryMax, double TruePeakDb)
{
    /// <summary>The same reading heard at a different level (a volume of 0.5 is -6 dB).</summary>
    public LoudnessReading At(double gainDb) =>
        new(Integrated + gainDb, ShortTermMax + gainDb, MomentaryMax + gainDb, TruePeakDb + gainDb);
}
