/*
 * Runs the demo scene in a test world and drives it with simulated touches. The constructor
 * registers the atlas and the scene, loads the scene and steps once before a test looks up its
 * objects; each test then drags and reads the results from the world.
 */
using System.Numerics;
using Corvanth.Desktop.Demo;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Fallback;
using Corvanth.Engine;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Desktop;

public sealed class DemoSceneTests : IDisposable
{
    private readonly TestWorld _test = new();

    public DemoSceneTests()
    {
        AtlasCatalog.Register(_test.World, new FallbackAtlasSource().Build());
        DemoScene.Register(_test.World, benchSprites: 0);
        _test.World.Scenes.LoadNow(DemoScene.Name);
        _test.Step();
    }

    private World World => _test.World;

    [Theory]
    [InlineData(540f, 1300f, 100f, 0f, 1.25f, 0f)]
    [InlineData(200f, 1500f, -80f, 40f, -1f, 0.5f)]
    public void Dragging_on_the_sea_moves_the_ship_by_the_fingers_travel(float x, float y, float dx, float dy, float movedX, float movedY)
    {
        var ship = World.Find("PlayerShip")!.Transform;
        var start = ship.Position;

        // The travel is converted at 80 pixels to a world unit: 100 pixels right moves the ship
        // 1.25, and -80 with 40 moves it by -1 and 0.5.
        Drag(new Vector2(x, y), new Vector2(x + (dx / 2f), y + (dy / 2f)), new Vector2(x + dx, y + dy));

        Assert.Equal(start.X + movedX, ship.Position.X, 3);
        Assert.Equal(start.Y + movedY, ship.Position.Y, 3);
    }

    [Fact]
    public void The_button_fires_a_burst_with_a_click_and_a_jolt_and_the_ship_stays()
    {
        var ship = World.Find("PlayerShip")!.Transform;
        var start = ship.Position;
        var button = World.FindObjectOfType<Button>()!;
        var centre = button.GetComponent<RectTransform>()!.GetDrawRect().Center;

        // The contact also slides 20 pixels, so the test shows that a touch begun on the button
        // does not steer the ship.
        Drag(centre, centre + new Vector2(20f, 0f));

        Assert.Equal(start, ship.Position);
        Assert.True(World.Find("Burst")!.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.Contains(World.Audio.Played, p => p.Clip == "DemoClick");
        Assert.True(World.Screen.JoltRemaining > 0f);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Feeds one contact point per step, so the world sees movement between frames. The last step
    /// gets no contact, which ends the touch.
    /// </summary>
    private void Drag(params Vector2[] path)
    {
        foreach (var point in path)
        {
            World.Input.FeedContact(0, point);
            _test.Step();
        }

        _test.Step();
    }
}
