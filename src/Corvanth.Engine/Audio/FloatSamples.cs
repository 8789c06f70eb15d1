/*
 * Exposes a float array as ISamples, neither copied nor scaled.
 */
namespace Corvanth.Engine;

internal readonly struct FloatSamples(float[] samples) : ISamples
{
    /// <summary>
    /// An index outside the array throws.
    /// </summary>
    public float this[int index] => samples[index];
}
