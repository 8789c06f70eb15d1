/*
 * Plays the controls page as a user would, with clicks and one-frame key presses in a MenuWorld,
 * and compares the page's texts, the saved settings and the ControlBindingStore, which must agree.
 * Open walks from the settings button through the sheet to the page, Slot finds one binding
 * button, and Press feeds a key, steps a frame and releases it. Input takes effect only when the
 * world is stepped, so the order of feeding, stepping and checking matters. The pause test skips
 * the page: it changes the store directly and reads the help lines.
 */
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

[Collection(TestGroups.Profile)]
public class ControlsPageTests
{
    [Fact]
    public void A_slot_takes_the_next_key_and_the_change_is_shown_and_saved_at_once()
    {
        using var w = new MenuWorld();
        var page = Open(w);
        w.Click(Slot(page, ControlAction.Bomb, 0));
        Assert.True(page.IsCapturing);

        // The key only names itself: the menu's own keys (the focus, confirm) see nothing of it.
        Assert.Equal(default, Press(w, "K", ControlButtons.Down));
        Assert.False(page.IsCapturing);
        Assert.Equal("K", page.Slots[(int)ControlAction.Bomb, 0]!.Content);
        // One setting holds both keys of an action, separated by a comma. Only the first was
        // replaced, so Space must survive in the second place.
        Assert.Equal("K,Space", w.World.App.Settings.GetString("controls.keys.Bomb"));
        Assert.Equal("K", ControlBindingStore.For(w.World).Key(ControlAction.Bomb, 0));
    }

    [Theory]
    [InlineData("Enter", "Down", "K", false)]
    [InlineData("PadSouth", "PadDown", "PadNorth", true)]
    public void Keys_alone_or_the_pad_alone_pick_a_slot_and_the_confirm_that_picked_it_is_not_taken(
        string confirm, string down, string bound, bool pad)
    {
        using var w = new MenuWorld();
        var page = Open(w);
        var device = pad ? InputDevice.Gamepad : InputDevice.Keyboard;
        w.StepSeconds(0.5f);

        // The first press after the mouse only shows the focus (on the first slot), the second moves it.
        Press(w, down, ControlButtons.Down, device);
        Press(w, down, ControlButtons.Down, device);
        Press(w, confirm, ControlButtons.Confirm, device);
        // Still capturing and not offering a swap means that the confirm press only opened the
        // slot. Had it been taken as the new key, capturing would be over by now.
        Assert.True(page.IsCapturing);
        Assert.False(page.IsOffering);

        Press(w, bound, ControlButtons.None, device);
        // Two presses moved the focus from the first slot to the one below it, which belongs to
        // MoveDown. The last argument selects the pad binding instead of the keyboard one.
        Assert.Equal(bound, ControlBindingStore.For(w.World).Get(ControlAction.MoveDown, 0, pad));
    }

