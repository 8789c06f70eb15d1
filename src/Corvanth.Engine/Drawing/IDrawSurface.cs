namespace Corvanth.Engine.Drawing;

/// <summary>
/// The drawing calls a picture needs to be painted into pixels (<see cref="Canvas"/>) or written as
/// vectors (<see cref="SvgDrawing"/>) from the same code.
/// </summary>
public interface IDrawSurface
{
    void Save();

    void Restore();

    void Translate(float x, float y);

    void Scale(float s);

    void Rotate(float radians);

    void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero);

    void Stroke(VectorPath path, Paint paint, float width, LineJoin join = LineJoin.Round, LineCap cap = LineCap.Round);

    /// <summary>A soft shadow of the shape, offset on the picture (scaled, never turned) and blurred.</summary>
    void Shadow(VectorPath path, Rgba color, float dx, float dy, float blur);

    void ClipTo(VectorPath path, FillRule rule = FillRule.NonZero);
}
