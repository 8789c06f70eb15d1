/*
 * Keeps run entries in a list and raises Version on changes, so a screen that watches Version can
 * be tested with no disk or waiting.
 */
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>Runs already read, held in memory: the Runs screen without files or a background read.</summary>
public sealed class FakeRunLibrary(params RunEntry[] entries) : IRunLibrary
{
    private readonly List<RunEntry> _entries = [.. entries];

    public IReadOnlyList<RunEntry> Entries => _entries;

    public int Version { get; private set; } = 1;

    public bool Reading => false;

    public void Refresh() => Version++;

    public void Poll()
    {
    }

    public bool SetKept(RunEntry entry, bool kept) => Replace(entry, entry with { Kept = kept });

    public bool Rename(RunEntry entry, string title) => Replace(entry, entry with { Title = title });

    public bool Delete(RunEntry entry)
    {
        Version++;
        return _entries.Remove(entry);
    }

    public bool Watch(RunEntry entry) => false;

    /// <summary>
    /// Puts the new entry at the old one's index, so the order stays. An entry that is not in the
    /// list gives false and leaves Version alone; after a rename to another title, callers must
    /// pass the new entry.
    /// </summary>
    private bool Replace(RunEntry entry, RunEntry with)
    {
        var at = _entries.IndexOf(entry);
        if (at < 0)
        {
            return false;
        }

        _entries[at] = with;
        Version++;
        return true;
    }
}
