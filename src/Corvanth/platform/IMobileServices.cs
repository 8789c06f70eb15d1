namespace Corvanth.Platform;

/// <summary>
/// The phone's mobile-services runtime (advertising, purchases, game services). It is
/// initialised once per process, before any of those services is used.
/// </summary>
public interface IMobileServices
{
    bool IsInitialized { get; }

    /// <summary>Brings the runtime up; calling it again does nothing.</summary>
    void Initialize();
}
