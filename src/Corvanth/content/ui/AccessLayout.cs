/*
 * Assembles one UI page in a single pass: a canvas, a dimmed backdrop, a framed panel, then a
 * button and a note for each entry of a local table. The AccessPage component is added before that
 * table is written, because the table binds its methods as press handlers. The button texts then
 * go back to the component by index, and the page is returned inactive, so it stays unseen until
 * something activates it.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>The accessibility page, laid over the settings sheet on a canvas of its own: a button per option, a line on each, and Done.</summary>
public static class AccessLayout
{
    public const string Heading = "Access";

    private const float RowTop = -230f;
    private const float RowStep = 200f;

    public static AccessPage Build(GameObject sheetRoot)
    {
        ArgumentNullException.ThrowIfNull(sheetRoot);
        var root = sheetRoot.AddChild("AccessPage");
        UiFactory.MakeCanvas(root, ControlsLayout.Order);
        UiFactory.Fill(root, "Dim", null, MenuPalette.Dim, raycast: true);
        var panel = UiFactory.Node(root, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(940f, 1540f));
        UiFactory.Fill(panel, "Frame", "ui_panel", Color.White, sliced: true, raycast: true).PreserveAspect = false;
        var page = root.AddComponent(new AccessPage());
        PopupFactory.Ribbon(panel, Heading, 720f);

        (string Name, string Note, Action Press)[] rows =
        [
            ("Flashing", "No strobing, softer explosions, no flash over the whole screen", page.ToggleFlashing),
            ("Speed", "For practice: at 75 % a run pays half its coins, at 50 % none", page.CycleSpeed),
            ("Palette", "Colours told apart with red-green or blue-yellow colour blindness", page.CyclePalette),
            ("Outline", "A light and dark edge round every enemy bullet", page.ToggleOutline),
        ];
        // Holds the button texts in table order, as the assignments after the loop rely on that
        // order.
        var labels = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows start at -230, -430, -630 and -830; each note sits 85 lower, so the last one is
            // at -915.
            var y = RowTop - (i * RowStep);
            var (button, label) = PopupFactory.PillButton(panel, "Button" + rows[i].Name, red: false, UiFactory.Top, new Vector2(0f, y),
                new Vector2(620f, 110f), rows[i].Press);
            label.FontSize = 40f;
            button.DefaultAction = i == 0;
            labels[i] = label;
            var note = UiFactory.Label(panel, rows[i].Name + "Note", rows[i].Note, 30f, MenuPalette.Mist, UiFactory.Top, new Vector2(0f, y - 85f),
                new Vector2(820f, 50f));
            note.ShrinkToFit = true;
        }

        // These indexes repeat the order of the table: moving a row there without moving its line
        // here would show one option's state on another's button.
        page.FlashingText = labels[0];
        page.SpeedText = labels[1];
        page.PaletteText = labels[2];
        page.OutlineText = labels[3];
        var (_, done) = PopupFactory.PillButton(panel, "ButtonDone", red: false, UiFactory.Bottom, new Vector2(0f, 60f), new Vector2(360f, 130f),
            page.Close, UiFactory.Bottom);
        done.Content = "Done";
        root.SetActive(false);
        return page;
    }
}
