namespace Corvanth.Engine.Audio.Synth;

/// <summary>Maps sequencer steps (by default sixteenth notes) to frames.</summary>
public readonly record struct Tempo(double Bpm, int StepsPerBeat = 4, int BeatsPerBar = 4)
{
    public double FramesPerStep => 60.0 * PcmBuffer.StandardRate / (Bpm * StepsPerBeat);

    public int StepsPerBar => StepsPerBeat * BeatsPerBar;

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>Frame at which a (possibly fractional) step begins; rounding per step keeps long songs drift-free.</summary>
    public int Frame(double step) => (int)Math.Round(step * FramesPerStep);
}
