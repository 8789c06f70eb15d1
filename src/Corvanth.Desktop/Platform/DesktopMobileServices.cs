using Corvanth.Engine;

using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>The desktop has no mobile-services runtime to start; this one only remembers that it was asked.</summary>
internal sealed class DesktopMobileServices : IMobileServices
{
    private readonly Log? _log;

    public DesktopMobileServices(Log? log = null)
    {
        _log = log;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        _log?.Info("Mobile services initialised.");
    }
}
