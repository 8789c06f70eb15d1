using System.Numerics;

namespace Corvanth.Engine;

/// <summary>Where a direction key takes the focus among a screen's controls.</summary>
internal static class FocusDirection
{
    // A control lies that way when it is within 45 degrees of the direction: the four quarters
    // cover every bearing, so every control stays reachable, and none is reached sideways.
    private const float ConeSlope = 1f;

    // The nearest control that lies that way: its centre is past this control's edge in that
    // direction, and it is straight ahead (the spans across the direction overlap) or within 45
    // degrees of it. Nearer means less distance between the centres along the direction plus eight
    // times the sideways gap between the spans; a tie goes to the one more in line.
    public static Behaviour? Nearest(List<Behaviour> controls, Behaviour from, ControlButtons direction)
    {
        var axis = direction switch
        {
            ControlButtons.Up => Vector2.UnitY,
            ControlButtons.Down => -Vector2.UnitY,
            ControlButtons.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };

        var fromRect = RectOf(from);
        var origin = fromRect.Center;
        var vertical = axis.X == 0f;
        var (_, edge) = Project(fromRect, axis);
        Behaviour? best = null;
        var bestScore = float.MaxValue;
        var bestAcross = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var candidate = controls[i];
            if (ReferenceEquals(candidate, from))
            {
                continue;
            }

            var rect = RectOf(candidate);
            if (Vector2.Dot(rect.Center, axis) <= edge)
            {
                continue;
            }

            var d = rect.Center - origin;
            var along = Vector2.Dot(d, axis);
            var across = MathF.Abs((d.X * axis.Y) - (d.Y * axis.X));
            var gap = vertical
                ? Gap(rect.XMin, rect.XMax, fromRect.XMin, fromRect.XMax)
                : Gap(rect.YMin, rect.YMax, fromRect.YMin, fromRect.YMax);
            if (gap > 0f && across > along * ConeSlope)
            {
                continue;
            }

            var score = along + (8f * gap);
            if (score < bestScore - 0.5f || (score <= bestScore + 0.5f && across < bestAcross))
            {
                bestScore = score;
                bestAcross = across;
                best = candidate;
            }
        }

        return best;
    }

    // A rectangle's extent along a direction, lowest first.
    private static (float Low, float High) Project(Rect r, Vector2 axis)
    {
        var a = axis.X == 0f ? r.YMin * axis.Y : r.XMin * axis.X;
        var b = axis.X == 0f ? r.YMax * axis.Y : r.XMax * axis.X;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    // The empty space between two spans, 0 when they overlap.
    private static float Gap(float a0, float a1, float b0, float b1) =>
        MathF.Max(0f, MathF.Max(MathF.Min(a0, a1), MathF.Min(b0, b1)) - MathF.Min(MathF.Max(a0, a1), MathF.Max(b0, b1)));

    private static Rect RectOf(Behaviour b) => b.GameObject.GetComponent<RectTransform>()?.GetHitRect() ?? default;
}
