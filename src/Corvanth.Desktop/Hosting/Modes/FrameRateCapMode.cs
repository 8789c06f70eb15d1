namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>--fps N: no frame shorter than 1/N s (a cap above the refresh rate changes nothing while vertical sync holds the frame).</summary>
internal sealed class FrameRateCapMode(WindowContext host, int fps) : RunMode(host)
{
    public override double MinimumFrame(double shortest) => Math.Max(shortest, 1.0 / fps);
}
