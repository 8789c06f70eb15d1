using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>A value built once per world (animation data that points at that world's sprites).</summary>
internal sealed class PerWorld<T>(Func<World, T> build) where T : class
{
    private World? _world;
    private T? _value;

    public T For(World world)
    {
        if (_value is null || !ReferenceEquals(_world, world))
        {
            _value = build(world);
            _world = world;
        }

        return _value;
    }
}
