/*
 * Selects the recipe and base decay in DrumSynth; Rim uses the default branches.
 */
namespace Corvanth.Engine.Audio.Synth;

public enum DrumVoice
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Tom,
    Clap,
    Shaker,
    Crash,
    Rim,
}
