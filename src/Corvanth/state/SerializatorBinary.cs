namespace Corvanth.State;

/// <summary>Writes a <see cref="DataState"/> to a profile file and reads one back.</summary>
public static class SerializatorBinary
{
    /// <summary>Runs between writing the temporary file and replacing the profile; lets tests
    /// stand in for a crash at the worst moment.</summary>
    internal static Action<string>? BeforeReplaceForTests;

    /// <summary>
    /// Writes the whole graph to a temporary file beside <paramref name="path"/>, forces it to
    /// disk and then swaps it in with one rename, so a crash leaves either the old profile or
    /// the new one, never a torn file. A temporary file left by a crash is overwritten by the
    /// next save and never read.
    /// </summary>
    public static void SaveBinary(DataState state, string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            NrbfProfileWriter.Write(stream, state);
            stream.Flush(flushToDisk: true);
        }

        BeforeReplaceForTests?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads the profile at <paramref name="path"/>; throws when it cannot be opened or is not a profile.</summary>
    public static DataState LoadBinary(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return NrbfProfileReader.Read(stream);
    }
}
