namespace Corvanth.Engine;

/// <summary>Reads a clip's samples as floats, whatever they are kept as.</summary>
internal interface ISamples
{
    float this[int index] { get; }
}
