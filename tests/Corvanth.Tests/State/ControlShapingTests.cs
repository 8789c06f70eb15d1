/*
 * Feeds ControlShaping one ControlFrame per simulated frame and checks the buttons that come out.
 * The shaper keeps state between calls, namely how long the bomb button has been held and whether
 * slow flight is toggled, so the order of frames matters. It takes its choices from the
 * ControlBindings it was built with.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Tests.State;

public class ControlShapingTests
{
    /// <summary>
    /// Hold time adds up from this step: eight held frames are about 0.13 seconds, too short to
    /// fire.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Each character one frame: '-' nothing, 'p' pressed and released within the frame, 'h' held.
    [Theory]
    [InlineData(false, "h---", 1)] // on press: at once
    [InlineData(false, "p-p-", 2)]
    [InlineData(true, "p-p-hhhhhhhh--", 0)] // taps and a short hold: nothing
    [InlineData(true, "hhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhh", 1)] // held long: once, not again
    [InlineData(true, "hhhhhhhhhhhhhhhhhhhh-hhhhhhhhhhhhhhhhhhhh", 2)]
    public void The_bomb_fires_on_press_or_only_after_a_short_hold(bool onHold, string frames, int bombs)
    {
        var shaping = new ControlShaping(new ControlBindings { BombOnHold = onHold });
        var fired = 0;
        foreach (var f in frames)
        {
            var held = f == 'h' ? ControlButtons.Action : ControlButtons.None;
            // With onHold set, 'h' never reports a press, so a bomb can come only from the time
            // held.
            var pressed = f == 'p' || (f == 'h' && fired == 0 && !onHold) ? ControlButtons.Action : ControlButtons.None;
            var shaped = shaping.Shape(new ControlFrame(Vector2.Zero, held, pressed, InputDevice.Keyboard), Frame);
            fired += (shaped.Pressed & ControlButtons.Action) != 0 ? 1 : 0;
            // In hold mode the raw held button must not leak through. In press mode the mask is
            // None, so this passes whatever is held.
            Assert.Equal(ControlButtons.None, shaped.Held & (onHold ? ControlButtons.Action : ControlButtons.None));
        }

        Assert.Equal(bombs, fired);
    }

    [Fact]
    public void Toggled_slow_flight_stays_on_between_presses_and_ends_when_the_choice_is_switched_off_or_a_run_begins()
    {
        var bindings = new ControlBindings { SlowToggle = true };
        var shaping = new ControlShaping(bindings);
        ControlButtons Held(ControlButtons pressed) =>
            shaping.Shape(new ControlFrame(Vector2.UnitX, ControlButtons.Right, pressed, InputDevice.Keyboard), Frame).Held;

        Assert.Equal(ControlButtons.Right | ControlButtons.Precision, Held(ControlButtons.Precision));
        Assert.Equal(ControlButtons.Right | ControlButtons.Precision, Held(ControlButtons.None));
        Assert.Equal(ControlButtons.Right, Held(ControlButtons.Precision));
        // Toggles slow flight on again, so that switching the choice off has something to end.
        Held(ControlButtons.Precision);

        // The shaper is not rebuilt, so it has to see this change on its next frame.
        bindings.SlowToggle = false;
        Assert.Equal(ControlButtons.Right, Held(ControlButtons.None));

        // A new run starts at full speed whatever the last one left toggled.
        bindings.SlowToggle = true;
        Held(ControlButtons.Precision);
        shaping.Reset();
        Assert.Equal(ControlButtons.Right, Held(ControlButtons.None));
    }
}
