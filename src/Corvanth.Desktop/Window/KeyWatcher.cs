using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// The host's keys for one frame. A quick tap can go down and up between two polls, which the
/// key state alone misses; raylib's queue of pressed keys still has it, so both are read.
/// </summary>
internal sealed class KeyWatcher
{
    private bool _backQueued;
    private bool _f11Queued;
    private bool _f12Queued;
    private bool _backDownBefore;

    /// <summary>The player's bindings; the defaults until the host hands them in.</summary>
    public KeyMap Map { get; } = new();

    public bool BackReleased { get; private set; }

    public bool ToggleFullscreen { get; private set; }

    public bool Screenshot { get; private set; }

    /// <summary>The game's buttons whose keys are down now.</summary>
    public ControlButtons Held { get; private set; }

    /// <summary>The game's buttons whose keys went down since the last frame (taps included).</summary>
    public ControlButtons Pressed { get; private set; }

    /// <summary>The binding name of the first bindable key that went down since the last frame.</summary>
    public string? RawPressed { get; private set; }

    /// <summary>The steering axis of the bound direction keys, y up; diagonals are not faster.</summary>
    public System.Numerics.Vector2 Move { get; private set; }

    /// <summary>Reads the keys polled for this frame (call once, before the world's frame).</summary>
    public void Read()
    {
        _backQueued = _f11Queued = _f12Queued = false;
        RawPressed = null;
        var pressed = ControlButtons.None;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var k = (KeyboardKey)key;
            switch (k)
            {
                case KeyboardKey.F11:
                    _f11Queued = true;
                    break;
                case KeyboardKey.F12:
                    _f12Queued = true;
                    break;
                default:
                    RawPressed ??= KeyMap.NameOf(k);
                    _backQueued |= Map.IsBack(k);
                    pressed |= Map.ButtonOf(k);
                    break;
            }
        }

        // Back is reported when let go: the last bound back key up again (or a tap within the frame).
        var backDown = false;
        foreach (var key in Map.BackKeys)
        {
            backDown |= Raylib.IsKeyDown(key);
        }

        BackReleased = (_backDownBefore && !backDown) || (_backQueued && !backDown);
        _backDownBefore = backDown;
        ToggleFullscreen = _f11Queued || Raylib.IsKeyPressed(KeyboardKey.F11);
        Screenshot = _f12Queued || Raylib.IsKeyPressed(KeyboardKey.F12);
        Held = Map.HeldButtons();
        Pressed = pressed;
        Move = KeyMap.Axis(Held | pressed);
    }
}
