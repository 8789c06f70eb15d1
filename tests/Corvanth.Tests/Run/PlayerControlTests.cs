/*
 * Feeds finger contacts into a run world frame by frame and reads where the ship goes and which
 * banking animation it plays. The ship follows the finger's travel between frames, not its
 * position, so a drag needs one contact to set the start and another to measure from it. A contact
 * lasts for one step: stepping without feeding a new one counts as lifting the finger.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class PlayerControlTests
{
    private static readonly Vector2 Finger = new(540f, 900f);

    [Fact]
    public void A_finger_travel_of_eighty_pixels_moves_the_ship_one_unit_at_the_first_run_sensitivity()
    {
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        var start = ship.Position;

        w.World.Input.FeedContact(0, Finger);
        w.Step();
        w.World.Input.FeedContact(0, Finger + new Vector2(80f, 0f));
        w.Step();

        Assert.Equal(start.X + 1f, ship.Position.X, 4);
        Assert.Equal(start.Y, ship.Position.Y, 4);
    }

    [Fact]
    public void A_still_finger_moves_nothing_but_pulls_an_outlying_ship_back_into_the_camera_view()
    {
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        ship.Position = new Vector3(10f, -20f, 0f);

        w.World.Input.FeedContact(0, Finger);
        w.Step();
        w.World.Input.FeedContact(0, Finger);
        w.Step();

        // The limit applies to the hull's edge, not the ship's centre. The view ends at 6.75 on
        // the right and -12 at the bottom, so X comes back from 10 to 6.75 less half the hull's
        // width, and Y from -20 to -12 plus half its height.
        Assert.Equal(6.75f - w.Player.HullHalfSize.X, ship.Position.X, 3);
        Assert.Equal(-12f + w.Player.HullHalfSize.Y, ship.Position.Y, 3);
        Assert.Equal(VyrPlayer.StateStatic, w.Player.anim!.CurrentStateName);
    }

    [Fact]
    public void Without_a_touch_or_while_paused_the_ship_stays_where_it_is()
    {
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        // X lies outside the view and Z off the plane, so the pull-back and the Z reset would both
        // show if they ran without a touch or with time stopped.
        ship.Position = new Vector3(10f, 0f, 3f);
        w.Step();
        Assert.Equal(new Vector3(10f, 0f, 3f), ship.Position);

        w.World.Time.TimeScale = 0f;
        w.World.Input.FeedContact(0, Finger);
        w.Step();
        w.World.Input.FeedContact(0, Finger + new Vector2(200f, 0f));
        w.Step();
        Assert.Equal(new Vector3(10f, 0f, 3f), ship.Position);
    }

    [Fact]
    public void In_the_x_and_y_plane_the_first_frame_with_a_touch_removes_any_z_offset()
    {
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        ship.Position = new Vector3(1f, 2f, 4f);

        w.World.Input.FeedContact(0, Finger);
        w.Step();

        Assert.Equal(new Vector3(1f, 2f, 0f), ship.Position);
    }

    [Fact]
    public void Banking_follows_the_drag_without_restarting_and_levels_out_when_the_finger_lifts()
    {
        using var w = new RunWorld();
        var anim = w.Player.anim!;
        var x = Finger.X;
        // Moves the finger by dx from where it last was and runs one frame. x is shared between
        // calls, so the travel adds up, and Drag(0f) keeps the finger down but still.
        void Drag(float dx)
        {
            x += dx;
            w.World.Input.FeedContact(0, new Vector2(x, Finger.Y));
            w.Step();
        }

        Drag(0f);
        Assert.Equal(VyrPlayer.StateStatic, anim.CurrentStateName);

        Drag(10f);
        Assert.Equal(VyrPlayer.StateRight, anim.CurrentStateName);
        var banked = anim.StateTime;
        Drag(10f);
        Drag(10f);
        Assert.Equal(VyrPlayer.StateRight, anim.CurrentStateName);
        Assert.True(anim.StateTime > banked, "a bank the same way is not restarted");

        // A reversal goes straight from right to left without levelling first, and a finger then
        // held still keeps the last bank.
        Drag(-10f);
        Assert.Equal(VyrPlayer.StateLeft, anim.CurrentStateName);
        Drag(0f);
        Assert.Equal(VyrPlayer.StateLeft, anim.CurrentStateName);

        // With no contact fed, the finger counts as lifted; the ship plays its return animation
        // before it rests in the static state.
        w.Step();
        Assert.Equal(VyrPlayer.StateLeftToStatic, anim.CurrentStateName);
        w.StepSeconds(0.5f);
        Assert.Equal(VyrPlayer.StateStatic, anim.CurrentStateName);
    }

    [Fact]
    public void Banking_swaps_the_hull_to_its_leaning_picture_and_narrows_it()
    {
        using var w = new RunWorld();
        var hull = w.Ship!.Transform.Find("Hull")!;
        var renderer = hull.GameObject.GetComponent<Corvanth.Engine.SpriteRenderer>()!;
        var level = renderer.Sprite!.Name;
        var width = hull.LocalScale.X;

        w.World.Input.FeedContact(0, Finger);
        w.Step();
        for (var i = 0; i < 20; i++)
        {
            // The point is the same on each pass, so the 30 pixels are travelled once, on the
            // first; the other 19 frames hold the finger still while the bank plays on.
            w.World.Input.FeedContact(0, Finger + new Vector2(-30f, 0f));
            w.Step();
        }

        Assert.Equal(level + "_bank_left", renderer.Sprite!.Name);
        Assert.True(hull.LocalScale.X < width);
    }
}
