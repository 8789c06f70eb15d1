using System.Diagnostics;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>--bench-sprites: frames as fast as they go, the drawing timed apart, the rate logged (the boot fills the demonstration).</summary>
internal sealed class SpriteBenchMode(WindowContext host, int sprites) : RunMode(host)
{
    private readonly BenchMeter _meter = new(sprites);
    private long _drawStart;
    private double _drawSeconds;

    public override bool NeedsAllSounds => true;

    public override bool Unpaced => true;

    public override void BeforeDraw() => _drawStart = Stopwatch.GetTimestamp();

    public override void AfterDraw() => _drawSeconds = Stopwatch.GetElapsedTime(_drawStart).TotalSeconds;

    public override void Presented(double frameSeconds, double presentSeconds) => _meter.Times(frameSeconds, presentSeconds, _drawSeconds);

    public override void FrameEnds(float seconds) => _meter.Frame(seconds, Host.World, Host.Renderer);
}
