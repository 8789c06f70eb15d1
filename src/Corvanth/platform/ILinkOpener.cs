namespace Corvanth.Platform;

/// <summary>Opens an external address in the device's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens http and https addresses; anything else is refused and logged.</summary>
    bool Open(string address);
}
