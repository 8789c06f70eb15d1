using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Demo;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The one place where the host hands the world to the game. The sprite catalogue, log,
/// settings, clock and data folder are ready when it runs. Until the game provides its own
/// start-up (scenes and platform services), it registers the host's demonstration scene.
/// </summary>
internal static class GameBoot
{
    public const string FirstScene = DemoScene.Name;

    public static void Start(World world, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        DemoScene.Register(world, options.BenchSprites ?? 0);

        var scene = options.Scene ?? FirstScene;
        if (!world.Scenes.IsRegistered(scene))
        {
            world.Log.Error($"Scene '{scene}' is not registered; starting in '{FirstScene}'.");
            scene = FirstScene;
        }

        world.Scenes.LoadNow(scene);
        world.Log.Info($"Started in scene '{scene}'.");
    }
}
