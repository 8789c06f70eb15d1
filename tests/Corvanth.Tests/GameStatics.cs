using Corvanth.State;

namespace Corvanth.Tests;

/// <summary>
/// The game's one process-wide store, the profile (the singletons and caches belong to each
/// world), cleared between tests so no test sees another's profile.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        SaveSystem.ResetForTests();
    }

    /// <summary>Removes a test's data folder; one still held open elsewhere is left behind.</summary>
    public static void DeleteFolder(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
