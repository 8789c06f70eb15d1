using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>What fills a shape: a colour, a gradient or a per-point function, in user coordinates.</summary>
public abstract class Paint
{
    /// <summary>Premultiplied colour at a point in user coordinates.</summary>
    internal abstract Vector4 Shade(float x, float y);

    /// <summary>The constant colour of a solid paint, null otherwise.</summary>
    internal virtual Vector4? SolidColor => null;

    public static implicit operator Paint(Rgba color) => FromColor(color);

    public static Paint FromColor(Rgba color) => new SolidPaint(color);

    /// <summary>Linear gradient from (x0, y0) to (x1, y1).</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params ColorStop[] stops) =>
        new LinearGradientPaint(x0, y0, x1, y1, stops);

    /// <summary>Linear gradient with evenly spread colours.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params Rgba[] colors) =>
        new LinearGradientPaint(x0, y0, x1, y1, GradientRamp.Even(colors));

    /// <summary>Radial (elliptic when rx != ry) gradient around (cx, cy).</summary>
    public static Paint Radial(float cx, float cy, float rx, float ry, params ColorStop[] stops) =>
        new RadialGradientPaint(cx, cy, rx, ry, stops);

    public static Paint Radial(float cx, float cy, float rx, float ry, params Rgba[] colors) =>
        new RadialGradientPaint(cx, cy, rx, ry, GradientRamp.Even(colors));

    public static Paint Radial(float cx, float cy, float r, params Rgba[] colors) =>
        new RadialGradientPaint(cx, cy, r, r, GradientRamp.Even(colors));

    /// <summary>Any colour function of the user-space point.</summary>
    public static Paint Function(Func<float, float, Rgba> shade) => new FunctionPaint(shade);
}
