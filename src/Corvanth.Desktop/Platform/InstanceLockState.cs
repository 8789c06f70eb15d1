namespace Corvanth.Desktop.Platform;

internal enum InstanceLockState
{
    /// <summary>This process holds the data folder.</summary>
    Held = 0,

    /// <summary>Another running game holds the data folder.</summary>
    HeldByAnother = 1,

    /// <summary>The lock could not be taken (a read-only folder); the game runs without it.</summary>
    Unavailable = 2,
}
