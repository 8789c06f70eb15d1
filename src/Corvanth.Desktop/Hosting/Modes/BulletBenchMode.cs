namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>--bench-bullets: has the window to itself, times the renderer against a bare loop, then quits.</summary>
internal sealed class BulletBenchMode(WindowContext host, int bullets) : RunMode(host)
{
    public override bool NeedsAllSounds => true;

    public override bool Unpaced => true;

    public override int? TakeOver() => BulletDrawBench.Run(Host.World, Host.Atlas, Host.Renderer, bullets, Host.StopRequested);
}
