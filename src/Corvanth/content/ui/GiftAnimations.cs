/*
 * Defines two animation controllers as static data, created when the class is initialised and
 * shared by the animators that use them. Chest starts in its settled state and also holds a
 * looping inviting state. Shiny starts with a single burst, which names the endless shimmer as its
 * follower. Tracks find their targets by child name, so the names must match those given in
 * GiftLayout. The two states of Chest set the same properties, apart from the glow's alpha and
 * scale, which the settled state leaves alone because it switches both glow pictures off.
 */
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// The gift chest's two states and the glow of the gift pop-up. The chest's children are "Glow"
/// and "GlowAlt" (two ray pictures half a ray apart, cross-faded so the light seems to turn),
/// "Icon" (the chest, its pivot at the bottom so it hops) and "Caption".
/// </summary>
public static class GiftAnimations
{
    /// <summary>
    /// Length in seconds of the chest loop and of the shimmer loop. Keys written as Beat * 0.5 (1.2
    /// s) move with it, but the hop's keys from 0.14 to 0.66 s are fixed, so a longer beat only
    /// lengthens the rest after the hop, now 2.4 - 0.66 = 1.74 s. It has to stay above 0.66, or the
    /// last key would come before the one ahead of it. In both loops the key at Beat repeats the
    /// value of the key at 0, for example 0.95 for the glow's alpha, so the wrap shows no jump.
    /// </summary>
    private const float Beat = 2.4f;

    /// <summary>"GiftChest" invites a tap: the chest hops and the light behind it breathes; "GiftChest_idle" is settled.</summary>
    public static AnimatorController Chest { get; } = new(
        "GiftChest",
        WIdgetGift.IdleState,
        new AnimatorState(WIdgetGift.ChestState, new AnimationClip(WIdgetGift.ChestState, Beat, loop: true,
        [
            new AnimationTrack("Icon", AnimatedProperty.ScaleX,
                new Keyframe(0f, 1f, Easing.EaseOut), new Keyframe(0.14f, 1.1f, Easing.EaseInOut), new Keyframe(0.32f, 0.9f, Easing.EaseInOut),
                new Keyframe(0.5f, 1.04f, Easing.EaseInOut), new Keyframe(0.66f, 1f), new Keyframe(Beat, 1f)),
            new AnimationTrack("Icon", AnimatedProperty.ScaleY,
                new Keyframe(0f, 1f, Easing.EaseOut), new Keyframe(0.14f, 0.88f, Easing.EaseInOut), new Keyframe(0.32f, 1.14f, Easing.EaseInOut),
                new Keyframe(0.5f, 0.97f, Easing.EaseInOut), new Keyframe(0.66f, 1f), new Keyframe(Beat, 1f)),
            new AnimationTrack("Glow", AnimatedProperty.Active, new Keyframe(0f, 1f)),
            new AnimationTrack("GlowAlt", AnimatedProperty.Active, new Keyframe(0f, 1f)),
            new AnimationTrack("Glow", AnimatedProperty.Alpha,
                new Keyframe(0f, 0.95f, Easing.EaseInOut), new Keyframe(Beat * 0.5f, 0.3f, Easing.EaseInOut), new Keyframe(Beat, 0.95f)),
            new AnimationTrack("GlowAlt", AnimatedProperty.Alpha,
                new Keyframe(0f, 0.3f, Easing.EaseInOut), new Keyframe(Beat * 0.5f, 0.95f, Easing.EaseInOut), new Keyframe(Beat, 0.3f)),
            new AnimationTrack("Glow", AnimatedProperty.Scale,
                new Keyframe(0f, 0.92f, Easing.EaseInOut), new Keyframe(Beat * 0.5f, 1.06f, Easing.EaseInOut), new Keyframe(Beat, 0.92f)),
            new AnimationTrack("GlowAlt", AnimatedProperty.Scale,
                new Keyframe(0f, 1.06f, Easing.EaseInOut), new Keyframe(Beat * 0.5f, 0.92f, Easing.EaseInOut), new Keyframe(Beat, 1.06f)),
            new AnimationTrack("Caption", AnimatedProperty.Scale,
                new Keyframe(0f, 1f, Easing.EaseOut), new Keyframe(0.3f, 1.12f, Easing.EaseInOut), new Keyframe(0.66f, 1f), new Keyframe(Beat, 1f)),
            new AnimationTrack("Caption", AnimatedProperty.Alpha, new Keyframe(0f, 1f)),
        ])),
        new AnimatorState(WIdgetGift.IdleState, new AnimationClip(WIdgetGift.IdleState, 0.1f, loop: false,
        [
            new AnimationTrack("Icon", AnimatedProperty.ScaleX, new Keyframe(0f, 0.92f)),
            new AnimationTrack("Icon", AnimatedProperty.ScaleY, new Keyframe(0f, 0.92f)),
            new AnimationTrack("Glow", AnimatedProperty.Active, new Keyframe(0f, 0f)),
            new AnimationTrack("GlowAlt", AnimatedProperty.Active, new Keyframe(0f, 0f)),
            new AnimationTrack("Caption", AnimatedProperty.Scale, new Keyframe(0f, 1f)),
            new AnimationTrack("Caption", AnimatedProperty.Alpha, new Keyframe(0f, 0.75f)),
        ])));

    /// <summary>The pop-up's light after a claim: bursts open, then keeps shimmering (children "Glow" and "GlowAlt").</summary>
    public static AnimatorController Shiny { get; } = new(
        "Shiny",
        "Burst",
        new AnimatorState("Burst", new AnimationClip("Burst", 0.45f, loop: false,
        [
            new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0f, 0.3f, Easing.BackOut), new Keyframe(0.45f, 1f)),
            new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0f, 0f, Easing.EaseOut), new Keyframe(0.3f, 1f)),
        ]), "Shimmer"),
        new AnimatorState("Shimmer", new AnimationClip("Shimmer", Beat, loop: true,
        [
            new AnimationTrack("Glow", AnimatedProperty.Alpha,
                new Keyframe(0f, 1f, Easing.EaseInOut), new Keyframe(Beat * 0.5f, 0.35f, Easing.EaseInOut), new Keyframe(Beat, 1f)),
            new AnimationTrack("GlowAlt", AnimatedProperty.Alpha,
                new Keyframe(0f, 0.35f, Easing.EaseInOut), new Keyframe(Beat * 0.5f, 1f, Easing.EaseInOut), new Keyframe(Beat, 0.35f)),
            new AnimationTrack("", AnimatedProperty.Scale,
                new Keyframe(0f, 1f, Easing.EaseInOut), new Keyframe(Beat * 0.5f, 1.05f, Easing.EaseInOut), new Keyframe(Beat, 1f)),
        ])));
}
