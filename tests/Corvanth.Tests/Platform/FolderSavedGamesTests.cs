/*
 * Tests a store that keeps each saved game as one file in a folder: round trips, replacement in
 * one step, choosing among sync-tool copies, refusing unsuitable names and files, and deletion.
 * Operations report through a callback on a later frame, so the Open, Read and Write helpers start
 * one, step the sandbox once and return what arrived. An empty error string means success. Put
 * plants files with a fixed write date, and FilesIn lists what is left afterwards.
 */
using System.Text;
using Corvanth.Desktop.Platform;
using Corvanth.Platform;

namespace Corvanth.Tests.Platform;

public sealed class FolderSavedGamesTests : IDisposable
{
    /// <summary>
    /// A constant, because the attribute rows below build file names from it and attribute
    /// arguments must be constant.
    /// </summary>
    private const string Name = "Corvanth_SavedGame";
    /// <summary>
    /// These three are valid saved games of 38 digits. Wherever valid copies compete, the leading
    /// number and the write date agree on which is newest, so keep the two in step when adding a
    /// case.
    /// </summary>
    private const string Oldest = "00001" + "000000100" + "000000001" + "100" + "0000" + "0000" + "0000";
    private const string Older = "00002" + "000000200" + "000000002" + "100" + "1000" + "0000" + "0000";
    private const string Newest = "00003" + "000000300" + "000000003" + "110" + "2000" + "1000" + "0000";

    /// <summary>
    /// Created anew for each test, since xUnit makes one instance per test, so no files carry over.
    /// </summary>
    private readonly PlatformSandbox _box = new();

    public void Dispose() => _box.Dispose();

    [Fact]
    public void What_is_written_is_read_back_and_a_new_saved_game_reads_empty()
    {
        var games = _box.SavedGames();
        var game = Open(games, Name).Game!;

        // Opening a name that has no file succeeds, and reading it gives zero bytes instead of an
        // error.
        Assert.Empty(Read(games, game).Bytes);
        Assert.Equal("", Write(games, game, "00001"));
        Assert.Equal("00001", Encoding.UTF8.GetString(Read(games, game).Bytes));
        Assert.Equal("00001", File.ReadAllText(_box.PathOf(Name)));
    }

