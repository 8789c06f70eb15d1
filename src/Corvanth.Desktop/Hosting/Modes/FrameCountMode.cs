namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>--frames N: the run ends after its Nth frame.</summary>
internal sealed class FrameCountMode(WindowContext host, int last) : RunMode(host)
{
    public override bool EndsAfter(int frame) => frame >= last;
}
