namespace Corvanth.Content.Level;

/// <summary>The level's enemies, each with its own silhouette, stats and weapons.</summary>
public enum EnemyKind
{
    /// <summary>A small pirate skiff: fodder with a single aimed shot.</summary>
    Skiff = 0,

    /// <summary>A pirate gunboat with a deck turret.</summary>
    Gunboat = 1,

    /// <summary>A fortified pirate outpost on an island, anchored to the sea, with corner guns.</summary>
    Outpost = 2,

    /// <summary>A fast marine patrol boat.</summary>
    Patrol = 3,

    /// <summary>A marine submarine that stops to fire torpedoes and spreads, then dives away.</summary>
    Submarine = 4,

    /// <summary>A ghost ship that fades in and fires wavering fans.</summary>
    Ghost = 5,

    /// <summary>A jellyfish that roams and pulses out rings.</summary>
    Jellyfish = 6,

    /// <summary>A sea serpent weaving down the field, its coils sharing its hit points.</summary>
    Serpent = 7,

    /// <summary>A dolphin bomber: drops a short trail of bombs as it glides across.</summary>
    Dolphin = 8,

    /// <summary>A gull of a flock: a body to avoid and shoot.</summary>
    Gull = 9,

    /// <summary>A hunter boat that holds the top and tracks the player's lane, firing down it.</summary>
    Hunter = 10,

    /// <summary>A hunter that rams: it chases the player on both axes.</summary>
    Rammer = 11,

    /// <summary>A hunter that flips end over end between a station above and one below the player.</summary>
    FlipHunter = 12,

    /// <summary>A gun turret on a buoy, anchored to the sea, aiming at the player.</summary>
    Turret = 13,
}
