namespace Corvanth.Run;

/// <summary>
/// Development switches for a run, registered by the host as a service: an automatic pilot, a
/// cheat that keeps the ship invulnerable, a state digest logged every few frames, and the ship
/// and upgrade levels to fly, and the coins to start with.
/// </summary>
public sealed class RunDevOptions
{
    /// <summary>Steer the ship with <see cref="AutoPilot"/> instead of a finger.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The automatic pilot flies as a new player would (late, on keys, aiming loosely, leaving pickups).</summary>
    public bool Novice { get; init; }

    /// <summary>Keep the ship's invulnerability on for good.</summary>
    public bool Invulnerable { get; init; }

    /// <summary>Log the run's digest every this many frames; 0 for never.</summary>
    public int DigestEvery { get; init; }

    /// <summary>Fly this ship (0..2) instead of the profile's choice.</summary>
    public int? Ship { get; init; }

    /// <summary>Upgrade levels (hull, primary, secondary, special) for the ship flown, as if bought.</summary>
    public IReadOnlyList<int>? Levels { get; init; }

    /// <summary>Coins in the wallet from launch, as if earned.</summary>
    public int? Coins { get; init; }

    public bool Any => Autoplay || Invulnerable || DigestEvery > 0 || Ship is not null || Levels is not null || Coins is not null;
}
