using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle (or the whole reference
/// screen at a canvas root), in reference-screen pixels with y up. Anchors are fractions of the
/// parent; the pivot is the point of the element that sits at the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Stretches the element over its parent with optional insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The element's rectangle in reference-screen pixels, before scale and offsets of the transform.</summary>
    public Rect GetScreenRect()
    {
        if (IsRootCanvas())
        {
            // A root canvas always covers the whole reference screen, whatever its own settings.
            var screen = World.Screen;
            return new Rect(0f, 0f, screen.Width, screen.Height);
        }

        var parentRect = ParentRect();
        var min = parentRect.Min + (parentRect.Size * AnchorMin);
        var max = parentRect.Min + (parentRect.Size * AnchorMax);
        var size = (max - min) + SizeDelta;
        var anchorPoint = min + ((max - min) * Pivot);
        var origin = anchorPoint + AnchoredPosition - (size * Pivot);
        return new Rect(origin.X, origin.Y, size.X, size.Y);
    }

    /// <summary>The rectangle with the transform's local scale applied about the pivot, through every ancestor.</summary>
    public Rect GetDrawRect() => ScaledRect(withPressLook: true);

    /// <summary>
    /// The drawn rectangle without the buttons' press shrink: presses are tested against it, so a
    /// press near an edge does not flicker as the button shrinks away from the finger.
    /// </summary>
    public Rect GetHitRect() => ScaledRect(withPressLook: false);

    private Rect ScaledRect(bool withPressLook)
    {
        var rect = GetScreenRect();
        var scale = AccumulatedScale(withPressLook, out var pivotShift);
        var pivot = rect.Min + (rect.Size * Pivot) + pivotShift;
        var size = rect.Size * scale;
        var origin = pivot - (size * Pivot);
        return new Rect(origin.X, origin.Y, size.X, size.Y);
    }

    private Vector2 AccumulatedScale(bool withPressLook, out Vector2 pivotShift)
    {
        pivotShift = Vector2.Zero;
        var scale = DrawnScale(Transform, withPressLook);
        for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
        {
            var rt = parent.GameObject.GetComponent<RectTransform>();
            var s = DrawnScale(parent, withPressLook);
            if (rt is null || s == Vector2.One)
            {
                continue;
            }

            // A scaled ancestor shrinks this element towards the ancestor's pivot.
            var ancestorRect = rt.GetScreenRect();
            var ancestorPivot = ancestorRect.Min + (ancestorRect.Size * rt.Pivot);
            var own = GetScreenRect();
            var ownPivot = own.Min + (own.Size * Pivot) + pivotShift;
            pivotShift += ((ancestorPivot + ((ownPivot - ancestorPivot) * s)) - ownPivot);
            scale *= s;
        }

        return scale;
    }

    // The transform's scale times a button's press shrink, which is a look and never touches the transform.
    private static Vector2 DrawnScale(Transform t, bool withPressLook)
    {
        var s = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var button = withPressLook ? t.GameObject.GetComponent<Button>() : null;
        return button is null ? s : s * button.VisualScale;
    }

    private bool IsRootCanvas() =>
        GameObject.GetComponent<Canvas>() is not null &&
        (Transform.Parent is null || Transform.Parent.GameObject.GetComponent<RectTransform>() is null);

    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        var rt = parent?.GameObject.GetComponent<RectTransform>();
        if (rt is not null)
        {
            return rt.GetScreenRect();
        }

        var screen = World.Screen;
        return new Rect(0f, 0f, screen.Width, screen.Height);
    }
}
