/*
 * Builds the tree of the recorded-runs panel and stores the controls that change later in the
 * fields of its scripts. Build adds the RunsScreen, fills the list node with rows, pager and
 * actions, then makes the two sheets and the button on the main panel. Row, Small and Sheet make
 * the repeated parts; Rename and Practice each put a script on a hidden sheet and return it for
 * the screen to keep. No state is handled here after building: presses go straight to methods of
 * the scripts, and the changing labels start out empty.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// The Runs panel of the main menu (records, a page of recorded runs, the actions on the selected
/// one, practice) with its rename and practice sheets, and the main panel's button that opens it.
/// Reference pixels from the top of the safe area; everything ends above the banner ad.
/// </summary>
public static class RunsLayout
{
    /// <summary>
    /// Sizes the row array and also decides where the pager and the action buttons land, since
    /// Build measures those down from the last row: one more row moves them all 150 lower.
    /// </summary>
    public const int RowsPerPage = 6;
    private const float FirstRowY = -490f;
    /// <summary>
    /// Rows are 138 high, so this leaves 12 between neighbours.
    /// </summary>
    private const float RowStep = 150f;
    private static readonly Vector2 RowSize = new(980f, 138f);

    /// <summary>The bosses' names by wave, for the practice starts.</summary>
    public static readonly Dictionary<int, string> BossNames = new() { [50] = "MEGALODON", [100] = "PIRATE KING" };

    /// <summary>
    /// The two parents play different parts: the panel is stretched over safe, while the opening
    /// button and its label go on mainPanel. The same shipNames array is handed to the screen and
    /// to the practice sheet, so its order has to suit both.
    /// </summary>
    public static void Build(GameObject safe, GameObject mainPanel, string[] shipNames)
    {
        var panel = UiFactory.Stretch(safe, "Runs");
        var backdrop = UiFactory.Fill(panel, "Backdrop", null, MenuPalette.Deep);
        // Lets the backdrop take the presses that miss a control, so they do not fall through to
        // the menu beneath.
        backdrop.RaycastTarget = true;
        var screen = panel.AddComponent(new RunsScreen { shipNames = shipNames });
        UiFactory.Label(panel, "Heading", "RUNS", 96f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -150f), new Vector2(600f, 110f), bold: true);
        screen.records = UiFactory.Label(panel, "Records", "", 40f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, -275f), new Vector2(1000f, 110f));
        // The length of this text is not known here, so it shrinks to stay inside its box instead
        // of spilling over the status line below.
        screen.records.ShrinkToFit = true;
        screen.status = UiFactory.Label(panel, "Status", "", 34f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -372f), new Vector2(1000f, 90f));
        screen.status.ShrinkToFit = true;

        // Rows, pager and action buttons are children of this node, while the headings, the status
        // line and both sheets hang on the panel itself. Switching the list off hides the first
        // group and leaves the second alone.
        var list = UiFactory.Stretch(panel, "List");
        screen.list = list;
        screen.rows = new RunRow[RowsPerPage];
        for (var i = 0; i < RowsPerPage; i++)
        {
            screen.rows[i] = Row(list, screen, i);
        }

        // -490 - 6 * 150 + 40 = -1350, which is 110 below the last row at -1240. The two steps of
        // 130 that follow put the actions at -1480 and Practice at -1610.
        var y = FirstRowY - (RowsPerPage * RowStep) + 40f;
        screen.previous = Small(list, "ButtonPreviousPage", "<", new Vector2(-400f, y), new Vector2(150f, 100f), screen.PreviousPage).Button;
        screen.next = Small(list, "ButtonNextPage", ">", new Vector2(400f, y), new Vector2(150f, 100f), screen.NextPage).Button;
        screen.page = UiFactory.Label(list, "Page", "", 36f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, y), new Vector2(560f, 60f));

        y -= 130f;
        // Four buttons 236 wide stand 248 apart (-372, -124, 124, 372), centred with gaps of 12. A
        // fifth would need new widths and places for the whole row.
        screen.watch = Small(list, "ButtonWatch", "Watch", new Vector2(-372f, y), new Vector2(236f, 110f), screen.Watch).Button;
        screen.watch.DefaultAction = true;
        (screen.keep, screen.keepCaption) = Small(list, "ButtonKeep", "Keep", new Vector2(-124f, y), new Vector2(236f, 110f), screen.ToggleKeep);
        // Only the button is kept here, as for Watch. Keep and Delete also hand over their caption
        // label, so that the screen can reword it.
        screen.rename = Small(list, "ButtonRename", "Rename", new Vector2(124f, y), new Vector2(236f, 110f), screen.Rename).Button;
        (screen.delete, screen.deleteCaption) = Small(list, "ButtonDelete", RunsScreen.DeleteCaption, new Vector2(372f, y), new Vector2(236f, 110f),
            screen.Delete, red: true);
        y -= 130f;
        screen.practice = Small(list, "ButtonPractice", "Practice", new Vector2(0f, y), new Vector2(480f, 110f), screen.OpenPractice).Button;

        screen.renameSheet = Rename(panel);
        screen.practiceSheet = Practice(panel, shipNames);

        // Made without a handler, because the RunsOpener that supplies one has to be added to this
        // button's own object first; AddListener connects the two below.
        var opener = UiFactory.Button(mainPanel, "ButtonRuns", "ui_button_round", Color.White, UiFactory.Bottom, new Vector2(405f, 310f),
            new Vector2(150f, 150f), null);
        UiFactory.Image(opener.GameObject, "Icon", "icon_play", Color.White, UiFactory.Center, Vector2.Zero, new Vector2(84f, 84f));
        UiFactory.Label(mainPanel, "ButtonRunsLabel", "Runs", 38f, MenuPalette.Foam, UiFactory.Bottom, new Vector2(405f, 205f), new Vector2(240f, 50f));
        var open = opener.GameObject.AddComponent(new RunsOpener { panel = panel, screen = screen });
        opener.AddListener(open.Open);
        // The opening button lies outside this subtree, so hiding the panel does not hide the way
        // into it.
        panel.SetActive(false);
    }

    /// <summary>
    /// The index is the place on the page, 0 to 5, not the number of a run among all the recorded
    /// ones. As a parameter it is separate for each call, so each click handler keeps its own
    /// value. Row 2, for example, sits at -490 - 2 * 150 = -790 and reports 2.
    /// </summary>
    private static RunRow Row(GameObject list, RunsScreen screen, int index)
    {
        var row = new RunRow();
        var button = UiFactory.Button(list, "Run" + index, "ui_panel", Color.White, UiFactory.Top, new Vector2(0f, FirstRowY - (index * RowStep)),
            RowSize, () => screen.Select(index));
        row.button = button;
        var mark = UiFactory.Fill(button.GameObject, "Selected", "ui_bar_frame", MenuPalette.Gold, sliced: true);
        mark.PreserveAspect = false;
        // The gold frame is kept as an object of its own, so a row can be marked by switching it
        // on or off without touching the button's sprite.
        row.selected = mark.GameObject;
        row.heading = UiFactory.Label(button.GameObject, "Heading", "", 36f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, -36f),
            new Vector2(920f, 52f), TextAlign.MiddleLeft, bold: true);
        row.heading.ShrinkToFit = true;
        row.detail = UiFactory.Label(button.GameObject, "Detail", "", 32f, MenuPalette.Mist, UiFactory.Top, new Vector2(0f, -92f),
            new Vector2(920f, 48f), TextAlign.MiddleLeft);
        row.detail.ShrinkToFit = true;
        return row;
    }

    /// <summary>
    /// Places are measured from the middle of the parent's top edge, so going down means a more
    /// negative Y. PillButton leaves its caption empty at size 52; the text and the size 44 are set
    /// here, and the label is returned for callers that change either afterwards.
    /// </summary>
    private static (Button Button, Text Caption) Small(GameObject parent, string name, string caption, Vector2 at, Vector2 size, Action click,
        bool red = false)
    {
        var (button, text) = PopupFactory.PillButton(parent, name, red, UiFactory.Top, at, size, click);
        text.Content = caption;
        text.FontSize = 44f;
        return (button, text);
    }

    /// <summary>
    /// Returns the node already inactive, so the script and controls a caller adds do not wake
    /// while the sheet is still being filled. The top pivot keeps the upper edge at -420 for either
    /// height, 760 or 1200.
    /// </summary>
    private static GameObject Sheet(GameObject panel, string name, float height)
    {
        var sheet = UiFactory.Node(panel, name, UiFactory.Top, new Vector2(0f, -420f), new Vector2(960f, height), UiFactory.Top);
        var back = UiFactory.Fill(sheet, "Back", "ui_panel", Color.White, sliced: true, raycast: true);
        back.PreserveAspect = false;
        sheet.SetActive(false);
        return sheet;
    }

    private static RenameSheet Rename(GameObject panel)
    {
        var node = Sheet(panel, "RenameSheet", 760f);
        var sheet = node.AddComponent(new RenameSheet());
        UiFactory.Label(node, "Heading", "NAME THIS RUN", 52f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -80f), new Vector2(800f, 70f), bold: true);
        sheet.shown = UiFactory.Label(node, "Name", "", 64f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, -200f), new Vector2(880f, 90f), bold: true);
        sheet.shown.ShrinkToFit = true;
        // The five editing buttons form a cross around Erase, in rows at -320, -430 and -540: 110
        // apart for buttons 100 high.
        Small(node, "ButtonUp", "A+", new Vector2(0f, -320f), new Vector2(200f, 100f), sheet.Up);
        Small(node, "ButtonLeft", "<", new Vector2(-260f, -430f), new Vector2(200f, 100f), sheet.Left);
        Small(node, "ButtonErase", "Erase", new Vector2(0f, -430f), new Vector2(220f, 100f), sheet.Erase, red: true);
        Small(node, "ButtonRight", ">", new Vector2(260f, -430f), new Vector2(200f, 100f), sheet.Right);
        Small(node, "ButtonDown", "A-", new Vector2(0f, -540f), new Vector2(200f, 100f), sheet.Down);
        Small(node, "ButtonSave", "Save", new Vector2(-170f, -670f), new Vector2(300f, 110f), sheet.Save).Button.DefaultAction = true;
        Small(node, "ButtonCancel", "Cancel", new Vector2(170f, -670f), new Vector2(300f, 110f), sheet.Cancel, red: true);
        return sheet;
    }

    private static PracticeSheet Practice(GameObject panel, string[] shipNames)
    {
        var node = Sheet(panel, "PracticeSheet", 1200f);
        // The sheet gets the shared BossNames dictionary itself, not a copy, so a change to one is
        // seen by the other.
        var sheet = node.AddComponent(new PracticeSheet { bossNames = BossNames, shipNames = shipNames });
        UiFactory.Label(node, "Heading", "PRACTICE", 60f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -80f), new Vector2(800f, 80f), bold: true);
        UiFactory.Label(node, "Note", "Pays nothing and counts for no record.", 34f, MenuPalette.Mist, UiFactory.Top, new Vector2(0f, -150f),
            new Vector2(860f, 50f));
        sheet.shipText = UiFactory.Label(node, "Ship", "", 40f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, -215f), new Vector2(860f, 56f), bold: true);
        Small(node, "ButtonEarlier", "<", new Vector2(-380f, -310f), new Vector2(130f, 100f), sheet.EarlierStart);
        sheet.startText = UiFactory.Label(node, "Start", "", 46f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, -310f), new Vector2(600f, 80f), bold: true);
        sheet.startText.ShrinkToFit = true;
        Small(node, "ButtonLater", ">", new Vector2(380f, -310f), new Vector2(130f, 100f), sheet.LaterStart);
        // Rows land at -430, -545, -660 and -775. The loop writes into levelTexts without creating
        // it, so a new PracticeSheet must already have at least four slots there.
        for (var i = 0; i < 4; i++)
        {
            // A for loop has a single i that its lambdas share. Without this copy each of the
            // buttons would pass 4, the value left after the loop, instead of its own row.
            var row = i;
            var y = -430f - (i * 115f);
            Small(node, "ButtonLevelDown" + i, "-", new Vector2(-380f, y), new Vector2(130f, 96f), () => sheet.LevelDown(row));
            sheet.levelTexts[i] = UiFactory.Label(node, "Level" + i, "", 40f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, y), new Vector2(600f, 70f));
            Small(node, "ButtonLevelUp" + i, "+", new Vector2(380f, y), new Vector2(130f, 96f), () => sheet.LevelUp(row));
        }

        // Clear of the last level row and of Start and Close, so Left and Right stay on their own row.
        var (_, trainer) = Small(node, "ButtonTrainer", "", new Vector2(0f, -930f), new Vector2(860f, 96f), sheet.ToggleTrainer);
        // Has to come after Small, which sets 44 on the caption it makes.
        trainer.FontSize = 36f;
        sheet.trainerText = trainer;
        Small(node, "ButtonStart", "Start", new Vector2(-190f, -1090f), new Vector2(340f, 120f), sheet.StartPractice).Button.DefaultAction = true;
        Small(node, "ButtonClose", "Close", new Vector2(190f, -1090f), new Vector2(340f, 120f), sheet.Cancel, red: true);
        return sheet;
    }
}
