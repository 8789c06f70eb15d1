using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// The host's keys for one frame. A quick tap can go down and up between two polls, which the
/// key state alone misses; raylib's queue of pressed keys still has it, so both are read.
/// </summary>
internal sealed class KeyWatcher
{
    private bool _escapeQueued;
    private bool _f11Queued;
    private bool _f12Queued;

    public bool BackReleased { get; private set; }

    public bool ToggleFullscreen { get; private set; }

    public bool Screenshot { get; private set; }

    /// <summary>The game's buttons whose keys are down now.</summary>
    public ControlButtons Held { get; private set; }

    /// <summary>The game's buttons whose keys went down since the last frame (taps included).</summary>
    public ControlButtons Pressed { get; private set; }

    /// <summary>The steering axis of the arrows and WASD, y up; diagonals are not faster.</summary>
    public System.Numerics.Vector2 Move { get; private set; }

    /// <summary>Reads the keys polled for this frame (call once, before the world's frame).</summary>
    public void Read()
    {
        _escapeQueued = _f11Queued = _f12Queued = false;
        var pressed = ControlButtons.None;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape:
                    _escapeQueued = true;
                    break;
                case KeyboardKey.F11:
                    _f11Queued = true;
                    break;
                case KeyboardKey.F12:
                    _f12Queued = true;
                    break;
                default:
                    pressed |= KeyMap.ButtonOf((KeyboardKey)key);
                    break;
            }
        }

        BackReleased = Raylib.IsKeyReleased(KeyboardKey.Escape) || (_escapeQueued && !Raylib.IsKeyDown(KeyboardKey.Escape));
        ToggleFullscreen = _f11Queued || Raylib.IsKeyPressed(KeyboardKey.F11);
        Screenshot = _f12Queued || Raylib.IsKeyPressed(KeyboardKey.F12);
        Held = KeyMap.HeldButtons();
        Pressed = pressed;
        Move = KeyMap.Axis(Held | pressed);
    }
}
