/*
 * Averages frame times over windows of at least two seconds and logs one line as each closes.
 * Frame keeps the clock and closes the window, while Times only adds to the sums that Frame
 * divides by its own frame count, so the averages hold only when both are called once a frame.
 * Both ignore calls until _total reaches one second.
 */
using Corvanth.Desktop.Rendering;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>Logs the frame rate every two seconds while the sprite benchmark runs (after a second to settle).</summary>
internal sealed class BenchMeter
{
    private readonly int _sprites;
    private double _elapsed;
    private int _frames;
    private double _total;
    private double _frameWork;
    private double _present;
    private double _draw;
    /// <summary>
    /// Negative until Frame takes its first baseline, once the settling second is over.
    /// </summary>
    private long _allocatedAtStart = -1;

    /// <summary>Adds one frame's split: the world's frame (with drawing), presenting, and drawing alone.</summary>
    public void Times(double frame, double present, double draw)
    {
        if (_total < 1.0)
        {
            return;
        }

        _frameWork += frame;
        _present += present;
        _draw += draw;
    }

    public BenchMeter(int sprites)
    {
        _sprites = sprites;
    }

    public void Frame(float dt, World world, FrameRenderer renderer)
    {
        _total += dt;
        if (_total < 1.0)
        {
            return;
        }

        if (_allocatedAtStart < 0)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        _elapsed += dt;
        _frames++;
        if (_elapsed < 2.0)
        {
            return;
        }

        // _frames is at least 1 here, and the long division drops any fraction of a byte.
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / _frames;

        var (w, h) = renderer.WorldResolution;
        // Drawing time is part of _frameWork, so it is subtracted: 5 ms of frame with 3 ms of
        // drawing logs as 2 ms of game.
        world.Log.Info($"Bench: {_sprites} sprites, {_frames / _elapsed:0.0} fps ({_elapsed * 1000.0 / _frames:0.00} ms a frame), " +
            $"{renderer.WorldItemsDrawn} drawn into {w}x{h}, preset {world.Graphics.ActivePreset.Name}; " +
            $"per frame: game {(_frameWork - _draw) * 1000.0 / _frames:0.00} ms, drawing {_draw * 1000.0 / _frames:0.00} ms, presenting {_present * 1000.0 / _frames:0.00} ms; {allocated} bytes allocated a frame.");
        _elapsed = 0;
        _frames = 0;
        _frameWork = _present = _draw = 0;
        // Read after the log call, so building that line is not charged to the next window.
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
