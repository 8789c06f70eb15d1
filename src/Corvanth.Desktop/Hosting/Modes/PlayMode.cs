using System.Globalization;
using Corvanth.Desktop.Platform;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;
using Raylib_cs;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>
/// The game played in the window: boots it, feeds it the window's focus, keys, pad, mouse and the
/// ad overlay's hold on the back key, and records every run at that input seam. A run watched from
/// the Runs screen plays in its own world in the window (<see cref="WatchedReplay"/>) while the
/// player's waits; when it is over, or on Escape, the player's world is back on the Runs screen.
/// </summary>
internal sealed class PlayMode(WindowContext host) : RunMode(host)
{
    private RunRecording? _recording;
    private ControlShaping? _shaping;
    private bool _everFocused;
    private bool _focused = true;
    private World? _player;
    private string? _watchAsked;
    private WatchedReplay? _watch;
    private ReplayViewer? _viewer;

    // A plain start into the menu shows it while the sounds are still made; a chosen scene has them all from its first frame.
    public override bool NeedsAllSounds =>
        Host.Options.Scene is { } scene && scene != Corvanth.Content.GameContent.FirstScene && scene != Corvanth.UI.MainMenu.SceneName;

    public override int? Begin()
    {
        var world = Host.World;
        _player = world;
        GameBoot.Start(world, Host.Options, beforeFirstScene: () => _recording = RunRecording.Start(world, Host.Options), watch: AskToWatch);
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game booted {LoadingScreen.SinceLaunch():0} ms after launch."));
        return null;
    }

    public override void FrameBegins()
    {
        // The replay's focus comes from its tape; the player's world hears of a change once it is back.
        if (_viewer is not null)
        {
            return;
        }

        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        _everFocused |= focused;

        // A window that never had focus (a virtual display without a window manager) is not "leaving" anything.
        if (focused != _focused && (_everFocused || Raylib.IsWindowMinimized()))
        {
            _focused = focused;
            Host.World.NotifyFocus(focused);
        }
    }

    public override FrameStep Feed(double now, ref float seconds)
    {
        if (_watchAsked is { } path)
        {
            _watchAsked = null;
            StartWatching(path);
        }

        if (_viewer is { } viewer)
        {
            var step = viewer.Feed(now, Host.Keys.BackReleased || Host.Pad.BackReleased, Host.Keys.Pressed | Host.Pad.Pressed, ref seconds);
            if (step != FrameStep.End)
            {
                return step;
            }

            StopWatching();
            // The Escape that ended it is not the menu's: this frame shows the Runs screen as it was left.
            return FrameStep.Hold;
        }

        var world = Host.World;
        var adTookBack = WindowInput.Feed(world.Input, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Host.Keys, Host.Pad,
            world.Services.Get<IAdvertising>() as DesktopAdvertising, Host.Buttons);
        if (_shaping is null)
        {
            var shaping = _shaping = new ControlShaping(ControlBindingStore.For(world));
            world.Scenes.SceneLoading += (_, _) => shaping.Reset();
        }

        world.Input.FeedControls(_shaping.Shape(world.Input.PendingControls, seconds));
        _recording?.BeforeFrame(seconds, adTookBack);
        return FrameStep.Run;
    }

    public override void AfterWorldFrame()
    {
        if (_viewer is not null)
        {
            _viewer.AfterWorldFrame();
        }
        else
        {
            _recording?.AfterFrame();
        }
    }

    public override bool ShowsWorld => _viewer?.ShowsWorld(Host.World) ?? true;

    public override void DrawOver() => _viewer?.DrawOver(Host.World);

    // The player's world is the one told that the game quits.
    public override void End()
    {
        StopWatching();
        _recording?.Stop();
    }

    public override void Dispose()
    {
        StopWatching();
        _recording?.Dispose();
    }

    // Called from the Runs screen during the player's frame; the replay's world is built before the next one.
    private bool AskToWatch(string path)
    {
        if (_watch is not null || _watchAsked is not null)
        {
            return false;
        }

        if (ReplayPlayback.Problem(path) is { } problem)
        {
            Host.World.Log.Warning(problem);
            return false;
        }

        _watchAsked = path;
        return true;
    }

    private void StartWatching(string path)
    {
        _watch = WatchedReplay.Open(Host.Session, _player!, Host.Options, path);
        if (_watch is null)
        {
            return;
        }

        _viewer = new ReplayViewer(_watch.Playback, Host.LabelFont, backLeaves: true);
        Host.World = _watch.World;
    }

    private void StopWatching()
    {
        if (_watch is null)
        {
            return;
        }

        _watch.Dispose();
        _watch = null;
        _viewer = null;
        Host.World = _player!;
        _player!.Log.Info("Back on the Runs screen.");
    }
}
