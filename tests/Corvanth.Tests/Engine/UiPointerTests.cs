/*
 * Tests how touch and mouse positions become clicks, press and hover looks and slider values, by
 * building small UI scenes and feeding them pointer input. Each test makes its own UiFixture, adds
 * canvases and controls, drives the pointer with Drag, Hold or FeedHover, then reads the controls
 * back. Where clicks matter, the buttons share one list that receives the clicked button's name,
 * so both the target and the number of clicks can be asserted. The usual button covers 100 to 200
 * on both axes, which puts the Overlap point at its centre.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class UiPointerTests
{
    private static readonly Vector2 Overlap = new(150f, 150f);

    public enum Layout
    {
        LaterSibling,
        HigherCanvas,
        HigherCanvasCreatedFirst,
        TopNotRaycastTarget,
        TopInactive,
        TopZeroSize,
        TopScaledAway,
        TopChildOfLower,
    }

    [Theory]
    [InlineData(Layout.LaterSibling, "Top")]
    [InlineData(Layout.HigherCanvas, "Top")]
    [InlineData(Layout.HigherCanvasCreatedFirst, "Top")]
    [InlineData(Layout.TopNotRaycastTarget, "Bottom")]
    [InlineData(Layout.TopInactive, "Bottom")]
    [InlineData(Layout.TopZeroSize, "Bottom")]
    [InlineData(Layout.TopScaledAway, "Bottom")]
    [InlineData(Layout.TopChildOfLower, "Top")]
    public void A_click_goes_to_the_topmost_button_under_the_finger(Layout layout, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        Button top;
        Button bottom;
        if (layout == Layout.HigherCanvasCreatedFirst)
        {
            // Creation order works against sort order here: Top's canvas is made first, so a
            // search that favoured the newest canvas would answer Bottom.
            var high = ui.AddCanvas("High", 5);
            var low = ui.AddCanvas("Low", 0);
            top = ui.AddButton("Top", high.Transform, new(100f, 100f), new(100f, 100f), clicks);
            bottom = ui.AddButton("Bottom", low.Transform, new(100f, 100f), new(100f, 100f), clicks);
        }
        else
        {
            var canvas = ui.AddCanvas("Canvas");
            bottom = ui.AddButton("Bottom", canvas.Transform, new(100f, 100f), new(100f, 100f), clicks);
            var topParent = layout switch
            {
                Layout.HigherCanvas => ui.AddCanvas("Over", 3).Transform,
                Layout.TopChildOfLower => bottom.Transform,
                _ => canvas.Transform,
            };

            // Children are placed inside their parent's rectangle.
            var min = layout == Layout.TopChildOfLower ? new Vector2(0f, 0f) : new Vector2(100f, 100f);
            // Top is added after Bottom, so in the single-canvas layouts it is the later sibling
            // and wins unless the switch below takes it out of reach.
            top = ui.AddButton("Top", topParent, min, new(100f, 100f), clicks);
        }

        switch (layout)
        {
            case Layout.TopNotRaycastTarget:
                top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case Layout.TopInactive:
                top.GameObject.SetActive(false);
                break;
            case Layout.TopZeroSize:
                // Zero width alone must rule the button out; the height stays at 100.
                top.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0f, 100f);
                break;
            // The sides drop to 100 × 0.2 = 20, so Top now ends at 120 on both axes, short of the
            // touch at 150.
            case Layout.TopScaledAway:
                // Shrunk about its lower-left pivot, it no longer reaches the touch point.
                top.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
                break;
        }

        ui.Drag(Overlap);

        // Comparing the whole list also fails the test if both buttons click or one clicks twice.
        Assert.Equal([expected], clicks);
    }

    /// <summary>
    /// The path lists x and y in turn because attribute arguments cannot hold vectors: six numbers
    /// make three points. An x of 400 is off the button, so leaving and coming back still clicks,
    /// while sliding on from outside does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 150f, 150f }, true)]
    [InlineData(new[] { 150f, 150f, 160f, 170f }, true)]
    [InlineData(new[] { 150f, 150f, 400f, 150f }, false)]
    [InlineData(new[] { 150f, 150f, 400f, 150f, 150f, 150f }, true)]
    [InlineData(new[] { 400f, 150f, 150f, 150f }, false)]
    public void A_press_clicks_only_when_it_began_and_ended_on_the_button(float[] path, bool clicked)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.AddCanvas("Canvas");
        ui.AddButton("Play", canvas.Transform, new(100f, 100f), new(100f, 100f), clicks);
        var points = new Vector2[path.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(path[i * 2], path[(i * 2) + 1]);
        }

        ui.Drag(points);

        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void Moving_off_lifts_the_press_look_and_moving_back_restores_it()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas");
        var button = ui.AddButton("Play", canvas.Transform, new(100f, 100f), new(100f, 100f), []);

        // Twenty frames give the eased scale and tint time to settle before they are compared with
        // their end values.
        ui.Hold(Overlap, frames: 20);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedScale, button.VisualScale, 3);
        AssertColor(button.PressedColor, button.TargetGraphic!.StateTint);
        var drawn = button.GetComponent<RectTransform>()!.GetDrawRect();
        // The draw rectangle must shrink with the look: a 100-wide button is drawn 100 ×
        // PressedScale wide.
        Assert.Equal(100f * button.PressedScale, drawn.Width, 2);

        // The finger is still down, only elsewhere. The press state drops at once, while the scale
        // needs the further frames below to get back to 1.
        ui.Hold(new Vector2(400f, 150f));
        Assert.False(button.IsPressed);
        Assert.True(button.VisualScale < 1f, "the shrink eases back over a few frames");
        ui.Hold(new Vector2(400f, 150f), frames: 20);
        Assert.Equal(1f, button.VisualScale, 3);

        ui.Hold(Overlap);
        Assert.True(button.IsPressed);
    }

    /// <summary>
    /// Where the lock sits: on the button itself, on a CanvasGroup on the button's own object, or
    /// on a CanvasGroup on its parent panel, which the button has to inherit.
    /// </summary>
    public enum Lock
    {
        Button,
        Group,
        GroupAbove,
    }

    [Theory]
    [InlineData(Lock.Button)]
    [InlineData(Lock.Group)]
    [InlineData(Lock.GroupAbove)]
    public void A_button_that_is_not_interactable_does_not_click_and_looks_disabled(Lock how)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.AddCanvas("Canvas");
        var panel = ui.World.CreateObject("Panel", canvas.Transform);
        // Stretched over the canvas, the panel keeps the button's 100 to 200 position the same as
        // that of Under, which hangs directly on the canvas.
        panel.AddComponent(new RectTransform()).Stretch();
        var button = ui.AddButton("Buy", panel.Transform, new(100f, 100f), new(100f, 100f), clicks);
        var under = ui.AddButton("Under", canvas.Transform, new(100f, 100f), new(100f, 100f), clicks);
        // Under was added last and would lie on top of the panel; moved to first sibling, it lies
        // beneath the locked button, so a click on it would mean the press leaked through.
        under.Transform.SetAsFirstSibling();
        switch (how)
        {
            case Lock.Button:
                button.Interactable = false;
                break;
            case Lock.Group:
                button.GameObject.AddComponent(new CanvasGroup { Interactable = false });
                break;
            case Lock.GroupAbove:
                panel.AddComponent(new CanvasGroup { Interactable = false });
                break;
        }

        ui.Drag(Overlap);
        ui.Step(20);

        // The locked button still catches the press, so nothing below it clicks either.
        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        AssertColor(button.DisabledColor, button.TargetGraphic!.StateTint);
    }

    [Theory]
    [InlineData(true, "Under")]
    [InlineData(false, "Over")]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_press_through(bool groupLetsThrough, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.AddCanvas("Canvas");
        ui.AddButton("Under", canvas.Transform, new(100f, 100f), new(100f, 100f), clicks);
        var popup = ui.AddCanvas("Popup", 10);
        var veil = ui.AddElement("Veil", popup.Transform, Vector2.Zero, new(1080f, 1920f));
        // The group sits on the parent of Over, so switching off its blocking must take both the
        // veil and the button inside it out of the hit test.
        veil.AddComponent(new CanvasGroup { BlocksRaycasts = !groupLetsThrough });
        ui.AddButton("Over", veil.Transform, new(100f, 100f), new(100f, 100f), clicks);

        ui.Drag(Overlap);

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void Hovering_highlights_the_button_under_the_mouse()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas");
        var button = ui.AddButton("Play", canvas.Transform, new(100f, 100f), new(100f, 100f), []);

        ui.World.Input.FeedHover(Overlap);
        ui.Step(20);
        Assert.True(button.IsHovered);
        AssertColor(button.HighlightedColor, button.TargetGraphic!.StateTint);

        ui.World.Input.FeedHover(new Vector2(600f, 600f));
        // One frame is enough here because only the hover flag is read; the tint above needed
        // twenty to ease in.
        ui.Step();
        Assert.False(button.IsHovered);
    }

    /// <summary>
    /// The track runs from x = 100 to 200 for values 0 to 10, so 125 gives 25 / 100 × 10 = 2.5.
    /// Positions past either end clamp to 10 or 0, and with whole numbers 134 gives 3.4, rounded to
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 125f }, false, 2.5f)]
    [InlineData(new[] { 125f, 175f }, false, 7.5f)]
    [InlineData(new[] { 150f, 900f }, false, 10f)]
    [InlineData(new[] { 150f, -50f }, false, 0f)]
    [InlineData(new[] { 120f, 134f }, true, 3f)]
    public void Pressing_and_dragging_a_slider_sets_its_value_from_the_finger(float[] xs, bool wholeNumbers, float expected)
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas");
        var go = ui.AddElement("Volume", canvas.Transform, new(100f, 100f), new(100f, 40f));
        var fill = ui.World.CreateObject("Fill", go.Transform).AddComponent(new RectTransform());
        var slider = go.AddComponent(new Slider { MinValue = 0f, MaxValue = 10f, WholeNumbers = wholeNumbers, FillRect = fill });
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        ui.Drag([.. xs.Select(x => new Vector2(x, 120f))]);

        Assert.Equal(expected, slider.Value, 3);
        // The last change reported must match the final value. Each path has to alter the value at
        // least once, or this index would throw on an empty list.
        Assert.Equal(expected, changes[^1], 3);
        Assert.Equal(expected / 10f, fill.AnchorMax.X, 3);
    }

    /// <summary>
    /// Compares each channel to two decimals, which leaves room for a tint that has eased almost,
    /// but not exactly, to its target.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }
}
