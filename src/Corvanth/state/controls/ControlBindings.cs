using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// Which keys and pad buttons do what: up to two keys and two pad buttons per action, and the
/// hold-or-tap choices. Actions that are live at the same time (in menus, in play) never share
/// a key; Back always keeps a key and a pad button, so no screen can be left without a way out.
/// </summary>
public sealed class ControlBindings
{
    public const int Slots = 2;

    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private readonly string?[,] _keys = new string?[Actions.Length, Slots];
    private readonly string?[,] _pads = new string?[Actions.Length, Slots];

    public ControlBindings()
    {
        Reset();
    }

    public static IReadOnlyList<ControlAction> All => Actions;

    /// <summary>Grows with every change, so a reader can cache what it resolved.</summary>
    public int Version { get; private set; }

    /// <summary>The bomb goes off only once its key has been held a moment (against accidental bombs).</summary>
    public bool BombOnHold { get; set; }

    /// <summary>The slow key switches slow flight on and off instead of being held.</summary>
    public bool SlowToggle { get; set; }

    public string? Key(ControlAction action, int slot) => _keys[(int)action, slot];

    public string? Pad(ControlAction action, int slot) => _pads[(int)action, slot];

    /// <summary>The key (or pad button, for a "Pad" name) in a slot.</summary>
    public string? Get(ControlAction action, int slot, bool pad) => (pad ? _pads : _keys)[(int)action, slot];

    /// <summary>The logical button a bound key feeds (Back is the device's back key instead).</summary>
    public static ControlButtons ButtonOf(ControlAction action) => action switch
    {
        ControlAction.MoveUp => ControlButtons.Up,
        ControlAction.MoveDown => ControlButtons.Down,
        ControlAction.MoveLeft => ControlButtons.Left,
        ControlAction.MoveRight => ControlButtons.Right,
        ControlAction.Slow => ControlButtons.Precision,
        ControlAction.Bomb => ControlButtons.Action,
        ControlAction.Pause => ControlButtons.Pause,
        ControlAction.Confirm => ControlButtons.Confirm,
        _ => ControlButtons.None,
    };

    /// <summary>Whether two actions can be wanted at the same moment, and so cannot share a key.</summary>
    public static bool Overlap(ControlAction a, ControlAction b) => a != b && (Scopes(a) & Scopes(b)) != 0;

    /// <summary>The other action, live alongside <paramref name="action"/>, that holds the name; null when none does.</summary>
    public ControlAction? HolderOf(string name, ControlAction action)
    {
        var table = KeyNames.IsPad(name) ? _pads : _keys;
        foreach (var other in Actions)
        {
            if (!Overlap(other, action))
            {
                continue;
            }

            for (var slot = 0; slot < Slots; slot++)
            {
                if (string.Equals(table[(int)other, slot], name, StringComparison.Ordinal))
                {
                    return other;
                }
            }
        }

        return null;
    }

    /// <summary>Puts the key or button into the slot of its kind (keys or pad).</summary>
    public BindOutcome Bind(ControlAction action, int slot, string name)
    {
        if (KeyNames.Label(name) is null || slot is < 0 or >= Slots)
        {
            return BindOutcome.Refused;
        }

        var table = TableOf(name);
        if (Holds(table, action, name))
        {
            return BindOutcome.Unchanged;
        }

        if (HolderOf(name, action) is not null)
        {
            return BindOutcome.Taken;
        }

        table[(int)action, slot] = name;
        Version++;
        return BindOutcome.Bound;
    }

    /// <summary>
    /// Binds a name another action holds and gives that action what the slot held before (or
    /// nothing); refused when that would leave Back without a key or button.
    /// </summary>
    public BindOutcome Swap(ControlAction action, int slot, string name)
    {
        if (KeyNames.Label(name) is null || slot is < 0 or >= Slots || HolderOf(name, action) is not { } other)
        {
            return Bind(action, slot, name);
        }

        var table = TableOf(name);
        var given = table[(int)action, slot];
        if (given is not null && HolderOf(given, other) is { } third && third != action)
        {
            given = null;
        }

        var otherSlot = SlotOf(table, other, name);
        var before = table[(int)other, otherSlot];
        table[(int)other, otherSlot] = given;
        if (!BackKept(table))
        {
            table[(int)other, otherSlot] = before;
            return BindOutcome.Refused;
        }

        table[(int)action, slot] = name;
        Version++;
        return BindOutcome.Bound;
    }

