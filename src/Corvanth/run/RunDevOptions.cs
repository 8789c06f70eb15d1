namespace Corvanth.Run;

/// <summary>
/// Development switches for a run, registered by the host as a service: an automatic pilot, a
/// cheat that keeps the ship invulnerable, and a state digest logged every few frames.
/// </summary>
public sealed class RunDevOptions
{
    /// <summary>Steer the ship with <see cref="AutoPilot"/> instead of a finger.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Keep the ship's invulnerability on for good.</summary>
    public bool Invulnerable { get; init; }

    /// <summary>Log the run's digest every this many frames; 0 for never.</summary>
    public int DigestEvery { get; init; }

    public bool Any => Autoplay || Invulnerable || DigestEvery > 0;
}
