/*
 * Names the end shapes for strokes; Round is the default value.
 */
namespace Corvanth.Engine.Drawing;

public enum LineCap
{
    Round,
    Butt,
    Square,
}
