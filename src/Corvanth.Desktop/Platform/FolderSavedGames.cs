using Corvanth.Engine;

using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// Saved games kept as files in a folder (by default "cloud" inside the data folder, or one a
/// sync tool mirrors between machines): one file per saved game, named after it, replaced in
/// one step on every write. Opening first settles the conflicting copies a sync tool left
/// (<see cref="SavedGameConflicts"/>). The file work is done at once; its completion, success or
/// failure, is always delivered through the dispatcher on a later frame.
/// </summary>
internal sealed class FolderSavedGames : ISavedGames
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Func<byte[], bool> _isSavedGame;
    private readonly SavedGameConflicts _conflicts;

    /// <param name="isSavedGame">Whether a file's bytes are a valid saved game; only valid copies settle a conflict. Any non-empty content by default.</param>
    public FolderSavedGames(string folder, bool offline, MainThreadDispatcher dispatcher, Log? log = null, Func<byte[], bool>? isSavedGame = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(dispatcher);
        Folder = Path.GetFullPath(folder);
        Offline = offline;
        _dispatcher = dispatcher;
        _isSavedGame = isSavedGame ?? (static bytes => bytes.Length > 0);
        _conflicts = new SavedGameConflicts(_isSavedGame, log);
    }

    public string Folder { get; }

    public bool Offline { get; }

    /// <summary>Called with a write's temporary file just before it replaces the saved game (tests fail a write here).</summary>
    internal Action<string>? BeforeReplace { get; init; }

    /// <summary>The file that holds a saved game of this name.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    public void Open(string name, Action<SavedGame?, string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var error = Check(name);
        SavedGame? game = null;
        if (error.Length == 0)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                SavedGameFiles.DeleteLeftovers(Folder, name, DateTime.UtcNow);
                _conflicts.Resolve(Folder, name);
                game = new SavedGame(name, isOpen: true);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the caller hears of it: a lost completion would stall it for ever.
                error = "The saved game could not be opened: " + e.Message;
            }
        }

        _dispatcher.Post(() => completed(game, error));
    }

    public void Read(SavedGame game, Action<SavedGame?, byte[], string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var error = CheckOpen(game);
        var bytes = Array.Empty<byte>();
        if (error.Length == 0)
        {
            try
            {
                var path = PathOf(game.Name);
                if (FileProbe.KindOf(path) != FileKind.Missing)
                {
                    bytes = SavedGameFiles.Read(path);
                }
            }
            catch (Exception e)
            {
                bytes = [];
                error = "The saved game could not be read: " + e.Message;
            }
        }

        _dispatcher.Post(() => completed(game, bytes, error));
    }

    public void Write(SavedGame game, byte[] data, Action<SavedGame?, string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var error = CheckOpen(game);
        if (error.Length == 0 && (data is null || data.Length == 0))
        {
            error = "There is nothing to write.";
        }
        else if (error.Length == 0 && data.Length > SavedGameFiles.MaxBytes)
        {
            error = "The data is larger than a saved game can hold.";
        }

        if (error.Length == 0)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                SavedGameFiles.WriteAtomically(PathOf(game.Name), data!, BeforeReplace);
            }
            catch (Exception e)
            {
                error = "The saved game could not be written: " + e.Message;
            }
        }

        _dispatcher.Post(() => completed(game, error));
    }

    /// <summary>Removes the saved game and the sync tools' copies of it that hold a valid saved game.</summary>
    public void Delete(SavedGame game, Action<string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var error = game is null ? "No saved game was given." : Check(game.Name);
        if (error.Length == 0)
        {
            try
            {
                if (Directory.Exists(Folder))
                {
                    foreach (var path in Directory.EnumerateFiles(Folder))
                    {
                        if (ConflictCopyNames.IsConflictCopy(Path.GetFileName(path), game!.Name) && IsValidSavedGame(path))
                        {
                            File.Delete(path);
                        }
                    }

                    File.Delete(PathOf(game!.Name));
                }
            }
            catch (Exception e)
            {
                error = "The saved game could not be deleted: " + e.Message;
            }
        }

        _dispatcher.Post(() => completed(error));
    }

    private bool IsValidSavedGame(string path)
    {
        try
        {
            return _isSavedGame(SavedGameFiles.Read(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private string Check(string name)
    {
        if (!SavedGameFiles.IsSafeName(name, out var error))
        {
            return error;
        }

        return Offline ? "The saved games are offline." : "";
    }

    private string CheckOpen(SavedGame? game)
    {
        if (game is null)
        {
            return "No saved game was given.";
        }

        return game.IsOpen ? Check(game.Name) : "The saved game is not open.";
    }
}
