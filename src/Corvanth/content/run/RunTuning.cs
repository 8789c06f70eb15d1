using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Content.Run;

/// <summary>Every tunable of a run's content: draw order, the ships, their visuals, the pickups, the bombs and the test enemy.</summary>
public static class RunTuning
{
    // Draw order: the sea is below -10; enemy bullets (70) and effects (50) stay above all of these.
    /// <summary>Unscaled seconds the field takes to slow to a stop after the last life.</summary>
    public const float DeathSlowSeconds = 1f;

    /// <summary>Share of the hull picture kept inside the view.</summary>
    public const float HullBoundsShare = 1f;

    public const int EnemyOrder = 10;
    public const int PickupOrder = 16;
    public const int PickupEffectOrder = 15;
    public const int WakeOrder = 19;
    public const int HullOrder = 20;
    public const int BarrierOrder = 22;
    public const int HitboxOrder = 26;
    public const int MuzzleOrder = 29;
    public const int BombBlastOrder = 45;

    /// <summary>Where every ship appears: low in the field, centred.</summary>
    public static readonly Vector3 ShipStart = new(0f, -8f, 0f);

    /// <summary>
    /// Key and pad steering at full tilt, in drag pixels per second (times the sensitivity: at the
    /// first-run 0.0125 that is 12 world units a second, across the field in about a second).
    /// </summary>
    public const float AxisPixelsPerSecond = 960f;

    /// <summary>Share of that speed while the precision key is held, for threading bullets.</summary>
    public const float PrecisionFactor = 0.4f;

    /// <summary>The ship's trigger: about the hit-box dot, far smaller than the hull.</summary>
    public const float ShipHitRadius = 0.14f;
    public const float HitboxDotScale = 1.1f;

    /// <summary>How the hull narrows while banking (the bank sprites lean, this squeezes).</summary>
    public const float BankNarrowing = 0.88f;
    public const float BankInSeconds = 0.16f;
    public const float BankOutSeconds = 0.14f;

    public const float ShieldBubbleScale = 1.35f;
    public const float BarrierScale = 1.5f;
    public const float BlinkRate = 9f;
    public const float BlinkAlpha = 0.25f;

    /// <summary>The first play of a shot controller waits this long after the ship appears.</summary>
    public const float WeaponStartDelay = 0.25f;

    /// <summary>Every player bullet goes back to the pool after this long, border or not.</summary>
    public const float PlayerBulletLifetime = 1.6f;
    public const float HomingLifetime = 2.8f;
    public const float BombBulletLifetime = 2.6f;

    public const float MuzzleFlickerRate = 22f;

    // Ship A's bomb: explosions over the field.
    public const int ShipABombBlasts = 8;
    public const float BombBlastRadius = 3.1f;
    public const float BombBlastSeconds = 0.9f;
    public const float BombBlastStartScale = 0.35f;
    public const float BombBlastEndScale = 2.1f;

    // Pickups.
    public const float CoinTurnSpeed = 0f;
    public const float CoinDriftSpeed = 5f;
    public const float CoinSpinSeconds = 0.5f;
    public const float PickupHitRadius = 0.45f;
    public const float PowerUpHitRadius = 0.55f;
    public const float PowerUpWanderSpeed = 2.2f;
    public const float PickupEffectSpin = 90f;
    public const float PickupEffectScale = 1.1f;
    public const float PowerUpScale = 1.05f;

    /// <summary>The bullet-vanishing flash of bombs and bosses tints with this.</summary>
    public static readonly Color BombTint = new(1f, 0.85f, 0.55f, 1f);
}
