namespace Corvanth.Desktop.Platform;

/// <summary>
/// File rules of the folder saved games: which names are allowed, which files count as
/// conflicting copies, and how a file is replaced in one step.
/// </summary>
internal static class SavedGameFiles
{
    /// <summary>Larger files are not saved games of this game and are not read.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Called with the temporary file just before it replaces the target (tests fail a write here).</summary>
    internal static Action<string>? BeforeReplaceForTests;

    /// <summary>
    /// A saved game's name becomes one file name directly inside the folder, so it may not
    /// carry a path separator, "..", a drive colon, an absolute path or a leading dot (temporary
    /// files start with one).
    /// </summary>
    public static bool IsSafeName(string? name, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(name))
        {
            error = "A saved game needs a name.";
        }
        else if (name.Contains('/') || name.Contains('\\') || name.Contains(':') || name.Contains("..", StringComparison.Ordinal)
            || Path.IsPathRooted(name) || name[0] == '.' || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || name != name.Trim())
        {
            error = "The saved game name '" + name + "' is not allowed.";
        }

        return error.Length == 0;
    }

    /// <summary>
    /// Sync tools leave conflicting copies next to a file under names such as
    /// "X (conflicted copy …)" or "X.sync-conflict-…". The rule: any other file whose name is
    /// the saved game's file name followed by a space, a dot or a dash.
    /// </summary>
    public static bool IsConflictCopy(string fileName, string savedGameName)
    {
        if (fileName.Length <= savedGameName.Length || !fileName.StartsWith(savedGameName, StringComparison.Ordinal))
        {
            return false;
        }

        var next = fileName[savedGameName.Length];
        return next is ' ' or '.' or '-';
    }

    /// <summary>Writes the bytes to a temporary file, flushes it to the disk and moves it over the target.</summary>
    public static void WriteAtomically(string path, byte[] data)
    {
        var directory = Path.GetDirectoryName(path) ?? ".";
        var temp = Path.Combine(directory, "." + Path.GetFileName(path) + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data, 0, data.Length);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplaceForTests?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: its name never matches a saved game.
        }
    }
}
