namespace Corvanth.Platform;

/// <summary>
/// The platform's game service and its user sign-in. The two events are raised on the main
/// thread, on a frame after <see cref="BeginSignIn"/> was called, never inside it.
/// </summary>
public interface IGameService
{
    /// <summary>True once the service is up and the user is signed in; saved games are
    /// reachable only then. It is already true when <see cref="SignInSucceeded"/> is raised.</summary>
    bool IsInitialized { get; }

    event Action? SignInSucceeded;

    event Action? SignInFailed;

    /// <summary>Prepares the service; calling it again does nothing.</summary>
    void Initialize();

    /// <summary>Starts the user's sign-in; one of the two events reports the outcome.</summary>
    void BeginSignIn();
}
