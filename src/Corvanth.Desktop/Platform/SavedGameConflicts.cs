using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// Settles the conflicting copies a sync tool left beside a saved game. Only files named as a
/// sync tool names its copies (<see cref="ConflictCopyNames"/>) and holding a valid saved game
/// take part; of those and the saved game itself the most recently written wins. Nothing is
/// deleted: the saved game it replaces and every copy that took part move into the
/// "conflicts" subfolder. Files of any other name, and copies that hold no valid saved game,
/// are left where they are.
/// </summary>
internal sealed class SavedGameConflicts
{
    public const string FolderName = "conflicts";

    private readonly Func<byte[], bool> _isSavedGame;
    private readonly Log? _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SavedGameConflicts(Func<byte[], bool> isSavedGame, Log? log)
    {
        _isSavedGame = isSavedGame;
        _log = log;
    }

    /// <summary>Settles the copies of <paramref name="name"/> in <paramref name="folder"/>; throws when the saved game itself cannot be used.</summary>
    public void Resolve(string folder, string name)
    {
        var main = Path.Combine(folder, name);
        var mainKind = FileProbe.KindOf(main);
        if (mainKind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new IOException(main + " is " + FileProbe.Describe(mainKind) + ", not a regular file");
        }

        var copies = ValidCopies(folder, name);
        if (copies.Count == 0)
        {
            return;
        }

        byte[]? mainBytes = null;
        var mainValid = false;
        if (mainKind == FileKind.Regular)
        {
            mainBytes = TryRead(main);
            mainValid = mainBytes is not null && _isSavedGame(mainBytes);
        }

        var winner = mainValid ? -1 : 0;
        var newest = mainValid ? File.GetLastWriteTimeUtc(main) : copies[0].Written;
        for (var i = 0; i < copies.Count; i++)
        {
            if (copies[i].Written > newest)
            {
                winner = i;
                newest = copies[i].Written;
            }
        }

        var kept = Path.Combine(folder, FolderName);
        Directory.CreateDirectory(kept);
        if (winner >= 0)
        {
            if (mainKind == FileKind.Regular)
            {
                KeepReplaced(main, mainBytes, kept, name);
            }

            SavedGameFiles.WriteAtomically(main, copies[winner].Bytes);
        }

        foreach (var copy in copies)
        {
            File.Move(copy.Path, FreeName(kept, Path.GetFileName(copy.Path)));
        }

        var chosen = winner < 0 ? name : Path.GetFileName(copies[winner].Path);
        _log?.Info("Saved game '" + name + "': kept the newest of " + (copies.Count + (mainValid ? 1 : 0)) + " copies ("
            + LogText.Escape(chosen, 120) + "); the others are kept in " + kept + ".");
    }

    // Copies of the right name holding a valid saved game, in name order.
    private List<Copy> ValidCopies(string folder, string name)
    {
        var copies = new List<Copy>();
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var fileName = Path.GetFileName(path);
            if (!ConflictCopyNames.IsConflictCopy(fileName, name))
            {
                continue;
            }

            var bytes = TryRead(path);
            if (bytes is null || !_isSavedGame(bytes))
            {
                Report(fileName, "it holds no valid saved game");
                continue;
            }

            copies.Add(new Copy(path, bytes, File.GetLastWriteTimeUtc(path)));
        }

        copies.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
        return copies;
    }

    private byte[]? TryRead(string path)
    {
        try
        {
            return SavedGameFiles.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(Path.GetFileName(path), e.Message);
            return null;
        }
    }

    // The saved game a copy replaces is kept whole: its bytes when they could be read, else the file itself.
    private static void KeepReplaced(string main, byte[]? bytes, string kept, string name)
    {
        var stamp = File.GetLastWriteTimeUtc(main).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FreeName(kept, name + ".replaced-" + stamp);
        if (bytes is { Length: > 0 })
        {
            SavedGameFiles.WriteAtomically(target, bytes);
        }
        else
        {
            File.Move(main, target);
        }
    }

    private static string FreeName(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        for (var n = 2; Path.Exists(path); n++)
        {
            path = Path.Combine(folder, fileName + " (" + n.ToString(CultureInfo.InvariantCulture) + ")");
        }

        return path;
    }

    // Each file that is passed over is reported once per launch, not on every push.
    private void Report(string fileName, string why)
    {
        if (_reported.Add(fileName))
        {
            _log?.Info("Saved games: '" + LogText.Escape(fileName, 120) + "' is left as it is (" + LogText.Escape(why) + ").");
        }
    }

    private readonly record struct Copy(string Path, byte[] Bytes, DateTime Written);
}
