/*
 * Gives every point the same colour, premultiplied once at construction and also readable through
 * SolidColor.
 */
using System.Numerics;

namespace Corvanth.Engine.Drawing;

internal sealed class SolidPaint(Rgba color) : Paint
{
    private readonly Vector4 _color = color.Premultiplied();

    internal Rgba Color { get; } = color;

    internal override Vector4? SolidColor => _color;

    internal override Vector4 Shade(float x, float y) => _color;
}
