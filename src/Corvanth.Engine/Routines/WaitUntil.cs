namespace Corvanth.Engine;

/// <summary>Yield this to wait until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
