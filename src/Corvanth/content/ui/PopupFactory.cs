using System.Numerics;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// Builds pop-up templates: a canvas over the menus that dims what lies beneath, a framed
/// panel that pops in, and the closing animation the menus wait for.
/// </summary>
public static class PopupFactory
{
    public const int PopupOrder = 100;
    public static readonly Vector2 ConfirmSize = new(880f, 560f);

    /// <summary>The common frame on a template root; returns the panel to fill.</summary>
    public static GameObject Shell(GameObject root, Vector2 panelSize)
    {
        UiFactory.MakeCanvas(root, PopupOrder);
        root.AddComponent(new CanvasGroup());

        // Pop-ups also open while the game is paused, so they animate on real time.
        root.AddComponent(new Animator { Controller = UiAnimations.Popup, UseUnscaledTime = true });
        root.AddComponent(new UIAnimator { ANIM_NAME = UiAnimations.PopupClose });
        UiFactory.Fill(root, "Dim", null, MenuPalette.Dim, raycast: true);

        var panel = UiFactory.Node(root, "Panel", UiFactory.Center, Vector2.Zero, panelSize);
        var frame = UiFactory.Fill(panel, "Frame", "ui_panel", MenuPalette.Navy, sliced: true, raycast: true);
        frame.PreserveAspect = false;
        UiFactory.Image(panel, "Trim", null, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -14f), new Vector2(panelSize.X - 120f, 6f));
        return panel;
    }

    /// <summary>
    /// A confirmation (two buttons) or a notice (only the reject button, centred). The three
    /// texts arrive from the opener; the captions here are placeholders until it starts.
    /// </summary>
    public static Template Confirm(string name, bool notice, bool marketplace = false, string? iconSprite = null) => new(name, root =>
    {
        var panel = Shell(root, ConfirmSize);
        var popup = root.AddComponent(new PopUpConfirm());
        if (marketplace)
        {
            popup.MarketplaceLink = MenuSettings.MarketplaceLink(root.World.App.Settings);
        }

        if (iconSprite is not null)
        {
            UiFactory.Image(panel, "Icon", iconSprite, Color.White, UiFactory.Top, new Vector2(0f, -110f), new Vector2(120f, 120f));
        }

        popup.textTitle = UiFactory.Label(panel, "Title", "", 64f, MenuPalette.Foam, UiFactory.Center,
            new Vector2(0f, iconSprite is null ? 70f : 20f), new Vector2(800f, 160f), bold: true);
        popup.textTitle.Wrap = true;

        var yes = UiFactory.Button(panel, "ButtonYes", "ui_button", MenuPalette.Gold, UiFactory.Bottom, new Vector2(-190f, 70f),
            new Vector2(330f, 130f), popup.ButtonYes, pivot: UiFactory.Bottom);
        popup.textConfirmed = UiFactory.Caption(yes.GameObject, "", 52f, MenuPalette.Ink);
        popup.textConfirmed.OutlineColor = Color.Clear;

        var no = UiFactory.Button(panel, "ButtonNo", "ui_button", MenuPalette.Steel, UiFactory.Bottom,
            new Vector2(notice ? 0f : 190f, 70f), new Vector2(330f, 130f), popup.ButtonNo, pivot: UiFactory.Bottom);
        popup.textReject = UiFactory.Caption(no.GameObject, "", 52f, MenuPalette.Foam);

        // A notice has nothing to confirm: its confirm button would do nothing, so it is not shown.
        yes.GameObject.SetActive(!notice);
    });

    /// <summary>A text sheet with a close button bound to the generic close handler.</summary>
    public static Template Sheet(string name, string title, string[] lines) => new(name, root =>
    {
        var panel = Shell(root, new Vector2(900f, 1180f));
        root.AddComponent(new PopUpBase());
        UiFactory.Label(panel, "Title", title, 72f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -110f), new Vector2(800f, 100f), bold: true);
        for (var i = 0; i < lines.Length; i++)
        {
            var label = UiFactory.Label(panel, "Line" + i, lines[i], 42f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, -230f - (128f * i)),
                new Vector2(780f, 120f), TextAlign.MiddleLeft);
            label.Wrap = true;
        }

        var close = UiFactory.Button(panel, "ButtonClose", "ui_button", MenuPalette.Gold, UiFactory.Bottom, new Vector2(0f, 60f),
            new Vector2(360f, 130f), null, pivot: UiFactory.Bottom);
        var script = close.GameObject.AddComponent(new ButtonScript());
        close.AddListener(() => script.ClosePopUp(root));
        var caption = UiFactory.Caption(close.GameObject, "Close", 52f, MenuPalette.Ink);
        caption.OutlineColor = Color.Clear;
    });
}
