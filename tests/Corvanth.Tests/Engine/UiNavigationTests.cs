/*
 * Tests moving the focus between controls by keyboard or gamepad, and the input state that drives
 * it. A test builds canvases through the fixture, steps once, then feeds control frames and
 * compares the focused control and the recorded clicks. The focus starts hidden, so the first key
 * only shows it, and many tests press a direction twice: once to show the focus and once to move
 * it. Positions are lower-left corners with y growing upwards.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class UiNavigationTests
{
    private static readonly Vector2 Size = new(100f, 100f);

    /// <summary>
    /// A plus of buttons around a centre one, plus one far off to the upper right:
    ///            Far
    ///     Top
    /// Left Mid Right
    ///    Bottom
    /// </summary>
    private static (UiFixture Ui, Canvas Canvas, Dictionary<string, Button> Buttons, List<string> Clicks) Plus()
    {
        // Bottom, Left and Right sit 10 or 20 units off the centre lines, so a move must find
        // buttons that are not exactly in line.
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("Menu");
        var clicks = new List<string>();
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, x, y) in new[] { ("Mid", 400f, 400f), ("Top", 400f, 600f), ("Bottom", 420f, 200f), ("Left", 200f, 390f), ("Right", 600f, 410f), ("Far", 900f, 900f) })
        {
            buttons[name] = ui.AddButton(name, canvas.Transform, new Vector2(x, y), Size, clicks);
        }

        // All the buttons are the same size, so the mark is what makes Mid the starting point.
        buttons["Mid"].DefaultAction = true;
        ui.Step();
        // The fixture is handed over undisposed; each caller has to dispose it.
        return (ui, canvas, buttons, clicks);
    }

    private static void Press(UiFixture ui, ControlButtons button, InputDevice device = InputDevice.Keyboard)
    {
        // The button goes in as pressed but not held, so one call is a single tap that lasts one
        // frame and never starts the repeat of a held direction.
        ui.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, button, device));
        ui.Step();
    }

    [Theory]
    [InlineData(ControlButtons.Up, "Top")]
    [InlineData(ControlButtons.Down, "Bottom")]
    [InlineData(ControlButtons.Left, "Left")]
    [InlineData(ControlButtons.Right, "Right")]
    public void The_focus_starts_hidden_shows_on_the_main_action_and_moves_to_the_nearest_button_that_way(ControlButtons direction, string expected)
    {
        var (ui, _, buttons, clicks) = Plus();
        using var _ = ui;
        Assert.False(ui.World.UI.FocusVisible);

        Press(ui, direction);
        Assert.True(ui.World.UI.FocusVisible);
        Assert.Same(buttons["Mid"], ui.World.UI.Focused);
        Assert.True(buttons["Mid"].IsFocused);

        Press(ui, direction);
        Assert.Same(buttons[expected], ui.World.UI.Focused);
        Assert.False(buttons["Mid"].IsFocused);

        // A confirm that comes soon after a canvas takes the focus can be ignored, as the pop-up
        // test shows, so time passes first.
        ui.StepSeconds(0.5f);
        Press(ui, ControlButtons.Confirm);
        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void Without_a_marked_main_action_the_largest_button_is_it_and_the_edge_keeps_the_focus()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Menu");
        var clicks = new List<string>();
        ui.AddButton("Small", canvas.Transform, new Vector2(100f, 100f), Size, clicks);
        // Its area is 60000 against 10000 for Small, which makes it the starting point although it
        // was added second.
        var big = ui.AddButton("Big", canvas.Transform, new Vector2(100f, 300f), new Vector2(400f, 150f), clicks);
        ui.Step();

        Press(ui, ControlButtons.Down);
        Assert.Same(big, ui.World.UI.Focused);
        // Nothing lies above Big, so the focus stays and does not wrap round to Small.
        Press(ui, ControlButtons.Up);
        Assert.Same(big, ui.World.UI.Focused);
    }

    [Fact]
    public void A_nearer_row_over_a_wide_button_beats_a_button_further_up_in_line()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Sheet");
        var clicks = new List<string>();
        // The centre of Close is at x 540, exactly in line with Shake, whose row starts 470 above
        // its top edge. Effects and Render start only 170 above it but are centred 160 to either
        // side, so distance has to count for more than alignment. Those two are equally far off,
        // and the test expects Effects, which was added first.
        var close = ui.AddButton("Close", canvas.Transform, new Vector2(370f, 100f), new Vector2(340f, 130f), clicks);
        var effects = ui.AddButton("Effects", canvas.Transform, new Vector2(330f, 400f), Size, clicks);
        ui.AddButton("Render", canvas.Transform, new Vector2(650f, 400f), Size, clicks);
        ui.AddButton("Shake", canvas.Transform, new Vector2(490f, 700f), Size, clicks);
        ui.Step();

        Press(ui, ControlButtons.Up);
        Assert.Same(close, ui.World.UI.Focused);
        Press(ui, ControlButtons.Up);
        Assert.Same(effects, ui.World.UI.Focused);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("List");
        var clicks = new List<string>();
        var rows = Enumerable.Range(0, 6).Select(i => ui.AddButton("Row" + i, canvas.Transform, new Vector2(100f, 1500f - (200f * i)), Size, clicks)).ToList();
        rows[0].DefaultAction = true;
        ui.Step();
        // This tap only shows the focus on Row0; the held frames below do the moving.
        Press(ui, ControlButtons.Down);

        // Down goes down on the first frame, then waits 0.4 s, then steps every 0.12 s.
        var held = new ControlFrame(Vector2.Zero, ControlButtons.Down, ControlButtons.None, InputDevice.Keyboard);
        for (var i = 0; i < 20; i++)
        {
            ui.World.Input.FeedControls(held);
            ui.Step();
        }

        // The first held frame moved to Row1, and 20 frames must still fall within the pause.
        Assert.Same(rows[1], ui.World.UI.Focused);
        for (var i = 0; i < 16; i++)
        {
            ui.World.Input.FeedControls(held);
            ui.Step();
        }

        // Counted from the first move, repeats fall at 0.4 s and 0.52 s and lead to Row2 and Row3.
        // The next is due at 0.64 s, so 36 frames in all must end before that.
        Assert.Same(rows[3], ui.World.UI.Focused);
    }

    [Fact]
    public void Hidden_inactive_and_locked_buttons_and_a_heads_up_canvas_are_passed_over()
    {
        var (ui, _, buttons, _) = Plus();
        using var _ = ui;
        buttons["Top"].GameObject.SetActive(false);
        buttons["Right"].Interactable = false;
        var hud = ui.AddCanvas("Hud", 10);
        hud.Navigable = false;
        var clicks = new List<string>();
        // Pause stands exactly where the hidden Top was, on a canvas sorted above the menu, so it
        // would win the upward move if its canvas took part.
        ui.AddButton("Pause", hud.Transform, new Vector2(400f, 600f), Size, clicks);
        ui.Step();

        Press(ui, ControlButtons.Up);
        Press(ui, ControlButtons.Up);
        Assert.Same(buttons["Far"], ui.World.UI.Focused);
        // Right is nearer to Far than Mid is. Had the focus stopped on it in spite of the lock,
        // the next move would have led to Mid and not to Left.
        Press(ui, ControlButtons.Down);
        Press(ui, ControlButtons.Left);
        Assert.Same(buttons["Left"], ui.World.UI.Focused);
        // This list belongs to Pause alone; the clicks of the plus are not kept here.
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_pop_up_canvas_takes_the_focus_ignores_an_early_confirm_and_gives_it_back_when_it_closes()
    {
        var (ui, _, buttons, clicks) = Plus();
        using var _ = ui;
        Press(ui, ControlButtons.Left);
        Press(ui, ControlButtons.Left);
        Assert.Same(buttons["Left"], ui.World.UI.Focused);

        // A higher sorting order than the menu's 0 puts the pop-up on top, and navigation is then
        // confined to it.
        var popup = ui.AddCanvas("PopUp", 100);
        var ok = ui.AddButton("OK", popup.Transform, new Vector2(300f, 300f), Size, clicks);
        var cancel = ui.AddButton("Cancel", popup.Transform, new Vector2(500f, 300f), Size, clicks);
        ui.Step();
        // The focus was already visible, so it jumps over without a key. Both buttons are the same
        // size and neither is marked; OK was added first.
        Assert.Same(ok, ui.World.UI.Focused);
        Assert.Same(popup, ui.World.UI.NavigationScope);

        // A confirm mashed as the pop-up appears does not choose for the player.
        Press(ui, ControlButtons.Confirm);
        Assert.Empty(clicks);

        Press(ui, ControlButtons.Right);
        Assert.Same(cancel, ui.World.UI.Focused);
        // Once the pop-up has been up long enough, the same key counts.
        ui.StepSeconds(0.5f);
        Press(ui, ControlButtons.Confirm);
        Assert.Equal(["Cancel"], clicks);

        ui.World.Destroy(popup.GameObject);
        ui.Step(2);
        Assert.Same(buttons["Left"], ui.World.UI.Focused);
    }

    [Fact]
    public void Going_back_to_a_panel_brings_the_focus_back_to_the_button_that_left_it()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Menu");
        var clicks = new List<string>();
        // Both panels cover the same area and take turns being active, so switching panels changes
        // which buttons can be reached without changing the canvas.
        var main = ui.AddElement("Main", canvas.Transform, Vector2.Zero, new Vector2(1080f, 1920f));
        var play = ui.AddButton("Play", main.Transform, new Vector2(300f, 500f), new Vector2(400f, 150f), clicks);
        var hangar = ui.AddButton("Hangar", main.Transform, new Vector2(100f, 500f), Size, clicks);
        var upgrades = ui.AddElement("Upgrades", canvas.Transform, Vector2.Zero, new Vector2(1080f, 1920f));
        var row = ui.AddButton("Row", upgrades.Transform, new Vector2(100f, 1500f), new Vector2(800f, 150f), clicks);
        upgrades.SetActive(false);
        ui.Step();
        Press(ui, ControlButtons.Left);
        // The first key showed the focus on Play, the largest button; this one moves it to Hangar,
        // so that the remembered button differs from the default one.
        Press(ui, ControlButtons.Left);
        Assert.Same(hangar, ui.World.UI.Focused);

        main.SetActive(false);
        upgrades.SetActive(true);
        ui.Step();
        Assert.Same(row, ui.World.UI.Focused);

        upgrades.SetActive(false);
        main.SetActive(true);
        ui.Step();
        Assert.Same(hangar, ui.World.UI.Focused);
        // Play is still the largest, so choosing the starting point anew would have landed there.
        Assert.NotSame(play, ui.World.UI.Focused);
    }

    [Theory]
    [InlineData(false, "Claim")]
    [InlineData(true, "Other")]
    public void A_main_action_that_becomes_available_takes_the_focus_unless_the_player_moved_it(bool moved, string expected)
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Gift");
        var clicks = new List<string>();
        ui.AddButton("Close", canvas.Transform, new Vector2(100f, 300f), Size, clicks);
        ui.AddButton("Other", canvas.Transform, new Vector2(100f, 600f), Size, clicks);
        var claim = ui.AddButton("Claim", canvas.Transform, new Vector2(400f, 300f), Size, clicks);
        claim.DefaultAction = true;
        // While locked, the marked button cannot be the starting point, so the first key shows
        // Close, the first added of the equal-sized rest.
        claim.Interactable = false;
        ui.Step();
        Press(ui, ControlButtons.Down);
        Assert.Equal("Close", ui.World.UI.Focused!.GameObject.Name);
        if (moved)
        {
            // Other is 300 above Close. This move is the player's own choice, which the unlocked
            // Claim must then respect.
            Press(ui, ControlButtons.Up);
        }

        claim.Interactable = true;
        ui.Step();

        Assert.Equal(expected, ui.World.UI.Focused!.GameObject.Name);
    }

    [Fact]
    public void The_pointer_hides_the_focus_and_the_next_key_only_shows_it_again()
    {
        var (ui, _, buttons, _) = Plus();
        using var _ = ui;
        Press(ui, ControlButtons.Up);
        Press(ui, ControlButtons.Up);
        Assert.Same(buttons["Top"], ui.World.UI.Focused);

        ui.World.Input.FeedHover(new Vector2(10f, 10f));
        ui.Step();
        // The second point differs from the first by 20, so the pointer has really moved and is
        // not just resting somewhere.
        ui.World.Input.FeedHover(new Vector2(30f, 10f));
        ui.Step();
        Assert.False(ui.World.UI.FocusVisible);
        Assert.False(buttons["Top"].IsFocused);
        Assert.Equal(InputDevice.Pointer, ui.World.Input.LastDevice);

        // Mid lies below Top, so a key that also moved would end there. The focused button is
        // remembered while hidden, and a different device brings it back just the same.
        Press(ui, ControlButtons.Down, InputDevice.Gamepad);
        Assert.True(ui.World.UI.FocusVisible);
        Assert.Same(buttons["Top"], ui.World.UI.Focused);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_in_twentieths_and_up_leaves_it()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Settings");
        var clicks = new List<string>();
        var close = ui.AddButton("Close", canvas.Transform, new Vector2(100f, 600f), Size, clicks);
        var go = ui.AddElement("Volume", canvas.Transform, new Vector2(100f, 300f), new Vector2(600f, 60f));
        var slider = go.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f });
        slider.Value = 0.5f;
        var whole = ui.AddElement("Steps", canvas.Transform, new Vector2(100f, 100f), new Vector2(600f, 60f)).AddComponent(new Slider
        {
            MinValue = 0f, MaxValue = 3f, WholeNumbers = true,
        });
        ui.Step();

        Press(ui, ControlButtons.Down);
        // Each slider covers 36000 against 10000 for Close, yet the button is the starting point,
        // so size alone does not put a slider first.
        Assert.Same(close, ui.World.UI.Focused);
        Press(ui, ControlButtons.Down);
        Assert.Same(slider, ui.World.UI.Focused);
        Press(ui, ControlButtons.Right);
        Press(ui, ControlButtons.Right);
        // A twentieth of the range from 0 to 1 is 0.05, so two steps lead from 0.5 to 0.6 and one
        // back to 0.55.
        Assert.Equal(0.6f, slider.Value, 4);
        Press(ui, ControlButtons.Left);
        Assert.Equal(0.55f, slider.Value, 4);

        Press(ui, ControlButtons.Down);
        Press(ui, ControlButtons.Right);
        // A twentieth of 3 would be 0.15, which is no whole number; with WholeNumbers set, one
        // press goes a full unit.
        Assert.Equal(1f, whole.Value);

        Press(ui, ControlButtons.Up);
        Press(ui, ControlButtons.Up);
        Assert.Same(close, ui.World.UI.Focused);
    }

    [Fact]
    public void Held_buttons_report_the_frame_they_went_down_and_a_tap_between_frames_counts_once()
    {
        using var ui = new UiFixture();
        var input = ui.World.Input;
        // Fed as held only: the press is worked out from the button not being down in the frame
        // before. The move (3, 4) has length 5 and is scaled to length 1, giving (0.6, 0.8).
        input.FeedControls(new ControlFrame(new Vector2(3f, 4f), ControlButtons.Action, ControlButtons.None, InputDevice.Gamepad));
        ui.Step();
        Assert.True(input.WasPressed(ControlButtons.Action));
        Assert.Equal(new Vector2(0.6f, 0.8f), input.Move);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.Action, ControlButtons.None, InputDevice.Gamepad));
        ui.Step();
        Assert.False(input.WasPressed(ControlButtons.Action));
        Assert.True(input.IsHeld(ControlButtons.Action));

        // A tap that began and ended between two frames arrives as pressed without being held, and
        // must still be reported once.
        input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, ControlButtons.Pause, InputDevice.Keyboard));
        ui.Step();
        Assert.True(input.WasPressed(ControlButtons.Pause));
        Assert.False(input.IsHeld(ControlButtons.Pause | ControlButtons.Action));
        // With nothing fed, the controls fall back to empty, but the last device stays known.
        ui.Step();
        Assert.Equal(default, input.Controls);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }
}
