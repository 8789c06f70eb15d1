/*
 * Builds the wave overlay from code: one canvas, a stretched child carrying the safe area, and
 * beneath it the caption and the boss bar as siblings. Each half creates its widgets first, then
 * adds the component that drives them and hands it the references it needs. Both nodes are
 * switched off before they are returned, so nothing shows until the holder of the returned pair
 * activates them.
 */
using System.Numerics;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Scenery;
using Corvanth.UI;

namespace Corvanth.Content.Level;

/// <summary>
/// The wave caption ("WAVE 12" in the upper middle as a wave starts) and the boss's health bar
/// (right of the lives panel's widest reach, under the counters), on one canvas just below the HUD's.
/// </summary>
public static class WaveHudBuilder
{
    public const string Name = "WaveHud";
    public const int CanvasOrder = GameplayHud.HudOrder - 1;
    /// <summary>
    /// From x 360 the bar reaches 360 + 650 = 1010, which leaves 70 of the 1080 width free on its
    /// right.
    /// </summary>
    private const float BarWidth = 650f;
    private const float BarInset = 12f;
    private const int MarkCount = 4;

    public static (WaveCaption Caption, WidgetBossBar Bar) Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.Canvas(world, Name, CanvasOrder, parent);
        // Set on the canvas so that the whole overlay lets touches through to whatever lies
        // beneath it.
        canvas.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        var safe = UiFactory.Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());
        return (Caption(safe), Bar(safe));
    }

    private static WaveCaption Caption(GameObject safe)
    {
        var node = UiFactory.Node(safe, "WaveCaption", UiFactory.Center, new Vector2(0f, 360f), new Vector2(900f, 160f));
        // Covers the label and the detail line together, since both are children of this node.
        var group = node.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        var label = UiFactory.Label(node, "Text", "WAVE 1", 112f, MenuPalette.Foam, UiFactory.Center, Vector2.Zero, new Vector2(900f, 160f), bold: true);
        label.OutlineColor = MenuPalette.TextRim;
        label.OutlineWidth = 7f;
        label.Spacing = 6f;
        label.RaycastTarget = false;

        // "VOYAGE COMPLETE" is wider than any wave number.
        label.ShrinkToFit = true;
        var detail = UiFactory.Label(node, "Detail", "", 52f, MenuPalette.Gold, UiFactory.Center, new Vector2(0f, -120f), new Vector2(1000f, 80f), bold: true);
        detail.OutlineColor = MenuPalette.TextRim;
        detail.OutlineWidth = 5f;
        detail.RaycastTarget = false;
        detail.ShrinkToFit = true;
        // Switched off apart from its parent: activating the caption node alone shows only the
        // main label.
        detail.GameObject.SetActive(false);
        var caption = node.AddComponent(new WaveCaption { label = label, group = group, detail = detail });
        node.SetActive(false);
        return caption;
    }

    private static WidgetBossBar Bar(GameObject safe)
    {
        // Starts at x 360 of 1080: right of the lives panel when it swells.
        var node = UiFactory.Node(safe, "BossBar", UiFactory.Top, new Vector2(-180f, -158f), new Vector2(BarWidth, 44f), UiFactory.TopLeft);
        var back = UiFactory.Fill(node, "Back", "ui_bar_frame", Color.White, sliced: true);
        back.PreserveAspect = false;
        // Room between the frame's two ends: 650 - 2 * 12 = 626.
        var inner = BarWidth - (2f * BarInset);
        var fill = UiFactory.Image(node, "Fill", null, MenuPalette.Coral, UiFactory.Left, new Vector2(BarInset, 0f), new Vector2(inner, 20f), pivot: UiFactory.Left);
        // A filled image is cut off by FillAmount while its rect keeps the full 626, so half
        // health would be FillAmount 0.5.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.PreserveAspect = false;
        fill.FillAmount = 1f;

        // Same inset and width as the fill, so a given share of the width falls at the same x on
        // both.
        var markRow = UiFactory.Node(node, "Marks", UiFactory.Left, new Vector2(BarInset, 0f), new Vector2(inner, 44f), UiFactory.Left);
        var marks = new RectTransform?[MarkCount];
        // The marks are all created at the same place, without spacing; the bar gets them along
        // with the row's width.
        for (var i = 0; i < marks.Length; i++)
        {
            var mark = UiFactory.Image(markRow, "Mark" + i, null, MenuPalette.Foam, UiFactory.Left, Vector2.Zero, new Vector2(6f, 34f));
            marks[i] = UiFactory.RectOf(mark.GameObject);
        }

        var title = UiFactory.Label(node, "Title", "BOSS", 30f, MenuPalette.Foam, UiFactory.Center, new Vector2(0f, -40f), new Vector2(BarWidth, 40f), bold: true);
        title.OutlineColor = MenuPalette.TextRim;
        title.RaycastTarget = false;
        var bar = node.AddComponent(new WidgetBossBar { fill = fill, title = title, marks = marks, width = inner });
        node.SetActive(false);
        return bar;
    }
}
