/*
 * Takes the Runs panel through listing, deleting, keeping, renaming and key navigation, using real
 * replay files in a temporary folder. The constructor boots the menu, fills the folder and
 * registers a ReplayLibrary over it, all before a test opens the panel. Details are read while the
 * game runs, so each test calls WaitForDetails before it looks at the rows. Row 0 is then the
 * damaged run and row 1 the good one.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Replay;
using Corvanth.Tests.Replay;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>The Runs panel of the real main menu over a folder with a good and a damaged replay.</summary>
[Collection(TestGroups.Profile)]
public sealed class RunsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own folder and its own game,
    /// and deletions cannot leak between tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvanth-runs-screen-" + Guid.NewGuid().ToString("N"));
    private readonly MenuWorld _game = new();

    public RunsScreenTests()
    {
        Directory.CreateDirectory(_folder);
        var source = Path.Combine(CheckedInReplaysTests.Folder(), "pilot-frigate-seed5" + ReplayFile.Extension);
        File.Copy(source, Path.Combine(_folder, "20261224-173005-shipA-wave9.replay"));
        // The first 200 bytes alone make a replay that is cut short. Its name carries the later
        // stamp, and the tests expect it above the good run.
        File.WriteAllBytes(Path.Combine(_folder, "20991225-090000-shipB-wave3.replay"), File.ReadAllBytes(source)[..200]);
        _game.World.Services.Register<IRunLibrary>(new ReplayLibrary(_folder, _game.World.Log));
    }

    [Fact]
    public void Opens_from_the_main_panel_lists_a_damaged_run_with_its_reason_and_keeps_deletes_and_goes_back()
    {
        _game.Click(MenuWorld.ButtonIn(_game.Menu.main!, "ButtonRuns"));
        var screen = _game.World.FindObjectOfType<RunsScreen>()!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.False(_game.Menu.main!.ActiveSelf);
        WaitForDetails(screen);

        Assert.StartsWith("Damaged: it is cut short", screen.rows[0].detail!.Content, StringComparison.Ordinal);
        Assert.Contains("FRIGATE", screen.rows[1].heading!.Content, StringComparison.Ordinal);
        Assert.Matches(@"Lv \d/\d/\d/\d  · Wave \d+  · \d+ coins", screen.rows[1].detail!.Content);
        Assert.True(File.Exists(Path.Combine(_folder, "20991225-090000-shipB-wave3.replay")), "a damaged run is never removed on its own");
        // A damaged run can be selected and deleted but not watched.
        Assert.False(screen.watch!.Interactable);

        // The damaged one is selected first; delete asks, then deletes.
        _game.Click(screen.delete!);
        Assert.Equal(RunsScreen.ConfirmDeleteCaption, screen.deleteCaption!.Content);
        Assert.True(File.Exists(Path.Combine(_folder, "20991225-090000-shipB-wave3.replay")));
        // The first press only changed the caption and left the file in place; this second one
        // removes it.
        _game.Click(screen.delete!);
        Assert.False(File.Exists(Path.Combine(_folder, "20991225-090000-shipB-wave3.replay")));
        // One run is left, so the second row is switched off instead of showing old text.
        Assert.False(screen.rows[1].button!.GameObject.ActiveSelf);

        // No Select call is needed: after the deletion the remaining run is the selected one.
        // Keeping it moves the file into the kept folder.
        _game.Click(screen.keep!);
        Assert.True(File.Exists(Path.Combine(_folder, ReplayLibrary.KeptFolder, "20261224-173005-shipA-wave9.replay")));
        Assert.Contains("KEPT", screen.rows[0].heading!.Content, StringComparison.Ordinal);
        Assert.Equal("Let go", screen.keepCaption!.Content);

        _game.PressBack();
        Assert.True(_game.Menu.main!.ActiveSelf);
        Assert.False(screen.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Renaming_takes_letters_from_the_buttons_and_survives_a_new_reading()
    {
        _game.Click(MenuWorld.ButtonIn(_game.Menu.main!, "ButtonRuns"));
        var screen = _game.World.FindObjectOfType<RunsScreen>()!;
        WaitForDetails(screen);
        // Index 1 is the good run, because the damaged one holds row 0.
        screen.Select(1);
        _game.Click(screen.rename!);
        var sheet = screen.renameSheet!;
        Assert.True(sheet.GameObject.ActiveInHierarchy);
        Assert.False(screen.list!.ActiveSelf);
        var root = sheet.GameObject;
        // The sheet starts at A, so Up gives B. Right moves to a second letter, again A, which
        // Down turns into the blank and a further Down into the full stop.
        _game.Click(MenuWorld.ButtonIn(root, "ButtonUp"));
        _game.Click(MenuWorld.ButtonIn(root, "ButtonRight"));
        // Down from A passes the blank and wraps to the end of the letters.
        _game.Click(MenuWorld.ButtonIn(root, "ButtonDown"));
        Assert.Equal("B[_]", sheet.shown!.Content);
        _game.Click(MenuWorld.ButtonIn(root, "ButtonDown"));
        Assert.Equal("B[.]", sheet.shown!.Content);
        _game.Click(MenuWorld.ButtonIn(root, "ButtonSave"));
        Assert.False(sheet.GameObject.ActiveInHierarchy);
        Assert.StartsWith("\u201cB.\u201d", screen.rows[1].heading!.Content, StringComparison.Ordinal);

        // Opening again reads the folder anew, so the name must have been stored and not just
        // written on the label.
        screen.Open();
        WaitForDetails(screen);
        Assert.StartsWith("\u201cB.\u201d", screen.rows[1].heading!.Content, StringComparison.Ordinal);

        // Back cancels the open sheet and stays on the panel; a second back leaves it.
        screen.Select(1);
        _game.Click(screen.rename!);
        Assert.True(sheet.GameObject.ActiveInHierarchy);
        _game.PressBack();
        Assert.False(sheet.GameObject.ActiveInHierarchy);
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.StartsWith("\u201cB.\u201d", screen.rows[1].heading!.Content, StringComparison.Ordinal);
        _game.PressBack();
        Assert.False(screen.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_keys_reach_the_runs_and_their_actions()
    {
        _game.StepSeconds(0.5f);
        // No market link is set here, so the bottom row is Info, Quit, Runs, and Runs is its
        // right-hand end.
        foreach (var key in new[] { ControlButtons.Down, ControlButtons.Down, ControlButtons.Right, ControlButtons.Right })
        {
            Press(key);
        }

        Assert.Equal("ButtonRuns", Focused());
        Press(ControlButtons.Confirm);
        var screen = _game.World.FindObjectOfType<RunsScreen>()!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        WaitForDetails(screen);
        Assert.NotNull(Focused());
        // Where the focus starts is left open; the limit of four presses turns a focus that never
        // arrives into a failed assertion instead of an endless loop.
        for (var i = 0; i < 4 && Focused() != "Run1"; i++)
        {
            Press(ControlButtons.Down);
        }

        Assert.Equal("Run1", Focused());
        Press(ControlButtons.Confirm);
        Assert.Equal(screen.Library!.Entries[1].Path, screen.Selected!.Path);
        // Down from the last run leaves the list for the action buttons, whose object names start
        // with "Button" where the rows' start with "Run".
        Press(ControlButtons.Down);
        Assert.StartsWith("Button", Focused(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Feeds one frame of keyboard input and steps, so the press has been handled when the call
    /// returns.
    /// </summary>
    private void Press(ControlButtons button)
    {
        _game.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, button, InputDevice.Keyboard));
        _game.Step();
    }

    private string? Focused() => _game.World.UI.Focused?.GameObject.Name;

    public void Dispose()
    {
        // The world goes first, since its library works on the folder deleted next.
        _game.Dispose();
        GameStatics.DeleteFolder(_folder);
    }

    private void WaitForDetails(RunsScreen screen)
    {
        // The count is checked because Any is false on an empty list, which would look like
        // finished reading. It expects both runs, so call it before deleting one. After 2000
        // rounds it returns anyway and leaves the failure to the caller's assertions.
        for (var i = 0; i < 2000 && (screen.Library!.Reading || screen.Library.Entries.Count < 2 || screen.Library.Entries.Any(e => !e.Read)); i++)
        {
            Thread.Sleep(1);
            _game.Step();
        }

        // One more frame lets the rows show the details just read.
        _game.Step();
    }
}
