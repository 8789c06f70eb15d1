/*
 * Builds the interface pieces that DemoHud and DemoScene place. Element creates an object with a
 * placed RectTransform, Panel and Label add a picture or a text to it, and Slider starts from a
 * Panel. Caption stretches over its parent instead of taking a position. Sprites are looked up by
 * name in the world's catalog, with the names coming from DemoLook or the caller.
 */
using System.Numerics;
using Corvanth.Engine;
using Image = Corvanth.Engine.Image;
using Text = Corvanth.Engine.Text;

namespace Corvanth.Desktop.Demo;

/// <summary>Small builders for the demonstration's interface pieces.</summary>
internal static class DemoUi
{
    /// <summary>
    /// Outline colour shared by Label and Caption, so that light text stays readable over the sea
    /// and the panels.
    /// </summary>
    public static readonly Color Ink = new(0.02f, 0.05f, 0.1f, 0.9f);

    /// <summary>
    /// The anchor is a fraction of the parent and the pivot a fraction of the element itself;
    /// position is the offset between those two points.
    /// </summary>
    public static GameObject Element(World world, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent(new RectTransform()).Place(anchor, pivot, position, size);
        return go;
    }

    public static Image Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string sprite, Color colour)
    {
        var go = Element(world, name, parent, anchor, pivot, position, size);
        return go.AddComponent(new Image { Sprite = world.Graphics.Sprites.Get(sprite), Type = ImageType.Sliced, Color = colour });
    }

    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        string content, float fontSize, TextAlign align = TextAlign.MiddleCenter, bool bold = false)
    {
        var go = Element(world, name, parent, anchor, pivot, position, size);
        return go.AddComponent(new Text
        {
            Content = content,
            FontSize = fontSize,
            Alignment = align,
            Bold = bold,
            OutlineColor = Ink,
            OutlineWidth = 3f,
        });
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Caption(World world, Transform parent, string content, float fontSize)
    {
        var go = world.CreateObject("Label", parent);
        go.AddComponent(new RectTransform()).Stretch();
        return go.AddComponent(new Text { Content = content, FontSize = fontSize, Bold = true, OutlineColor = Ink, OutlineWidth = 3f });
    }

    /// <summary>
    /// The track carries the Slider component, with the fill and the handle as its children. The
    /// value is set last, once the range and both rects are in place.
    /// </summary>
    public static Slider Slider(World world, DemoLook look, Transform parent, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var track = Panel(world, "Slider", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, size, look.Track, look.TrackTint);
        var fillGo = world.CreateObject("Fill", track.Transform);
        var fill = fillGo.AddComponent(new RectTransform());
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.5f, 1f);
        // With no size of its own the fill takes exactly the area between its anchors, which is
        // the left half of the track at first.
        fill.SizeDelta = Vector2.Zero;
        fillGo.AddComponent(new Image
        {
            Sprite = world.Graphics.Sprites.Get(look.Fill),
            Type = ImageType.Sliced,
            Color = look.FillTint,
            RaycastTarget = false,
        });
        var handleGo = world.CreateObject("Handle", track.Transform);
        var handle = handleGo.AddComponent(new RectTransform());
        // A square twice as tall as the track: a height of 40 gives a knob of 80 by 80.
        handle.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.Y * 2f, size.Y * 2f));
        handleGo.AddComponent(new Image { Sprite = world.Graphics.Sprites.Get(look.Knob), RaycastTarget = false });
        var slider = track.GameObject.AddComponent(new Slider { MinValue = min, MaxValue = max, WholeNumbers = true, FillRect = fill, HandleRect = handle });
        // No event is raised, so a caller that displays the value must read it once itself, as
        // DemoHud does with ShowSize.
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
