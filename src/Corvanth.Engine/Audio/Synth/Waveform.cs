/*
 * Selects an oscillator's shape; Sine, being zero, is the default value.
 */
namespace Corvanth.Engine.Audio.Synth;

public enum Waveform
{
    Sine,
    Saw,
    Square,
    Pulse,
    Triangle,
}
