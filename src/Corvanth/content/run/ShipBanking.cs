using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.Content.Run;

/// <summary>
/// The five banking states of a ship's animator. Banking swaps the hull to its leaning picture and
/// narrows it; the way back to level flight ends in the static state. The hull is the child "Hull".
/// </summary>
public static class ShipBanking
{
    public const string HullPath = "Hull";

    /// <summary>Builds the states for a hull sprite family (name, name_bank_left, name_bank_right) at a hull scale.</summary>
    public static AnimatorController Build(World world, string sprite, float hullScale)
    {
        ArgumentNullException.ThrowIfNull(world);
        var level = world.Graphics.Sprite(sprite);
        var left = world.Graphics.Sprite(sprite + "_bank_left") ?? level;
        var right = world.Graphics.Sprite(sprite + "_bank_right") ?? level;
        var narrow = hullScale * RunTuning.BankNarrowing;
        var into = RunTuning.BankInSeconds;
        var back = RunTuning.BankOutSeconds;

        return new AnimatorController(
            "Banking " + sprite,
            VyrPlayer.StateStatic,
            new AnimatorState(VyrPlayer.StateStatic, new AnimationClip(VyrPlayer.StateStatic, 0.5f, loop: true,
            [
                Frames([level], new Keyframe(0f, 0f)),
                new AnimationTrack(HullPath, AnimatedProperty.ScaleX, new Keyframe(0f, hullScale)),
            ])),
            Bank(VyrPlayer.StateLeft, level, left, hullScale, narrow, into),
            Bank(VyrPlayer.StateRight, level, right, hullScale, narrow, into),
            Return(VyrPlayer.StateLeftToStatic, level, left, hullScale, narrow, back),
            Return(VyrPlayer.StateRightToStatic, level, right, hullScale, narrow, back));
    }

    // Leans over and holds the lean until the finger lifts or turns.
    private static AnimatorState Bank(string name, Sprite? level, Sprite? lean, float wide, float narrow, float seconds) =>
        new(name, new AnimationClip(name, seconds, loop: false,
        [
            Frames([level, lean], new Keyframe(0f, 0f), new Keyframe(seconds * 0.4f, 1f)),
            new AnimationTrack(HullPath, AnimatedProperty.ScaleX, new Keyframe(0f, wide, Easing.EaseOut), new Keyframe(seconds, narrow)),
        ]));

    private static AnimatorState Return(string name, Sprite? level, Sprite? lean, float wide, float narrow, float seconds) =>
        new(name, new AnimationClip(name, seconds, loop: false,
        [
            Frames([lean, level], new Keyframe(0f, 0f), new Keyframe(seconds * 0.6f, 1f)),
            new AnimationTrack(HullPath, AnimatedProperty.ScaleX, new Keyframe(0f, narrow, Easing.EaseInOut), new Keyframe(seconds, wide)),
        ]), next: VyrPlayer.StateStatic);

    private static AnimationTrack Frames(Sprite?[] sprites, params Keyframe[] keys) =>
        new(HullPath, AnimatedProperty.SpriteFrame, keys) { Sprites = sprites };
}
