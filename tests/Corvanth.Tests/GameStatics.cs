using Corvanth.Audio;
using Corvanth.Content.Audio;
using Corvanth.Enemies;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests;

/// <summary>
/// The game's process-wide singletons and caches, cleared between tests so no test sees another's
/// profile, menus or enemy pool.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        SaveSystem.ResetForTests();
        GameClips.ResetForTests();
        GameData.ins = null;
        OnlineSave.ins = null;
        ShopPurchase.ins = null;
        SoundScript.ins = null;
        GameplayMenu.Instance = null;
        PopUpBase.Instance = null;
        MainMenu.Instance = null;
        EnemyPool.Instance = null;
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
