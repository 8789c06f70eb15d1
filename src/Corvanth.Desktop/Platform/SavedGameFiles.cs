using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// File rules of the folder saved games: which names are allowed, how a saved game is read
/// (a small regular file only) and how it is replaced in one step.
/// </summary>
internal static class SavedGameFiles
{
    /// <summary>Larger files are not saved games of this game and are not read.</summary>
    public const int MaxBytes = 64 * 1024;

    // A write takes milliseconds; a temporary file this old was left by a process that died.
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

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
            error = "The saved game name '" + LogText.Escape(name, 80) + "' is not allowed.";
        }

        return error.Length == 0;
    }

    /// <summary>The file's bytes: a regular file (or a link to one) of at most <see cref="MaxBytes"/>; throws otherwise.</summary>
    public static byte[] Read(string path) => BoundedFile.Read(path, MaxBytes);

    /// <summary>
    /// Writes the bytes to a temporary file of this write's own, flushes it to the disk and
    /// moves it over the target in one step, so readers and other writers only ever see a
    /// whole file. Empty data is refused: an empty saved game is never published.
    /// </summary>
    /// <param name="beforeReplace">Called with the temporary file just before it replaces the target (tests fail a write here).</param>
    public static void WriteAtomically(string path, byte[] data, Action<string>? beforeReplace = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0)
        {
            throw new IOException("an empty saved game is never written");
        }

        AtomicFile.Write(
            path,
            stream =>
            {
                stream.Write(data, 0, data.Length);
                if (stream.Length != data.Length)
                {
                    throw new IOException("the temporary file holds " + stream.Length + " of " + data.Length + " bytes");
                }
            },
            beforeReplace);
    }

    /// <summary>Removes temporary files of this saved game that a killed process left behind.</summary>
    public static void DeleteLeftovers(string folder, string name, DateTime nowUtc) => AtomicFile.SweepLeftovers(folder, name, nowUtc - LeftoverAge);

    internal static void TryDelete(string path) => AtomicFile.TryDelete(path);
}
