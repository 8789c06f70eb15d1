using Corvanth.Engine;

namespace Corvanth.Content.UI;

/// <summary>The animator controllers of the menus, pop-ups and heads-up display.</summary>
public static class UiAnimations
{
    /// <summary>The closing state of every pop-up.</summary>
    public const string PopupClose = "SettingQuit";
    public const string PopupOpen = "Open";
    public const string MainMenuQuit = "MainMenuQuit";
    public const string ShipNameQuit = "ShipNameQuit";
    public const string LostLive = "uiLostLive";
    public const string GetLive = "uiGetLive";
    public const string GetCoin = "uiGetCoin";
    public const string Idle = "Idle";
    private const string Shown = "Shown";

    /// <summary>Pop-ups: fade and pop in; fade and sink out over 0.5 s. The panel child is "Panel".</summary>
    public static AnimatorController Popup { get; } = new(
        "Popup",
        PopupOpen,
        new AnimatorState(PopupOpen, Clip(PopupOpen, 0.3f,
            new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0f, 0f, Easing.EaseOut), new Keyframe(0.2f, 1f)),
            new AnimationTrack("Panel", AnimatedProperty.Scale, new Keyframe(0f, 0.82f, Easing.BackOut), new Keyframe(0.3f, 1f)))),
        new AnimatorState(PopupClose, Clip(PopupClose, 0.5f,
            new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0f, 1f, Easing.EaseIn), new Keyframe(0.45f, 0f)),
            new AnimationTrack("Panel", AnimatedProperty.Scale, new Keyframe(0f, 1f, Easing.EaseIn), new Keyframe(0.45f, 0.86f)))));

    /// <summary>The main panel: leaves with "MainMenuQuit" and fades back in when shown again.</summary>
    public static AnimatorController MainPanel { get; } = FadingWidget("MainPanel", MainMenuQuit);

    /// <summary>The ship-name banner: leaves with "ShipNameQuit".</summary>
    public static AnimatorController ShipName { get; } = FadingWidget("ShipName", ShipNameQuit);

    /// <summary>The lives display: a red-alert blink for a lost life, a pop for a new one.</summary>
    public static AnimatorController Lives { get; } = new(
        "Lives",
        Idle,
        new AnimatorState(Idle, Clip(Idle, 0.1f, new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0f, 1f)))),
        new AnimatorState(LostLive, Clip(LostLive, 0.6f,
            new AnimationTrack("", AnimatedProperty.Scale,
                new Keyframe(0f, 1f, Easing.EaseOut), new Keyframe(0.12f, 1.4f, Easing.EaseIn), new Keyframe(0.6f, 1f)),
            new AnimationTrack("", AnimatedProperty.Alpha,
                new Keyframe(0f, 1f), new Keyframe(0.1f, 0.25f), new Keyframe(0.2f, 1f), new Keyframe(0.3f, 0.25f), new Keyframe(0.4f, 1f))),
            Idle),
        new AnimatorState(GetLive, Clip(GetLive, 0.45f,
            new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0f, 1.45f, Easing.BackOut), new Keyframe(0.45f, 1f))),
            Idle));

    /// <summary>The run's coin counter: a short bounce for every coin or gem.</summary>
    public static AnimatorController Counter { get; } = new(
        "Counter",
        Idle,
        new AnimatorState(Idle, Clip(Idle, 0.1f, new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0f, 1f)))),
        new AnimatorState(GetCoin, Clip(GetCoin, 0.25f,
            new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0f, 1.3f, Easing.EaseOut), new Keyframe(0.25f, 1f))),
            Idle));

    /// <summary>A menu ship model riding the swell; the sprite is the child "Model".</summary>
    public static AnimatorController Swell { get; } = new(
        "Swell",
        Idle,
        new AnimatorState(Idle, new AnimationClip(Idle, 4f, loop: true,
        [
            new AnimationTrack("Model", AnimatedProperty.PositionY,
                new Keyframe(0f, 0f, Easing.EaseInOut), new Keyframe(2f, 0.14f, Easing.EaseInOut), new Keyframe(4f, 0f)),
            new AnimationTrack("Model", AnimatedProperty.RotationZ,
                new Keyframe(0f, -1.5f, Easing.EaseInOut), new Keyframe(2f, 1.5f, Easing.EaseInOut), new Keyframe(4f, -1.5f)),
        ])));

    private static AnimatorController FadingWidget(string name, string quitState) => new(
        name,
        Shown,
        new AnimatorState(Shown, Clip(Shown, 0.25f, new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.25f, 1f)))),

        // Longer than the 0.5 s the menus wait, so the widget is hidden while still invisible and fades in when shown again.
        new AnimatorState(quitState, Clip(quitState, 0.6f,
            new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0f, 1f, Easing.EaseIn), new Keyframe(0.4f, 0f)),
            new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0f, 1f, Easing.EaseIn), new Keyframe(0.4f, 0.92f), new Keyframe(0.6f, 1f))),
            Shown));

    private static AnimationClip Clip(string name, float length, params AnimationTrack[] tracks) => new(name, length, loop: false, tracks);
}
