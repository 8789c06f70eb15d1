using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.Replay;

/// <summary>
/// The "replays" folder of the data folder: one file per run, named by date, ship and the wave
/// reached ("20261224-173005-shipB-wave12.replay"), written through a temporary file and one
/// rename as the profile is, and only the newest <see cref="Keep"/> kept.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const int Keep = 50;

    private const string TempSuffix = ".tmp";

    public static string FileName(RecordedRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var ship = (char)('A' + Math.Clamp(run.Start.Ship, 0, 2));
        return string.Create(CultureInfo.InvariantCulture,
            $"{run.Start.RecordedAt:yyyyMMdd-HHmmss}-ship{ship}{(run.Start.Practice ? "-practice" : "")}-wave{Math.Max(0, run.End.Wave)}{ReplayFile.Extension}");
    }

    /// <summary>Saves the run into <paramref name="folder"/> and removes the oldest beyond the limit; answers the path, or null (logged) when it could not be written.</summary>
    public static string? Save(string folder, RecordedRun run, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var name = FileName(run);
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, name);
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension);
            }

            WriteAtomically(path, ReplayFile.ToBytes(run));
            Prune(folder, log);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The replay of this run could not be saved in " + folder + " (" + LogText.Escape(e.Message) + ").");
            return null;
        }
    }

    /// <summary>Writes the bytes to a temporary file beside <paramref name="path"/>, forces them to disk and renames it into place.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        AtomicFile.Replace(path, path + "." + Guid.NewGuid().ToString("N")[..12] + TempSuffix, stream => stream.Write(bytes));
    }

    /// <summary>Removes all but the newest <see cref="Keep"/> replays (names sort by date) and leftover temporary files.</summary>
    public static void Prune(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var files = Directory.GetFiles(folder, "*" + ReplayFile.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i < files.Length - Keep; i++)
        {
            TryDelete(files[i], log);
        }

        // One copy of the game per data folder: a temporary file here was left by one that stopped mid-write.
        foreach (var temp in Directory.GetFiles(folder, "*" + ReplayFile.Extension + ".*" + TempSuffix))
        {
            TryDelete(temp, log);
        }
    }

    private static void TryDelete(string path, Log log)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("An old replay could not be removed: " + path + " (" + LogText.Escape(e.Message) + ").");
        }
    }
}
