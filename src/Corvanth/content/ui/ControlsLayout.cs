/*
 * Lays out the key and pad binding page and connects it to its ControlsPage component. Build adds
 * that component early, because the buttons made afterwards call its methods, and hands it the
 * texts and objects that it has to change later. The rows come from ControlBindings.All, and what
 * follows them is placed by their number, while Reset and Done hang from the panel's bottom edge.
 * Header and Option only shorten repeated label and button set-up. The page comes back inactive.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// The controls page, laid over the settings sheet on a canvas of its own (so the keys move
/// within it): a row per action with two key and two pad slots, the hold-or-tap switches,
/// a status line, the swap question, Reset and Done.
/// </summary>
public static class ControlsLayout
{
    public const string Heading = "Controls";
    /// <summary>
    /// Ten above the pop-ups' order, so this canvas ranks over them; AccessLayout builds its page
    /// with the same value.
    /// </summary>
    public const int Order = PopupFactory.PopupOrder + 10;

    private const float RowTop = -240f;
    /// <summary>
    /// With slots 84 high, a step of 98 leaves 14 between one row and the next.
    /// </summary>
    private const float RowStep = 98f;
    private const float SlotHeight = 84f;
    /// <summary>
    /// Indexes 0 and 1 are the key slots, 2 and 3 the pad slots. SlotWidth is read with the same
    /// index, so both arrays need the same length, and the page's Slots grid needs as many columns.
    /// </summary>
    private static readonly float[] SlotX = [-140f, 30f, 200f, 360f];
    private static readonly float[] SlotWidth = [160f, 160f, 150f, 150f];

    /// <summary>Builds the page, hidden, under the sheet's root; the sheet's tile opens it.</summary>
    public static ControlsPage Build(GameObject sheetRoot)
    {
        ArgumentNullException.ThrowIfNull(sheetRoot);
        var root = sheetRoot.AddChild("ControlsPage");
        UiFactory.MakeCanvas(root, Order);
        // Takes pointer hits over the whole canvas, so that a press beside the panel does not
        // reach the sheet underneath.
        UiFactory.Fill(root, "Dim", null, MenuPalette.Dim, raycast: true);
        var panel = UiFactory.Node(root, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(960f, 1640f));
        UiFactory.Fill(panel, "Frame", "ui_panel", Color.White, sliced: true, raycast: true).PreserveAspect = false;
        var page = root.AddComponent(new ControlsPage());
        PopupFactory.Ribbon(panel, Heading, 720f);

        // Each heading stands midway between its two slots: (-140 + 30) / 2 = -55 for the keys,
        // (200 + 360) / 2 = 280 for the pad.
        Header(panel, "Keys", (SlotX[0] + SlotX[1]) * 0.5f);
        Header(panel, "Pad", (SlotX[2] + SlotX[3]) * 0.5f);
        var actions = ControlBindings.All;
        for (var a = 0; a < actions.Count; a++)
        {
            var action = actions[a];
            var y = RowTop - (a * RowStep);
            UiFactory.Label(panel, action + "Caption", ControlsPage.Caption(action), 38f, MenuPalette.Foam, UiFactory.Top, new Vector2(-400f, y),
                new Vector2(220f, SlotHeight), TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
            for (var s = 0; s < SlotX.Length; s++)
            {
                // The press handler runs long after the loop and would see the shared loop
                // variable at its final value, 4; a copy made in each pass keeps the slot's own
                // number.
                var slot = s;
                var (button, caption) = PopupFactory.PillButton(panel, $"Slot{action}{s}", red: false, UiFactory.Top, new Vector2(SlotX[s], y),
                    new Vector2(SlotWidth[s], SlotHeight), () => page.Pick(action, slot));
                caption.FontSize = 30f;
                button.DefaultAction = a == 0 && s == 0;
                // The page finds a slot's text by action row and slot number, so its grid must
                // have a row for each action in ControlBindings.All.
                page.Slots[a, s] = caption;
            }
        }

        // Everything from here to the swap question moves down with the number of actions: five
        // would give -240 - 490 - 40 = -770. The panel's height is fixed, so each added action
        // brings these parts 98 nearer to the buttons at the bottom.
        var optionsY = RowTop - (actions.Count * RowStep) - 40f;
        page.BombModeText = Option(panel, "BombMode", new Vector2(-215f, optionsY), page.ToggleBombHold);
        page.SlowModeText = Option(panel, "SlowMode", new Vector2(215f, optionsY), page.ToggleSlowMode);

        page.Status = UiFactory.Label(panel, "Status", "", 32f, MenuPalette.Mist, UiFactory.Top, new Vector2(0f, optionsY - 110f),
            new Vector2(880f, 96f));
        page.Status.Wrap = true;

        // The two answers share one parent, so the page can show or hide the whole question
        // through OfferButtons.
        var offer = UiFactory.Node(panel, "Offer", UiFactory.Top, new Vector2(0f, optionsY - 220f), new Vector2(600f, 96f));
        var (_, swap) = PopupFactory.PillButton(offer, "ButtonSwap", red: false, UiFactory.Center, new Vector2(-150f, 0f), new Vector2(260f, 96f),
            page.AcceptSwap);
        swap.Content = "Swap";
        var (_, keep) = PopupFactory.PillButton(offer, "ButtonKeep", red: true, UiFactory.Center, new Vector2(150f, 0f), new Vector2(260f, 96f),
            page.DeclineSwap);
        keep.Content = "Keep";
        offer.SetActive(false);
        page.OfferButtons = offer;

        var (_, reset) = PopupFactory.PillButton(panel, "ButtonReset", red: true, UiFactory.Bottom, new Vector2(-210f, 60f), new Vector2(360f, 130f),
            page.ResetDefaults, UiFactory.Bottom);
        reset.Content = "Reset";
        var (_, done) = PopupFactory.PillButton(panel, "ButtonDone", red: false, UiFactory.Bottom, new Vector2(210f, 60f), new Vector2(360f, 130f),
            page.Close, UiFactory.Bottom);
        done.Content = "Done";
        root.SetActive(false);
        return page;
    }

    private static void Header(GameObject panel, string text, float x) =>
        UiFactory.Label(panel, text + "Header", text, 34f, MenuPalette.Gold, UiFactory.Top, new Vector2(x, RowTop + 75f), new Vector2(300f, 50f),
            bold: true);

    /// <summary>
    /// Sets no wording: the returned text is kept by the page.
    /// </summary>
    private static Text Option(GameObject panel, string name, Vector2 place, Action press)
    {
        var (_, label) = PopupFactory.PillButton(panel, "Button" + name, red: false, UiFactory.Top, place, new Vector2(400f, 100f), press);
        label.FontSize = 36f;
        return label;
    }
}
