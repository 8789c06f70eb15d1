using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// The profile store as it was when <see cref="SaveSystem.Suspend"/> set it aside (a replay watched
/// in the player's own window): disposing it puts that store back, records, folder and all, and
/// forgets whatever was done to the stand-in meanwhile.
/// </summary>
public sealed class SuspendedProfile : IDisposable
{
    private bool _restored;

    internal SuspendedProfile()
    {
    }

    internal string File { get; init; } = "";

    internal bool Loaded { get; init; }

    internal DataState? Data { get; init; }

    internal bool LastSaveSucceeded { get; init; }

    internal string? PersistentDataPath { get; init; }

    internal Log Log { get; init; } = null!;

    internal string? TestFolder { get; init; }

    internal bool SaveBlocked { get; init; }

    internal bool SaveBlockedLogged { get; init; }

    internal bool ReadOnly { get; init; }

    internal string NotSavedBecause { get; init; } = "";

    internal ProfileFileHooks? Hooks { get; init; }

    public void Dispose()
    {
        if (!_restored)
        {
            _restored = true;
            SaveSystem.Restore(this);
        }
    }
}
