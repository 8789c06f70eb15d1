using System.Numerics;
using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.Tests.Run;

/// <summary>Every ship, pushed into every corner, keeps its whole hull on screen and above the bar that holds the bomb button.</summary>
public class ShipBoundsTests
{
    private static readonly Vector2 Finger = new(540f, 900f);

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_hull_stays_on_screen_and_clear_of_the_bomb_button_in_every_corner(int shipIndex, bool leftHeld)
    {
        using var w = new RunWorld(shipIndex, setup: d => d.isLeftHeld = leftHeld);
        var camera = w.World.Graphics.MainCamera!;
        var screen = w.World.Screen;
        var button = w.Ship!.GetComponentInChildren<SpecialBomb>()!.panelRectTransform!.GetScreenRect();
        var hull = w.Ship.Transform.Find("Hull")!.GameObject.GetComponent<SpriteRenderer>()!;

        foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f) })
        {
            var ship = w.Ship!.Transform;
            ship.Position = new Vector3(corner.X * 30f, corner.Y * 30f, 0f);
            w.World.Input.FeedContact(0, Finger);
            w.Step();
            w.World.Input.FeedContact(0, Finger);
            w.Step();

            var half = hull.Sprite!.WorldSize * (hull.Transform.LossyScale.X * 0.5f);
            var low = camera.WorldToScreenPoint(ship.Position - new Vector3(half.X, half.Y, 0f));
            var high = camera.WorldToScreenPoint(ship.Position + new Vector3(half.X, half.Y, 0f));
            var where = $"ship {shipIndex} pushed to {corner}";
            Assert.True(low.X >= -0.5f && high.X <= screen.Width + 0.5f, where);
            Assert.True(high.Y <= screen.Height + 0.5f, where);

            // The lowest the hull goes is above the whole button, whichever corner it sits in.
            Assert.True(low.Y >= button.YMax - 0.5f, $"{where}: hull bottom {low.Y} under the button top {button.YMax}");
            Assert.True(button.YMin >= 0f && button.XMin >= 0f && button.XMax <= screen.Width, "the button is wholly on screen");
        }
    }
}
