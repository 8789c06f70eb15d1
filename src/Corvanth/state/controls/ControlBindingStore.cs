/*
 * Turns settings entries into a ControlBindings object and writes one back. For hands out one
 * shared object per world and calls Load only when none is registered. Load starts from the
 * defaults, lays each well-formed entry over them with SetRaw, which skips the binding rules, and
 * then runs Untangle once per device to restore those rules. Changing the bindings does not touch
 * the settings; that takes a call to Save.
 */
using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// Keeps the bindings in the settings file, one entry per action and device ("controls.keys.Bomb"
/// = "X,Space"). Reading is forgiving: an entry that names an unknown key, holds too many, or
/// takes a key another action already has falls back to that action's default, with a log line.
/// </summary>
public static class ControlBindingStore
{
    public const string Prefix = "controls.";
    public const string BombOnHoldKey = Prefix + "bombOnHold";
    public const string SlowToggleKey = Prefix + "slowToggle";

    /// <summary>The world's bindings, read from its settings the first time they are asked for.</summary>
    public static ControlBindings For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var bindings = world.Services.Get<ControlBindings>();
        if (bindings is null)
        {
            bindings = Load(world.App.Settings, world.Log);
            // Registering makes later calls return this same object, so a change made through one
            // caller is seen by the others without another Load.
            world.Services.Register(bindings);
        }

        return bindings;
    }

    /// <summary>
    /// The action's enum name is part of the stored key, as in "controls.pad.Bomb", so renaming a
    /// ControlAction member orphans the entries players already have.
    /// </summary>
    public static string EntryKey(ControlAction action, bool pad) => Prefix + (pad ? "pad." : "keys.") + action;

    public static ControlBindings Load(ISettingsStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        // The constructor has already filled in the defaults, so an action whose entry Read turns
        // down needs no further work.
        var bindings = new ControlBindings
        {
            BombOnHold = Flag(store, BombOnHoldKey, log),
            SlowToggle = Flag(store, SlowToggleKey, log),
        };
        foreach (var pad in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var action in ControlBindings.All)
            {
                // Null keeps the default, while an empty array is a valid answer that leaves the
                // action unbound.
                if (Read(store, action, pad, log) is { } names)
                {
                    for (var slot = 0; slot < ControlBindings.Slots; slot++)
                    {
                        // Both slots are written, so a stored "X" for Bomb clears the default
                        // Space from the second slot.
                        bindings.SetRaw(action, slot, pad, slot < names.Length ? names[slot] : null);
                    }
                }
            }

            // Runs only after the device's whole table is filled, because it compares actions with
            // each other.
            Untangle(bindings, pad, log);
        }

        return bindings;
    }

    public static void Save(ControlBindings bindings, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(store);
        foreach (var action in ControlBindings.All)
        {
            foreach (var pad in (ReadOnlySpan<bool>)[false, true])
            {
                var first = bindings.Get(action, 0, pad);
                var second = bindings.Get(action, 1, pad);
                // With neither slot set this stores an empty text, which Read takes as unbound on
                // purpose. A name held only in the second slot is stored alone and comes back in
                // the first.
                store.SetString(EntryKey(action, pad), first is null ? second ?? "" : second is null ? first : first + "," + second);
            }
        }

        store.SetString(BombOnHoldKey, bindings.BombOnHold ? "1" : "0");
        store.SetString(SlowToggleKey, bindings.SlowToggle ? "1" : "0");
        store.Save();
    }

    // The entry's names when it is well formed; null (logged) when it is not, or is missing.
    private static string[]? Read(ISettingsStore store, ControlAction action, bool pad, Log log)
    {
        var key = EntryKey(action, pad);
        if (!store.HasKey(key))
        {
            return null;
        }

        var text = store.GetString(key);
        // Empty parts are kept, so "X," yields a second, empty name that the label check below
        // rejects.
        var names = text.Length == 0 ? [] : text.Split(',', StringSplitOptions.TrimEntries);
        var fault = names.Length > ControlBindings.Slots ? "more than two" : null;
        for (var i = 0; fault is null && i < names.Length; i++)
        {
            // The device must match too: "PadSouth" under a "keys." entry is a fault.
            if (KeyNames.Label(names[i]) is null || KeyNames.IsPad(names[i]) != pad)
            {
                fault = $"'{LogText.Escape(names[i])}' is not a {(pad ? "pad button" : "key")}";
            }
        }

        if (fault is null && names.Length == 0 && action == ControlAction.Back)
        {
            fault = "Back needs one at least";
        }

        if (fault is null)
        {
            return names;
        }

        log.Warning($"Settings entry {key} ({fault}) is not used; {action} keeps its default.");
        return null;
    }

    // A file edited by hand may give one key to two actions live at once: the later one goes back
    // to its default, and drops whatever of that is still taken.
    private static void Untangle(ControlBindings bindings, bool pad, Log log)
    {
        var all = ControlBindings.All;
        for (var i = 0; i < all.Count; i++)
        {
            // Actions are checked in enum order and only against earlier ones, so the earlier
            // holder wins.
            if (!TakenEarlier(bindings, all[i], i, pad))
            {
                continue;
            }

            log.Warning($"Settings entry {EntryKey(all[i], pad)} shares a key with another action; {all[i]} keeps its default.");
            bindings.SetDefault(all[i], pad);
            // With MoveUp on X, Bomb returns to X and Space, then loses X again and keeps Space.
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                if (bindings.Get(all[i], slot, pad) is { } name && Earlier(bindings, all[i], i, pad, name))
                {
                    bindings.SetRaw(all[i], slot, pad, null);
                }
            }
        }

        // The way back wins over whatever took its default.
        if (bindings.Get(ControlAction.Back, 0, pad) is null && bindings.Get(ControlAction.Back, 1, pad) is null)
        {
            bindings.SetDefault(ControlAction.Back, pad);
            var name = bindings.Get(ControlAction.Back, 0, pad)!;
            // Back overlaps with all other actions, so HolderOf finds any holder of the name. Each
            // pass empties one slot, which ends the loop, and may leave that action unbound.
            while (bindings.HolderOf(name, ControlAction.Back) is { } other)
            {
                bindings.SetRaw(other, bindings.Get(other, 0, pad) == name ? 0 : 1, pad, null);
            }
        }
    }

    private static bool TakenEarlier(ControlBindings bindings, ControlAction action, int index, bool pad)
    {
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (bindings.Get(action, slot, pad) is { } name && Earlier(bindings, action, index, pad, name))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Earlier(ControlBindings bindings, ControlAction action, int index, bool pad, string name)
    {
        var all = ControlBindings.All;
        for (var j = 0; j < index; j++)
        {
            // Actions never live together may share a name, as Bomb and Confirm do with PadSouth
            // by default.
            if (!ControlBindings.Overlap(all[j], action))
            {
                continue;
            }

            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                if (string.Equals(bindings.Get(all[j], slot, pad), name, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// A missing entry is off without a warning; anything but exactly "1" or "0", such as "true",
    /// is off with one.
    /// </summary>
    private static bool Flag(ISettingsStore store, string key, Log log)
    {
        if (!store.HasKey(key))
        {
            return false;
        }

        var text = store.GetString(key);
        if (text is "1" or "0")
        {
            return text == "1";
        }

        log.Warning($"Settings entry {key} ('{LogText.Escape(text)}') is not 1 or 0; it stays off.");
        return false;
    }
}
