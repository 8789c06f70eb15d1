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
        var frame = UiFactory.Fill(panel, "Frame", "ui_panel", Color.White, sliced: true, raycast: true);
        frame.PreserveAspect = false;
        return panel;
    }

    /// <summary>A red ribbon across the top of a panel carrying its heading.</summary>
    public static Text Ribbon(GameObject panel, string heading, float width)
    {
        var ribbon = UiFactory.Image(panel, "Ribbon", "ui_banner", Color.White, UiFactory.Top, new Vector2(0f, 40f), new Vector2(width, 140f),
            sliced: true, pivot: UiFactory.Top);
        ribbon.PreserveAspect = false;
        return UiFactory.Label(ribbon.GameObject, "Heading", heading, 64f, MenuPalette.Foam, UiFactory.Center, new Vector2(0f, 6f),
            new Vector2(width - 220f, 90f), bold: true);
    }

    /// <summary>A pressable pill with a caption: teal for going on, red for going back.</summary>
    public static (Button Button, Text Caption) PillButton(GameObject parent, string name, bool red, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, Vector2? pivot = null)
    {
        var button = UiFactory.Button(parent, name, red ? "ui_button_red" : "ui_button", Color.White, anchor, position, size, onClick, pivot);
        var caption = UiFactory.Caption(button.GameObject, "", 52f, MenuPalette.Foam);
        caption.OutlineColor = red ? MenuPalette.Wine : MenuPalette.Deep;
        caption.OutlineWidth = 4f;
        return (button, caption);
    }

    /// <summary>
    /// A confirmation (two buttons) or a notice (only the reject button, centred). The three
    /// texts arrive from the opener; the captions here are placeholders until it starts.
    /// </summary>
    /// <remarks>With <paramref name="safeDefault"/> the keys start on the reject button; <paramref name="detail"/> adds a line under the title.</remarks>
    public static Template Confirm(string name, bool notice, bool marketplace = false, string? iconSprite = null, bool safeDefault = false,
        bool detail = false) =>
        new(name, root =>
        {
            var panel = BuildConfirm(root, notice, marketplace, iconSprite);
            var popup = root.GetComponent<PopUpConfirm>()!;
            if (safeDefault && popup.buttonNo?.GetComponent<Button>() is { } no)
            {
                no.DefaultAction = true;
            }

            if (detail)
            {
                // Taller, so a title of two lines and the line under it stay clear of the buttons.
                UiFactory.RectOf(panel).SizeDelta += new Vector2(0f, 130f);
                popup.textTitle!.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0f, 40f);
                popup.textDetail = UiFactory.Label(panel, "Detail", "", 44f, MenuPalette.Gold, UiFactory.Center, new Vector2(0f, -85f),
                    new Vector2(800f, 60f), bold: true);
            }
        });

    /// <summary>The confirmation's tree on a template root, for templates that add to it; returns its panel.</summary>
    public static GameObject BuildConfirm(GameObject root, bool notice, bool marketplace = false, string? iconSprite = null)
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

        var (yes, confirmed) = PillButton(panel, "ButtonYes", red: false, UiFactory.Bottom, new Vector2(-190f, 70f), new Vector2(330f, 130f),
            popup.ButtonYes, UiFactory.Bottom);
        popup.textConfirmed = confirmed;

        // A notice's only button just acknowledges; a question's second button steps back.
        var (no, rejected) = PillButton(panel, "ButtonNo", red: !notice, UiFactory.Bottom, new Vector2(notice ? 0f : 190f, 70f),
            new Vector2(330f, 130f), popup.ButtonNo, UiFactory.Bottom);
        popup.textReject = rejected;
        popup.buttonYes = yes.GameObject;
        popup.buttonNo = no.GameObject;
        if (marketplace)
        {
            // Empty until no browser could open the page; then it gives the address.
            popup.textDetail = UiFactory.Label(panel, "Detail", "", 36f, MenuPalette.Mist, UiFactory.Center, new Vector2(0f, -30f), new Vector2(800f, 96f));
            popup.textDetail.Wrap = true;
        }

        // A notice has nothing to confirm: its confirm button would do nothing, so it is not shown.
        yes.GameObject.SetActive(!notice);
        return panel;
    }

    /// <summary>A text sheet with a close button bound to the generic close handler.</summary>
    public static Template Sheet(string name, string title, (string Icon, string Line)[] lines) => new(name, root =>
    {
        var panel = Shell(root, new Vector2(920f, 1240f));
        root.AddComponent(new PopUpBase());
        Ribbon(panel, title, 760f);
        for (var i = 0; i < lines.Length; i++)
        {
            var y = -170f - (140f * i);
            UiFactory.Image(panel, "Icon" + i, lines[i].Icon, Color.White, UiFactory.TopLeft, new Vector2(90f, y - 62f), new Vector2(76f, 76f));
            var label = UiFactory.Label(panel, "Line" + i, lines[i].Line, 40f, MenuPalette.Foam, UiFactory.TopLeft, new Vector2(150f, y),
                new Vector2(710f, 130f), TextAlign.MiddleLeft, pivot: UiFactory.TopLeft);
            label.Wrap = true;
        }

        var (close, caption) = PillButton(panel, "ButtonClose", red: false, UiFactory.Bottom, new Vector2(0f, 60f), new Vector2(360f, 130f), null,
            UiFactory.Bottom);
        var script = close.GameObject.AddComponent(new ButtonScript());
        close.AddListener(() => script.ClosePopUp(root));
        caption.Content = "Close";
    });
}
