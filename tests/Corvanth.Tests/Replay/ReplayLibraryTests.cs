/*
 * Exercises the run library against real files in a temporary folder unique to each test. The
 * constructor lays down two intact copies of one checked-in replay and one damaged copy, and
 * Dispose removes the folder. Tests get their library from Read, which starts a refresh and polls
 * until the entries are filled in. Changes are then checked through a second library or the file
 * system, so what counts is what reached the disk rather than what the first library remembers.
 */
using Corvanth.Engine;
using Corvanth.Replay;
using Corvanth.UI;

namespace Corvanth.Tests.Replay;

/// <summary>The runs the Runs screen lists, over real recorded files in a folder of their own.</summary>
public sealed class ReplayLibraryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvanth-library-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public ReplayLibraryTests()
    {
        _log = new Log();
        _log.AddSink(_sink);
        Directory.CreateDirectory(_folder);
        var source = Path.Combine(CheckedInReplaysTests.Folder(), "gameover-ok-seed3" + ReplayFile.Extension);
        File.Copy(source, Path.Combine(_folder, "20261224-173005-shipA-wave41.replay"));
        File.Copy(source, Path.Combine(_folder, "20261225-090000-shipA-wave41.replay"));
        // One changed byte in the middle spoils the contents while the file name stays well
        // formed, so the name can still be read when the checksum fails.
        var damaged = File.ReadAllBytes(source);
        damaged[damaged.Length / 2] ^= 0x5a;
        File.WriteAllBytes(Path.Combine(_folder, "20991226-100000-shipB-wave7.replay"), damaged);
    }

    [Fact]
    public void Lists_newest_first_with_details_and_a_damaged_file_as_damaged_without_removing_it()
    {
        var library = Read();
        var entries = library.Entries;
        Assert.Equal(3, entries.Count);
        Assert.Equal("20991226-100000-shipB-wave7.replay", Path.GetFileName(entries[0].Path));
        Assert.Contains("checksum", entries[0].Damaged, StringComparison.Ordinal);
        // Ship and wave must come from the name here: shipB gives index 1 and wave7 gives 7,
        // whereas the copied recording was flown with ship 0.
        Assert.Equal((1, 7), (entries[0].Ship, entries[0].Wave));
        Assert.True(File.Exists(entries[0].Path));
        var run = ReplayFile.Load(entries[1].Path);
        Assert.Null(entries[1].Damaged);
        // The wave is the one the ship reached: behind the game-over pop-up the field stands still.
        var reached = run.Checkpoints.Where(c => c.Lives > 0).Max(c => c.Wave);
        Assert.Equal(reached, run.End.Wave);
        Assert.Equal((reached, run.End.Coins, run.Start.RecordedAt), (entries[1].Wave, entries[1].Coins, entries[1].When));
        Assert.True(entries[1].Seconds > 0);
        Assert.False(library.Watch(entries[0]));
    }

    [Fact]
    public void Keep_rename_and_delete_last_across_a_new_reading()
    {
        var library = Read();
        var oldest = library.Entries[^1];
        Assert.True(library.SetKept(oldest, kept: true));
        // Keeping moves the file, so the entry is fetched again instead of reusing `oldest`, which
        // still holds the old path.
        Assert.True(library.Rename(library.Entries[^1], "  first boss\u0007 fight, a name far longer than any row shows  "));
        Assert.True(library.Delete(library.Entries[1]));

        var again = Read();
        Assert.Equal(2, again.Entries.Count);
        var kept = again.Entries[^1];
        Assert.True(kept.Kept);
        Assert.Equal(Path.Combine(_folder, ReplayLibrary.KeptFolder, Path.GetFileName(oldest.Path)), kept.Path);
        // Outer blanks are trimmed, the control character becomes a question mark, and the rest is
        // cut to 24 characters, which ends inside "name".
        Assert.Equal("first boss? fight, a nam", kept.Title);
        Assert.True(again.SetKept(kept, kept: false));
        Assert.True(File.Exists(oldest.Path));
    }

    [Fact]
    public void Pruning_to_the_newest_fifty_spares_kept_runs()
    {
        var library = Read();
        var oldest = library.Entries[^1];
        Assert.True(library.SetKept(oldest, kept: true));
        var bytes = File.ReadAllBytes(library.Entries[1].Path);
        // Makes 55 names that sort in order: i from 0 to 39 falls on 20270101 and 40 to 54 on
        // 20270102, with the time part rising throughout.
        for (var i = 0; i < ReplayStore.Keep + 5; i++)
        {
            File.WriteAllBytes(Path.Combine(_folder, $"2027010{1 + (i / 40)}-{100000 + i}-shipA-wave3.replay"), bytes);
        }

        ReplayStore.Prune(_folder, _log);
        // GetFiles does not look into subfolders, so the kept run is outside this count. Before
        // pruning the folder held 57 replays: these 55, the damaged one and one from December
        // 2026.
        Assert.Equal(ReplayStore.Keep, Directory.GetFiles(_folder, "*" + ReplayFile.Extension).Length);
        Assert.False(File.Exists(Path.Combine(_folder, "20261225-090000-shipA-wave41.replay")));
        Assert.Single(Read().Entries, e => e.Kept && File.Exists(e.Path));
    }

    public void Dispose() => GameStatics.DeleteFolder(_folder);

    private ReplayLibrary Read()
    {
        var library = new ReplayLibrary(_folder, _log);
        library.Refresh();
        // Waits for the worker; no time is measured.
        var spins = 0;
        // The sleep gives the worker time and Poll takes in its results on this thread. The limit
        // of 20,000 rounds turns a stuck worker into a failed assertion instead of a hang.
        while ((library.Reading || library.Entries.Any(e => !e.Read)) && spins++ < 20_000)
        {
            Thread.Sleep(1);
            library.Poll();
        }

        library.Poll();
        return library;
    }
}
