namespace Corvanth.Engine;

/// <summary>A clock that says what it is told: for tests and reproducible headless runs.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime now)
    {
        Now = now;
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
