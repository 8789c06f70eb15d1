namespace Corvanth.Engine;

/// <summary>Yield this to wait while the condition holds; it is checked once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