    [Fact]
    public void A_write_replaces_the_file_in_one_step_and_leaves_no_temporary_file()
    {
        var games = _box.SavedGames();
        var game = Open(games, Name).Game!;
        // The first text is longer than the second on purpose: writing over it in place without
        // cutting the file would leave "new copy".
        Write(games, game, "old copy");

        Assert.Equal("", Write(games, game, "new"));

        Assert.Equal("new", File.ReadAllText(_box.PathOf(Name)));
        // The saved game is the only file left, so the temporary one is gone after the swap.
        Assert.Equal(new[] { Name }, Directory.GetFiles(_box.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_interrupted_before_the_swap_keeps_the_previous_copy()
    {
        // The hook gets the path of the finished temporary file just before it replaces the saved
        // game. It throws only for "broken", so the first write below goes through.
        var games = _box.SavedGames(beforeReplace: temp =>
        {
            if (File.ReadAllText(temp) == "broken")
            {
                throw new IOException("disk pulled");
            }
        });
        var game = Open(games, Name).Game!;
        Write(games, game, "previous");

        var error = Write(games, game, "broken");

        // The exception does not escape from the write; its message comes back as the error text.
        Assert.Contains("disk pulled", error, StringComparison.Ordinal);
        Assert.Equal("previous", File.ReadAllText(_box.PathOf(Name)));
        Assert.Equal(new[] { Name }, Directory.GetFiles(_box.Folder).Select(Path.GetFileName));
    }

    // The shapes the common sync tools leave (Dropbox, Nextcloud, Syncthing, OneDrive, Google Drive).
    [Theory]
    [InlineData(Name + " (Laptop's conflicted copy 2026-12-24)")]
    [InlineData(Name + " (Laptop's conflicted copy 2026-12-24 153012)")]
    [InlineData(Name + " (conflicted copy 2026-12-24 153012)")]
    [InlineData(Name + "_conflict-20261224-153012")]
    [InlineData(Name + ".sync-conflict-20261224-153012-ABCDEF7")]
    [InlineData(Name + "-LAPTOP-NAME")]
    [InlineData(Name + " (1)")]
    public void OpeningKeepsTheNewestValidCopyAndMovesTheOthersAside(string copyName)
    {
        Put(Name, Older, day: 2);
        Put(copyName, Newest, day: 3);
        // A second copy, older than the saved game, shows that losing copies are moved aside as
        // well as the winning one.
        Put(Name + " (2)", Oldest, day: 1);
        // This file and "Other" are newer than every candidate but do not have the shape of a
        // copy, so sharing the start of the name is not enough to be picked.
        Put(Name + "X", Newest, day: 4);
        Put("Other", Newest, day: 4);
        var games = _box.SavedGames();

        var game = Open(games, Name).Game!;

        Assert.Equal(Newest, Encoding.UTF8.GetString(Read(games, game).Bytes));
        Assert.Equal(new[] { Name, Name + "X", "Other" }, FilesIn(_box.Folder));
        var kept = Path.Combine(_box.Folder, SavedGameConflicts.FolderName);
        // The winning copy is in this list too: its text now stands under the saved game's own
        // name and its file was moved. The replaced saved game is renamed after its write time,
        // here day 2, giving 20260102-000000. The list is sorted because copyName falls in a
        // different place from row to row.
        Assert.Equal(new[] { copyName, Name + " (2)", Name + ".replaced-20260102-000000" }.Order(StringComparer.Ordinal), FilesIn(kept));
        Assert.Equal(Older, File.ReadAllText(Path.Combine(kept, Name + ".replaced-20260102-000000")));
        Assert.Equal(Oldest, File.ReadAllText(Path.Combine(kept, Name + " (2)")));
    }

    // Newer files that are not a sync tool's copy, or that hold no valid saved game, change nothing
    // and are never removed.
    [Theory]
    [InlineData(Name + ".bak", Newest)]
    [InlineData(Name + ".txt", Newest)]
    [InlineData(Name + " copy", Newest)]
    [InlineData(Name + " (conflicted copy 2026-12-24 153012)\n", Newest)]
    [InlineData(Name + " (1)", "")]
    [InlineData(Name + " (1)", "not a saved game at all")]
    [InlineData(Name + "-LAPTOP", "00009000000777")]
    public void FilesThatAreNotValidCopiesAreLeftAlone(string fileName, string content)
    {
        Put(Name, Older, day: 2);
        // Some rows have valid text under a name that is no copy, others a proper copy name with
        // bad text, such as 14 digits instead of 38. The name ending in a line break catches a
        // pattern closed with $, which in .NET also matches before a final line break.
        Put(fileName, content, day: 3);
        var games = _box.SavedGames();

        var game = Open(games, Name).Game!;

        Assert.Equal(Older, Encoding.UTF8.GetString(Read(games, game).Bytes));
        Assert.Equal(content, File.ReadAllText(_box.PathOf(fileName)));
        // The folder for replaced files is created only when there is something to move, so here
        // it must be missing.
        Assert.False(Directory.Exists(Path.Combine(_box.Folder, SavedGameConflicts.FolderName)));
    }

    [Fact]
    public void The_saved_game_itself_wins_when_it_is_newest_and_a_valid_copy_beats_an_invalid_saved_game()
    {
        Put(Name, Newest, day: 3);
        Put(Name + " (1)", Older, day: 1);
        var games = _box.SavedGames();

        Assert.Equal(Newest, Encoding.UTF8.GetString(Read(games, Open(games, Name).Game!).Bytes));
        // FilesIn does not look into subfolders, so the older copy that was moved aside does not
        // appear.
        Assert.Equal(new[] { Name }, FilesIn(_box.Folder));

        // Day 5 makes the garbage the newest file, yet the valid copy from day 1 wins: validity is
        // weighed before age.
        Put(Name, "garbage", day: 5);
        Put(Name + " (2)", Oldest, day: 1);
        Assert.Equal(Oldest, Encoding.UTF8.GetString(Read(games, Open(games, Name).Game!).Bytes));
        Assert.Equal("garbage", File.ReadAllText(Path.Combine(_box.Folder, SavedGameConflicts.FolderName, Name + ".replaced-20260105-000000")));

        // With the saved game gone, a copy alone is enough to bring it back under its own name.
        File.Delete(_box.PathOf(Name));
        Put(Name + " (3)", Older, day: 2);
        Assert.Equal(Older, Encoding.UTF8.GetString(Read(games, Open(games, Name).Game!).Bytes));
        Assert.Equal(new[] { Name }, FilesIn(_box.Folder));
    }

    // A pipe, an endless device or a huge file under the saved game's name is refused unread; the
    // caller always hears back. A link to a regular file is followed.
    [Theory]
    [InlineData("named pipe", "open")]
    [InlineData("link to an endless device", "open")]
    [InlineData("link to a huge file", "read")]
    [InlineData("link to a saved game", "")]
    [InlineData("named pipe as a copy", "")]
    public void ASavedGameThatIsNotASmallRegularFileIsRefusedUnread(string kind, string fails)
    {
        // Named pipes in the file system and /dev/zero belong to Unix, so on Windows the cases end
        // here without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var elsewhere = Path.Combine(_box.Root, "elsewhere");
        switch (kind)
        {
            case "named pipe":
                Corvanth.Tests.State.SaveSystemHostileFileTests.MakeNamedPipe(_box.PathOf(Name));
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(_box.PathOf(Name), "/dev/zero");
                break;
            case "link to a huge file":
                using (var huge = File.Create(elsewhere))
                {
                    // Sets a length of 2^30 bytes, 1 GiB, without writing any content, far beyond
                    // the 65536 bytes allowed.
                    huge.SetLength(1L << 30);
                }

                File.CreateSymbolicLink(_box.PathOf(Name), elsewhere);
                break;
            case "link to a saved game":
                File.WriteAllText(elsewhere, Newest);
                File.CreateSymbolicLink(_box.PathOf(Name), elsewhere);
                break;
            default:
                // Here the saved game is an ordinary file and the pipe only has the name of a
                // copy. Opening must pass over the pipe without waiting on it.
                Put(Name, Older, day: 1);
                Corvanth.Tests.State.SaveSystemHostileFileTests.MakeNamedPipe(_box.PathOf(Name + " (1)"));
                break;
        }

        var games = _box.SavedGames();
        var (game, openError) = Open(games, Name);
        // The second argument names the step that must fail, "open" or "read"; when it is empty,
        // both must succeed.
        Assert.Equal(fails == "open", openError.Length > 0);
        if (game is null)
        {
            Assert.Contains("not a regular file", openError, StringComparison.Ordinal);
            return;
        }

        var (bytes, readError) = Read(games, game);
        Assert.Equal(fails == "read", readError.Length > 0);
        if (fails == "read")
        {
            Assert.Empty(bytes);
            // The huge file gets past opening because it is a regular file; its size is what stops
            // it, at the read.
            Assert.Contains("more than 65536 bytes", readError, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(kind == "link to a saved game" ? Newest : Older, Encoding.UTF8.GetString(bytes));
        }
    }

    // Two game processes (or two computers behind a sync tool) pushing at once: every push
    // succeeds and a reader only ever sees a whole saved game, never an empty or partial file.
    [Fact]
    public void Simultaneous_pushes_all_succeed_and_never_publish_an_empty_or_partial_file()
    {
        const int Writers = 4;
        const int PushesEach = 50;
        var path = _box.PathOf(Name);
        File.WriteAllText(path, Oldest);
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // One place more than there are writers, so that this thread lets all of them go at the
        // same moment.
        using var start = new Barrier(Writers + 1);
        // Each round every writer holds its written temporary file before any is swapped in, and the
        // saved game is read right then: the overlap a shared temporary file breaks on happens every time.
        using var swap = new Barrier(Writers, _ => ReadWhole());
        var done = 0;

        void ReadWhole()
        {
            // Catches everything because this runs as the barrier's phase action, where an
            // escaping exception would be thrown again in all the waiting writers.
            try
            {
                var text = File.ReadAllBytes(path);
                // Every text pushed is as long as Oldest, so a different length means a partial or
                // mixed file.
                if (!DesktopPlatform.IsCloudText(text) || text.Length != Oldest.Length)
                {
                    failures.Enqueue("read during the swaps: '" + Encoding.UTF8.GetString(text) + "'");
                }
            }
            catch (Exception e)
            {
                failures.Enqueue("read during the swaps: " + e.Message);
            }
        }
        var threads = Enumerable.Range(0, Writers).Select(w => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < PushesEach; i++)
            {
                try
                {
                    // Each push has its own number at the same width: writer 2 on round 7 writes
                    // 02007 followed by the rest of Oldest. The callback holds the finished
                    // temporary file until the other writers have theirs, or for five seconds at
                    // most, and then the swap goes ahead.
                    SavedGameFiles.WriteAtomically(path, Encoding.UTF8.GetBytes(((w * 1000) + i).ToString("00000", System.Globalization.CultureInfo.InvariantCulture) + Oldest[5..]),
                        _ => swap.SignalAndWait(TimeSpan.FromSeconds(5)));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failures.Enqueue("push: " + e.Message);

                    // The others go on without this writer rather than wait for it.
                    swap.RemoveParticipant();
                    // The writer must stop here, because it no longer has a place in the barrier.
                    break;
                }
            }

            // Counted on the failure path as well, or the reading loop below would never end.
            Interlocked.Increment(ref done);
        })).ToList();

        threads.ForEach(t => t.Start());
        start.SignalAndWait();
        var reads = 0;
        // The second condition forces at least one read even if all writers finish before this
        // loop begins.
        while (Volatile.Read(ref done) < Writers || reads == 0)
        {
            reads++;
            try
            {
                var text = File.ReadAllBytes(path);
                if (!DesktopPlatform.IsCloudText(text) || text.Length != Oldest.Length)
                {
                    failures.Enqueue("read: '" + Encoding.UTF8.GetString(text) + "'");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures.Enqueue("read: " + e.Message);
            }
        }

        threads.ForEach(t => t.Join());
        Assert.Empty(failures);
        // After up to 4 × 50 pushes no temporary file is left over.
        Assert.Equal(new[] { Name }, FilesIn(_box.Folder));
    }

    [Fact]
    public void An_empty_write_is_refused_and_the_copy_kept()
    {
        Put(Name, Older, day: 1);
        var games = _box.SavedGames();
        var game = Open(games, Name).Game!;

        Assert.NotEqual("", Write(games, game, ""));
        Assert.Equal(Older, File.ReadAllText(_box.PathOf(Name)));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("C:save")]
    [InlineData("/tmp/absolute")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData(" padded ")]
    public void NamesThatCouldLeaveTheFolderAreRefused(string name)
    {
        var games = _box.SavedGames();

        var (game, error) = Open(games, name);

        Assert.Null(game);
        Assert.NotEqual("", error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_box.Folder));
        Assert.False(File.Exists(Path.Combine(_box.Root, "escape")));
        // Building the SavedGame by hand skips Open, so Write has to check the name itself.
        Assert.NotEqual("", Write(games, new SavedGame(name, isOpen: true), "x"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_box.Folder));
        Assert.False(File.Exists(Path.Combine(_box.Root, "escape")));
    }

    [Fact]
    public void Offline_every_operation_fails()
    {
        var games = _box.SavedGames(offline: true);

        Assert.NotEqual("", Open(games, Name).Error);
        // Open gives nothing usable offline, so an open game is made by hand to show that Write
        // fails for its own reason.
        Assert.NotEqual("", Write(games, new SavedGame(Name, isOpen: true), "x"));
        Assert.False(File.Exists(_box.PathOf(Name)));
    }

    [Fact]
    public void A_closed_saved_game_is_neither_read_nor_written()
    {
        File.WriteAllText(_box.PathOf(Name), "kept");
        var games = _box.SavedGames();
        var closed = new SavedGame(Name, isOpen: false);

        Assert.NotEqual("", Read(games, closed).Error);
        Assert.NotEqual("", Write(games, closed, "x"));
        Assert.Equal("kept", File.ReadAllText(_box.PathOf(Name)));
    }

    [Fact]
    public void Delete_removes_the_saved_game_with_its_copies()
    {
        File.WriteAllText(_box.PathOf(Name), Older);
        File.WriteAllText(_box.PathOf(Name + " (conflicted copy 2026-12-24 153012)"), Newest);
        // The name has the shape of a copy but the text is no saved game, so deletion must leave
        // this file in place.
        File.WriteAllText(_box.PathOf(Name + " (1)"), "a note of the player's own");
        File.WriteAllText(_box.PathOf("Other"), "c");
        var games = _box.SavedGames();
        // Starts as null so that a callback that never came is not mistaken for success, which is
        // the empty string.
        string? error = null;

        games.Delete(new SavedGame(Name, isOpen: true), e => error = e);
        _box.Test.Step();

        Assert.Equal("", error);
        Assert.Equal(new[] { Name + " (1)", "Other" }, FilesIn(_box.Folder));
    }

    [Fact]
    public void Completions_arrive_on_a_later_frame_never_inside_the_call()
    {
        var games = _box.SavedGames();
        var delivered = new List<string>();

        games.Open(Name, (_, e) => delivered.Add("open:" + e));
        Assert.Empty(delivered);
        _box.Test.Step();
        Assert.Equal(new[] { "open:" }, delivered);

        games.Write(new SavedGame(Name, isOpen: true), [1], (_, e) => delivered.Add("write:" + e));
        games.Read(new SavedGame(Name, isOpen: true), (_, b, e) => delivered.Add("read:" + b.Length + e));
        // Still one entry: neither the write nor the read reported back inside its call.
        Assert.Single(delivered);
        _box.Test.Step();
        // One step delivers both results in the order they were asked for, and the read already
        // sees the single byte just written.
        Assert.Equal(new[] { "open:", "write:", "read:1" }, delivered);
    }

    /// <summary>
    /// Ordinal order gives the same list on any machine; files in subfolders are left out.
    /// </summary>
    private static string[] FilesIn(string folder) =>
        Directory.GetFiles(folder).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    // A file with that text, last written on that day of January 2026.
    private void Put(string fileName, string text, int day)
    {
        File.WriteAllText(_box.PathOf(fileName), text);
        // Set after the text is written, because writing would move the date to the present.
        File.SetLastWriteTimeUtc(_box.PathOf(fileName), new DateTime(2026, 1, day, 0, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// The nullable tuple separates "no answer yet" from an answer whose game is null. If one step
    /// does not bring the callback, the helper throws, so a late completion cannot pass as a
    /// result.
    /// </summary>
    private (SavedGame? Game, string Error) Open(FolderSavedGames games, string name)
    {
        (SavedGame?, string)? result = null;
        games.Open(name, (g, e) => result = (g, e));
        _box.Test.Step();
        return result ?? throw new InvalidOperationException("open did not complete");
    }

    /// <summary>
    /// Waits one step as Open does. On failure the caller gets the error beside the bytes, so both
    /// can be checked.
    /// </summary>
    private (byte[] Bytes, string Error) Read(FolderSavedGames games, SavedGame game)
    {
        (byte[], string)? result = null;
        games.Read(game, (_, b, e) => result = (b, e));
        _box.Test.Step();
        return result ?? throw new InvalidOperationException("read did not complete");
    }

    /// <summary>
    /// Returns the error text alone, and GetBytes adds no byte order mark, so the file holds
    /// exactly the given text.
    /// </summary>
    private string Write(FolderSavedGames games, SavedGame game, string text)
    {
        string? result = null;
        games.Write(game, Encoding.UTF8.GetBytes(text), (_, e) => result = e);
        _box.Test.Step();
        return result ?? throw new InvalidOperationException("write did not complete");
    }
}
