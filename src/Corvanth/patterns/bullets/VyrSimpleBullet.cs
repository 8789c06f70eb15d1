using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The damage a player bullet deals and the hit effect the struck enemy shows.</summary>
public sealed class VyrSimpleBullet : VyrComponent
{
    public int _Power = 1;

    /// <summary>Hit-effect template, taken from the pool at the point of contact.</summary>
    public Template? Hit;
}
