using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// A value built once per world (animation data that points at that world's sprites), kept by the
/// world itself under this object as its key.
/// </summary>
internal sealed class PerWorld<T>(Func<World, T> build) where T : class
{
    public T For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(this, build, world);
    }
}
