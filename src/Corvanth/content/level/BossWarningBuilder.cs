/*
 * Builds one canvas with a banner image and a caption inside it, and returns it inactive; a single
 * CanvasGroup on the canvas is handed to the blink component, so picture and text pulse together.
 */
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.Level;

/// <summary>The boss warning: a red and black "WARNING" banner across the upper screen, hidden until the emitter shows it.</summary>
public static class BossWarningBuilder
{
    public const string Name = "BossWarning";

    public static GameObject Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.Canvas(world, Name, LevelTuning.WarningCanvasOrder, parent);
        // Display only: the group takes no clicks and blocks none meant for what lies beneath.
        var group = canvas.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        var banner = UiFactory.Image(canvas, "Banner", LevelTuning.WarningSprite, Color.White, UiFactory.Center,
            LevelTuning.WarningPosition, LevelTuning.WarningSize, sliced: true);
        banner.PreserveAspect = false;
        // Child of the banner, at zero offset and the same size, so moving WarningPosition carries
        // the caption along.
        var label = UiFactory.Label(banner.GameObject, "Caption", LevelTuning.WarningText, LevelTuning.WarningFontSize,
            LevelTuning.WarningTextColor, UiFactory.Center, System.Numerics.Vector2.Zero, LevelTuning.WarningSize, bold: true);
        label.OutlineColor = LevelTuning.WarningOutline;
        label.RaycastTarget = false;
        canvas.AddComponent(new WarningBlink { Group = group, Rate = LevelTuning.WarningBlinkRate, MinAlpha = LevelTuning.WarningMinAlpha });
        // The caller must activate the returned canvas before anything shows.
        canvas.SetActive(false);
        return canvas;
    }
}
