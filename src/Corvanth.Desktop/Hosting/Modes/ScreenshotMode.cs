namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>--screenshot FILE --at SECONDS: saves the frame drawn at that time since what is shown began, then ends the run.</summary>
internal sealed class ScreenshotMode(WindowContext host, string path, float at) : RunMode(host)
{
    private int _exitCode;

    public override bool EndsAfter(int frames)
    {
        if (Host.World.Time.UnscaledTime - Host.ShownSince < at)
        {
            return false;
        }

        _exitCode = ScreenshotFile.Save(Host.World, path) ? 0 : 1;
        return true;
    }

    public override int? ExitCode => _exitCode;
}
