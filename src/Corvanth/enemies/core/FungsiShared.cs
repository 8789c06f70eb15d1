using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// The state behind <see cref="FungsiFungsi"/>, one per world: every caller in a world shares
/// it, and a new world starts from the first values.
/// </summary>
public sealed class FungsiShared
{
#pragma warning disable IDE1006 // the shared state keeps the names the callers and tests read
    /// <summary>The last answer of <see cref="FungsiFungsi.RandomOnce"/>.</summary>
    public int rand;

    /// <summary>The value <see cref="FungsiFungsi.RandomOnce"/> tries to avoid.</summary>
    public int lastRand;

    /// <summary>Seconds gathered by <see cref="FungsiFungsi.SpawnTime"/>.</summary>
    public float timer;
#pragma warning restore IDE1006

    /// <summary>The world's shared state, created on first use.</summary>
    public static FungsiShared Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var shared = world.Services.Get<FungsiShared>();
        if (shared is null)
        {
            shared = new FungsiShared();
            world.Services.Register(shared);
        }

        return shared;
    }
}
