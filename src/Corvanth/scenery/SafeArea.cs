/*
 * Divides the safe area's corners by the screen size in Awake and applies the resulting fractions
 * as the panel's anchors.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>Fits a UI panel into the screen's safe area, once, when the panel is created.</summary>
public sealed class SafeArea : Behaviour
{
    public RectTransform? rectTransform;
    public Rect safeArea;
    public Vector2 minAnchor;
    public Vector2 maxAnchor;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        var screen = World.Screen;
        safeArea = screen.SafeArea;
        // Each side counts as at least 1, so a zero-sized screen cannot cause division by zero.
        var size = new Vector2(MathF.Max(1f, screen.Width), MathF.Max(1f, screen.Height));
        // A left edge at 100 on a screen 2000 wide gives 0.05.
        minAnchor = safeArea.Min / size;
        maxAnchor = safeArea.Max / size;
        if (rectTransform == null)
        {
            Log.Warning($"Safe area on '{GameObject.Name}' has no rectangle to fit.");
            return;
        }

        rectTransform.AnchorMin = minAnchor;
        rectTransform.AnchorMax = maxAnchor;
    }
}
