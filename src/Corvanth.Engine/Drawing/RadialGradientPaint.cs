/*
 * Colours each point by its distance from the centre measured in radii, so the ramp is read at 0
 * in the centre and at 1 on the ellipse.
 */
using System.Numerics;

namespace Corvanth.Engine.Drawing;

internal sealed class RadialGradientPaint : Paint
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _irx;
    private readonly float _iry;
    private readonly GradientRamp _ramp;

    public RadialGradientPaint(float cx, float cy, float rx, float ry, ColorStop[] stops)
    {
        _cx = cx;
        _cy = cy;
        // The floor keeps a zero radius from dividing by zero; a negative one acts as positive.
        _irx = 1f / MathF.Max(MathF.Abs(rx), 1e-6f);
        _iry = 1f / MathF.Max(MathF.Abs(ry), 1e-6f);
        _ramp = new GradientRamp(stops);
        Radii = new Vector2(rx, ry);
        Stops = stops;
    }

    internal Vector2 Centre => new(_cx, _cy);

    internal Vector2 Radii { get; }

    internal ColorStop[] Stops { get; }

    internal override Vector4 Shade(float x, float y)
    {
        // With centre (0, 0) and radii 10 and 5, point (6, 4) gives 0.6 and 0.8, hence position 1.
        var u = (x - _cx) * _irx;
        var v = (y - _cy) * _iry;
        return _ramp.At(MathF.Sqrt((u * u) + (v * v)));
    }
}
