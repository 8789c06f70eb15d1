using System.Text.Json;
using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// The sandbox store's record of every transaction, a small JSON file in the data folder published
/// through <see cref="AtomicFile"/> on each change (like the profile). A transaction is written as paid before the
/// game hears of it and marked done once the game has saved its credit; a paid one found at
/// start was never confirmed and is delivered again. A damaged ledger is kept aside under a new
/// name and every well-formed transaction in it is kept.
/// </summary>
internal sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    /// <summary>Done transactions kept as history; paid ones are always kept.</summary>
    public const int KeptDone = 50;

    private const int MaxSetAsideNames = 99;
    // Paid entries are never pruned: room for thousands of them, so the ledger always reads back what it wrote.
    private const int MaxBytes = 2 * 1024 * 1024;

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

    /// <summary>
    /// Reads the file; a missing one is an empty ledger. From a damaged one every well-formed
    /// transaction is kept: the file is set aside as it was and the salvaged ledger written anew,
    /// so no paid purchase is lost with it.
    /// </summary>
    public void Load()
    {
        _entries.Clear();
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            // One game per data folder: a temporary ledger here was left by a write that was cut off.
            AtomicFile.SweepLeftovers(folder, FileName);
        }

        if (FileProbe.KindOf(Path) == FileKind.Missing && new FileInfo(Path).LinkTarget is null)
        {
            return;
        }

        string reason;
        try
        {
            var salvage = LedgerSalvage.Read(BoundedFile.Read(Path, MaxBytes));
            AddUnique(salvage.Entries);
            if (salvage.Damage is null)
            {
                return;
            }

            reason = salvage.Damage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = LogText.Escape(e.Message);
        }

        SetAside(reason);
        if (_entries.Count > 0 && !TryWrite(out var error))
        {
            _log.Warning("Store: the " + _entries.Count + " transactions saved from the damaged ledger could not be written (" + error + "); they are kept for this launch.");
        }
    }

    /// <summary>Transactions paid and never confirmed, in the order they were paid.</summary>
    public List<LedgerEntry> Unconfirmed() => _entries.FindAll(static e => !e.IsDone);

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

    // The first of two entries with one id wins: a transaction is credited once.
    private void AddUnique(List<LedgerEntry> entries)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (seen.Add(entry.Id))
            {
                _entries.Add(entry);
            }
        }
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
            AtomicFile.Write(Path, bytes);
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
                _log.Warning("Store: the ledger " + Path + " could not be read whole (" + reason + ") nor moved aside (" + LogText.Escape(e.Message) + "); " + Salvaged() + ".");
                return;
            }

            _log.Warning("Store: the ledger could not be read whole (" + reason + ") and was kept as " + kept + "; " + Salvaged() + ".");
            return;
        }

        _log.Warning("Store: the ledger " + Path + " could not be read whole (" + reason + ") and no free name was left to keep it; " + Salvaged() + ".");
    }

    private string Salvaged() => _entries.Count == 0 ? "starting with an empty ledger" : "its " + _entries.Count + " well-formed transactions are kept";
}
