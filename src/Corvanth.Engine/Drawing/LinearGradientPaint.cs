/*
 * Shades a point by projecting it onto the line from start to end and looking the resulting
 * position up in a colour ramp.
 */
using System.Numerics;

namespace Corvanth.Engine.Drawing;

internal sealed class LinearGradientPaint : Paint
{
    private readonly float _x0;
    private readonly float _y0;
    private readonly float _dx;
    private readonly float _dy;
    private readonly GradientRamp _ramp;

    public LinearGradientPaint(float x0, float y0, float x1, float y1, ColorStop[] stops)
    {
        _x0 = x0;
        _y0 = y0;
        var len2 = ((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0));
        // Dividing by squared length makes the projection run 0 to 1: from (0, 0) to (10, 0), x =
        // 5 gives 0.5. Coincident endpoints give 0 everywhere.
        var inv = len2 < 1e-12f ? 0f : 1f / len2;
        _dx = (x1 - x0) * inv;
        _dy = (y1 - y0) * inv;
        _ramp = new GradientRamp(stops);
        End = new Vector2(x1, y1);
        Stops = stops;
    }

    internal Vector2 Start => new(_x0, _y0);

    internal Vector2 End { get; }

    internal ColorStop[] Stops { get; }

    internal override Vector4 Shade(float x, float y) => _ramp.At(((x - _x0) * _dx) + ((y - _y0) * _dy));
}
