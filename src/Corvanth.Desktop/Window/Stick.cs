using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Window;

/// <summary>Shapes a raw analogue stick into a steering axis and menu directions.</summary>
internal static class Stick
{
    /// <summary>
    /// Zero inside the dead zone; beyond it the length rises from 0 to 1 with the tilt, so a
    /// small lean moves slowly and a full one at full speed. Y is up.
    /// </summary>
    public static Vector2 Shape(float x, float y, float deadZone)
    {
        var raw = new Vector2(x, y);
        var length = raw.Length();
        if (!float.IsFinite(length) || length <= deadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * scaled;
    }

    /// <summary>The direction buttons a stick leans towards, the stronger axis only.</summary>
    public static ControlButtons Directions(Vector2 stick, float tilt)
    {
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            return stick.X >= tilt ? ControlButtons.Right : stick.X <= -tilt ? ControlButtons.Left : ControlButtons.None;
        }

        return stick.Y >= tilt ? ControlButtons.Up : stick.Y <= -tilt ? ControlButtons.Down : ControlButtons.None;
    }
}
