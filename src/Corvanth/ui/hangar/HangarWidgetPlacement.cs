using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>
/// On the upgrade panel: while it is shown, the widgets it shares with the main panel (the ship
/// banner, the lock badge, the price tags) take their hangar places, and go back when it hides.
/// </summary>
public sealed class HangarWidgetPlacement : Behaviour
{
    public RectTransform?[] widgets = [];

    /// <summary>Per widget: the anchor (also its pivot's height) and the position in the hangar.</summary>
    public Vector2[] hangarAnchors = [];
    public Vector2[] hangarPositions = [];

    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position)[] _main = [];

    protected override void OnEnable()
    {
        if (_main.Length != widgets.Length)
        {
            _main = new (Vector2, Vector2, Vector2, Vector2)[widgets.Length];
        }

        for (var i = 0; i < widgets.Length && i < hangarPositions.Length && i < hangarAnchors.Length; i++)
        {
            var rect = widgets[i];
            if (rect == null)
            {
                continue;
            }

            _main[i] = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition);
            rect.AnchorMin = hangarAnchors[i];
            rect.AnchorMax = hangarAnchors[i];
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = hangarPositions[i];
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < widgets.Length && i < hangarPositions.Length && i < hangarAnchors.Length && i < _main.Length; i++)
        {
            var rect = widgets[i];
            if (rect != null)
            {
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = _main[i];
            }
        }
    }
}
