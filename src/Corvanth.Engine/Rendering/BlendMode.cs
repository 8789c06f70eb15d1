namespace Corvanth.Engine;

public enum BlendMode
{
    Alpha = 0,

    /// <summary>Adds light: glows, flashes, sparks.</summary>
    Additive = 1,
}
