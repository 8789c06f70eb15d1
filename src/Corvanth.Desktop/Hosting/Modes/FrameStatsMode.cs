using System.Diagnostics;
using System.Globalization;
using Corvanth.Patterns;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>
/// --frame-stats: every 10 s the log gets the median and p99 of a real frame's logic (input, the
/// world's steps), draw submission (the renderer's calls and the batch's last flush) and present.
/// Vertical sync is off, so a cap (--fps) paces the frames, above the screen's rate too.
/// </summary>
internal sealed class FrameStatsMode(WindowContext host) : RunMode(host)
{
    private const double WindowSeconds = 10.0;

    // Ten seconds at the highest cap, with room to spare.
    private readonly FrameTimeWindow _window = new(12_000);
    private long _drawStart;
    private long _submitted;
    private double _since;
    private VyrEmitter? _emitter;

    public override bool NoVerticalSync => true;

    public override double MinimumFrame(double shortest) => Host.Options.Fps is { } cap ? 1.0 / cap : shortest;

    public override void BeforeDraw() => _drawStart = Stopwatch.GetTimestamp();

    public override bool EndsAfter(int frames)
    {
        _submitted = Stopwatch.GetTimestamp();
        return false;
    }

    public override void Presented(double frameSeconds, double presentSeconds)
    {
        var submission = _drawStart != 0 ? Stopwatch.GetElapsedTime(_drawStart, _submitted).TotalSeconds : 0.0;
        _window.Add(Math.Max(0.0, frameSeconds - submission), submission, presentSeconds);
        _drawStart = 0;
    }

    public override void FrameEnds(float seconds)
    {
        _since += seconds;
        if (_since >= WindowSeconds || _window.Full)
        {
            Report();
        }
    }

    public override void End()
    {
        if (_window.Count > 0)
        {
            Report();
        }
    }

    private void Report()
    {
        if (_emitter == null)
        {
            _emitter = Host.World.FindObjectOfType<VyrEmitter>();
        }

        var wave = _emitter != null ? $", wave {_emitter._CurrentWave + 1}" : "";
        Host.World.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame stats, {_window.Count} frames in {_since:0.0} s ({_window.Count / Math.Max(_since, 1e-9):0} fps){wave}: {_window.Describe()}."));
        _window.Clear();
        _since = 0;
    }
}
