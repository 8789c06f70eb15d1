using Corvanth.Desktop.Cli;
using Corvanth.Content.Sprites;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Fallback;

namespace Corvanth.Desktop.Hosting;

/// <summary>Runs the game without a window or sound: fixed 1/60 s frames, as fast as the machine allows.</summary>
internal static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(HostSession session, HostOptions options, Func<bool> stopRequested)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stopRequested);
        var world = session.World;
        // Without a window nothing is painted: the catalogue needs only the sprites' sizes.
        SpriteCatalogue.Register(world.Graphics.Sprites);
        AtlasCatalog.Register(world, new FallbackAtlasSource().Build());
        GameBoot.Start(world, options);
        var frames = 0;
        while (!world.App.QuitRequested && !stopRequested() && (options.Frames is null || frames < options.Frames))
        {
            world.RunFrame(FrameTime);
            frames++;
        }

        world.NotifyQuit();
        world.Log.Info($"Headless run ended after {frames} frames ({world.Time.GameTime:0.00} s of game time).");
        return 0;
    }
}
