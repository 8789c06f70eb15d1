using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>The pause pop-up's lines on which key does what, written from the player's bindings when it opens.</summary>
public sealed class ControlsHelp : Behaviour
{
    public Text?[] Lines = [];

    /// <summary>The lines for a set of bindings: moves, then slow and bomb, pause and back, then the pad.</summary>
    public static string[] Compose(ControlBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        string Keys(ControlAction a) => bindings.Describe(a, pad: false);
        string Pad(ControlAction a) => bindings.Describe(a, pad: true);
        var slow = bindings.SlowToggle ? " (toggle)" : "";
        var bomb = bindings.BombOnHold ? " (hold)" : "";
        return
        [
            $"Move: {Keys(ControlAction.MoveUp)}, {Keys(ControlAction.MoveDown)}, {Keys(ControlAction.MoveLeft)}, {Keys(ControlAction.MoveRight)} or stick",
            $"Slow: {Keys(ControlAction.Slow)}{slow}  ·  Bomb: {Keys(ControlAction.Bomb)}{bomb}",
            $"Pause: {Keys(ControlAction.Pause)}  ·  Back: {Keys(ControlAction.Back)}",
            $"Pad: bomb {Pad(ControlAction.Bomb)}, slow {Pad(ControlAction.Slow)}, pause {Pad(ControlAction.Pause)}, back {Pad(ControlAction.Back)}",
        ];
    }

    protected override void Start()
    {
        var lines = Compose(ControlBindingStore.For(World));
        for (var i = 0; i < Lines.Length && i < lines.Length; i++)
        {
            if (Lines[i] is { } label)
            {
                label.Content = lines[i];
            }
        }
    }
}
