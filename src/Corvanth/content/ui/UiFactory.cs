/*
 * Creates objects with a RectTransform and the matching UI component, so that layouts can be
 * written as a list of calls. Node and Stretch are the two bases: one places a fixed-size
 * rectangle at an anchor, the other fills the parent with insets. Image, Label and Button build on
 * Node, Fill and Caption on Stretch, and both image paths end in AddImage, where the sprite is
 * looked up. The class keeps no state beyond its constant anchor points; what it builds belongs to
 * the parent object or world passed in.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Content.UI;

/// <summary>Small builders for UI trees: canvases, rectangles, images, labels and buttons.</summary>
public static class UiFactory
{
    /// <summary>
    /// Anchor and pivot points as fractions of a rectangle, with x from left to right and y from
    /// bottom to top. An offset from Top therefore needs a negative y to move down into the parent.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A screen-space canvas covering the reference screen.</summary>
    public static GameObject Canvas(World world, string name, int sortingOrder, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        RectOf(go).Stretch();
        return go;
    }

    /// <summary>Makes an existing object (a template root) a full-screen canvas.</summary>
    public static void MakeCanvas(GameObject go, int sortingOrder)
    {
        go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        RectOf(go).Stretch();
    }

    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform RectOf(GameObject go)
    {
        // Looks before adding, so calling this again on the same object returns the same
        // rectangle.
        var rect = go.GetComponent<RectTransform>();
        return rect != null ? rect : go.AddComponent(new RectTransform());
    }

    /// <summary>An empty rectangle stretched over its parent, with insets.</summary>
    public static GameObject Stretch(GameObject parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        // Insets go to the rectangle in the order left, bottom, right, top; name them at the call,
        // as in top: 160f, to avoid mixing them up.
        var go = parent.AddChild(name);
        RectOf(go).Stretch(left, bottom, right, top);
        return go;
    }

    /// <summary>An empty rectangle anchored at one point of its parent (pivot at its middle unless given).</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = parent.AddChild(name);
        // Without a pivot the position means the rectangle's centre, whatever the anchor. An
        // 84-wide node at x 334 from the left edge covers 292 to 376; with pivot Left it would
        // start at 334.
        RectOf(go).Place(anchor, pivot ?? Center, position, size);
        return go;
    }

    /// <summary>
    /// Fixed-size counterpart of Fill. It ignores raycasts unless asked, so decoration laid over a
    /// button doesn't become a click target.
    /// </summary>
    public static Image Image(
        GameObject parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        bool sliced = false, bool raycast = false, Vector2? pivot = null)
    {
        var go = Node(parent, name, anchor, position, size, pivot);
        return AddImage(go, sprite, color, sliced, raycast);
    }

    /// <summary>An image stretched over its parent.</summary>
    public static Image Fill(GameObject parent, string name, string? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var go = Stretch(parent, name);
        return AddImage(go, sprite, color, sliced, raycast);
    }

    /// <summary>
    /// Adds the image to an existing object. A null sprite skips the catalogue and leaves a plain
    /// image to be tinted or given its sprite later.
    /// </summary>
    public static Image AddImage(GameObject go, string? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var found = sprite is null ? null : go.World.Graphics.Sprite(sprite);
        // Slicing needs a sprite with a border, so a missing or borderless one falls back to
        // Simple. PreserveAspect follows the request and not that outcome: a borderless sprite
        // asked for as sliced is still stretched to the full rectangle.
        return go.AddComponent(new Image
        {
            Sprite = found,
            Color = color,
            Type = sliced && found is not null && found.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple,
            PreserveAspect = !sliced,
            RaycastTarget = raycast,
        });
    }

    /// <summary>
    /// The outline is a sixteenth of the font size but at least 2: size 78 gets 4.875, while 32 and
    /// below get 2, so small type keeps a visible rim. The rim is set from the requested size at
    /// creation and isn't recalculated here if the font size changes later.
    /// </summary>
    public static Text Label(
        GameObject parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.MiddleCenter, bool bold = false, Vector2? pivot = null)
    {
        var go = Node(parent, name, anchor, position, size, pivot);
        return go.AddComponent(new Text
        {
            Content = content,
            FontSize = fontSize,
            Color = color,
            Alignment = align,
            Bold = bold,
            OutlineColor = MenuPalette.TextRim,
            OutlineWidth = MathF.Max(2f, fontSize / 16f),
        });
    }

    /// <summary>A label stretched over its parent.</summary>
    public static Text Caption(GameObject parent, string content, float fontSize, Color color, bool bold = true)
    {
        // The child is named "Caption" each time, and the text's alignment is left at the Text
        // component's own default.
        var go = Stretch(parent, "Caption");
        return go.AddComponent(new Text
        {
            Content = content,
            FontSize = fontSize,
            Color = color,
            Bold = bold,
            OutlineColor = MenuPalette.TextRim,
            OutlineWidth = MathF.Max(2f, fontSize / 16f),
        });
    }

    /// <summary>A pressable image; the click runs <paramref name="onClick"/>.</summary>
    public static Button Button(
        GameObject parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick,
        Vector2? pivot = null)
    {
        // Raycasts are turned on here because the image is the surface that receives the press.
        var image = Image(parent, name, sprite, color, anchor, position, size, sliced: true, raycast: true, pivot: pivot);
        image.PreserveAspect = false;
        // The Button shares the object with its Image, so callers can fetch either from the
        // other's GameObject.
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image, FocusRoundness = FocusRoundnessOf(sprite) });
        // Null is allowed for callers that must first add a component to the button and then
        // attach its method as listener.
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    // The focus frame takes the shape of the button's art.
    private static float FocusRoundnessOf(string? sprite) => sprite switch
    {
        "ui_button_round" => 1f,
        "ui_button" or "ui_button_red" => 0.9f,
        "ui_button_big" => 0.75f,
        "ui_panel" or "ui_shop_card" => 0.2f,
        _ => 0.4f,
    };

    /// <summary>A sprite when the catalogue has it, for choices between art and a fallback.</summary>
    public static bool HasSprite(World world, string name) => world.Graphics.Sprites.Get(name) is not null;
}
