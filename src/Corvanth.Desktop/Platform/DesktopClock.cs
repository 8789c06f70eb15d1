using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>The computer's local calendar clock, for the game's daily rewards and timestamps.</summary>
internal sealed class DesktopClock : IClock
{
    public DateTime Now => DateTime.Now;
}
