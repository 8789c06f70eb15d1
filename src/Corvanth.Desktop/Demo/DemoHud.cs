/*
 * Lays out the canvas in one pass and joins it to the DemoController, which must exist by then.
 * The button and the slider call the controller's methods, and the controller is handed the label,
 * slider, gauge and toast that it updates later. DemoUi makes the elements, while DemoLook
 * supplies the sprites and tints of the panels, button and slider.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Demo;

/// <summary>The demonstration's interface: title, frame rate, the control panel and the back-key toast.</summary>
internal static class DemoHud
{
    public static void Build(World world, DemoLook look, DemoController controller)
    {
        var canvasGo = world.CreateObject("Hud");
        canvasGo.AddComponent(new RectTransform());
        canvasGo.AddComponent(new Canvas { SortingOrder = 0 });
        var root = canvasGo.Transform;
        // Serves as both anchor and pivot: the middle of the parent's top edge, so a negative y
        // offset moves an element down from there.
        var top = new Vector2(0.5f, 1f);

        var title = DemoUi.Label(world, "Title", root, top, top, new Vector2(0f, -120f), new Vector2(1000f, 150f), "CORVANTH", 128f, bold: true);
        title.Spacing = 10f;
        title.OutlineWidth = 6f;
        var subtitle = DemoUi.Label(world, "Subtitle", root, top, top, new Vector2(0f, -262f), new Vector2(1000f, 60f), "naval shoot-'em-up \u00b7 desktop host", 42f);
        subtitle.Color = new Color(0.72f, 0.84f, 0.94f, 1f);

        var fps = DemoUi.Label(world, "Fps", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(36f, -30f), new Vector2(320f, 56f), "-- FPS", 36f, TextAlign.MiddleLeft);
        fps.Color = new Color(0.75f, 1f, 0.8f, 1f);
        canvasGo.AddComponent(new FpsLabel { Label = fps });

        var panel = DemoUi.Panel(world, "Panel", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 470f), look.Panel, look.PanelTint);
        var p = panel.Transform;
        var fire = DemoUi.Panel(world, "FireButton", p, top, top, new Vector2(0f, -44f), new Vector2(560f, 150f), look.Button, look.ButtonTint);
        var button = fire.GameObject.AddComponent(new Button { TargetGraphic = fire });
        button.AddListener(controller.Fire);
        DemoUi.Caption(world, fire.Transform, "FIRE BURST", 58f);
        controller.Gauge = DemoScene.Gauge(world, p);

        controller.SizeLabel = DemoUi.Label(world, "SizeLabel", p, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(64f, -212f), new Vector2(600f, 56f), string.Empty, 40f, TextAlign.MiddleLeft);
        var slider = DemoUi.Slider(world, look, p, new Vector2(0f, -296f), new Vector2(860f, 40f), 10f, 240f, 60f);
        slider.ValueChanged += controller.ShowSize;
        controller.SizeSlider = slider;
        // DemoUi sets the slider's first value without raising ValueChanged, so the label is
        // filled by this direct call. SizeLabel must be set before it, or ShowSize writes nothing.
        controller.ShowSize(slider.Value);

        var hint = DemoUi.Label(world, "Hint", p, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(920f, 96f),
            "Drag anywhere to steer \u00b7 Esc is the back key\nF11 full screen \u00b7 F12 screenshot", 31f);
        hint.Color = new Color(0.62f, 0.72f, 0.82f, 1f);

        var toast = DemoUi.Panel(world, "Toast", root, new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 120f), look.Panel, look.PanelTint);
        // ShipDrag does not start on a press that hits the interface. Keeping the panel and its
        // group out of raycasts lets a drag begin under the toast, even while it is invisible.
        toast.RaycastTarget = false;
        controller.Toast = toast.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        DemoUi.Caption(world, toast.Transform, "Back key pressed", 46f);
    }
}
