namespace Corvanth.State;

/// <summary>
/// Points in the profile's file work where a test stands in for a failure (a locked file, a
/// crash before the swap); handed to <see cref="SaveSystem"/> with its folder. The game has none.
/// </summary>
internal sealed class ProfileFileHooks
{
    /// <summary>Runs just before an unreadable profile is moved aside, with its path and the new one.</summary>
    public Action<string, string>? BeforeSetAside { get; init; }

    /// <summary>Runs between writing the temporary file and replacing the profile with it.</summary>
    public Action<string>? BeforeReplace { get; init; }
}
