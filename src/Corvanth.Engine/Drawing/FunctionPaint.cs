/*
 * Computes each colour by calling a delegate and premultiplying its result.
 */
using System.Numerics;

namespace Corvanth.Engine.Drawing;

internal sealed class FunctionPaint(Func<float, float, Rgba> shade) : Paint
{
    internal override Vector4 Shade(float x, float y) => shade(x, y).Premultiplied();
}
