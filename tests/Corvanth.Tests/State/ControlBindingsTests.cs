/*
 * Checks the rules by which ControlBindings gives keys and pad buttons to actions, and how
 * ControlBindingStore writes them to a settings store and reads them back. A new ControlBindings
 * starts with the defaults, so the expected outcomes rest on them: Bomb on X and Space, Pause on
 * P, Back on Escape. Bind refuses or reports a clash, while Swap settles one by trading keys. The
 * store tests work in memory and use the log sink to tell a clean load from one that had to fall
 * back to defaults.
 */
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Tests.State;

public class ControlBindingsTests
{
    /// <summary>
    /// Each row makes one call on fresh defaults. Slots are 0 and 1, so slot 2 is refused even
    /// though K is free, as the first row shows.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Bomb, 0, "K", BindOutcome.Bound)]
    [InlineData(ControlAction.Bomb, 1, "PadRB", BindOutcome.Bound)]
    [InlineData(ControlAction.Bomb, 0, "Space", BindOutcome.Unchanged)] // its own second key
    [InlineData(ControlAction.Bomb, 0, "P", BindOutcome.Taken)] // pause is live in play too
    [InlineData(ControlAction.Confirm, 1, "P", BindOutcome.Bound)] // pause is never live on a menu
    [InlineData(ControlAction.Bomb, 0, "Enter", BindOutcome.Bound)] // confirm is never live in play
    [InlineData(ControlAction.Confirm, 0, "Escape", BindOutcome.Taken)] // back is live everywhere
    [InlineData(ControlAction.Bomb, 0, "Delete", BindOutcome.Refused)] // it empties slots
    [InlineData(ControlAction.Bomb, 0, "F12", BindOutcome.Refused)]
    [InlineData(ControlAction.Bomb, 2, "K", BindOutcome.Refused)]
    public void A_key_binds_only_where_no_action_live_at_the_same_time_has_it(ControlAction action, int slot, string name, BindOutcome expected)
    {
        var bindings = new ControlBindings();
        var before = bindings.Version;

        Assert.Equal(expected, bindings.Bind(action, slot, name));

        var pad = KeyNames.IsPad(name);
        // Version has to move when the outcome is Bound and stay put for Unchanged, Taken and
        // Refused, so a caller can use it to notice real changes.
        Assert.Equal(expected == BindOutcome.Bound, bindings.Version != before);
        if (expected == BindOutcome.Bound)
        {
            Assert.Equal(name, bindings.Get(action, slot, pad));
        }
    }

    [Fact]
    public void A_swap_gives_the_other_action_the_replaced_key_but_never_leaves_back_without_one()
    {
        var bindings = new ControlBindings();
        Assert.Equal(BindOutcome.Bound, bindings.Swap(ControlAction.Bomb, 0, "P"));
        // P moves into Bomb's slot 0, and the X it pushes out goes to the slot P came from. Bomb's
        // slot 1 is untouched.
        Assert.Equal(("P", "Space"), (bindings.Key(ControlAction.Bomb, 0), bindings.Key(ControlAction.Bomb, 1)));
        Assert.Equal("X", bindings.Key(ControlAction.Pause, 0));

        // Pause's empty second slot would be all that back gets for its only key.
        var version = bindings.Version;
        Assert.Equal(BindOutcome.Refused, bindings.Swap(ControlAction.Pause, 1, "Escape"));
        Assert.Equal("Escape", bindings.Key(ControlAction.Back, 0));
        Assert.Equal(version, bindings.Version);

        // With a second back key the first may go.
        Assert.Equal(BindOutcome.Bound, bindings.Bind(ControlAction.Back, 1, "Backspace"));
        Assert.Equal(BindOutcome.Bound, bindings.Swap(ControlAction.Pause, 1, "Escape"));
        // Pause had nothing to trade, so Back's slot 0 becomes null. Backspace stays in slot 1 and
        // does not move up.
        Assert.Equal((null, "Backspace"), (bindings.Key(ControlAction.Back, 0), bindings.Key(ControlAction.Back, 1)));
        // Backspace is now Back's only key, so Clear must refuse it. The pad slot is refused too,
        // although a key is still bound.
        Assert.False(bindings.Clear(ControlAction.Back, 1, pad: false));
        Assert.False(bindings.Clear(ControlAction.Back, 0, pad: true));
    }