    /// <summary>Empties a slot, unless it holds the last way back.</summary>
    public bool Clear(ControlAction action, int slot, bool pad)
    {
        var table = pad ? _pads : _keys;
        var before = table[(int)action, slot];
        if (before is null)
        {
            return true;
        }

        table[(int)action, slot] = null;
        if (!BackKept(table))
        {
            table[(int)action, slot] = before;
            return false;
        }

        Version++;
        return true;
    }

    /// <summary>The bindings a fresh install has; the hold-or-tap choices stay as they are.</summary>
    public void Reset()
    {
        foreach (var action in Actions)
        {
            SetDefault(action, pad: false);
            SetDefault(action, pad: true);
        }

        Version++;
    }

    /// <summary>Restores one action's keys or pad buttons to their defaults.</summary>
    public void SetDefault(ControlAction action, bool pad)
    {
        var (keys, pads) = Defaults(action);
        var source = pad ? pads : keys;
        var table = pad ? _pads : _keys;
        for (var slot = 0; slot < Slots; slot++)
        {
            table[(int)action, slot] = slot < source.Length ? source[slot] : null;
        }

        Version++;
    }

    /// <summary>Sets a slot without the rules; for reading back a stored file, which checks them itself.</summary>
    internal void SetRaw(ControlAction action, int slot, bool pad, string? name)
    {
        (pad ? _pads : _keys)[(int)action, slot] = name;
        Version++;
    }

    /// <summary>The defaults: arrows and WASD, Shift slows, X or Space bombs, P pauses, Esc goes back, Enter confirms.</summary>
    public static (string[] Keys, string[] Pads) Defaults(ControlAction action) => action switch
    {
        ControlAction.MoveUp => (["Up", "W"], ["PadUp"]),
        ControlAction.MoveDown => (["Down", "S"], ["PadDown"]),
        ControlAction.MoveLeft => (["Left", "A"], ["PadLeft"]),
        ControlAction.MoveRight => (["Right", "D"], ["PadRight"]),
        ControlAction.Slow => (["LeftShift", "RightShift"], ["PadLB", "PadLT"]),
        ControlAction.Bomb => (["X", "Space"], ["PadSouth"]),
        ControlAction.Pause => (["P"], ["PadStart"]),
        ControlAction.Back => (["Escape"], ["PadEast"]),
        ControlAction.Confirm => (["Enter", "KpEnter"], ["PadSouth"]),
        _ => ([], []),
    };

    /// <summary>The bound keys and buttons of an action for reading, as "X / Space"; "—" when none.</summary>
    public string Describe(ControlAction action, bool pad)
    {
        var first = KeyNames.Label(Get(action, 0, pad));
        var second = KeyNames.Label(Get(action, 1, pad));
        return first is null ? second ?? "—" : second is null ? first : first + " / " + second;
    }

    // 1: on menus, 2: in play. Moves and Back are both.
    private static int Scopes(ControlAction action) => action switch
    {
        ControlAction.Confirm => 1,
        ControlAction.Slow or ControlAction.Bomb or ControlAction.Pause => 2,
        _ => 3,
    };

    private string?[,] TableOf(string name) => KeyNames.IsPad(name) ? _pads : _keys;

    private static bool Holds(string?[,] table, ControlAction action, string name) =>
        string.Equals(table[(int)action, 0], name, StringComparison.Ordinal) || string.Equals(table[(int)action, 1], name, StringComparison.Ordinal);

    private static int SlotOf(string?[,] table, ControlAction action, string name) =>
        string.Equals(table[(int)action, 0], name, StringComparison.Ordinal) ? 0 : 1;

    private static bool BackKept(string?[,] table) => table[(int)ControlAction.Back, 0] is not null || table[(int)ControlAction.Back, 1] is not null;
}
