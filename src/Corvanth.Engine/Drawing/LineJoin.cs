/*
 * Names the corner shapes for strokes; Round is the default value.
 */
namespace Corvanth.Engine.Drawing;

public enum LineJoin
{
    Round,
    Miter,
    Bevel,
}
