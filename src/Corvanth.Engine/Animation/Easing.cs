namespace Corvanth.Engine;

/// <summary>How a track moves from one key to the next.</summary>
public enum Easing
{
    Linear = 0,

    /// <summary>Holds the key's value until the next key.</summary>
    Step = 1,
    EaseIn = 2,
    EaseOut = 3,
    EaseInOut = 4,

    /// <summary>Overshoots a little and settles: pops and bounces.</summary>
    BackOut = 5,
}
