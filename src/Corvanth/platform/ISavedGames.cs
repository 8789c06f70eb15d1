namespace Corvanth.Platform;

/// <summary>
/// The platform's saved games: named byte blobs that follow the player between devices.
/// Every operation completes exactly once, on the main thread and on a frame after the call,
/// with an error text that is empty on success.
/// </summary>
public interface ISavedGames
{
    /// <summary>Opens (creating when new) the saved game of that name, first resolving any
    /// conflicting copies automatically. Completes with the open saved game, or null and an error.</summary>
    void Open(string name, Action<SavedGame?, string> completed);

    /// <summary>Reads the saved game's bytes; a saved game never written reads as zero bytes.</summary>
    void Read(SavedGame game, Action<SavedGame?, byte[], string> completed);

    /// <summary>Replaces the saved game's bytes.</summary>
    void Write(SavedGame game, byte[] data, Action<SavedGame?, string> completed);

    /// <summary>Removes the saved game with every copy of it.</summary>
    void Delete(SavedGame game, Action<string> completed);
}
