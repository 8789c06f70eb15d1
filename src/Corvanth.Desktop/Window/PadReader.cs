using System.Numerics;
using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// The first connected gamepad (raylib's mapped pads: XInput, SDL-mapped): the left stick and the
/// d-pad move, a shoulder or the left trigger is the precision button, South is the action and
/// confirm, Start pauses, East is the back key. Pads plugged in or out are picked up or dropped
/// between frames and logged.
/// </summary>
internal sealed class PadReader
{
    private const int MaxPads = 4;

    // Sticks rest a little off centre; inside this radius they count as let go.
    private const float DeadZone = 0.2f;

    // How far a stick must lean to step a menu focus.
    private const float NavigateTilt = 0.5f;
    private const float TriggerDown = 0.3f;

    private readonly Log _log;
    private int _pad = -1;
    private ControlButtons _heldBefore;
    private bool _eastBefore;

    public PadReader(Log log)
    {
        _log = log;
    }

    public ControlButtons Held { get; private set; }

    public ControlButtons Pressed { get; private set; }

    public Vector2 Move { get; private set; }

    public bool BackReleased { get; private set; }

    /// <summary>Whether the pad was used this frame (a button down or the stick out of its dead zone).</summary>
    public bool Used { get; private set; }

    public void Read()
    {
        Track();
        if (_pad < 0)
        {
            Held = Pressed = ControlButtons.None;
            Move = Vector2.Zero;
            BackReleased = Used = false;
            _heldBefore = ControlButtons.None;
            _eastBefore = false;
            return;
        }

        var stick = Stick.Shape(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY),
            DeadZone);
        var held = ControlButtons.None;
        held |= Button(GamepadButton.LeftFaceUp, ControlButtons.Up) | Button(GamepadButton.LeftFaceDown, ControlButtons.Down)
            | Button(GamepadButton.LeftFaceLeft, ControlButtons.Left) | Button(GamepadButton.LeftFaceRight, ControlButtons.Right)
            | Button(GamepadButton.RightFaceDown, ControlButtons.Confirm | ControlButtons.Action)
            | Button(GamepadButton.MiddleRight, ControlButtons.Pause)
            | Button(GamepadButton.LeftTrigger1, ControlButtons.Precision) | Button(GamepadButton.RightTrigger1, ControlButtons.Precision)
            | Button(GamepadButton.LeftTrigger2, ControlButtons.Precision);

        // Raylib reports an analogue trigger from -1 (released) to 1.
        if (Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger) > (TriggerDown * 2f) - 1f)
        {
            held |= ControlButtons.Precision;
        }

        var move = stick != Vector2.Zero ? stick : KeyMap.Axis(held & ControlButtons.Directions);
        held |= Stick.Directions(stick, NavigateTilt);

        var east = Raylib.IsGamepadButtonDown(_pad, GamepadButton.RightFaceRight);
        BackReleased = _eastBefore && !east;
        _eastBefore = east;
        Pressed = held & ~_heldBefore;
        _heldBefore = held;
        Held = held;
        Move = move;
        Used = held != ControlButtons.None || stick != Vector2.Zero || east || BackReleased;
    }

    private ControlButtons Button(GamepadButton button, ControlButtons mapped) =>
        Raylib.IsGamepadButtonDown(_pad, button) ? mapped : ControlButtons.None;

    private void Track()
    {
        if (_pad >= 0 && Raylib.IsGamepadAvailable(_pad))
        {
            return;
        }

        if (_pad >= 0)
        {
            _log.Info($"Gamepad {_pad} disconnected.");
            _pad = -1;
        }

        for (var i = 0; i < MaxPads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                _pad = i;
                _log.Info($"Gamepad {i} connected: {Raylib.GetGamepadName_(i)}.");
                return;
            }
        }
    }
}
