namespace Corvanth.Engine;

/// <summary>
/// The one way the game publishes a file: the content goes into a temporary file of this write's
/// own beside the target (".name.1a2b3c4d5e6f.tmp", created new, so it is never a link or a file
/// someone else made), is forced to disk, and is then renamed over the target, after which the
/// folder is forced to disk too where the system allows. A crash leaves the old file or the new
/// one, never a torn one; a link standing at the target is replaced, never written through.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private const int UniqueLength = 12;

    /// <summary>Called after each forced write of a file or folder and after each rename; the kill series stops the process there.</summary>
    internal static Action<string>? AfterStepForTests { get; set; }

    /// <summary>Publishes <paramref name="bytes"/> as the whole of <paramref name="path"/>.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>Publishes what <paramref name="write"/> puts into the stream as the whole of <paramref name="path"/>.</summary>
    public static void Write(string path, Action<Stream> write, Action<string>? beforeReplace = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        Replace(path, TempPathFor(path), write, beforeReplace);
    }

    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="temp"/>, which must not exist yet;
    /// <paramref name="beforeReplace"/> runs between the two steps. On any failure the temporary
    /// file is removed and the target is left as it was.
    /// </summary>
    public static void Replace(string path, string temp, Action<Stream> write, Action<string>? beforeReplace = null)
    {
        ArgumentNullException.ThrowIfNull(write);
        var replaced = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            AfterStepForTests?.Invoke("fsync " + Path.GetFileName(temp));

            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            replaced = true;
            AfterStepForTests?.Invoke("rename " + Path.GetFileName(path));
        }
        finally
        {
            if (!replaced)
            {
                TryDelete(temp);
            }
        }

        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path)));
        AfterStepForTests?.Invoke("fsync folder of " + Path.GetFileName(path));
    }

    /// <summary>A fresh temporary name beside <paramref name="path"/>, hidden and of this helper's own shape.</summary>
    public static string TempPathFor(string path)
    {
        var directory = Path.GetDirectoryName(path);
        var name = "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..UniqueLength] + TempSuffix;
        return string.IsNullOrEmpty(directory) ? name : Path.Combine(directory, name);
    }

    /// <summary>Whether <paramref name="candidate"/> is a temporary file name this helper makes for the file <paramref name="name"/>.</summary>
    public static bool IsTempOf(string candidate, string name)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        ArgumentNullException.ThrowIfNull(name);
        var prefix = "." + name + ".";
        if (candidate.Length != prefix.Length + UniqueLength + TempSuffix.Length
            || !candidate.StartsWith(prefix, StringComparison.Ordinal) || !candidate.EndsWith(TempSuffix, StringComparison.Ordinal))
        {
            return false;
        }

        return !candidate.AsSpan(prefix.Length, UniqueLength).ContainsAnyExcept("0123456789abcdef");
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="name"/> in <paramref name="folder"/> that a
    /// stopped write left: those last written before <paramref name="writtenBeforeUtc"/>, or all of
    /// them without it (only safe where one process owns the folder). Answers how many were
    /// removed; never throws.
    /// </summary>
    public static int SweepLeftovers(string folder, string name, DateTime? writtenBeforeUtc = null)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }

            foreach (var path in Directory.EnumerateFiles(folder, "." + name + ".*" + TempSuffix))
            {
                if (IsTempOf(Path.GetFileName(path), name) && (writtenBeforeUtc is not { } cutoff || File.GetLastWriteTimeUtc(path) < cutoff))
                {
                    removed += TryDelete(path) ? 1 : 0;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are never read; they can wait for the next start.
        }

        return removed;
    }

    /// <summary>Deletes a file if it can; a leftover temporary file is harmless, as its name never matches what is read.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up.
            return false;
        }
    }
}
