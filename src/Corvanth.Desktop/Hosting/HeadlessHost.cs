using Corvanth.Desktop.Cli;
using Corvanth.Content.Sprites;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Fallback;
using Corvanth.Engine;
using Corvanth.Replay;

namespace Corvanth.Desktop.Hosting;

/// <summary>Runs the game without a window or sound: fixed 1/60 s frames, as fast as the machine allows.</summary>
internal static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <param name="beforeFrame">Feeds extra input before each frame (tests script a player with it); it is recorded like any input.</param>
    public static int Run(HostSession session, HostOptions options, Func<bool> stopRequested, Action<World>? beforeFrame = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stopRequested);
        var world = session.World;
        Prepare(world);
        if (options.Replay is { } replay)
        {
            var verdict = Play(world, options, replay, stopRequested);
            return verdict is null ? OptionParser.BadOptionsExitCode : verdict.Matched ? 0 : ReplayPlayback.DivergedExitCode;
        }

        RunRecording? recording = null;
        GameBoot.Start(world, options, beforeFirstScene: () => recording = RunRecording.Start(world, options));
        using var recorder = recording!;
        var frames = 0;
        while (!world.App.QuitRequested && !stopRequested() && (options.Frames is null || frames < options.Frames))
        {
            beforeFrame?.Invoke(world);
            recorder.BeforeFrame(FrameTime, overlayTookBack: false);
            world.RunFrame(FrameTime);
            recorder.AfterFrame();
            frames++;
        }

        recorder.Stop();
        world.NotifyQuit();
        world.Log.Info($"Headless run ended after {frames} frames ({world.Time.GameTime:0.00} s of game time).");
        return 0;
    }

    /// <summary>Without a window nothing is painted: the catalogue needs only the sprites' sizes.</summary>
    internal static void Prepare(World world)
    {
        SpriteCatalogue.Register(world.Graphics.Sprites);
        AtlasCatalog.Register(world, new FallbackAtlasSource().Build());
    }

    /// <summary>Plays a replay as fast as it goes in a world whose sprites are known; null when the file cannot be played.</summary>
    internal static ReplayVerdict? Play(World world, HostOptions options, string path, Func<bool> stopRequested)
    {
        using var playback = ReplayPlayback.Open(world, options, path);
        if (playback is null)
        {
            return null;
        }

        var frames = 0;
        while (!world.App.QuitRequested && !stopRequested() && (options.Frames is null || frames < options.Frames) && playback.Next(out var seconds))
        {
            world.RunFrame(seconds);
            playback.AfterFrame();
            frames++;
            if (playback.Player.Finished)
            {
                break;
            }
        }

        if (!playback.Player.Finished)
        {
            playback.Stop();
        }

        world.NotifyQuit();
        return playback.Verdict;
    }
}
