/*
 * Refresh starts a numbered scan on a worker, the scan posts entries to a concurrent queue, and
 * Poll merges them into the list, so a result shows only once Poll has been called. The list and
 * the titles field are touched by the caller's methods alone; the worker gets its titles as an
 * argument and shares only the queue and two counters. Keeping, renaming and deleting change the
 * disk first and the list only after that succeeded, answering false otherwise. Version rises with
 * each change to the list, which lets a screen see that it must redraw.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Replay;

/// <summary>
/// The runs in the "replays" folder for the Runs screen. The folder is listed and each file read on a
/// worker (first what the names say, then each file's head, newest first); <see cref="Poll"/> takes the
/// results in on the main thread. Kept runs live in "kept" below it, where the newest-50 rule never
/// looks; the player's names for runs are in "titles.json". A file that cannot be read is listed as
/// damaged with the reason and left where it is.
/// </summary>
public sealed class ReplayLibrary : IRunLibrary
{
    public const string KeptFolder = "kept";
    public const string TitlesFile = "titles.json";
    public const int MaxTitle = 24;

    // Names for thousands of runs; a larger file is not ours.
    private const int MaxTitlesBytes = 1024 * 1024;

    private readonly string _folder;
    private readonly Log _log;
    private readonly ConcurrentQueue<(int Generation, RunEntry Entry, bool Listing)> _found = new();
    private readonly List<RunEntry> _entries = new(64);
    private Dictionary<string, string> _titles = new(StringComparer.Ordinal);
    /// <summary>
    /// Number of the latest Refresh. Queued results and running scans that carry another number are
    /// stale.
    /// </summary>
    private int _generation;
    /// <summary>
    /// Scans not yet ended; above one when Refresh is called again before the earlier worker has
    /// stopped.
    /// </summary>
    private int _pending;

    public ReplayLibrary(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        _folder = folder;
        _log = log;
    }

    /// <summary>Plays a file in the window; set by the host that can.</summary>
    public Func<string, bool>? Watcher { get; set; }

    public IReadOnlyList<RunEntry> Entries => _entries;

    public int Version { get; private set; }

    /// <summary>
    /// Can turn false while the last results still wait in the queue for Poll.
    /// </summary>
    public bool Reading => Volatile.Read(ref _pending) > 0;

    public void Refresh()
    {
        // The names are a small file, read here so that only the runs' files are read on the worker.
        var titles = ReadTitles();
        _titles = titles;
        var generation = ++_generation;
        _entries.Clear();
        Version++;
        // Counted before the task starts, so Reading is already true when Refresh returns.
        Interlocked.Increment(ref _pending);
        _ = Task.Run(() =>
        {
            try
            {
                Scan(generation, titles);
            }
            finally
            {
                // In a finally block so that Reading falls back even when the scan throws or gives
                // up early.
                Interlocked.Decrement(ref _pending);
            }
        });
    }

    public void Poll()
    {
        var changed = false;
        while (_found.TryDequeue(out var item))
        {
            // Left over from an earlier Refresh, whose list has been cleared since; adding it
            // would bring back old entries.
            if (item.Generation != _generation)
            {
                continue;
            }

            // A run arrives twice from one scan, first as its name tells and then with its
            // details. The path ties the two together, so the second replaces the first instead of
            // doubling it.
            var at = _entries.FindIndex(e => e.Path == item.Entry.Path);
            if (at >= 0)
            {
                _entries[at] = item.Entry;
            }
            else
            {
                _entries.Add(item.Entry);
            }

            changed = true;
        }

        if (changed)
        {
            // Sorted again after each batch because a file's head can give another time than its
            // name did. Equal times fall back to the path, since List.Sort does not keep the order
            // of equal items.
            _entries.Sort(static (a, b) => b.When.CompareTo(a.When) is var c && c != 0 ? c : string.CompareOrdinal(b.Path, a.Path));
            Version++;
        }
    }

    public bool SetKept(RunEntry entry, bool kept)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Kept == kept)
        {
            return true;
        }

        // The file name stays the same in either folder, and titles are keyed by it, so a run's
        // title survives the move.
        var target = Path.Combine(kept ? Path.Combine(_folder, KeptFolder) : _folder, Path.GetFileName(entry.Path));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Throws an IOException when the target exists, so a run of the same name is not
            // overwritten and the entry stays as it was.
            File.Move(entry.Path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("The run " + entry.Path + " could not be " + (kept ? "kept" : "let go") + " (" + LogText.Escape(e.Message) + ").");
            return false;
        }

        Replace(entry, entry with { Path = target, Kept = kept });
        return true;
    }

    public bool Rename(RunEntry entry, string title)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(title);
        var clean = ReplayFile.Clean(title.Trim());
        clean = clean.Length > MaxTitle ? clean[..MaxTitle] : clean;
        // Changed as a copy: a worker may be reading the current dictionary, and a failed save
        // must leave it as it was.
        var titles = new Dictionary<string, string>(_titles, StringComparer.Ordinal);
        var key = Path.GetFileName(entry.Path);
        // An empty title takes the player's name away instead of storing a blank one.
        if (clean.Length == 0)
        {
            titles.Remove(key);
        }
        else
        {
            titles[key] = clean;
        }

        try
        {
            ReplayStore.WriteAtomically(Path.Combine(_folder, TitlesFile), JsonSerializer.SerializeToUtf8Bytes(titles, TitlesJson.Default.DictionaryStringString));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("The run's new name could not be saved (" + LogText.Escape(e.Message) + ").");
            return false;
        }

        _titles = titles;
        Replace(entry, entry with { Title = clean });
        return true;
    }

    public bool Delete(RunEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        try
        {
            // A file that is already gone raises no error here, so its entry still leaves the
            // list.
            File.Delete(entry.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("The run " + entry.Path + " could not be deleted (" + LogText.Escape(e.Message) + ").");
            return false;
        }

        _log.Info("Run deleted: " + entry.Path);
        _entries.RemoveAll(e => e.Path == entry.Path);
        Version++;
        return true;
    }

    public bool Watch(RunEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.Damaged is null && Watcher is { } watch && watch(entry.Path);
    }

    /// <summary>What a run's file name says: "20261224-173005-shipB-wave12…"; null for a name of another shape.</summary>
    public static RunEntry? FromName(string path, bool kept)
    {
        ArgumentNullException.ThrowIfNull(path);
        var name = Path.GetFileNameWithoutExtension(path);
        var parts = name.Split('-');
        // "20261224-173005-shipB-wave12" gives four parts, and the first two join to
        // "20261224173005" for the exact parse.
        if (parts.Length < 4 || !DateTime.TryParseExact(parts[0] + parts[1], "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
        {
            return null;
        }

        // "shipB" gives 'B' - 'A' = 1; a part of another shape counts as ship 0.
        var ship = parts[2] is ['s', 'h', 'i', 'p', var letter] && letter is >= 'A' and <= 'C' ? letter - 'A' : 0;
        var wave = 0;
        foreach (var part in parts)
        {
            // "wave12" gives 12. NumberStyles.None takes digits only, so signs and spaces are
            // refused; if several parts match, the last one wins.
            if (part.StartsWith("wave", StringComparison.Ordinal) && int.TryParse(part.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var w))
            {
                wave = w;
            }
        }

        return new RunEntry(path, when, ship, wave) { Kept = kept };
    }

    /// <summary>
    /// Looks for the old path, as the new entry may carry another. No sort is needed while the
    /// callers leave When alone.
    /// </summary>
    private void Replace(RunEntry old, RunEntry now)
    {
        var at = _entries.FindIndex(e => e.Path == old.Path);
        if (at >= 0)
        {
            _entries[at] = now;
        }

        Version++;
    }

    // On a worker: nothing here touches the world.
    private void Scan(int generation, Dictionary<string, string> titles)
    {
        var listed = new List<RunEntry>(64);
        List(Path.Combine(_folder, KeptFolder), kept: true, listed);
        List(_folder, kept: false, listed);
        listed.Sort(static (a, b) => b.When.CompareTo(a.When));
        for (var i = 0; i < listed.Count; i++)
        {
            listed[i] = listed[i] with { Title = titles.GetValueOrDefault(Path.GetFileName(listed[i].Path), "") };
            // The whole listing is queued before the first file is opened, so the screen can fill
            // while the slower reading goes on.
            _found.Enqueue((generation, listed[i], true));
        }

        foreach (var entry in listed)
        {
            // Checked before each file, so a newer Refresh stops this scan after at most one more
            // read.
            if (generation != Volatile.Read(ref _generation))
            {
                return;
            }

            _found.Enqueue((generation, Detail(entry), false));
        }
    }

    private static void List(string folder, bool kept, List<RunEntry> into)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        // Searches the top folder only, so listing the main folder does not pick up the kept runs
        // again.
        foreach (var path in Directory.GetFiles(folder, "*" + ReplayFile.Extension))
        {
            // A name of another shape still gets an entry, dated by the file's last write, with
            // ship 0 and wave 0.
            into.Add(FromName(path, kept) ?? new RunEntry(path, File.GetLastWriteTime(path), 0, 0) { Kept = kept });
        }
    }

    private static RunEntry Detail(RunEntry entry)
    {
        try
        {
            var summary = ReplayFile.LoadSummary(entry.Path);
            var s = summary.Start;
            var end = summary.End;
            // Path, Kept and Title carry over from the listed entry. Without a stored length, 5400
            // frames give 5400 / 60.0 = 90 seconds.
            return entry with
            {
                When = s.RecordedAt,
                Ship = s.Ship,
                Wave = summary.WaveReached,
                Levels = s.PracticeLevels ?? s.Levels[s.Ship],
                Coins = Math.Max(0, end.Coins),
                Gems = Math.Max(0, end.Gems),
                // Runs recorded before their length was kept: frames of a 60 Hz screen.
                Seconds = s.Seconds > 0 ? s.Seconds : end.Frame / 60.0,
                Practice = s.Practice,
                Read = true,
            };
        }
        catch (ReplayFormatException e)
        {
            var reason = e.Message;
            var cut = reason.IndexOf(": ", StringComparison.Ordinal);
            // "The replay X: too short." becomes "too short"; a message of another form is kept
            // whole. Read is set here too, since the attempt is over.
            return entry with { Damaged = cut >= 0 && reason.StartsWith("The replay ", StringComparison.Ordinal) ? reason[(cut + 2)..].TrimEnd('.') : reason, Read = true };
        }
    }

    private Dictionary<string, string> ReadTitles()
    {
        var path = Path.Combine(_folder, TitlesFile);
        try
        {
            // A missing file or a JSON null falls through to the empty dictionary below, so
            // callers never get null.
            if (File.Exists(path) && JsonSerializer.Deserialize(BoundedFile.Read(path, MaxTitlesBytes), TitlesJson.Default.DictionaryStringString) is { } read)
            {
                return new Dictionary<string, string>(read, StringComparer.Ordinal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Warning("The names of the runs could not be read from " + path + " (" + LogText.Escape(e.Message) + "); the runs are listed without them.");
        }

        return new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
