using System.Numerics;
using Corvanth.Engine;
using Corvanth.State;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// Which keys are which of the game's buttons, as the player bound them (arrows and WASD,
/// Shift, X and Space, P, Enter and Escape until changed); re-read when the bindings change.
/// </summary>
internal sealed class KeyMap
{
    private readonly List<(KeyboardKey Key, ControlButtons Button)> _keys = new(32);
    private readonly List<KeyboardKey> _back = new(2);
    private ControlBindings? _bindings;
    private int _version = -1;

    public ControlBindings? Bindings
    {
        get => _bindings;
        set
        {
            _bindings = value;
            _version = -1;
        }
    }

    /// <summary>The name the bindings use for a key (Delete, which clears, included); null for one that cannot be bound.</summary>
    public static string? NameOf(KeyboardKey key)
    {
        if (key == KeyboardKey.Delete)
        {
            return KeyNames.ClearKey;
        }

        var name = key.ToString();
        return KeyNames.IsKey(name) ? name : null;
    }

    public static KeyboardKey? KeyOf(string name) => Enum.TryParse<KeyboardKey>(name, out var key) && KeyNames.IsKey(name) ? key : null;

    public ControlButtons ButtonOf(KeyboardKey key)
    {
        Refresh();
        var buttons = ControlButtons.None;
        foreach (var (k, button) in _keys)
        {
            if (k == key)
            {
                buttons |= button;
            }
        }

        return buttons;
    }

    public bool IsBack(KeyboardKey key)
    {
        Refresh();
        return _back.Contains(key);
    }

    public IReadOnlyList<KeyboardKey> BackKeys
    {
        get
        {
            Refresh();
            return _back;
        }
    }

    public ControlButtons HeldButtons()
    {
        Refresh();
        var held = ControlButtons.None;
        foreach (var (key, button) in _keys)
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

    private void Refresh()
    {
        var bindings = _bindings ??= new ControlBindings();
        if (bindings.Version == _version)
        {
            return;
        }

        _version = bindings.Version;
        _keys.Clear();
        _back.Clear();
        foreach (var action in ControlBindings.All)
        {
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                if (bindings.Key(action, slot) is not { } name || KeyOf(name) is not { } key)
                {
                    continue;
                }

                if (action == ControlAction.Back)
                {
                    _back.Add(key);
                }
                else
                {
                    _keys.Add((key, ControlBindings.ButtonOf(action)));
                }
            }
        }
    }
}
