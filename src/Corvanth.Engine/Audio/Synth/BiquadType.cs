/*
 * Selects the coefficient formulas in BiquadFilter.SetFrequency; LowPass is the default value.
 */
namespace Corvanth.Engine.Audio.Synth;

public enum BiquadType
{
    LowPass,
    HighPass,
    BandPass,
    Notch,
    Peak,
    LowShelf,
    HighShelf,
}
