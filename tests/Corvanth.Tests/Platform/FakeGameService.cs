/*
 * Counts calls and reports a preset sign-in result through the main-thread dispatcher. The posted
 * action sets IsInitialized before it raises one of the two events, so handlers already see the
 * new state.
 */
using Corvanth.Platform;

namespace Corvanth.Tests.Platform;

/// <summary>A game service whose sign-in outcome the test picks; it arrives on a later frame.</summary>
internal sealed class FakeGameService : IGameService
{
    private readonly MainThreadDispatcher _dispatcher;

    public FakeGameService(MainThreadDispatcher dispatcher, bool signInSucceeds)
    {
        _dispatcher = dispatcher;
        SignInSucceeds = signInSucceeds;
    }

    public event Action? SignInSucceeded;

    public event Action? SignInFailed;

    public bool SignInSucceeds { get; set; }

    public bool IsInitialized { get; set; }

    public int InitializeCalls { get; private set; }

    public int SignInCalls { get; private set; }

    /// <summary>
    /// Only counted: IsInitialized changes when a sign-in completes.
    /// </summary>
    public void Initialize() => InitializeCalls++;

    public void BeginSignIn()
    {
        SignInCalls++;
        // Copied at the call, so changing SignInSucceeds afterwards affects later sign-ins, not
        // the one under way.
        var succeeds = SignInSucceeds;
        _dispatcher.Post(() =>
        {
            IsInitialized = succeeds;
            if (succeeds)
            {
                SignInSucceeded?.Invoke();
            }
            else
            {
                SignInFailed?.Invoke();
            }
        });
    }
}
