namespace Corvanth.Engine;

/// <summary>Drawing data the host renders: cameras, renderers and the active render preset.</summary>
public sealed class Graphics
{
    private readonly World _world;

    internal Graphics(World world)
    {
        _world = world;
    }

    internal World World => _world;
}
