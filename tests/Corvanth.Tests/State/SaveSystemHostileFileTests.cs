/*
 * Checks how a launch treats a profile path that holds a pipe, a link, an oversized file or junk,
 * and how saving behaves when that file cannot be moved or when several threads save together. The
 * launch tests put something at the sandbox's profile path, install a hook if they need one, and
 * only then call Start, because the load during Start is what they observe. Results come from the
 * collected warnings, the static SaveSystem and, after Restart, from what really reached the disk.
 * The last test leaves SaveSystem's store alone and calls SerializatorBinary directly, borrowing
 * only the sandbox's path.
 */
using System.Diagnostics;
using Corvanth.State;

namespace Corvanth.Tests.State;

/// <summary>Profiles that are not plain files, that are huge, that cannot be moved, and two writers at once.</summary>
[Collection(TestGroups.Profile)]
public sealed class SaveSystemHostileFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case has its own
    /// sandbox.
    /// </summary>
    private readonly ProfileSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    // Each is refused without being read and kept aside (the link itself is moved, never its target).
    [Theory]
    [InlineData("named pipe", "a named pipe")]
    [InlineData("link to an endless device", "a device")]
    [InlineData("link to a huge file", "holds more than 1048576 bytes")]
    [InlineData("huge file", "holds more than 1048576 bytes")]
    public void AProfileThatIsNotASmallRegularFileIsKeptAsideUnread(string kind, string reason)
    {
        // Windows has no mkfifo or /dev/zero, and creating links there can need extra rights. Only
        // the huge file runs on it; the other rows return here and count as passed.
        if (OperatingSystem.IsWindows() && kind != "huge file")
        {
            return;
        }

        var huge = Path.Combine(_sandbox.DataPath, "huge.bin");
        switch (kind)
        {
            case "named pipe":
                // Opening a pipe for reading blocks until somebody writes to it, so a loader that
                // opened this one first and judged it later would hang the launch.
                MakeNamedPipe(_sandbox.ProfilePath);
                break;
            case "link to an endless device":
                // The device reports a length of 0 yet never reaches an end, so checking the size
                // alone would let it through and reading to the end would never finish.
                File.CreateSymbolicLink(_sandbox.ProfilePath, "/dev/zero");
                break;
            case "link to a huge file":
                WriteHuge(huge);
                File.CreateSymbolicLink(_sandbox.ProfilePath, huge);
                break;
            default:
                WriteHuge(_sandbox.ProfilePath);
                break;
        }

        _sandbox.Start();

        var line = Assert.Single(_sandbox.Warnings);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The warning has to end with the exact new path, so a player can find the file that was
        // kept.
        Assert.EndsWith("was kept as " + _sandbox.ProfilePath + ".unreadable-1; starting with an empty profile.", line, StringComparison.Ordinal);
        Assert.Empty(SaveSystem.data!.items);
        if (kind == "link to a huge file")
        {
            // The kept entry must still be a link to the same target, and the target must keep its
            // full length. A move that followed the link would fail one of these two checks.
            Assert.Equal(huge, new FileInfo(_sandbox.ProfilePath + ".unreadable-1").LinkTarget);
            Assert.Equal(2 * SerializatorBinary.MaxBytes, new FileInfo(huge).Length);
        }

        // Moving the bad file frees the path, so saving must work in the same launch. The restart
        // makes sure the 4 is read from disk and not from memory.
        SaveSystem.SetInt("Save_Gold", 4);
        SaveSystem.SaveToDisk();
        _sandbox.Restart();
        Assert.Equal(4, SaveSystem.GetInt("Save_Gold"));
    }

    [Fact]
    public void A_link_to_a_regular_profile_is_read_and_saved_through()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var real = Path.Combine(_sandbox.DataPath, "elsewhere.bin");
        var state = new DataState();
        // Stored values are scrambled texts. The 12 goes through Crypt here because SaveBinary is
        // called directly, without the setter that would otherwise do it.
        state.AddItem(new SaveData("Save_Gold", SaveSystem.Crypt("12")));
        SerializatorBinary.SaveBinary(state, real);
        File.CreateSymbolicLink(_sandbox.ProfilePath, real);

        _sandbox.Start();

        // No warning may appear: being a link is no reason to refuse a profile, only what the link
        // leads to is.
        Assert.Empty(_sandbox.Warnings);
        Assert.Equal(12, SaveSystem.GetInt("Save_Gold"));
    }

    [Fact]
    public void A_profile_that_can_be_neither_read_nor_set_aside_is_never_saved_over_in_that_launch()
    {
        // Nothing is locked here. The text is simply not a valid profile, which makes the load
        // fail; the hook below then makes the move fail too.
        File.WriteAllText(_sandbox.ProfilePath, "written by a newer version, or locked by another program");
        var original = File.ReadAllBytes(_sandbox.ProfilePath);
        _sandbox.Hook(new ProfileFileHooks { BeforeSetAside = (_, _) => throw new IOException("the file is in use") });

        _sandbox.Start();
        SaveSystem.SetInt("Save_Gold", 1);
        SaveSystem.SaveToDisk();
        SaveSystem.SetInt("Save_Gold", 2);
        SaveSystem.SaveToDisk();

        // Two saves were asked for and the bytes on disk are still the first ones, while the value
        // in memory moved on to 2.
        Assert.Equal(original, File.ReadAllBytes(_sandbox.ProfilePath));
        Assert.Equal(2, SaveSystem.GetInt("Save_Gold"));
        // One warning comes from the load and one from the first refused save. The second refused
        // save adds none, so a game that saves often does not flood the output.
        Assert.Equal(2, _sandbox.Warnings.Count);
        Assert.Contains("nor moved aside (the file is in use)", _sandbox.Warnings[0], StringComparison.Ordinal);
        Assert.StartsWith("[SaveGame] --> Not saved: the unreadable save file at " + _sandbox.ProfilePath, _sandbox.Warnings[1], StringComparison.Ordinal);
        Assert.Empty(_sandbox.Logs);

        // The next launch, when the file can be moved, keeps it aside and saves again.
        _sandbox.Restart();
        Assert.Equal(original, File.ReadAllBytes(_sandbox.ProfilePath + ".unreadable-1"));
        SaveSystem.SetInt("Save_Gold", 3);
        SaveSystem.SaveToDisk();
        _sandbox.Restart();
        Assert.Equal(3, SaveSystem.GetInt("Save_Gold"));
    }

    [Fact]
    public void An_error_text_from_the_file_cannot_forge_log_lines()
    {
        File.WriteAllText(_sandbox.ProfilePath, "junk");
        // The message carries a real line break and a real escape character. Written out raw, it
        // would begin a second line that looks like a genuine save message.
        _sandbox.Hook(new ProfileFileHooks { BeforeSetAside = (_, _) => throw new IOException("busy\n[SaveGame] --> Save game data: forged\u001b[2J") });

        _sandbox.Start();

        var line = Assert.Single(_sandbox.Warnings);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
        // This is a verbatim string, so \n is a backslash and an n. The control characters must be
        // spelled out in the warning, not dropped.
        Assert.Contains(@"busy\n[SaveGame] --> Save game data: forged\u001b[2J", line, StringComparison.Ordinal);
    }

    // Two processes saving at once used to share one temporary file: a save failed, or one
    // published the other's half-written file. Every save must succeed and every read parse.
    [Fact]
    public void Simultaneous_saves_to_one_profile_all_succeed_and_never_publish_a_partial_file()
    {
        const int Writers = 4;
        const int SavesEach = 40;
        var path = _sandbox.ProfilePath;
        // The profile exists before any thread starts, so a read that finds no file is a real
        // failure and not just an early one.
        SerializatorBinary.SaveBinary(StateOf(-1), path);
        // An exception that escapes a plain thread ends the whole process, so the threads queue
        // their failures and the test thread asserts on them at the end.
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // One place more than there are writers: the test thread signals too, so its reads begin
        // together with the saves.
        using var start = new Barrier(Writers + 1);
        // Each round every writer holds its written temporary file before any is swapped in, and the
        // profile is read right then: the overlap a shared temporary file breaks on happens every time.
        using var swap = new Barrier(Writers, _ => ReadWhole());
        var writersDone = 0;

        // Runs as the barrier's post-phase action, while every writer is held. An exception
        // leaving it would reach each writer as a BarrierPostPhaseException, which their catch
        // does not cover, so everything is caught here.
        void ReadWhole()
        {
            try
            {
                var read = SerializatorBinary.LoadBinary(path);
                if (read.items.Count != 1)
                {
                    failures.Enqueue("read during the swaps: " + read.items.Count + " records");
                }
            }
            catch (Exception e)
            {
                failures.Enqueue("read during the swaps: " + e.Message);
            }
        }

        var threads = new List<Thread>();
        for (var w = 0; w < Writers; w++)
        {
            // The lambda needs its own copy: the loop variable is shared, and a thread that starts
            // late would read a later number.
            var id = w;
            threads.Add(new Thread(() =>
            {
                start.SignalAndWait();
                for (var i = 0; i < SavesEach; i++)
                {
                    try
                    {
                        // Each save has its own value; writer 2 at step 5 saves 2005. The callback
                        // waits for the other writers at most five seconds and then the save goes
                        // on, so a stuck writer cannot hang the test.
                        SerializatorBinary.SaveBinary(StateOf((id * 1000) + i), path, _ => swap.SignalAndWait(TimeSpan.FromSeconds(5)));
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        failures.Enqueue("save: " + e.Message);

                        // The others go on without this writer rather than wait for it.
                        swap.RemoveParticipant();
                        break;
                    }
                }

                // Reached after a failed save as well, because the break only leaves the loop.
                // Otherwise the reading loop below would never end.
                Interlocked.Increment(ref writersDone);
            }));
        }

        threads.ForEach(t => t.Start());
        start.SignalAndWait();
        var reads = 0;
        // The second condition guarantees at least one read even if the writers finish before this
        // thread gets going.
        while (Volatile.Read(ref writersDone) < Writers || reads == 0)
        {
            reads++;
            try
            {
                var read = SerializatorBinary.LoadBinary(path);
                if (read.items.Count != 1)
                {
                    failures.Enqueue("read: " + read.items.Count + " records");
                }
            }
            catch (Exception e)
            {
                failures.Enqueue("read: " + e.Message);
            }
        }

        // The writers must be finished before the failures are judged and before the barriers are
        // disposed at the end of the method.
        threads.ForEach(t => t.Join());
        Assert.Empty(failures);
        // Only the profile may remain; a temporary file left behind by any save would be counted
        // here.
        Assert.Single(Directory.GetFiles(_sandbox.DataPath));
    }

    internal static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        // ExitCode throws while the process is still running, so the wait has to come first.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static void WriteHuge(string path)
    {
        using var stream = File.Create(path);
        // Sets the length without writing the content, so a file of twice the limit costs almost
        // no time.
        stream.SetLength(2L * SerializatorBinary.MaxBytes);
    }

    /// <summary>
    /// Builds a state with exactly one record, which is the count the readers check. The 4000 extra
    /// characters make the file long enough for a half-written one to lose part of that record.
    /// </summary>
    private static DataState StateOf(int value)
    {
        var state = new DataState();
        state.AddItem(new SaveData("Save_Gold", SaveSystem.Crypt(value.ToString(System.Globalization.CultureInfo.InvariantCulture) + new string('x', 4000))));
        return state;
    }
}
