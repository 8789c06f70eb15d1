using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// Development seam of the level, registered by the host as a service: the wave a run starts at
/// (1 = the first; 50 goes straight to the megalodon). Out-of-range values start at the first wave.
/// </summary>
public sealed class LevelOptions
{
    private static readonly LevelOptions Default = new();

    public int StartWave { get; init; } = 1;

    /// <summary>The world's options, or the defaults when the host registered none.</summary>
    public static LevelOptions Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<LevelOptions>() ?? Default;
    }

    /// <summary>The emitter's index of the start wave for a level of <paramref name="waves"/> waves.</summary>
    public int StartIndex(int waves) => StartWave >= 1 && StartWave <= waves ? StartWave - 1 : 0;
}
