/*
 * Presents 16-bit samples as floats, converting each one on access.
 */
namespace Corvanth.Engine;

internal readonly struct ShortSamples(short[] samples) : ISamples
{
    /// <summary>
    /// Dividing by 32767 makes -32768 read just below -1.
    /// </summary>
    public float this[int index] => samples[index] * (1f / Pcm16Samples.Scale);
}
