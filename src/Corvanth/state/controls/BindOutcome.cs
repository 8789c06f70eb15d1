namespace Corvanth.State;

/// <summary>What became of a request to bind a key or button.</summary>
public enum BindOutcome
{
    Bound,

    /// <summary>The action has it already: nothing changed.</summary>
    Unchanged,

    /// <summary>Another action that is live at the same time holds it: offer a swap.</summary>
    Taken,

    /// <summary>Not a bindable name, or a change that would leave no way back.</summary>
    Refused,
}
