namespace Corvanth.Engine;

/// <summary>How a world is set up: its seed, storage folder, clock and settings store.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The persistent-data folder; a fresh temporary folder when not given.</summary>
    public string? DataPath { get; init; }

    public IClock? Clock { get; init; }

    public ISettingsStore? Settings { get; init; }
}
