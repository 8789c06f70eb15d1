namespace Corvanth.Engine;

/// <summary>
/// Publishes a file whole: the content goes into a temporary file of this write's own, is forced
/// to disk and then swapped in with one rename, so a crash leaves either the old file or the new
/// one, never a torn file, and two writers never share a temporary file.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="temp"/>, which must not exist yet;
    /// <paramref name="beforeReplace"/> runs between the two steps (tests stand in for a crash
    /// there). On any failure the temporary file is removed and the target is left as it was.
    /// </summary>
    public static void Replace(string path, string temp, Action<FileStream> write, Action<string>? beforeReplace = null)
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

            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            replaced = true;
        }
        finally
        {
            if (!replaced)
            {
                TryDelete(temp);
            }
        }
    }

    /// <summary>Deletes a file if it can; a leftover temporary file is harmless, as its name never matches what is read.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up.
        }
    }
}
