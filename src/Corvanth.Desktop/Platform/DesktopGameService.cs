using Corvanth.Engine;

using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// The desktop's game service: the "user" is whoever can reach the saved-games folder. Sign-in
/// succeeds when the folder can be created and written, and fails when it cannot or when the
/// game runs offline. The outcome arrives through the dispatcher on a later frame.
/// </summary>
internal sealed class DesktopGameService : IGameService
{
    private const string ProbeName = ".signin-check";

    private readonly MainThreadDispatcher _dispatcher;
    private readonly Log? _log;
    private bool _ready;

    public DesktopGameService(string folder, bool offline, MainThreadDispatcher dispatcher, Log? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(dispatcher);
        Folder = Path.GetFullPath(folder);
        Offline = offline;
        _dispatcher = dispatcher;
        _log = log;
    }

    public event Action? SignInSucceeded;

    public event Action? SignInFailed;

    public string Folder { get; }

    public bool Offline { get; }

    public bool IsInitialized { get; private set; }

    public void Initialize() => _ready = true;

    public void BeginSignIn()
    {
        if (!_ready)
        {
            Initialize();
        }

        var reason = Offline ? "the game runs offline" : ProbeFolder();
        if (reason.Length > 0)
        {
            _log?.Info("Game service: signed out (" + reason + ").");
        }

        _dispatcher.Post(() =>
        {
            IsInitialized = reason.Length == 0;
            if (IsInitialized)
            {
                SignInSucceeded?.Invoke();
            }
            else
            {
                SignInFailed?.Invoke();
            }
        });
    }

    // Empty when the folder can be reached and written, else why not.
    private string ProbeFolder()
    {
        var probe = Path.Combine(Folder, ProbeName);
        try
        {
            Directory.CreateDirectory(Folder);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                // A file of its own, made new: a link left under the probe's name is never written through.
            }

            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SavedGameFiles.TryDelete(probe);
            return "the saved-games folder " + Folder + " cannot be written: " + e.Message;
        }
    }
}
