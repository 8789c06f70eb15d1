using Corvanth.Desktop.Hosting.Modes;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Engine;
using Corvanth.Replay;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// A replay on screen: the tape's frames at the deck's speed, "REPLAY" and the wave on top, the
/// viewer's controls and progress bar below, the outcome held for a moment at the end (Escape leaves
/// that moment at once). Escape while it plays stops it: with <c>backLeaves</c> (watched from the
/// Runs screen) it is over at once, else the stopped outcome is held too.
/// </summary>
internal sealed class ReplayViewer(ReplayPlayback playback, FontFace font, bool backLeaves)
{
    /// <summary>Seconds the last frame of a replay stays on screen with its outcome.</summary>
    public const double EndHold = 3.0;

    private readonly ReplayLabel _label = new(font);
    private readonly ReplayControls _controls = new(font);
    private double? _endedAt;

    public ReplayPlayback Playback => playback;

    /// <summary>The next recorded frame to run (its time replaces the window's), the last one again, or the end.</summary>
    public FrameStep Feed(double now, bool back, ControlButtons pressed, ref float seconds)
    {
        if (_endedAt is null)
        {
            if (back)
            {
                playback.Stop();
                if (backLeaves)
                {
                    return FrameStep.End;
                }
            }
            else
            {
                _controls.Read(playback.Deck, pressed);
                if (playback.NextShown(out var recorded))
                {
                    seconds = recorded;
                    return FrameStep.Run;
                }

                if (!playback.Player.Finished)
                {
                    // Paused, or slowed to show this frame again.
                    return FrameStep.Hold;
                }
            }

            _endedAt = now;
        }
        else if (back)
        {
            _endedAt = now - EndHold;
        }

        return now - _endedAt.Value >= EndHold ? FrameStep.End : FrameStep.Hold;
    }

    public void AfterWorldFrame() => playback.AfterFrame();

    // The run went back to the menu; the playback's menu (over a profile it keeps nothing of) is not shown.
    public bool ShowsWorld(World world) => !RunGone(world);

    public void DrawOver(World world)
    {
        var gone = RunGone(world);
        _label.Draw(playback.Player.Wave, _endedAt is null && !playback.Player.Finished ? null : playback.Verdict, gone);
        if (!gone)
        {
            _controls.Draw(playback.Deck);
        }
    }

    private bool RunGone(World world) => _endedAt is not null && world.Scenes.ActiveSceneName != Corvanth.UI.MainMenu.GameplaySceneName;
}
