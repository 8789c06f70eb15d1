using System.Numerics;

namespace Corvanth.Content.Level;

/// <summary>The bosses' tunables: hit points and phase thresholds, drops, home points, timings and sizes.</summary>
public static class BossTuning
{
    // The megalodon: a long shark that sweeps, circles, then lunges.
    public const string MegalodonName = "EnemyBossMegalodon";
    public const int MegalodonHp = 4200;

    /// <summary>Phase 2 begins at or below the first value, phase 3 at or below the second.</summary>
    public static readonly IReadOnlyList<int> MegalodonThresholds = [2800, 1400];

    public const int MegalodonCoinLow = 80;
    public const int MegalodonCoinHigh = 100;
    public static readonly Vector2 MegalodonHome = new(0f, 5.5f);
    public static readonly Vector2 MegalodonEntry = new(0f, 19f);
    public const float MegalodonEntrySeconds = 3f;
    public static readonly Vector2 MegalodonBody = new(3.1f, 7.6f);

    /// <summary>Where the tail joins the body, above the body's centre.</summary>
    public const float MegalodonTailJoint = 4.35f;
    public const float MegalodonTailSway = 14f;
    public const float MegalodonTailSeconds = 1.5f;

    /// <summary>Seconds a megalodon fight may last before it dives away.</summary>
    public const float MegalodonTimeout = 210f;

    // Phase 1: a side-to-side sweep with a bob.
    public const float SweepX = 2.8f;
    public const float SweepSeconds = 8f;
    public const float SweepBob = 0.8f;

    // Phase 2: a low circle.
    public static readonly Vector2 CircleCentre = new(0f, 3.8f);
    public static readonly Vector2 CircleRadius = new(3.2f, 2f);
    public const float CircleSeconds = 7f;

    // Phase 3: lunges down at three lanes, each announced by a held, open jaw.
    public static readonly IReadOnlyList<float> LungeLanes = [-3f, 0f, 3f, 0f];
    public const float LungeTop = 6f;
    public const float LungeBottom = -0.5f;
    public const float LungeTell = 1.1f;
    public const float LungeDown = 0.55f;
    public const float LungeHold = 0.35f;
    public const float LungeRise = 1.3f;
    public const float LungeShift = 0.9f;

    // The pirate king: the flagship sails across the top of the field.
    public const string PirateKingName = "EnemyBossPirateKing";
    public const int PirateKingHp = 6400;
    public static readonly IReadOnlyList<int> PirateKingThresholds = [4300, 2150];
    public const int PirateKingCoinLow = 120;
    public const int PirateKingCoinHigh = 150;
    public const float PirateKingScale = 0.85f;
    public static readonly Vector2 PirateKingHome = new(0f, 6.6f);
    public static readonly Vector2 PirateKingEntry = new(0f, 21f);
    public const float PirateKingEntrySeconds = 4f;

    /// <summary>The hull's trigger, in the unscaled picture's units.</summary>
    public static readonly Vector2 PirateKingHull = new(4.6f, 11.5f);

    /// <summary>The picture's gun rings, unscaled: two astern, one on the forecastle.</summary>
    public static readonly IReadOnlyList<Vector2> PirateKingCannons = [new(-1.44f, 3f), new(1.44f, 3f), new(0f, -3.6f)];

    /// <summary>Broadside gun ports, unscaled, left then right.</summary>
    public static readonly IReadOnlyList<Vector2> PirateKingPorts = [new(-2.7f, 0f), new(2.7f, 0f)];
    public const float PirateKingTimeout = 240f;
    public const float SailX = 2f;
    public const float SailSeconds = 10f;
    public const float HardSailX = 2.6f;
    public const float HardSailSeconds = 6f;
    public const float LastStandX = 3f;
    public const float LastStandY = 4.8f;
    public const float LastStandSeconds = 5f;

    // Both bosses. A beaten boss drifts slowly up towards the top edge under blasts and goes in a
    // last burst still inside the field, so its coins and gems come down where they can be caught.
    /// <summary>Share of a bomb's damage a boss takes (its hull would soak nearly a whole bomb).</summary>
    public const float BossBombShare = 0.5f;

    public const int RetreatSpeed = 2;
    public const int RetreatHeight = 8;
    public const int FinalBlasts = 6;
    public const float ChangeOverSeconds = 2.2f;
    public const float HomeSpeed = 5f;
    public const int DeathBlasts = 14;
    public const float DeathBlastInterval = 0.3f;
    public const float DeathBlastShake = 0.3f;

    /// <summary>The pirate king's signature: his skull in bullets.</summary>
    public const string Skull =
        "# the pirate king's skull\n" +
        "..*****..\n" +
        ".*******.\n" +
        "**..*..**\n" +
        "**..*..**\n" +
        ".*******.\n" +
        "..*.*.*..\n" +
        "..*****..\n";
}
