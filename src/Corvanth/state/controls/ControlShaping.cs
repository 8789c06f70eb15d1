using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// Applies the hold-or-tap choices to a frame of keys and pad before the game sees it (so a
/// recorded run replays the shaped frames as they were): the bomb fires once its key has been
/// held <see cref="BombHoldSeconds"/>, and the slow key can switch slow flight on and off.
/// </summary>
public sealed class ControlShaping(ControlBindings bindings)
{
    /// <summary>Long enough that a brushed key is not a bomb, short enough to still dodge with it.</summary>
    public const float BombHoldSeconds = 0.3f;

    private float _bombHeld;
    private bool _bombFired;

    /// <summary>Whether toggled slow flight is on.</summary>
    public bool SlowOn { get; private set; }

    /// <summary>Forgets a toggled slow flight and a bomb key held, so a new run starts at full speed.</summary>
    public void Reset()
    {
        SlowOn = false;
        _bombHeld = 0f;
        _bombFired = false;
    }

    public ControlFrame Shape(in ControlFrame frame, float seconds)
    {
        var held = frame.Held;
        var pressed = frame.Pressed;
        if (bindings.BombOnHold)
        {
            if ((held & ControlButtons.Action) != 0)
            {
                _bombHeld += seconds;
            }
            else
            {
                _bombHeld = 0f;
                _bombFired = false;
            }

            pressed &= ~ControlButtons.Action;
            held &= ~ControlButtons.Action;
            if (!_bombFired && _bombHeld >= BombHoldSeconds)
            {
                _bombFired = true;
                pressed |= ControlButtons.Action;
            }
        }

        if (bindings.SlowToggle)
        {
            if ((pressed & ControlButtons.Precision) != 0)
            {
                SlowOn = !SlowOn;
            }

            held = SlowOn ? held | ControlButtons.Precision : held & ~ControlButtons.Precision;
        }
        else
        {
            SlowOn = false;
        }

        return frame with { Held = held, Pressed = pressed };
    }
}
