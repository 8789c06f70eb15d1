/*
 * Feeds presses, releases and polled contacts into the world's input and checks which touch phases
 * each frame shows. Events are queued before a step and their result is read after it through
 * Phases, which lists the current touches in index order. The last test carries the same quick
 * click through to a UI button.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

/// <summary>Presses and releases fed as events: a click shorter than a frame still begins and ends a touch, in order.</summary>
public class InputEventTests
{
    private static readonly Vector2 Point = new(150f, 150f);

    [Fact]
    public void A_click_within_one_frame_begins_a_touch_and_ends_it_the_frame_after()
    {
        using var t = new TestWorld();
        var input = t.World.Input;

        input.FeedPress(0, Point);
        input.FeedRelease(0, Point);
        t.Step();
        Assert.Equal(["Began"], Phases(input));
        Assert.Equal(Point, input.GetTouch(0).Position);

        // The release was fed before the first step but is held back a frame, so that game code
        // sees the touch begin before it ends.
        t.Step();
        Assert.Equal(["Ended"], Phases(input));
        t.Step();
        Assert.Empty(Phases(input));
    }

    [Fact]
    public void Events_and_the_polled_button_together_give_one_touch_and_a_quick_re_press_a_new_one()
    {
        using var t = new TestWorld();
        var input = t.World.Input;

        input.FeedContact(0, Point);
        input.FeedPress(0, Point);
        t.Step();
        // The polled contact is fed again before this step, as a held button would be. An
        // unchanged position gives Stationary, and the single entry shows that press and poll were
        // merged.
        input.FeedContact(0, Point);
        t.Step();
        Assert.Equal(["Stationary"], Phases(input));

        // Released and pressed again between two frames: the old touch ends, a new one begins.
        input.FeedRelease(0, Point);
        input.FeedPress(0, Point + new Vector2(5f, 0f));
        input.FeedContact(0, Point + new Vector2(5f, 0f));
        t.Step();
        Assert.Equal(["Ended", "Began"], Phases(input));

        input.FeedRelease(0, Point);
        t.Step();
        Assert.Equal(["Ended"], Phases(input));
        t.Step();
        Assert.Empty(Phases(input));
    }

    [Fact]
    public void A_button_is_clicked_by_a_press_and_release_shorter_than_a_frame()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.AddCanvas("Canvas");
        ui.AddButton("Info", canvas.Transform, new(100f, 100f), new(100f, 100f), clicks);

        ui.World.Input.FeedPress(0, Point);
        ui.World.Input.FeedRelease(0, Point);
        // Two frames are needed, one for the touch to begin and one for it to end. The single
        // entry also shows that the click is not counted twice.
        ui.Step(2);

        Assert.Equal(["Info"], clicks);
    }

    private static List<string> Phases(InputState input)
    {
        var phases = new List<string>();
        // A touch that has ended still counts during the frame that reports its end, and drops out
        // on the next step.
        for (var i = 0; i < input.TouchCount; i++)
        {
            phases.Add(input.GetTouch(i).Phase.ToString());
        }

        return phases;
    }
}
