namespace Corvanth.Engine;

/// <summary>Which kind of device the player used last.</summary>
public enum InputDevice
{
    None = 0,

    /// <summary>Mouse or touch: presses, drags and hover.</summary>
    Pointer = 1,
    Keyboard = 2,
    Gamepad = 3,
}
