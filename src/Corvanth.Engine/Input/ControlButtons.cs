namespace Corvanth.Engine;

/// <summary>
/// The logical buttons of a keyboard or gamepad, after the host has mapped the physical keys:
/// four directions for menus, confirm, pause, the precision modifier and one action.
/// </summary>
[Flags]
public enum ControlButtons
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    Confirm = 1 << 4,
    Pause = 1 << 5,

    /// <summary>Held for slower, finer movement.</summary>
    Precision = 1 << 6,

    /// <summary>The game's one action button.</summary>
    Action = 1 << 7,

    Directions = Up | Down | Left | Right,
}
