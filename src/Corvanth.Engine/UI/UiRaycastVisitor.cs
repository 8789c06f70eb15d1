using System.Numerics;

namespace Corvanth.Engine;

/// <summary>Keeps the last (topmost) graphic under a point that catches presses.</summary>
internal struct UiRaycastVisitor : IUiVisitor
{
    public Vector2 Point;
    public Graphic? Hit;

    public void Visit(Graphic graphic, in UiNodeState state)
    {
        if (!graphic.RaycastTarget || !state.BlocksRaycasts)
        {
            return;
        }

        var rect = graphic.GameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var r = rect.GetHitRect();
        if (r.Width == 0f || r.Height == 0f)
        {
            return;
        }

        // A negative scale mirrors the rectangle; containment does not care which way it faces.
        var minX = MathF.Min(r.X, r.X + r.Width);
        var maxX = MathF.Max(r.X, r.X + r.Width);
        var minY = MathF.Min(r.Y, r.Y + r.Height);
        var maxY = MathF.Max(r.Y, r.Y + r.Height);
        if (Point.X >= minX && Point.X <= maxX && Point.Y >= minY && Point.Y <= maxY)
        {
            Hit = graphic;
        }
    }
}
