using Corvanth.Desktop.Cli;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>
/// A recorded run played in the window: the tape's input and frame times instead of the window's,
/// "REPLAY" and the wave on top, the outcome held on screen for a moment at the end (Escape ends
/// it, and leaves the closing moment at once). The exit code says whether it ended as recorded.
/// </summary>
internal sealed class ReplayMode(WindowContext host, string path) : RunMode(host)
{
    /// <summary>Seconds the last frame of a replay stays on screen with its outcome.</summary>
    private const double EndHold = 3.0;

    private ReplayPlayback? _playback;
    private ReplayLabel? _label;
    private double? _endedAt;

    public override bool NeedsAllSounds => true;

    public override int? Begin()
    {
        _playback = ReplayPlayback.Open(Host.World, Host.Options, path);
        if (_playback is null)
        {
            return OptionParser.BadOptionsExitCode;
        }

        _label = new ReplayLabel(Host.LabelFont);
        Host.ShownSince = Host.World.Time.UnscaledTime;
        return null;
    }

    // Feeds the next recorded frame (its time replaces the window's); holds once the replay is over.
    public override FrameStep Feed(double now, ref float seconds)
    {
        var playback = _playback!;
        var back = Host.Keys.BackReleased || Host.Pad.BackReleased;
        if (_endedAt is null)
        {
            if (back)
            {
                playback.Stop();
            }
            else if (playback.Next(out var recorded))
            {
                seconds = recorded;
                return FrameStep.Run;
            }

            _endedAt = now;
        }
        else if (back)
        {
            _endedAt = now - EndHold;
        }

        return now - _endedAt.Value >= EndHold ? FrameStep.End : FrameStep.Hold;
    }

    public override void AfterWorldFrame() => _playback!.AfterFrame();

    // The run went back to the menu; the playback's menu (over a profile it keeps nothing of) is not shown.
    public override bool ShowsWorld => !RunGone;

    public override void DrawOver()
    {
        var playback = _playback!;
        _label?.Draw(playback.Player.Wave, _endedAt is null && !playback.Player.Finished ? null : playback.Verdict, RunGone);
    }

    // A screenshot of a replay exits as the screenshot went.
    public override int? ExitCode =>
        Host.Options.ScreenshotPath is null ? (_playback!.Verdict is { Matched: true } ? 0 : ReplayPlayback.DivergedExitCode) : null;

    public override void Dispose() => _playback?.Dispose();

    private bool RunGone => _endedAt is not null && Host.World.Scenes.ActiveSceneName != Corvanth.UI.MainMenu.GameplaySceneName;
}
