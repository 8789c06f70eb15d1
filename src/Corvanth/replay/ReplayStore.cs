using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.Replay;

/// <summary>
/// The "replays" folder of the data folder: one file per run, named by date, ship and the wave
/// reached ("20261224-173005-shipB-wave12.replay"), published through <see cref="AtomicFile"/> as the
/// profile is, and only the newest <see cref="Keep"/> kept.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const int Keep = 50;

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

    /// <summary>Publishes the bytes at <paramref name="path"/> in one step; its folder must exist (none is made for a path from outside).</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        AtomicFile.Write(path, bytes);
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

        SweepLeftovers(folder);
    }

    /// <summary>
    /// Removes the temporary files of replays cut off mid-write; run at start and after each save.
    /// One copy of the game uses a data folder, so none of them is still being written.
    /// </summary>
    public static void SweepLeftovers(string folder)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return;
            }

            foreach (var temp in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension + ".*" + AtomicFile.TempSuffix))
            {
                var name = Path.GetFileName(temp);
                var replay = name[..(name.IndexOf(ReplayFile.Extension, StringComparison.Ordinal) + ReplayFile.Extension.Length)].TrimStart('.');
                if (AtomicFile.IsTempOf(name, replay) || IsOlderTemp(name))
                {
                    AtomicFile.TryDelete(temp);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are never read as replays; they can wait.
        }
    }

    // Older builds named them "<replay>.<12 hex digits>.tmp".
    private static bool IsOlderTemp(string name)
    {
        var end = name.Length - AtomicFile.TempSuffix.Length;
        return name[0] != '.' && end > 13 && name[end - 13] == '.' && !name.AsSpan(end - 12, 12).ContainsAnyExcept("0123456789abcdef")
            && name.AsSpan(0, end - 13).EndsWith(ReplayFile.Extension, StringComparison.Ordinal);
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
