using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>Writes a <see cref="DataState"/> to a profile file and reads one back.</summary>
public static class SerializatorBinary
{
    /// <summary>A profile holds a few dozen short records; anything much larger is not one.</summary>
    public const int MaxBytes = 1024 * 1024;

    private const string TempSuffix = AtomicFile.TempSuffix;

    /// <summary>Publishes the whole graph at <paramref name="path"/> through <see cref="AtomicFile"/>: a crash leaves the old profile or the new one.</summary>
    /// <param name="beforeReplace">Runs between writing the temporary file and the swap (tests stand in for a crash there).</param>
    public static void SaveBinary(DataState state, string path, Action<string>? beforeReplace = null)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        AtomicFile.Write(path, stream => NrbfProfileWriter.Write(stream, state), beforeReplace);
    }

    /// <summary>
    /// Reads the profile at <paramref name="path"/>; throws when it is not a regular file, is
    /// larger than a profile can be, cannot be opened or is not a profile.
    /// </summary>
    public static DataState LoadBinary(string path)
    {
        using var stream = new MemoryStream(BoundedFile.Read(path, MaxBytes), writable: false);
        return NrbfProfileReader.Read(stream);
    }

    /// <summary>Removes temporary files that a crashed save left beside the profile at <paramref name="path"/>.</summary>
    public static void DeleteLeftovers(string path)
    {
        var directory = Path.GetDirectoryName(path);
        var name = Path.GetFileName(path);
        if (string.IsNullOrEmpty(directory) || string.IsNullOrEmpty(name) || !Directory.Exists(directory))
        {
            return;
        }

        AtomicFile.SweepLeftovers(directory, name);
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(directory, name + "*" + TempSuffix))
            {
                if (IsTempName(Path.GetFileName(leftover), name))
                {
                    TryDelete(leftover);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are never read; they can wait for the next start.
        }
    }

    // The shapes of older builds: "<profile>.tmp" or "<profile>.<12 hex digits>.tmp".
    private static bool IsTempName(string candidate, string name)
    {
        if (candidate == name + TempSuffix)
        {
            return true;
        }

        var middle = candidate.Length == name.Length + 1 + 12 + TempSuffix.Length ? candidate.AsSpan(name.Length + 1, 12) : default;
        return middle.Length == 12 && candidate.StartsWith(name + ".", StringComparison.Ordinal)
            && candidate.EndsWith(TempSuffix, StringComparison.Ordinal) && !middle.ContainsAnyExcept("0123456789abcdef");
    }

    private static void TryDelete(string path) => AtomicFile.TryDelete(path);
}
