using Corvanth.Engine;

namespace Corvanth.Content.Patterns;

/// <summary>Every tunable of the pattern content: draw order, hit sizes, effect timings and the play field.</summary>
public static class PatternTuning
{
    // Enemy bullets draw above ships, player bullets and effects, so danger always shows.
    // Ships are expected below PlayerBulletOrder.
    public const int PlayerBulletOrder = 30;

    /// <summary>The player's own shots are see-through, so they never outshine an enemy bullet.</summary>
    public const float PlayerBulletAlpha = 0.55f;
    public const int EffectOrder = 50;
    public const int EnemyBulletOrder = 70;

    public const float OrbRadius = 0.16f;
    public const float NeedleRadius = 0.1f;
    public const float RingRadius = 0.2f;
    public const float PetalRadius = 0.14f;

    public const float PlayerBulletRadius = 0.18f;
    public const float PlayerMissileRadius = 0.22f;
    public const float PlayerLaserRadius = 0.25f;
    public const float PlayerBombRadius = 0.45f;

    public const int PlayerBulletPower = 1;
    public const int PlayerMissilePower = 3;
    public const int PlayerLaserPower = 2;
    public const int PlayerBombPower = 10;

    public const float BulletCancelSeconds = 0.3f;
    public const float BulletCancelEndScale = 1.8f;
    public const float HitSparkSeconds = 0.15f;
    public const float HitSparkEndScale = 1.4f;

    public const int ExplosionFrames = 8;
    public const float ExplosionSeconds = 0.56f;

    public const int ParticleBurst = 24;
    public const float ParticleMinLifetime = 0.3f;
    public const float ParticleMaxLifetime = 0.7f;
    public const float ParticleMinSpeed = 1.5f;
    public const float ParticleMaxSpeed = 4f;

    /// <summary>Half the visible height of the field, in world units.</summary>
    public const float CameraSize = 12f;

    /// <summary>How far the camera stands in front of the play plane.</summary>
    public const float CameraDistance = 10f;

    public static readonly Color CancelTint = new(1f, 0.9f, 0.6f, 1f);
    public static readonly Color SparkTint = new(0.7f, 1f, 1f, 1f);
}
