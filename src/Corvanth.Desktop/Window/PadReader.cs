using System.Numerics;
using Corvanth.Engine;
using Corvanth.State;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// The first connected gamepad (raylib's mapped pads: XInput, SDL-mapped): the left stick always
/// moves; the buttons do what the player bound them to (the d-pad moves, LB or LT slows, South
/// bombs and confirms, Start pauses, East goes back until changed; an analogue LT counts as LT).
/// Pads plugged in or out are picked up or dropped between frames and logged.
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
    private static readonly (string Name, GamepadButton Button)[] Buttons =
    [
        ("PadSouth", GamepadButton.RightFaceDown), ("PadEast", GamepadButton.RightFaceRight), ("PadWest", GamepadButton.RightFaceLeft),
        ("PadNorth", GamepadButton.RightFaceUp), ("PadUp", GamepadButton.LeftFaceUp), ("PadDown", GamepadButton.LeftFaceDown),
        ("PadLeft", GamepadButton.LeftFaceLeft), ("PadRight", GamepadButton.LeftFaceRight), ("PadLB", GamepadButton.LeftTrigger1),
        ("PadRB", GamepadButton.RightTrigger1), ("PadLT", GamepadButton.LeftTrigger2), ("PadRT", GamepadButton.RightTrigger2),
        ("PadSelect", GamepadButton.MiddleLeft), ("PadStart", GamepadButton.MiddleRight), ("PadL3", GamepadButton.LeftThumb),
        ("PadR3", GamepadButton.RightThumb),
    ];

    private readonly ControlButtons[] _mapped = new ControlButtons[Buttons.Length];
    private readonly bool[] _back = new bool[Buttons.Length];
    private readonly bool[] _downBefore = new bool[Buttons.Length];
    private ControlButtons _heldBefore;
    private bool _eastBefore;
    private int _version = -1;

    public PadReader(Log log)
    {
        _log = log;
    }

    public ControlButtons Held { get; private set; }

    public ControlButtons Pressed { get; private set; }

    public Vector2 Move { get; private set; }

    public bool BackReleased { get; private set; }

    /// <summary>The player's bindings; the defaults until the host hands them in.</summary>
    public ControlBindings? Bindings { get; set; }

    /// <summary>The binding name of the first pad button that went down this frame.</summary>
    public string? RawPressed { get; private set; }

    /// <summary>The binding names of the pad buttons, for checking them against the game's list.</summary>
    public static IEnumerable<string> Names()
    {
        foreach (var (name, _) in Buttons)
        {
            yield return name;
        }
    }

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
            RawPressed = null;
            Array.Clear(_downBefore);
            return;
        }

        var stick = Stick.Shape(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY),
            DeadZone);
        Refresh();
        RawPressed = null;
        var held = ControlButtons.None;
        var east = false;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = Raylib.IsGamepadButtonDown(_pad, Buttons[i].Button);

            // Raylib reports an analogue trigger from -1 (released) to 1.
            if (Buttons[i].Button == GamepadButton.LeftTrigger2)
            {
                down |= Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger) > (TriggerDown * 2f) - 1f;
            }

            if (down)
            {
                held |= _mapped[i];
                east |= _back[i];
                if (!_downBefore[i])
                {
                    RawPressed ??= Buttons[i].Name;
                }
            }

            _downBefore[i] = down;
        }

        var move = stick != Vector2.Zero ? stick : KeyMap.Axis(held & ControlButtons.Directions);
        held |= Stick.Directions(stick, NavigateTilt);

        BackReleased = _eastBefore && !east;
        _eastBefore = east;
        Pressed = held & ~_heldBefore;
        _heldBefore = held;
        Held = held;
        Move = move;
        Used = held != ControlButtons.None || stick != Vector2.Zero || east || BackReleased;
    }

    private void Refresh()
    {
        var bindings = Bindings ??= new ControlBindings();
        if (bindings.Version == _version)
        {
            return;
        }

        _version = bindings.Version;
        Array.Clear(_mapped);
        Array.Clear(_back);
        foreach (var action in ControlBindings.All)
        {
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                var name = bindings.Pad(action, slot);
                for (var i = 0; name is not null && i < Buttons.Length; i++)
                {
                    if (string.Equals(Buttons[i].Name, name, StringComparison.Ordinal))
                    {
                        _mapped[i] |= ControlBindings.ButtonOf(action);
                        _back[i] |= action == ControlAction.Back;
                    }
                }
            }
        }
    }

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
