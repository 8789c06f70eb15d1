using Corvanth.Content.Level;
using Corvanth.Content.Patterns;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;

namespace Corvanth.Content.Run;

/// <summary>
/// The "Gameplay" scene: the orthographic "Main Camera" over a field 24 units tall, the pool, the
/// pattern clock, the run manager with the three ship templates, the destroy area's four border
/// boxes, the sea and the level, the heads-up display, and the development helpers the host asked for.
/// </summary>
public static class GameplayScene
{
    public const string Name = Corvanth.UI.MainMenu.GameplaySceneName;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, _ => Build(world));
    }

    public static VyrManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RunBootstrap.EnsureGameState(world);
        GameLayers.Configure(world.Physics);
        var options = world.Services.Get<RunDevOptions>();
        if (options is not null && (options.Ship is not null || options.Levels is not null))
        {
            // Before the run manager, so the levels are set when it reads them.
            world.CreateObject(nameof(RunDevProfile)).AddComponent(new RunDevProfile { Ship = options.Ship, Levels = options.Levels?.ToArray() });
        }

        var camera = PatternField.BuildCamera(world);
        PatternField.BuildPoolAndClock(world);

        var manager = world.CreateObject(nameof(VyrManager)).AddComponent(new VyrManager
        {
            _ScaleToFit = true,
            _PlayerTemplate = PlayerShipTemplates.All(),
            BulletDestroy = PatternEffectTemplates.BulletCancel,
            KillMark = KillMarkTemplate.Mark,
            DeathSlowSeconds = RunTuning.DeathSlowSeconds,
            iconShield = world.Graphics.Sprite("icon_shield"),
            iconMagnet = world.Graphics.Sprite("icon_magnet"),
        });

        if (PracticeRun.Active(world) is null && RunRecords.Of(world) is { } records)
        {
            manager.GameObject.AddComponent(new RunTally { records = records });
        }

        PatternField.BuildDestroyArea(world, camera, useCenter: false);
        var level = LevelBuilder.Build(world, camera);
        level.Emitter.Listeners = [.. level.Emitter.Listeners, manager];

        GameplayHud.Build(world, manager);
        AddDevelopmentHelpers(world, options);
        return manager;
    }

    private static void AddDevelopmentHelpers(World world, RunDevOptions? options)
    {
        if (options is null || !(options.Autoplay || options.Invulnerable || options.DigestEvery > 0))
        {
            return;
        }

        var go = world.CreateObject("RunDevelopment");
        if (options.Autoplay)
        {
            go.AddComponent(options.Novice ? NovicePilot.Build() : new AutoPilot());
        }

        if (options.Invulnerable)
        {
            go.AddComponent(new InvulnerableCheat());
        }

        if (options.DigestEvery > 0)
        {
            go.AddComponent(new RunDigestLog { Every = options.DigestEvery });
        }
    }
}
