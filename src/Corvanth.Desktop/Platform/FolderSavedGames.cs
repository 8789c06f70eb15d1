using Corvanth.Engine;

using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// Saved games kept as files in a folder (by default "cloud" inside the data folder, or one a
/// sync tool mirrors between machines): one file per saved game, named after it, replaced in
/// one step on every write. Opening resolves conflicting copies left by a sync tool: the most
/// recently written copy becomes the saved game and the others are removed. The file work is
/// done at once; its completion is delivered through the dispatcher on a later frame.
/// </summary>
internal sealed class FolderSavedGames : ISavedGames
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Log? _log;

    public FolderSavedGames(string folder, bool offline, MainThreadDispatcher dispatcher, Log? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(dispatcher);
        Folder = Path.GetFullPath(folder);
        Offline = offline;
        _dispatcher = dispatcher;
        _log = log;
    }

    public string Folder { get; }

    public bool Offline { get; }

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
                ResolveConflicts(name);
                game = new SavedGame(name, isOpen: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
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
                if (File.Exists(path))
                {
                    var length = new FileInfo(path).Length;
                    if (length > SavedGameFiles.MaxBytes)
                    {
                        error = "The saved game is " + length + " bytes, more than a saved game can hold.";
                    }
                    else
                    {
                        bytes = File.ReadAllBytes(path);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = "The saved game could not be read: " + e.Message;
            }
        }

        _dispatcher.Post(() => completed(game, bytes, error));
    }

    public void Write(SavedGame game, byte[] data, Action<SavedGame?, string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var error = CheckOpen(game);
        if (error.Length == 0 && data is null)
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
                SavedGameFiles.WriteAtomically(PathOf(game.Name), data!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = "The saved game could not be written: " + e.Message;
            }
        }

        _dispatcher.Post(() => completed(game, error));
    }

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
                    foreach (var path in CopiesOf(game!.Name))
                    {
                        File.Delete(path);
                    }

                    File.Delete(PathOf(game.Name));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = "The saved game could not be deleted: " + e.Message;
            }
        }

        _dispatcher.Post(() => completed(error));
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

    private List<string> CopiesOf(string name)
    {
        var copies = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Folder))
        {
            if (SavedGameFiles.IsConflictCopy(Path.GetFileName(path), name))
            {
                copies.Add(path);
            }
        }

        copies.Sort(StringComparer.Ordinal);
        return copies;
    }

    // The newest copy wins; on equal times the saved game itself, then the first name.
    private void ResolveConflicts(string name)
    {
        var copies = CopiesOf(name);
        if (copies.Count == 0)
        {
            return;
        }

        var main = PathOf(name);
        var mainExists = File.Exists(main);
        var winner = mainExists ? main : null;
        var newest = winner is null ? DateTime.MinValue : File.GetLastWriteTimeUtc(main);
        foreach (var copy in copies)
        {
            var written = File.GetLastWriteTimeUtc(copy);
            if (winner is null || written > newest)
            {
                winner = copy;
                newest = written;
            }
        }

        if (!string.Equals(winner, main, StringComparison.Ordinal))
        {
            if (new FileInfo(winner!).Length > SavedGameFiles.MaxBytes)
            {
                throw new IOException("the newest copy " + Path.GetFileName(winner) + " is larger than a saved game can hold");
            }

            SavedGameFiles.WriteAtomically(main, File.ReadAllBytes(winner!));
        }

        foreach (var copy in copies)
        {
            File.Delete(copy);
        }

        _log?.Info("Saved game '" + name + "': kept the newest of " + (copies.Count + (mainExists ? 1 : 0)) + " copies (" + Path.GetFileName(winner) + ").");
    }
}
