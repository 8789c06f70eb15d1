using Corvanth.Content.Patterns;
using Corvanth.Content.Run;
using Corvanth.Content.Scenes;
using Corvanth.Engine;

namespace Corvanth.Content;

/// <summary>The game's scenes, registered in one place; the game starts in <see cref="FirstScene"/>.</summary>
public static class GameContent
{
    public const string FirstScene = InitScene.Name;

    /// <summary>The scenes a launch may start in, in the order they are registered.</summary>
    public static IReadOnlyList<string> SceneNames { get; } =
        [InitScene.Name, MainMenuScene.Name, GameplayScene.Name, PatternGalleryScene.Name];

    public static void RegisterScenes(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameLayers.Configure(world.Physics);
        InitScene.Register(world);
        MainMenuScene.Register(world);
        MenuUpgradeScene.Register(world);
        GameplayScene.Register(world);
        PatternGalleryScene.Register(world);
    }
}
