using Corvanth.Desktop.Cli;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>
/// A recorded run named on the command line, played in the window (<see cref="ReplayViewer"/>);
/// the window closes when it is over. The exit code says whether it ended as recorded.
/// </summary>
internal sealed class ReplayMode(WindowContext host, string path) : RunMode(host)
{
    private ReplayPlayback? _playback;
    private ReplayViewer? _viewer;

    public override bool NeedsAllSounds => true;

    public override int? Begin()
    {
        _playback = ReplayPlayback.Open(Host.World, Host.Options, path);
        if (_playback is null)
        {
            return OptionParser.BadOptionsExitCode;
        }

        _viewer = new ReplayViewer(_playback, Host.LabelFont, backLeaves: false);
        Host.ShownSince = Host.World.Time.UnscaledTime;
        return null;
    }

    public override FrameStep Feed(double now, ref float seconds) =>
        _viewer!.Feed(now, Host.Keys.BackReleased || Host.Pad.BackReleased, Host.Keys.Pressed | Host.Pad.Pressed, ref seconds);

    public override void AfterWorldFrame() => _viewer!.AfterWorldFrame();

    public override bool ShowsWorld => _viewer!.ShowsWorld(Host.World);

    public override void DrawOver() => _viewer?.DrawOver(Host.World);

    // A screenshot of a replay exits as the screenshot went.
    public override int? ExitCode =>
        Host.Options.ScreenshotPath is null ? (_playback!.Verdict is { Matched: true } ? 0 : ReplayPlayback.DivergedExitCode) : null;

    public override void Dispose() => _playback?.Dispose();
}
