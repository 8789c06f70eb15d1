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
    public Vector2[] hangarPositions = [];

    private Vector2[] _mainPositions = [];

    protected override void OnEnable()
    {
        if (_mainPositions.Length != widgets.Length)
        {
            _mainPositions = new Vector2[widgets.Length];
        }

        for (var i = 0; i < widgets.Length && i < hangarPositions.Length; i++)
        {
            var rect = widgets[i];
            if (rect != null)
            {
                _mainPositions[i] = rect.AnchoredPosition;
                rect.AnchoredPosition = hangarPositions[i];
            }
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < widgets.Length && i < hangarPositions.Length && i < _mainPositions.Length; i++)
        {
            var rect = widgets[i];
            if (rect != null)
            {
                rect.AnchoredPosition = _mainPositions[i];
            }
        }
    }
}
