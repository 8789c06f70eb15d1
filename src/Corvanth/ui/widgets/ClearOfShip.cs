using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>
/// Fades a HUD control (the bomb button) while the ship is under it, so the ship and the bullets
/// around it stay readable in the lower corner; it comes back as the ship moves away.
/// </summary>
public sealed class ClearOfShip : Behaviour
{
    public RectTransform? rect;
    public CanvasGroup? group;
    public Transform? ship;

    /// <summary>Alpha while the ship is under the control.</summary>
    public float fadedAlpha = 0.3f;

    /// <summary>Reference pixels around the control that count as under it: about half the ship, whose centre may sit on the screen edge.</summary>
    public float margin = 110f;

    /// <summary>Alpha change per second.</summary>
    public float fadeSpeed = 6f;

    /// <summary>Whether the ship is under the control now.</summary>
    public bool ShipUnder { get; private set; }

    protected override void LateUpdate()
    {
        if (rect == null || group == null || ship == null)
        {
            return;
        }

        var camera = World.Graphics.MainCamera;
        ShipUnder = false;
        if (camera != null)
        {
            var point = camera.WorldToScreenPoint(ship.Position);
            var area = rect.GetScreenRect();
            ShipUnder = point.X >= area.XMin - margin && point.X <= area.XMax + margin
                && point.Y >= area.YMin - margin && point.Y <= area.YMax + margin;
        }

        var target = ShipUnder ? fadedAlpha : 1f;
        var step = fadeSpeed * Time.UnscaledDeltaTime;
        group.Alpha = MathF.Abs(group.Alpha - target) <= step ? target : group.Alpha + MathF.Sign(target - group.Alpha) * step;
    }
}