    [Fact]
    public void A_key_another_action_has_is_offered_to_swap_and_confirm_swaps_it()
    {
        using var w = new MenuWorld();
        var page = Open(w);
        w.Click(Slot(page, ControlAction.Bomb, 0));
        // P already belongs to Pause, so the page asks before changing anything.
        Press(w, "P");
        Assert.True(page.IsOffering);
        Assert.True(page.OfferButtons!.ActiveSelf);
        Assert.Contains("Pause", page.Status!.Content, StringComparison.Ordinal);

        Press(w, "Enter");
        var bindings = ControlBindingStore.For(w.World);
        // A swap leaves no action without a key: Bomb takes P, and Pause receives the X that Bomb
        // had.
        Assert.Equal(("P", "X"), (bindings.Key(ControlAction.Bomb, 0), bindings.Key(ControlAction.Pause, 0)));
        Assert.False(page.OfferButtons.ActiveSelf);

        // Back keeps things as they are, and its release does not close the page.
        w.Click(Slot(page, ControlAction.Bomb, 0));
        // After the swap X belongs to Pause, so pressing it for Bomb brings up the offer again,
        // and Escape turns it down.
        Press(w, "X");
        Press(w, "Escape");
        w.PressBack();
        Assert.Equal(("P", "X"), (bindings.Key(ControlAction.Bomb, 0), bindings.Key(ControlAction.Pause, 0)));
        Assert.True(page.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reset_restores_the_defaults_and_back_returns_to_the_settings_sheet()
    {
        using var w = new MenuWorld();
        var page = Open(w);
        w.Click(Slot(page, ControlAction.MoveUp, 1));
        Press(w, "PadNorth");
        // The slot clicked was number 1, but the text appears in column 3. Columns 0 and 1 show
        // the two keys and 2 and 3 the two pad buttons, so a pad press lands two columns further
        // on.
        Assert.Equal("Pad Y", page.Slots[(int)ControlAction.MoveUp, 3]!.Content);

        w.Click(MenuWorld.ButtonIn(page.GameObject, "ButtonReset"));
        // MoveUp has a single pad button by default, so after the reset its second pad column
        // shows only a dash.
        Assert.Equal("—", page.Slots[(int)ControlAction.MoveUp, 3]!.Content);
        Assert.Equal("PadUp", w.World.App.Settings.GetString("controls.pad.MoveUp"));

        w.Step(60);
        w.PressBack();
        w.Step();
        Assert.False(page.GameObject.ActiveSelf);
        Assert.NotNull(PopUpBase.Instance);
        // The page must let go of the back key when it closes; otherwise the sheet below would not
        // get the next press.
        Assert.Null(w.World.Input.BackOwner);

        // The sheet's own back still closes it.
        w.PressBack();
        w.Step(40);
        Assert.True(PopUpBase.Instance == null);
    }

    [Fact]
    public void The_hold_or_tap_switches_flip_and_are_kept()
    {
        using var w = new MenuWorld();
        var page = Open(w);
        w.Click(MenuWorld.ButtonIn(page.GameObject, "ButtonBombMode"));
        w.Click(MenuWorld.ButtonIn(page.GameObject, "ButtonSlowMode"));

        Assert.Equal(("Bomb on hold", "Slow: toggle"), (page.BombModeText!.Content, page.SlowModeText!.Content));
        // Each switch is clicked once from its default, so both settings must now hold 1.
        Assert.Equal(("1", "1"), (w.World.App.Settings.GetString(ControlBindingStore.BombOnHoldKey),
            w.World.App.Settings.GetString(ControlBindingStore.SlowToggleKey)));
    }

    [Fact]
    public void The_pause_pop_up_lists_the_keys_as_bound()
    {
        using var w = new MenuWorld();
        var bindings = ControlBindingStore.For(w.World);
        // Made before gameplay opens. The swap also hands X to Pause, which is why the last help
        // line below shows X.
        bindings.Swap(ControlAction.Bomb, 0, "P");
        bindings.SlowToggle = true;
        w.OpenGameplay();
        w.Run.PauseGame();
        w.Step();

        var help = PopUpBase.Instance!.GetComponentInChildren<ControlsHelp>()!;
        Assert.Equal("Slow: L Shift / R Shift (toggle)  ·  Bomb: P / Space", help.Lines[1]!.Content);
        Assert.Equal("Pause: X  ·  Back: Esc", help.Lines[2]!.Content);
    }

    /// <summary>
    /// Throws with a message of its own when the sheet or the page is missing, so a broken way in
    /// is not mistaken for a fault in the binding under test.
    /// </summary>
    private static ControlsPage Open(MenuWorld w)
    {
        w.Click(w.Menu.buttonSetting!.GetComponent<Button>()!);
        w.Step(40);
        var sheet = PopUpBase.Instance ?? throw new InvalidOperationException("The gear opened no settings sheet.");
        w.Click(MenuWorld.ButtonIn(sheet.GameObject, "ButtonControls"));
        var page = sheet.GetComponentInChildren<ControlsPage>() ?? throw new InvalidOperationException("No controls page.");
        Assert.True(page.GameObject.ActiveSelf);
        return page;
    }

    /// <summary>
    /// Builds the button's name from the action and the slot number, for example SlotBomb0.
    /// </summary>
    private static Button Slot(ControlsPage page, ControlAction action, int slot) => MenuWorld.ButtonIn(page.GameObject, $"Slot{action}{slot}");

    // A key or button down for one frame, as the host feeds it: its name and what it is mapped to.
    // Answers the controls the game saw in that frame.
    private static ControlFrame Press(MenuWorld w, string name, ControlButtons mapped = ControlButtons.None, InputDevice device = InputDevice.Keyboard)
    {
        // The raw name and the mapped controls are both fed before the step, so the game meets
        // them in the same frame.
        w.World.Input.FeedRawPress(name);
        w.World.Input.FeedControls(new ControlFrame(default, mapped, mapped, device));
        w.Step();
        // Read before the release is fed, because the next frame replaces these controls.
        var seen = w.World.Input.Controls;
        w.World.Input.FeedControls(default);
        w.Step();
        return seen;
    }
}
