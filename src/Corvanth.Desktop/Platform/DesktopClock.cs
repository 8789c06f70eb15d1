using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// The computer's local calendar clock, for the game's daily rewards and timestamps; for
/// development it can run a number of days ahead.
/// </summary>
internal sealed class DesktopClock : IClock
{
    private readonly TimeSpan _ahead;

    public DesktopClock(int daysAhead = 0)
    {
        _ahead = TimeSpan.FromDays(daysAhead);
    }

    public DateTime Now => DateTime.Now + _ahead;
}
