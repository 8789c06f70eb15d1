/*
 * Checks two view helpers in a bare TestWorld: SafeArea, which turns the screen's safe rectangle
 * into anchor fractions, and SimpleReposisiCamera, which moves and zooms the camera between the
 * main and hangar views. UpdateCameraPosition sets the goal and the stepped frames carry the
 * camera there, so the tests count frames.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Scenery;
using Corvanth.Tests.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

public class SafeAreaAndCameraTests
{
    [Fact]
    public void A_panel_is_anchored_to_the_safe_rectangle_as_fractions_of_the_screen()
    {
        using var t = new TestWorld();
        t.World.Screen.Width = 1080f;
        t.World.Screen.Height = 2400f;
        t.World.Screen.SafeArea = new Rect(0f, 80f, 1080f, 2160f);
        var go = t.World.CreateObject("Panel");
        var rect = go.AddComponent(new RectTransform());

        go.AddComponent(new SafeArea());

        // The lower edge is 80 / 2400, about 0.033, and the upper is (80 + 2160) / 2400, about
        // 0.933. No step comes before this, so the anchors must be set as the component is added.
        Assert.Equal(new Vector2(0f, 80f / 2400f), rect.AnchorMin);
        Assert.Equal(new Vector2(1f, 2240f / 2400f), rect.AnchorMax);
    }

    [Fact]
    public void The_hangar_view_zooms_a_degree_a_frame_and_stops_at_its_goal()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Main Camera");
        var cam = go.AddComponent(new Camera { Orthographic = false, FieldOfView = 60f });
        var mover = go.AddComponent(new SimpleReposisiCamera { cam = cam, zoomMain = 60f, zoomUpgrade = 70f });

        mover.UpdateCameraPosition(MenuState.UPGRADE);
        t.Step(10);
        Assert.Equal(70f, cam.FieldOfView);
        // Ten frames cover the ten degrees exactly. Five more would show 75 if the zoom did not
        // stop at its goal.
        t.Step(5);
        Assert.Equal(70f, cam.FieldOfView);

        mover.UpdateCameraPosition(MenuState.MAIN);
        t.Step(10);
        Assert.Equal(60f, cam.FieldOfView);
    }

    [Theory]
    [InlineData(MenuState.SHOP)]
    [InlineData(MenuState.GAMEPLAY)]
    public void Other_menu_states_leave_the_camera_where_it_is(MenuState state)
    {
        using var t = new TestWorld();
        var island = t.World.CreateObject("Island");
        var go = t.World.CreateObject("Main Camera");
        var mover = go.AddComponent(new SimpleReposisiCamera { cam = go.AddComponent(new Camera()), island = island });
        // Entering the hangar view first sets the flag and hides the island, so a later state that
        // reset either would be noticed.
        mover.UpdateCameraPosition(MenuState.UPGRADE);

        mover.UpdateCameraPosition(state);

        Assert.True(mover.isUpgradeMenu);
        Assert.False(island.ActiveSelf);
    }

    [Fact]
    public void The_camera_glides_to_the_hangar_position_without_overshooting()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Main Camera");
        var mover = go.AddComponent(new SimpleReposisiCamera
        {
            cam = go.AddComponent(new Camera()),
            menuUpgradePosition = new Vector3(0f, -2f, -10f),
            startPosition = new Vector3(0f, 0f, -10f),
        });
        go.Transform.Position = mover.startPosition;

        mover.UpdateCameraPosition(MenuState.UPGRADE);
        t.Step();
        // One frame covers 0.6 to 0.7 of the 2 units. At that pace four frames would travel at
        // least 2.4, so landing exactly on the goal shows the move is clamped.
        Assert.InRange(go.Transform.Position.Y, -0.7f, -0.6f);
        t.Step(3);
        Assert.Equal(mover.menuUpgradePosition, go.Transform.Position);
    }
}
