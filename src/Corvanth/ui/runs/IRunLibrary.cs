namespace Corvanth.UI;

/// <summary>
/// The recorded runs, as the Runs screen sees them: read in the background (the list grows as the
/// files are read, <see cref="Version"/> counts the changes), kept, renamed, deleted and watched.
/// A world service; every member is called on the main thread.
/// </summary>
public interface IRunLibrary
{
    /// <summary>Newest first.</summary>
    IReadOnlyList<RunEntry> Entries { get; }

    /// <summary>Grows whenever <see cref="Entries"/> changed.</summary>
    int Version { get; }

    /// <summary>Files are still being read.</summary>
    bool Reading { get; }

    /// <summary>Starts reading the folder again in the background.</summary>
    void Refresh();

    /// <summary>Takes in what the background read has found so far; the screen calls it every frame.</summary>
    void Poll();

    bool SetKept(RunEntry entry, bool kept);

    bool Rename(RunEntry entry, string title);

    bool Delete(RunEntry entry);

    /// <summary>Plays the run in the window; false where that cannot be done.</summary>
    bool Watch(RunEntry entry);
}
