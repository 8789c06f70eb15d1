using System.Text.Json;
using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// The sandbox store's record of every transaction, a small JSON file in the data folder replaced
/// in one step on each change (like the profile). A transaction is written as paid before the
/// game hears of it and marked done once the game has saved its credit; a paid one found at
/// start was never confirmed and is delivered again. A ledger that cannot be read is kept aside
/// under a new name and the store starts with an empty one.
/// </summary>
internal sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    /// <summary>Done transactions kept as history; paid ones are always kept.</summary>
    public const int KeptDone = 50;

    private const int MaxSetAsideNames = 99;
    private const int MaxBytes = 256 * 1024;

    private readonly Log _log;
    private readonly List<LedgerEntry> _entries = [];

    public StoreLedger(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
    }

    public string Path { get; }

    public IReadOnlyList<LedgerEntry> Entries => _entries;

    /// <summary>Reads the file; a missing one is an empty ledger, an unreadable one is set aside.</summary>
    public void Load()
    {
        _entries.Clear();
        if (!File.Exists(Path))
        {
            return;
        }

        string reason;
        try
        {
            var length = new FileInfo(Path).Length;
            if (length > MaxBytes)
            {
                reason = length + " bytes is more than a ledger holds";
            }
            else
            {
                var file = JsonSerializer.Deserialize(File.ReadAllBytes(Path), LedgerJson.Default.LedgerFile);
                if (file?.Transactions is { } list && list.TrueForAll(e => e is not null && e.IsWellFormed))
                {
                    _entries.AddRange(list);
                    return;
                }

                reason = "it is not a ledger of transactions";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            reason = LogText.Escape(e.Message);
        }

        SetAside(reason);
    }

    /// <summary>Adds a paid transaction and writes the file; on failure nothing is added.</summary>
    public bool TryRecord(LedgerEntry entry, out string error)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _entries.Add(entry);
        if (TryWrite(out error))
        {
            return true;
        }

        _entries.Remove(entry);
        return false;
    }

    /// <summary>Marks the transaction done and writes the file. False when there is no such paid transaction or the write failed.</summary>
    public bool MarkDone(string id)
    {
        var entry = _entries.Find(e => e.Id == id);
        if (entry is null || entry.IsDone)
        {
            return false;
        }

        entry.State = LedgerEntry.Done;
        Prune();
        if (TryWrite(out var error))
        {
            return true;
        }

        // The file still says paid: it is delivered again at the next start and not credited twice.
        _log.Warning("Store: the ledger could not be updated (" + error + ").");
        return false;
    }

    private void Prune()
    {
        var done = _entries.Count(e => e.IsDone);
        for (var i = 0; i < _entries.Count && done > KeptDone; i++)
        {
            if (_entries[i].IsDone)
            {
                _entries.RemoveAt(i--);
                done--;
            }
        }
    }

    private bool TryWrite(out string error)
    {
        error = "";
        try
        {
            var directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            var bytes = JsonSerializer.SerializeToUtf8Bytes(new LedgerFile { Transactions = _entries }, LedgerJson.Default.LedgerFile);
            SavedGameFiles.WriteAtomically(Path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = LogText.Escape(e.Message);
            return false;
        }
    }

    private void SetAside(string reason)
    {
        for (var n = 1; n <= MaxSetAsideNames; n++)
        {
            var kept = Path + ".unreadable-" + n;
            if (File.Exists(kept))
            {
                continue;
            }

            try
            {
                File.Move(Path, kept, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning("Store: the ledger " + Path + " could not be read (" + reason + ") nor moved aside (" + LogText.Escape(e.Message) + "); starting with an empty ledger.");
                return;
            }

            _log.Warning("Store: the ledger could not be read (" + reason + ") and was kept as " + kept + "; starting with an empty ledger.");
            return;
        }

        _log.Warning("Store: the ledger " + Path + " could not be read (" + reason + ") and no free name was left to keep it; starting with an empty ledger.");
    }
}
