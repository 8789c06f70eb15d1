/*
 * Picks the loop NoiseGenerator runs; values besides White and Pink run the brown one.
 */
namespace Corvanth.Engine.Audio.Synth;

public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
