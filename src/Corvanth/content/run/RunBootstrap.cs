using Corvanth.Content.Audio;
using Corvanth.Content.Scenes;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Content.Run;

/// <summary>
/// When a run is opened on its own (a development start straight into the gameplay scene), it
/// brings the process-wide objects the first scene would have made: the profile store, the game
/// state read from the profile, the cloud copy and the sound player. Leaving for the main menu
/// afterwards works as after a normal start, since the object survives scene loads.
/// </summary>
public static class RunBootstrap
{
    /// <summary>Adds the process-wide object unless a game state is already running.</summary>
    public static bool EnsureGameState(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (GameData.ins != null && ReferenceEquals(GameData.ins.World, world))
        {
            return false;
        }

        var root = world.CreateObject(InitScene.PersistentObjectName);
        root.AddComponent(new SaveSystemSetup { fileName = "Profile.bin", dontDestroyOnLoad = true });
        root.AddComponent(new GameData { maxLevelUpgrade = [3, 3, 3, 3], sceneName = InitScene.NextScene });
        root.AddComponent<DataShop>();
        root.AddComponent<OnlineSave>();
        SoundPlayerBuilder.Build(world, root.Transform);
        world.Log.Info("The run was opened on its own; the game state was started with it.");
        return true;
    }
}
