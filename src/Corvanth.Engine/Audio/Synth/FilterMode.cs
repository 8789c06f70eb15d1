/*
 * Response shapes that callers such as DrumSynth pass to StateVariableFilter.
 */
namespace Corvanth.Engine.Audio.Synth;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
    Notch,
}
