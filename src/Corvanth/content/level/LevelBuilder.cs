using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// The level of a run, added by the gameplay scene: the sea and its scenery for now; the enemy
/// pool, its spawners and the wave emitter join here once enemies can take hits.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Adds the level to the scene being built, framed for <paramref name="camera"/>.</summary>
    public static LevelParts Build(World world, Camera camera, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        var sea = SeaBuilder.Build(world, camera, parent);
        return new LevelParts(sea);
    }
}
