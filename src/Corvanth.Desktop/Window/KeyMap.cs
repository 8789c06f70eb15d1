using System.Numerics;
using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// Which keys are which of the game's buttons: arrows and WASD move, Shift is the precision
/// key, X and Space the action (the special bomb), P pauses, Enter confirms on menus.
/// </summary>
internal static class KeyMap
{
    private static readonly (KeyboardKey Key, ControlButtons Button)[] Keys =
    [
        (KeyboardKey.Up, ControlButtons.Up),
        (KeyboardKey.W, ControlButtons.Up),
        (KeyboardKey.Down, ControlButtons.Down),
        (KeyboardKey.S, ControlButtons.Down),
        (KeyboardKey.Left, ControlButtons.Left),
        (KeyboardKey.A, ControlButtons.Left),
        (KeyboardKey.Right, ControlButtons.Right),
        (KeyboardKey.D, ControlButtons.Right),
        (KeyboardKey.Enter, ControlButtons.Confirm),
        (KeyboardKey.KpEnter, ControlButtons.Confirm),
        (KeyboardKey.P, ControlButtons.Pause),
        (KeyboardKey.LeftShift, ControlButtons.Precision),
        (KeyboardKey.RightShift, ControlButtons.Precision),
        (KeyboardKey.X, ControlButtons.Action),
        (KeyboardKey.Space, ControlButtons.Action),
    ];

    public static ControlButtons ButtonOf(KeyboardKey key)
    {
        foreach (var (k, button) in Keys)
        {
            if (k == key)
            {
                return button;
            }
        }

        return ControlButtons.None;
    }

    public static ControlButtons HeldButtons()
    {
        var held = ControlButtons.None;
        foreach (var (key, button) in Keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                held |= button;
            }
        }

        return held;
    }

    /// <summary>The unit steering direction of the held direction buttons (opposites cancel).</summary>
    public static Vector2 Axis(ControlButtons buttons)
    {
        var x = ((buttons & ControlButtons.Right) != 0 ? 1f : 0f) - ((buttons & ControlButtons.Left) != 0 ? 1f : 0f);
        var y = ((buttons & ControlButtons.Up) != 0 ? 1f : 0f) - ((buttons & ControlButtons.Down) != 0 ? 1f : 0f);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }
}
