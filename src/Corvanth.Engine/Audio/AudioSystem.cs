namespace Corvanth.Engine;

/// <summary>Audio sources of the world and the mixer the host pulls samples from.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    internal void Update(float unscaledDelta)
    {
        _ = unscaledDelta;
    }
}
