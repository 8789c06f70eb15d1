/*
 * Steers and pictures a replay without holding any playback state: position, speed and pause are
 * read from the ReplayDeck passed in. Read turns one frame's buttons and mouse click into calls on
 * that deck, and Draw paints what the deck then reports. Both take the bar's rectangle from Bar,
 * so a click is measured against the same geometry that is painted. The instance itself keeps only
 * the borrowed font and the last status line with the values it was built from.
 */
using System.Globalization;
using System.Numerics;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Corvanth.Replay;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The viewer's controls over a replay in the window: keys and pad change the speed, pause, step
/// and seek; a progress bar at the bottom of the field shows where the run is, its waves (bosses in
/// red) and its hits, and a click on it seeks there. Drawn by the host, like the replay's label.
/// </summary>
internal sealed class ReplayControls
{
    /// <summary>A seek by keys jumps this many seconds of the recording.</summary>
    public const int SeekSeconds = 10;

    /// <summary>
    /// Converts between recorded frames and seconds, both for the seek distance and for the clock
    /// text.
    /// </summary>
    private const int FramesPerSecond = 60;
    private static readonly RlColor Back = new(8, 14, 28, 190);
    private static readonly RlColor Track = new(60, 72, 96, 255);
    private static readonly RlColor Fill = new(94, 232, 214, 255);
    private static readonly RlColor Wave = new(240, 244, 250, 200);
    private static readonly RlColor Boss = new(236, 84, 72, 255);
    private static readonly RlColor Hit = new(255, 201, 60, 255);
    private static readonly RlColor Text = new(240, 244, 250, 255);

    private readonly FontFace _font;
    private string _status = "";
    /// <summary>
    /// Starting at -1 makes the first Draw build the status, since a frame of 0 or more differs
    /// from it.
    /// </summary>
    private int _shownFrame = -1;
    private int _shownSpeed = -1;
    private bool _shownPaused;

    public ReplayControls(FontFace font)
    {
        _font = font;
    }

    /// <summary>Acts on this frame's keys, pad and mouse.</summary>
    public void Read(ReplayDeck deck, ControlButtons pressed)
    {
        if ((pressed & (ControlButtons.Pause | ControlButtons.Confirm | ControlButtons.Action)) != 0)
        {
            deck.TogglePause();
        }

        if ((pressed & ControlButtons.Up) != 0)
        {
            deck.Faster();
        }

        if ((pressed & ControlButtons.Down) != 0)
        {
            deck.Slower();
        }

        if ((pressed & ControlButtons.Right) != 0)
        {
            // Right has two meanings: a single step while paused, otherwise a jump of 10 * 60 =
            // 600 frames.
            if (deck.Paused)
            {
                deck.Step();
            }
            else
            {
                deck.SeekTo(deck.Player.Frame + (SeekSeconds * FramesPerSecond));
            }
        }

        if ((pressed & ControlButtons.Left) != 0)
        {
            // Left seeks even while paused. The target is passed on unclamped: from frame 200 it
            // is -400.
            deck.SeekTo(deck.Player.Frame - (SeekSeconds * FramesPerSecond));
        }

        // The "is var" pattern always matches and only names the rectangle, which is computed once
        // a click is known.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && Bar() is var bar && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), Grow(bar, 12f)))
        {
            // The clickable area is 12 pixels larger on each side, so a click just outside the
            // bar's ends is clamped to 0 or 1. Halfway along a 7200-frame run gives frame 3600.
            var share = Math.Clamp((Raylib.GetMousePosition().X - bar.X) / bar.Width, 0f, 1f);
            deck.SeekTo((int)MathF.Round(share * deck.Run.FrameCount));
        }
    }

    public void Draw(ReplayDeck deck)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var unit = box.Width / 1080f;
        var bar = Bar();
        var size = MathF.Max(10f, 30f * unit);
        var panel = new Rectangle(box.X + (20f * unit), bar.Y - (70f * unit), box.Width - (40f * unit), 150f * unit);
        Raylib.DrawRectangleRounded(panel, 0.3f, 8, Back);
        Raylib.DrawRectangleRounded(bar, 1f, 8, Track);
        // At least 1, because an empty run would otherwise divide by zero below.
        var total = Math.Max(1, deck.Run.FrameCount);
        var frame = deck.Player.Frame;
        Raylib.DrawRectangleRounded(bar with { Width = bar.Width * Math.Clamp(frame / (float)total, 0f, 1f) }, 1f, 8, Fill);
        var marks = deck.Marks;
        for (var i = 0; i < marks.WaveFrames.Count; i++)
        {
            var x = bar.X + (bar.Width * marks.WaveFrames[i] / total);
            // Waves and WaveFrames are read in parallel by index. Values divisible by 50, such as
            // 50 or 100, get the taller boss mark.
            var boss = marks.Waves[i] % 50 == 0;
            var reach = (boss ? 16f : 8f) * unit;
            Raylib.DrawRectangleV(new Vector2(x - unit, bar.Y - reach), new Vector2(MathF.Max(1f, 2f * unit), bar.Height + (2f * reach)), boss ? Boss : Wave);
        }

        foreach (var hit in marks.HitFrames)
        {
            Raylib.DrawCircleV(new Vector2(bar.X + (bar.Width * hit / total), bar.Y + bar.Height + (16f * unit)), MathF.Max(2f, 7f * unit), Hit);
        }

        // The text is formatted again only when one of these values changed, not on every drawn
        // frame.
        if (frame != _shownFrame || deck.SpeedIndex != _shownSpeed || deck.Paused != _shownPaused)
        {
            _shownFrame = frame;
            _shownSpeed = deck.SpeedIndex;
            _shownPaused = deck.Paused;
            _status = string.Create(CultureInfo.InvariantCulture,
                $"{(deck.Paused ? "PAUSED" : deck.Seeking ? "SEEKING" : Speed(deck.Speed))}   {Clock(frame)} / {Clock(total)}   Space: pause · Left/Right: {(deck.Paused ? "step" : "seek")} · Up/Down: speed · Esc: back");
        }

        var text = Raylib.MeasureTextEx(_font.Font, _status, size, size / 20f);
        // Shrinks a line too wide for the panel but never enlarges it: 1250 wide in 1000 gives
        // 0.8. Letter spacing scales along, so the measured width stays proportional.
        var scale = MathF.Min(1f, (panel.Width - (40f * unit)) / MathF.Max(1f, text.X));
        Raylib.DrawTextEx(_font.Font, _status, new Vector2(MathF.Round(box.X + ((box.Width - (text.X * scale)) / 2f)), MathF.Round(bar.Y - (52f * unit))),
            size * scale, size * scale / 20f, Text);
    }

    private static Rectangle Bar()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var unit = box.Width / 1080f;
        // In a 1080 by 1920 box at the origin this is x 60, y 1690, 960 wide and 16 high.
        return new Rectangle(box.X + (60f * unit), box.Y + box.Height - (230f * unit), box.Width - (120f * unit), 16f * unit);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private static string Speed(float speed) => speed switch
    {
        < 1f => string.Create(CultureInfo.InvariantCulture, $"{speed:0.##}x"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{speed:0}x"),
    };

    private static string Clock(int frames)
    {
        // Integer division drops the unfinished second: 7530 frames are 125 s, shown as 2:05.
        // Minutes run on past 59.
        var seconds = frames / FramesPerSecond;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }
}
