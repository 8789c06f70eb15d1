/*
 * Checks that every key name that can be bound matches one raylib key in both directions, and that
 * the pad names are the same set as those the pad reader gives. A second test changes a
 * ControlBindings object after handing it to a KeyMap, so the map has to follow later changes
 * rather than keep the buttons it started with.
 */
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Corvanth.State;
using Raylib_cs;

namespace Corvanth.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void Every_bindable_name_is_a_key_or_pad_button_the_window_reads()
    {
        foreach (var name in KeyNames.AllKeys())
        {
            var key = KeyMap.KeyOf(name);
            Assert.True(key is not null, $"{name} is no raylib key");
            Assert.Equal(name, KeyMap.NameOf(key!.Value));
        }

        Assert.Equal(KeyNames.AllPadButtons().Order(), PadReader.Names().Order());
        Assert.Equal(KeyNames.ClearKey, KeyMap.NameOf(KeyboardKey.Delete));
        Assert.Null(KeyMap.NameOf(KeyboardKey.F12));
    }

    [Fact]
    public void The_map_follows_the_bindings_as_they_change()
    {
        var bindings = new ControlBindings();
        var map = new KeyMap { Bindings = bindings };
        Assert.Equal(ControlButtons.Action, map.ButtonOf(KeyboardKey.X));
        Assert.True(map.IsBack(KeyboardKey.Escape));

        // P belonged to Pause, so the swap hands Pause the X that Bomb gives up.
        bindings.Swap(ControlAction.Bomb, 0, "P");
        bindings.Bind(ControlAction.Back, 1, "Q");

        Assert.Equal((ControlButtons.Action, ControlButtons.Pause), (map.ButtonOf(KeyboardKey.P), map.ButtonOf(KeyboardKey.X)));
        Assert.True(map.IsBack(KeyboardKey.Q));

        // One key may serve a menu action and a play action at once.
        bindings.Bind(ControlAction.Bomb, 1, "Enter");
        Assert.Equal(ControlButtons.Action | ControlButtons.Confirm, map.ButtonOf(KeyboardKey.Enter));
    }
}
