/*
 * Drives the ship, the bomb button and the pop-ups with made-up keyboard and gamepad input and
 * checks what the player would see. A ControlFrame is fed to World.Input and the next step
 * consumes it: Hold repeats that pair for a stretch of time, while Tap does it once with a pressed
 * button. Steering and bomb tests run in a RunWorld, and the pop-up tests in a MenuWorld, because
 * they end in the main menu. Feeding must come before stepping, or the frame runs without the
 * input.
 */
using System.Numerics;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.Tests.UI;
using Corvanth.UI;
using Raylib_cs;

namespace Corvanth.Tests.Run;

/// <summary>
/// RunWorld resets and refills static state such as GameData.ins, so these classes share one xUnit
/// collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection(TestGroups.Profile)]
public class PlayerKeyControlTests
{
    /// <summary>
    /// The frame is fed anew before each step, since a held key has to be reported for as long as
    /// it is down.
    /// </summary>
    private static void Hold(RunWorld w, Vector2 move, ControlButtons held, InputDevice device, float seconds)
    {
        // Steps are sixtieths of a second, so 0.25 s gives 15 frames. Rounding keeps a product
        // just below a whole number from losing a frame in the cast.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            w.World.Input.FeedControls(new ControlFrame(move, held, ControlButtons.None, device));
            w.Step();
        }
    }

    /// <summary>
    /// The button goes in the pressed slot, not the held one, and for a single frame, so one call
    /// is one key press.
    /// </summary>
    private static void Tap(RunWorld w, ControlButtons button, InputDevice device = InputDevice.Keyboard)
    {
        w.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, button, device));
        w.Step();
    }

    // At the first-run sensitivity (0.0125) full tilt is 960 × 0.0125 = 12 world units a second.
    [Theory]
    [InlineData(1f, 0f, false, InputDevice.Keyboard, 0.0125f, 3f, 0f)]
    [InlineData(0f, -1f, false, InputDevice.Keyboard, 0.0125f, 0f, -3f)]
    [InlineData(1f, 0f, true, InputDevice.Keyboard, 0.0125f, 1.2f, 0f)]
    [InlineData(0.5f, 0f, false, InputDevice.Gamepad, 0.0125f, 1.5f, 0f)]
    [InlineData(-1f, 0f, false, InputDevice.Gamepad, 0.025f, -6f, 0f)]
    public void Keys_and_pad_move_the_ship_at_a_speed_set_by_tilt_precision_and_sensitivity(
        float x, float y, bool precise, InputDevice device, float sensitivity, float dx, float dy)
    {
        // The setup callback runs after RunWorld's own default of 0.0125 and before the scene
        // loads, so the ship starts with the value under test.
        using var w = new RunWorld(setup: d => d.Sensitivity = sensitivity);
        Assert.Equal(sensitivity, w.Player.SpeedModifier);
        var ship = w.Ship!.Transform;
        ship.Position = Vector3.Zero;

        // A quarter second at 12 units a second is 3 units. Precision cuts that to 1.2, half tilt
        // to 1.5, and a sensitivity of 0.025 doubles it to 6.
        Hold(w, new Vector2(x, y), precise ? ControlButtons.Precision : ControlButtons.None, device, 0.25f);

        Assert.Equal(dx, ship.Position.X, 2);
        Assert.Equal(dy, ship.Position.Y, 2);
    }

    [Fact]
    public void A_rebound_key_steers_the_ship_and_the_key_it_replaced_no_longer_does()
    {
        var bindings = new ControlBindings();
        // Binding to slot 0 displaces the key that held it; the checks below show that this was
        // the left arrow.
        bindings.Bind(ControlAction.MoveLeft, 0, "J");
        var map = new KeyMap { Bindings = bindings };
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        ship.Position = Vector3.Zero;

        var byArrow = map.ButtonOf(KeyboardKey.Left);
        // The axis is derived from the mapped button, so a key that lost its binding gives no
        // movement at all.
        Hold(w, KeyMap.Axis(byArrow), byArrow, InputDevice.Keyboard, 0.25f);
        Assert.Equal(0f, ship.Position.X, 3);

        var byJ = map.ButtonOf(KeyboardKey.J);
        Hold(w, KeyMap.Axis(byJ), byJ, InputDevice.Keyboard, 0.25f);
        Assert.Equal(-3f, ship.Position.X, 2);
    }

    [Fact]
    public void Held_keys_stop_at_the_same_edges_as_a_drag_and_bank_then_level_out()
    {
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        var anim = w.Player.anim!;

        // Down and right: the lower-left corner belongs to the bomb button.
        Hold(w, Vector2.Normalize(new Vector2(1f, -1f)), ControlButtons.Right | ControlButtons.Down, InputDevice.Keyboard, 3f);
        // Three seconds of diagonal travel at 12 units a second is about 25 units on each axis,
        // enough to reach both edges. The centre stops half a hull short of 6.75 and of -12.
        Assert.Equal(6.75f - w.Player.HullHalfSize.X, ship.Position.X, 3);
        Assert.Equal(-12f + w.Player.HullHalfSize.Y, ship.Position.Y, 3);
        Assert.Equal(VyrPlayer.StateRight, anim.CurrentStateName);

        // Three frames are enough to leave the banked state but not to finish levelling, so the
        // transition state is what shows.
        Hold(w, Vector2.Zero, ControlButtons.None, InputDevice.None, 0.05f);
        Assert.Equal(VyrPlayer.StateRightToStatic, anim.CurrentStateName);
    }

    [Fact]
    public void Keys_do_not_steer_while_paused_and_a_drag_after_them_takes_over()
    {
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        ship.Position = Vector3.Zero;
        // A zero time scale stands for the pause; frames still step and input still arrives, yet
        // the position must not change at all.
        w.World.Time.TimeScale = 0f;
        Hold(w, Vector2.UnitX, ControlButtons.Right, InputDevice.Keyboard, 0.5f);
        Assert.Equal(Vector3.Zero, ship.Position);
        w.World.Time.TimeScale = 1f;

        // The finger moves last: the keys still held are ignored until they are used again.
        var finger = new Vector2(540f, 900f);
        for (var i = 0; i < 3; i++)
        {
            w.World.Input.FeedContact(0, finger + new Vector2(-40f * i, 0f));
            // Right is still held, but the device is None: no key was used in this frame, which
            // leaves the finger as the latest input.
            w.World.Input.FeedControls(new ControlFrame(Vector2.UnitX, ControlButtons.Right, ControlButtons.None, InputDevice.None));
            w.Step();
        }

        // The finger travels 80 pixels left over three contacts, and 80 × 0.0125 = 1 unit. If the
        // held key counted, it would add 12 / 60 = 0.2 to the right in a frame.
        Assert.Equal(-1f, ship.Position.X, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_bomb_key_spends_a_bomb_through_the_button_and_obeys_its_cooldown(int ship)
    {
        using var w = new RunWorld(ship, [0, 0, 0, 2]);
        var bomb = w.Ship!.GetComponentInChildren<SpecialBomb>()!;

        // The press made while paused must not be stored up either: after the next tap the count
        // is 1, not 0.
        w.World.Time.TimeScale = 0f;
        Tap(w, ControlButtons.Action);
        Assert.Equal(2, w.Manager.Bomb);
        w.World.Time.TimeScale = 1f;

        Tap(w, ControlButtons.Action, InputDevice.Gamepad);
        Assert.Equal(1, w.Manager.Bomb);
        Assert.False(bomb.ButtonSpecial!.ActiveSelf);

        Tap(w, ControlButtons.Action);
        Assert.Equal(1, w.Manager.Bomb);

        // Six seconds outlast the button's absence, so the last bomb can be spent. Without the
        // wait this tap would be refused like the one before it.
        w.StepSeconds(6f);
        Assert.True(bomb.ButtonSpecial!.ActiveSelf);
        Tap(w, ControlButtons.Action);
        Assert.Equal(0, w.Manager.Bomb);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void The_pause_button_pauses_and_resumes_and_the_pop_up_is_driven_by_keys(InputDevice device)
    {
        using var w = new MenuWorld();
        var run = w.OpenGameplay();
        void Press(ControlButtons b)
        {
            w.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, b, device));
            w.Step();
        }

        Press(ControlButtons.Pause);
        var pause = PopUpBase.Instance!.GameObject;
        Assert.Equal(0f, w.World.Time.TimeScale);
        // The focus is checked one step after the pop-up opens.
        w.Step();
        Assert.Equal("ButtonYes", w.World.UI.Focused!.GameObject.Name);
        Assert.True(w.World.UI.FocusVisible);

        Press(ControlButtons.Pause);
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.StepSeconds(0.6f);
        // The local still holds a reference, so this relies on the engine's == operator, which
        // reports a destroyed object as null.
        Assert.True(pause == null);
        Assert.Null(w.World.UI.NavigationScope);

        // Continue by confirm; then quit the run from the pop-up's other button.
        Press(ControlButtons.Pause);
        // The pop-up gets half a second to open before the key is pressed.
        w.StepSeconds(0.5f);
        Press(ControlButtons.Confirm);
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.StepSeconds(0.6f);
        Assert.Empty(run.orderPopup!);

        Press(ControlButtons.Pause);
        w.StepSeconds(0.5f);
        Press(ControlButtons.Right);
        Assert.Equal("ButtonNo", w.World.UI.Focused!.GameObject.Name);
        Press(ControlButtons.Confirm);
        w.Step(2);
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_game_over_pop_up_starts_on_the_free_continue_and_then_on_OK_which_the_keys_press()
    {
        using var w = new MenuWorld();
        w.OpenGameplay();
        // A gamepad press comes before the pop-up opens, and no other control is fed until the
        // visible focus has been checked.
        w.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, ControlButtons.Action, InputDevice.Gamepad));
        w.Manager!.Death = 1;
        w.Run.UpdateUIGameover([3, 5, 0]);
        w.Step();
        var popup = (PopUpGameOver)PopUpBase.Instance!;
        w.StepSeconds(0.5f);
        Assert.Equal("ButtonAds", w.World.UI.Focused!.GameObject.Name);
        Assert.True(w.World.UI.FocusVisible);

        // The free continue is on offer only for a time; after seven more seconds the focus has
        // moved to OK by itself.
        w.StepSeconds(7f);
        Assert.Equal("ButtonOK", w.World.UI.Focused!.GameObject.Name);
        w.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, ControlButtons.Confirm, InputDevice.Gamepad));
        w.Step(3);
        Assert.Equal(0, w.Ads.RewardedShows);
        // The 3 is the first number handed to UpdateUIGameover, the run's coins, which OK pays
        // into the wallet.
        Assert.Equal(3, w.Data.Gold);
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
        Assert.True(popup == null);
    }
}
