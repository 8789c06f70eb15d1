/*
 * Checks how raw stick positions become movement and menu steps, and how held direction buttons
 * become a movement vector. Both paths limit a diagonal to length 1, so keys and stick share one
 * top speed.
 */
using System.Numerics;
using Corvanth.Desktop.Window;
using Corvanth.Engine;

namespace Corvanth.Tests.Desktop;

public class StickTests
{
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)] // inside the dead zone: let go
    [InlineData(0.6f, 0f, 0.5f, 0f)] // halfway past the dead zone: half speed
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.9f, 0.9f, 0.7071f, 0.7071f)] // a corner beyond the rim is no faster than full tilt
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void The_stick_is_zero_in_its_dead_zone_and_rises_with_the_tilt_beyond(float x, float y, float ex, float ey)
    {
        // With a dead zone of 0.2 the rest is stretched to the full range: (0.6 - 0.2) / (1 - 0.2)
        // is 0.5.
        var shaped = Stick.Shape(x, y, 0.2f);

        Assert.Equal(ex, shaped.X, 3);
        Assert.Equal(ey, shaped.Y, 3);
    }

    /// <summary>
    /// Size decides the axis and sign the direction. In the last row the stronger axis reaches only
    /// 0.4, below the 0.5 threshold.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.2f, ControlButtons.Right)]
    [InlineData(-0.3f, -0.8f, ControlButtons.Down)]
    [InlineData(0.3f, 0.4f, ControlButtons.None)]
    public void A_leaning_stick_steps_the_menu_focus_along_its_stronger_axis(float x, float y, ControlButtons expected)
    {
        Assert.Equal(expected, Stick.Directions(new Vector2(x, y), 0.5f));
    }

    [Fact]
    public void Opposite_keys_cancel_and_a_diagonal_is_no_faster()
    {
        Assert.Equal(Vector2.Zero, KeyMap.Axis(ControlButtons.Left | ControlButtons.Right));
        Assert.Equal(1f, KeyMap.Axis(ControlButtons.Up | ControlButtons.Left).Length(), 4);
        Assert.Equal(new Vector2(0f, -1f), KeyMap.Axis(ControlButtons.Down | ControlButtons.Pause));
    }
}