    [Fact]
    public void Reset_brings_back_every_default_and_keeps_the_hold_or_tap_choices()
    {
        var bindings = new ControlBindings { BombOnHold = true, SlowToggle = true };
        // The three edits cover a traded key, a pad button and an emptied slot, so Reset has to
        // undo each kind.
        bindings.Swap(ControlAction.MoveUp, 0, "Down");
        bindings.Bind(ControlAction.Slow, 0, "PadRT");
        bindings.Clear(ControlAction.Confirm, 1, pad: false);

        bindings.Reset();

        foreach (var action in ControlBindings.All)
        {
            var (keys, pads) = ControlBindings.Defaults(action);
            // Defaults lists only names that exist, while Key gives null for an empty slot. OfType
            // drops the nulls, so Pause compares as just P.
            Assert.Equal(keys, new[] { bindings.Key(action, 0), bindings.Key(action, 1) }.OfType<string>());
            Assert.Equal(pads, new[] { bindings.Pad(action, 0), bindings.Pad(action, 1) }.OfType<string>());
        }

        Assert.True(bindings.BombOnHold && bindings.SlowToggle);
        Assert.Equal("X / Space", bindings.Describe(ControlAction.Bomb, pad: false));
        Assert.Equal("P", bindings.Describe(ControlAction.Pause, pad: false));
    }

    [Fact]
    public void Bindings_saved_are_read_back_as_they_were()
    {
        var store = new MemorySettingsStore();
        var bindings = new ControlBindings { SlowToggle = true };
        bindings.Swap(ControlAction.MoveUp, 0, "Down");
        bindings.Bind(ControlAction.Bomb, 1, "PadRB");
        bindings.Clear(ControlAction.Confirm, 1, pad: false);
        ControlBindingStore.Save(bindings, store);

        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var read = ControlBindingStore.Load(store, log);

        foreach (var action in ControlBindings.All)
        {
            foreach (var pad in new[] { false, true })
            {
                // Describe joins both slots into one text, so this also catches Confirm's emptied
                // slot coming back as its default.
                Assert.Equal(bindings.Describe(action, pad), read.Describe(action, pad));
            }
        }

        Assert.Equal((false, true), (read.BombOnHold, read.SlowToggle));
        Assert.Empty(sink.Lines);
    }

    [Theory]
    [InlineData("controls.keys.Bomb", "X,Banana", "Bomb")]
    [InlineData("controls.keys.Bomb", "X,PadSouth", "Bomb")] // a pad button among the keys
    [InlineData("controls.pad.Bomb", "X", "Bomb")]
    [InlineData("controls.keys.Bomb", "K,L,M", "Bomb")]
    [InlineData("controls.keys.Back", "", "Back")]
    [InlineData("controls.keys.Pause", "X", "Pause")] // bomb, read earlier, has X
    public void A_broken_entry_falls_back_to_its_default_with_a_log_line_and_the_rest_is_kept(string key, string value, string action)
    {
        var store = new MemorySettingsStore();
        // A valid entry beside the broken one shows that a fault costs only its own entry.
        store.SetString("controls.keys.MoveUp", "I,W");
        store.SetString(key, value);
        // "yes" is not accepted as a switch value: the choice stays off and gets a warning of its
        // own.
        store.SetString("controls.slowToggle", "yes");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var read = ControlBindingStore.Load(store, log);

        var which = Enum.Parse<ControlAction>(action);
        var (keys, pads) = ControlBindings.Defaults(which);
        var pad = key.Contains(".pad.", StringComparison.Ordinal);
        // The whole entry is dropped, not just its bad part: "X,Banana" gives X and Space again,
        // not X alone.
        Assert.Equal(pad ? pads : keys, new[] { read.Get(which, 0, pad), read.Get(which, 1, pad) }.OfType<string>());
        Assert.Equal("I", read.Key(ControlAction.MoveUp, 0));
        Assert.False(read.SlowToggle);
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("controls.slowToggle", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_gives_back_s_key_away_still_leaves_a_way_back()
    {
        var store = new MemorySettingsStore();
        store.SetString("controls.keys.Bomb", "Escape");
        store.SetString("controls.keys.Back", "Bogus");
        var read = ControlBindingStore.Load(store, new Log());

        // Bogus sends Back to its default, Escape, which Bomb's entry also claims. Back must win,
        // because a player without it could not leave a menu.
        Assert.Equal("Escape", read.Key(ControlAction.Back, 0));
        // Back itself holds Escape here, so null means that no other action clashing with Back has
        // it.
        Assert.Null(read.HolderOf("Escape", ControlAction.Back));
    }
}
