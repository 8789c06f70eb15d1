/*
 * Throws each ship far outside the field or near the bomb button and checks in screen pixels where
 * its hull ends up. The position is set directly, then a resting finger lets the game's own limits
 * pull the ship back. Hull and button are compared as rectangles on the screen.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.Tests.Run;

/// <summary>Every ship, pushed into every corner and along the bottom, keeps its whole hull on screen and clear of the bomb button.</summary>
[Collection(TestGroups.Profile)]
public class ShipBoundsTests
{
    /// <summary>
    /// The same point is fed each time, so the drag carries no movement and a change of position
    /// comes from the limits alone.
    /// </summary>
    private static readonly Vector2 Finger = new(540f, 900f);

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_hull_stays_on_screen_and_clear_of_the_bomb_button_wherever_it_is_pushed(int shipIndex, bool leftHeld)
    {
        // The third case moves the button to the right corner, so both sides are covered.
        using var w = new RunWorld(shipIndex, setup: d => d.isLeftHeld = leftHeld);
        var camera = w.World.Graphics.MainCamera!;
        var screen = w.World.Screen;
        var button = w.Ship!.GetComponentInChildren<SpecialBomb>()!.panelRectTransform!.GetScreenRect();
        var hull = w.Ship.Transform.Find("Hull")!.GameObject.GetComponent<SpriteRenderer>()!;

        // The pushes of 30 overshoot every edge. Those at 5.6 and -10.5 come in beside or above a
        // corner, where the button is the nearer obstacle.
        var pushes = new[] { new Vector2(-30f, -30f), new Vector2(30f, -30f), new Vector2(-30f, 30f), new Vector2(30f, 30f), new Vector2(-5.6f, -30f), new Vector2(5.6f, -30f), new Vector2(-30f, -10.5f), new Vector2(30f, -10.5f) };
        foreach (var corner in pushes)
        {
            var ship = w.Ship!.Transform;
            ship.Position = new Vector3(corner.X, corner.Y, 0f);
            w.World.Input.FeedContact(0, Finger);
            w.Step();
            w.World.Input.FeedContact(0, Finger);
            w.Step();

            // Half the sprite's size in world units, using the X scale for both axes.
            var half = hull.Sprite!.WorldSize * (hull.Transform.LossyScale.X * 0.5f);
            var low = camera.WorldToScreenPoint(ship.Position - new Vector3(half.X, half.Y, 0f));
            var high = camera.WorldToScreenPoint(ship.Position + new Vector3(half.X, half.Y, 0f));
            var where = $"ship {shipIndex} pushed to {corner}";
            // Half a pixel of slack absorbs rounding in the projection.
            Assert.True(low.X >= -0.5f && high.X <= screen.Width + 0.5f, where);
            Assert.True(high.Y <= screen.Height + 0.5f, where);

            Assert.True(low.Y >= -0.5f, where);

            // The hull never overlaps the button: it is above it or beside it.
            var clear = low.Y >= button.YMax - 0.5f || low.X >= button.XMax - 0.5f || high.X <= button.XMin + 0.5f;
            Assert.True(clear, $"{where}: hull {low}-{high} overlaps the button {button}");
            Assert.True(button.YMin >= 0f && button.XMin >= 0f && button.XMax <= screen.Width, "the button is wholly on screen");
        }
    }
}
