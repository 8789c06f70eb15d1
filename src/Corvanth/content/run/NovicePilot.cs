using Corvanth.Run;

namespace Corvanth.Content.Run;

/// <summary>
/// The automatic pilot lowered to a new player's skill, for estimating first runs: a quarter of a
/// second late, steering on keys at the keyboard's speed, lining up a little off its target, never
/// going out of its way for a pickup and bombing only when bullets are all around it.
/// </summary>
public static class NovicePilot
{
    public const float ReactionSeconds = 0.25f;
    public const float AimNoise = 1.2f;
    public const int BombCrowd = 10;

    /// <summary>A late pilot has to look further ahead along a bullet's path to get out of it in time.</summary>
    public const float LookAhead = 5f;

    public static AutoPilot Build() => new()
    {
        ReactionSeconds = ReactionSeconds,
        KeySteering = true,
        AimNoise = AimNoise,
        ChasePickups = false,
        BombCrowd = BombCrowd,
        LookAhead = LookAhead,
    };
}
