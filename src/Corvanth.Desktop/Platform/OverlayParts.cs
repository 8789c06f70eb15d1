/*
 * Builds overlay trees one child object at a time, under a canvas made by CanvasUnder. Node and
 * Stretch give each new child its RectTransform, placed or filling its parent; Picture and Label
 * add their graphic to a Node, Caption to a Stretch. Nothing is remembered here, so a caller that
 * wants to change a piece later keeps what is returned.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>The pieces the host's own overlays (the ad screens, the sandbox checkout) are built from.</summary>
internal static class OverlayParts
{
    /// <summary>
    /// Fractions of a rectangle, x from the left and y from the bottom, so (0.5, 1) is the middle
    /// of the top edge. The same values serve as anchors and as pivots.
    /// </summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static GameObject CanvasUnder(GameObject root, string name, int order)
    {
        var canvas = root.AddChild(name);
        canvas.AddComponent(new Canvas { SortingOrder = order });
        canvas.AddComponent(new RectTransform()).Stretch();
        return canvas;
    }

    public static GameObject Stretch(GameObject parent, string name)
    {
        var go = parent.AddChild(name);
        go.AddComponent(new RectTransform()).Stretch();
        return go;
    }

    /// <summary>
    /// The position runs from the parent's anchor to the node's own pivot: TopLeft with pivot Left,
    /// position (70, -100) and size (600, 60) covers x 70 to 670 and y -70 to -130.
    /// </summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var go = parent.AddChild(name);
        // Place takes the pivot second, Node takes it last; all four are Vector2, so the compiler
        // would not notice a swap.
        go.AddComponent(new RectTransform()).Place(anchor, pivot, position, size);
        return go;
    }

    /// <summary>A picture; a sprite with a border is drawn nine-sliced, a missing one as plain colour.</summary>
    public static GameObject Picture(
        GameObject parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot, bool raycast = false)
    {
        var go = Node(parent, name, anchor, position, size, pivot);
        var found = sprite is null ? null : go.World.Graphics.Sprites.Get(sprite);
        go.AddComponent(new Image
        {
            Sprite = found,
            Color = color,
            Type = found is not null && found.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple,
            RaycastTarget = raycast,
        });
        return go;
    }

    public static Text Label(
        GameObject parent, string name, string content, float size, Color color, Vector2 anchor, Vector2 position, Vector2 rect, Vector2 pivot,
        TextAlign align, bool bold, Color outline)
    {
        var go = Node(parent, name, anchor, position, rect, pivot);
        return go.AddComponent(new Text { Content = content, FontSize = size, Color = color, Alignment = align, Bold = bold, OutlineColor = outline });
    }

    /// <summary>A bold caption filling its parent, without an outline.</summary>
    public static void Caption(GameObject parent, string content, float size, Color color)
    {
        var go = Stretch(parent, "Caption");
        go.AddComponent(new Text { Content = content, FontSize = size, Color = color, Bold = true, OutlineColor = Color.Clear });
    }
}
