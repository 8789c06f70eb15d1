/*
 * Animates gulls, jellyfish and ghost ships by adding an Animator to the enemy's root.
 * EnemyFactory calls the matching method after EnemyBody has built the enemy, an order the ghost
 * needs because it changes the finished renderer and entry guard. The gull and jellyfish
 * controllers hold sprites from a world's graphics, so they are looked up per world; the ghost's
 * has only alpha keys and is one shared instance.
 */
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>The living looks of some enemies: wing beats, jellyfish pulses and the ghost's fade.</summary>
internal static class EnemyLooks
{
    public const string FlapState = "Flap";
    public const string PulseState = "Pulse";
    public const string FadeInState = "FadeIn";
    public const string HauntState = "Haunt";

    public const float FlapSeconds = 0.36f;
    public const float PulseSeconds = 1.3f;
    public const float PulseScale = 1.08f;

    /// <summary>Seconds the ghost ship takes to appear; its trigger waits as long.</summary>
    public const float FadeInSeconds = 1.6f;
    public const float GhostAlpha = 0.85f;
    public const float GhostFlickerAlpha = 0.6f;
    public const float HauntSeconds = 2.4f;

    private static readonly PerWorld<AnimatorController> Flap = new(world =>
    {
        var frames = new[] { world.Graphics.Sprite("enemy_gull_0"), world.Graphics.Sprite("enemy_gull_1") };
        // The closing key is the frame count, 2, one past the last index, and is reached only at
        // 0.36 s, where the loop wraps to 0.
        var track = new AnimationTrack("", AnimatedProperty.SpriteFrame, new Keyframe(0f, 0f), new Keyframe(FlapSeconds, frames.Length)) { Sprites = frames };
        return new AnimatorController("GullFlap", FlapState, new AnimatorState(FlapState, new AnimationClip(FlapState, FlapSeconds, loop: true, [track])));
    });

    private static readonly PerWorld<AnimatorController> Pulse = new(world =>
    {
        var frames = new[] { world.Graphics.Sprite("enemy_jellyfish_0"), world.Graphics.Sprite("enemy_jellyfish_1") };
        var half = PulseSeconds / 2f;
        // The second picture comes in at 0.65 s, as the swell below peaks at 1.08, and stays until
        // the loop ends at 1.3 s.
        var look = new AnimationTrack("", AnimatedProperty.SpriteFrame, new Keyframe(0f, 0f), new Keyframe(half, 1f, Easing.Step), new Keyframe(PulseSeconds, 1f))
        {
            Sprites = frames,
        };
        var swell = new AnimationTrack("", AnimatedProperty.Scale,
            new Keyframe(0f, 1f, Easing.EaseInOut), new Keyframe(half, PulseScale, Easing.EaseInOut), new Keyframe(PulseSeconds, 1f));
        return new AnimatorController("JellyPulse", PulseState, new AnimatorState(PulseState, new AnimationClip(PulseState, PulseSeconds, loop: true, [look, swell])));
    });

    /// <summary>
    /// Fades from 0 to 0.85 once in 1.6 s, then passes to the looping haunt, which dips to 0.6 at
    /// 1.2 s and is back at 0.85 by 2.4 s. Both states meet at GhostAlpha, so neither the handover
    /// nor the loop jumps.
    /// </summary>
    private static readonly AnimatorController Fade = new("GhostFade", FadeInState,
        new AnimatorState(FadeInState, new AnimationClip(FadeInState, FadeInSeconds, loop: false,
            [new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0f, 0f, Easing.EaseIn), new Keyframe(FadeInSeconds, GhostAlpha))]), HauntState),
        new AnimatorState(HauntState, new AnimationClip(HauntState, HauntSeconds, loop: true,
            [new AnimationTrack("", AnimatedProperty.Alpha,
                new Keyframe(0f, GhostAlpha, Easing.EaseInOut), new Keyframe(HauntSeconds / 2f, GhostFlickerAlpha, Easing.EaseInOut), new Keyframe(HauntSeconds, GhostAlpha))])));

    public static void Gull(GameObject go) => go.AddComponent(new Animator { Controller = Flap.For(go.World) });

    public static void Jellyfish(GameObject go) => go.AddComponent(new Animator { Controller = Pulse.For(go.World) });

    /// <summary>The ghost starts unseen, fades in, then flickers; its triggers arm once it has appeared.</summary>
    public static void Ghost(EnemyParts parts)
    {
        // Matches the fade's first key, so the ship does not show at its tint's alpha before the
        // animator runs.
        parts.Renderer.Alpha = 0f;
        parts.Root.AddComponent(new Animator { Controller = Fade });
        // Shares the fade clip's constant, so retuning the fade moves the arming delay with it.
        parts.Guard.ArmAfter = FadeInSeconds;
    }
}
