using Corvanth.Content.Audio;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Content.Scenes;

/// <summary>
/// The first scene: one object that lives for the whole process, carrying the profile store's
/// set-up, the game state with the shop catalogue, the cloud copy, the shop's store front and the
/// sound player. The scene is left for <see cref="GameData.sceneName"/> once the sign-in has an outcome.
/// </summary>
public static class InitScene
{
    public const string Name = GameData.FirstSceneName;
    public const string PersistentObjectName = "GameManager";

    /// <summary>The scene the first scene leaves for.</summary>
    public const string NextScene = "MainMenu";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, _ => Build(world));
    }

    private static void Build(World world)
    {
        var root = world.CreateObject(PersistentObjectName);
        root.AddComponent(new SaveSystemSetup { fileName = "Profile.bin", dontDestroyOnLoad = true });
        root.AddComponent(new GameData { maxLevelUpgrade = [.. HangarTuning.MaxLevels], sceneName = NextScene });
        ShopCatalogue.Fill(world, root.AddComponent<DataShop>());
        root.AddComponent<OnlineSave>();
        root.AddComponent<ShopPurchase>();

        // Built after the game state so its start step reads the loaded profile.
        SoundPlayerBuilder.Build(world, root.Transform);
        if (world.Services.Get<RunDevOptions>() is { } options && (options.Ship is not null || options.Levels is not null || options.Coins is not null))
        {
            world.CreateObject(nameof(RunDevProfile)).AddComponent(new RunDevProfile { Ship = options.Ship, Levels = options.Levels?.ToArray(), Coins = options.Coins });
        }
    }
}
