using System.Globalization;
using Corvanth.Desktop.Platform;
using Corvanth.Desktop.Window;
using Corvanth.Platform;
using Raylib_cs;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>
/// The game played in the window: boots it, feeds it the window's focus, keys, pad, mouse and the
/// ad overlay's hold on the back key, and records every run at that input seam.
/// </summary>
internal sealed class PlayMode(WindowContext host) : RunMode(host)
{
    private RunRecording? _recording;
    private bool _everFocused;
    private bool _focused = true;

    // A plain start into the menu shows it while the sounds are still made; a chosen scene has them all from its first frame.
    public override bool NeedsAllSounds =>
        Host.Options.Scene is { } scene && scene != Corvanth.Content.GameContent.FirstScene && scene != Corvanth.UI.MainMenu.SceneName;

    public override int? Begin()
    {
        var world = Host.World;
        GameBoot.Start(world, Host.Options, beforeFirstScene: () => _recording = RunRecording.Start(world, Host.Options));
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game booted {LoadingScreen.SinceLaunch():0} ms after launch."));
        return null;
    }

    public override void FrameBegins()
    {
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
        var world = Host.World;
        var adTookBack = WindowInput.Feed(world.Input, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Host.Keys, Host.Pad,
            world.Services.Get<IAdvertising>() as DesktopAdvertising, Host.Buttons);
        _recording?.BeforeFrame(seconds, adTookBack);
        return FrameStep.Run;
    }

    public override void AfterWorldFrame() => _recording?.AfterFrame();

    public override void End() => _recording?.Stop();

    public override void Dispose() => _recording?.Dispose();
}
