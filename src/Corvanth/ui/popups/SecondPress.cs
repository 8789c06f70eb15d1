namespace Corvanth.UI;

/// <summary>
/// A spending button that asks first: the first press only arms it, and a second press within a
/// few seconds confirms, so a tap meant for something else (steering, as the pop-up opens under
/// the finger) spends nothing.
/// </summary>
public sealed class SecondPress(float armedSeconds)
{
    private float _armedUntil = float.NegativeInfinity;

    /// <summary>True when this press confirms; otherwise it arms the button until <paramref name="now"/> plus the wait.</summary>
    public bool Press(float now)
    {
        if (now <= _armedUntil)
        {
            _armedUntil = float.NegativeInfinity;
            return true;
        }

        _armedUntil = now + armedSeconds;
        return false;
    }

    public bool Armed(float now) => now <= _armedUntil;
}
