using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Content.Patterns;

/// <summary>The effects of the pattern subsystem: bullet cancel, hit spark, ship explosion and a particle burst.</summary>
public static class PatternEffectTemplates
{
    public const string ExplodeState = "Explode";

    /// <summary>A short sparkle where a bullet is cleared; pooled, it switches itself off.</summary>
    public static readonly Template BulletCancel = new("BulletCancelEffect", root =>
    {
        root.AddComponent(new SpriteRenderer
        {
            Sprite = root.World.Graphics.Sprite("fx_bullet_cancel"),
            SortingOrder = PatternTuning.EffectOrder,
            Blend = BlendMode.Additive,
            Color = PatternTuning.CancelTint,
        });
        root.AddComponent(new PooledEffectLifetime { Lifetime = PatternTuning.BulletCancelSeconds, EndScale = PatternTuning.BulletCancelEndScale });
    });

    /// <summary>The spark a struck enemy shows at the point of contact; pooled, it switches itself off.</summary>
    public static readonly Template HitSpark = new("HitSparkEffect", root =>
    {
        root.AddComponent(new SpriteRenderer
        {
            Sprite = root.World.Graphics.Sprite("fx_hit_spark"),
            SortingOrder = PatternTuning.EffectOrder,
            Blend = BlendMode.Additive,
            Color = PatternTuning.SparkTint,
        });
        root.AddComponent(new PooledEffectLifetime { Lifetime = PatternTuning.HitSparkSeconds, EndScale = PatternTuning.HitSparkEndScale });
    });

    /// <summary>A ship's explosion: eight frames, then the clip's last event removes it.</summary>
    public static readonly Template ShipExplosion = new("ShipExplosionEffect", root =>
    {
        root.AddComponent(new SpriteRenderer { SortingOrder = PatternTuning.EffectOrder });
        root.AddComponent(new Animator { Controller = ExplosionController(root.World) });
        root.AddComponent(new VyrExplosion());
    });

    /// <summary>A burst of particles that removes itself once they are gone.</summary>
    public static readonly Template Particle = new("ParticleBurstEffect", root =>
    {
        root.AddComponent(new ParticleSystem
        {
            Sprite = root.World.Graphics.Sprite("fx_particle"),
            SortingOrder = PatternTuning.EffectOrder,
            BurstCount = PatternTuning.ParticleBurst,
            MinLifetime = PatternTuning.ParticleMinLifetime,
            MaxLifetime = PatternTuning.ParticleMaxLifetime,
            MinSpeed = PatternTuning.ParticleMinSpeed,
            MaxSpeed = PatternTuning.ParticleMaxSpeed,
        });
        root.AddComponent(new VyrAutoDespawnParticle());
    });

    /// <summary>The explosion's states, built once per world (the frames are that world's sprites) and kept among its services.</summary>
    private static AnimatorController ExplosionController(World world)
    {
        if (world.Services.Get<ExplosionStates>() is { } built)
        {
            return built.Controller;
        }

        var frames = new Sprite?[PatternTuning.ExplosionFrames];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = world.Graphics.Sprite("fx_explosion_" + i);
        }

        var length = PatternTuning.ExplosionSeconds;
        var track = new AnimationTrack("", AnimatedProperty.SpriteFrame, new Keyframe(0f, 0f), new Keyframe(length, frames.Length))
        {
            Sprites = frames,
        };
        var clip = new AnimationClip(ExplodeState, length, loop: false, [track], [new AnimationEvent(length, nameof(VyrExplosion.OnAnimationFinish))]);
        var controller = new AnimatorController("ShipExplosion", ExplodeState, new AnimatorState(ExplodeState, clip));
        world.Services.Register(new ExplosionStates(controller));
        return controller;
    }

    private sealed record ExplosionStates(AnimatorController Controller);
}
