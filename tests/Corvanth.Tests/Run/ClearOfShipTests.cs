/*
 * Parks the ship under the control that ClearOfShip watches, then moves it to the world origin,
 * and checks after each move that the control's group has faded or come back to full alpha.
 */
using System.Numerics;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class ClearOfShipTests
{
    [Fact]
    public void The_bomb_button_fades_while_the_ship_is_under_it_and_comes_back_after()
    {
        using var w = new RunWorld(ship: 0);
        var clear = w.Ship!.GetComponentInChildren<ClearOfShip>()!;
        var camera = w.World.Graphics.MainCamera!;
        var area = clear.rect!.GetScreenRect();
        var corner = camera.ScreenToWorldPoint(new Vector3(area.Center.X, area.Center.Y, 0f));

        // X and Y come from the camera conversion, but the ship keeps its own Z, so the depth of
        // the converted point cannot lift it off its plane.
        w.Ship.Transform.Position = new Vector3(corner.X, corner.Y, w.Ship.Transform.Position.Z);
        w.Step(20);
        Assert.True(clear.ShipUnder, $"rect {area}, ship at {camera.WorldToScreenPoint(w.Ship.Transform.Position)}");
        Assert.Equal(clear.fadedAlpha, clear.group!.Alpha, 3);

        w.Ship.Transform.Position = new Vector3(0f, 0f, w.Ship.Transform.Position.Z);
        w.Step(20);
        Assert.False(clear.ShipUnder);
        Assert.Equal(1f, clear.group.Alpha, 3);
    }
}
