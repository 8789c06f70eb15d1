namespace Corvanth.Engine;

/// <summary>Trigger contacts, the layer matrix and 2D bodies; stepped after each fixed update.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world)
    {
        _world = world;
    }

    internal World World => _world;

    internal void Step(float dt)
    {
        _ = dt;
    }
}
