using System.Diagnostics;
using System.Globalization;
using Corvanth.Desktop.Platform;

namespace Corvanth.Tests.Desktop;

public sealed class InstanceLockTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "corvanth-lock-" + Guid.NewGuid().ToString("N"));

    public InstanceLockTests() => Directory.CreateDirectory(_dataDir);

    private string LockPath => Path.Combine(_dataDir, InstanceLock.FileName);

    public void Dispose() => GameStatics.DeleteFolder(_dataDir);

    [Fact]
    public void One_holder_at_a_time_and_the_lock_file_names_the_owner()
    {
        // The block ends the first lock before the next attempt; the second attempt, made inside
        // it, must be turned away even though it comes from the same process.
        using (var first = InstanceLock.Acquire(_dataDir))
        {
            Assert.Equal(InstanceLockState.Held, first.State);
            using var second = InstanceLock.Acquire(_dataDir);
            Assert.Equal(InstanceLockState.HeldByAnother, second.State);
        }

        using var again = InstanceLock.Acquire(_dataDir);
        Assert.Equal(InstanceLockState.Held, again.State);
        // An empty detail tells a normal release from a takeover, which would name the old
        // process.
        Assert.Equal("", again.Detail);

        // A folder where no lock file can be made (read-only, or gone) does not stop the game.
        using var nowhere = InstanceLock.Acquire(Path.Combine(_dataDir, "missing"));
        Assert.Equal(InstanceLockState.Unavailable, nowhere.State);
        Assert.NotEqual("", nowhere.Detail);
    }

    // Nothing under the lock's name that the game did not make is opened: a pipe would hang, a
    // link's target would be emptied at exit. None of them is taken for a running copy.
    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a device")]
    [InlineData("link to a file")]
    [InlineData("folder")]
    public async Task A_lock_name_that_is_no_regular_file_never_reads_as_another_copy(string kind)
    {
        var target = Path.Combine(_dataDir, "kept.txt");
        File.WriteAllText(target, "the player's own file");
        switch (kind)
        {
            case "pipe":
                Corvanth.Tests.State.SaveSystemHostileFileTests.MakeNamedPipe(LockPath);
                break;
            case "link to a device":
                File.CreateSymbolicLink(LockPath, "/dev/zero");
                break;
            case "link to a file":
                File.CreateSymbolicLink(LockPath, target);
                break;
            default:
                Directory.CreateDirectory(LockPath);
                break;
        }

        var taken = await Task.Run(() => InstanceLock.Acquire(_dataDir)).WaitAsync(TimeSpan.FromSeconds(20));
        using (taken)
        {
            Assert.Equal(kind == "folder" ? InstanceLockState.Unavailable : InstanceLockState.Held, taken.State);
            using var second = InstanceLock.Acquire(_dataDir);
            Assert.Equal(kind == "folder" ? InstanceLockState.Unavailable : InstanceLockState.HeldByAnother, second.State);
        }

        Assert.Equal("the player's own file", File.ReadAllText(target));
    }

    [Fact]
    public void A_full_disk_while_the_owner_is_written_still_holds_the_lock()
    {
        using var first = InstanceLock.Acquire(_dataDir, _ => throw new IOException("No space left on device"));
        Assert.Equal(InstanceLockState.Held, first.State);
        Assert.Contains("No space left on device", first.Trouble, StringComparison.Ordinal);
        using var second = InstanceLock.Acquire(_dataDir);
        Assert.Equal(InstanceLockState.HeldByAnother, second.State);
    }

    [Fact]
    public void The_lock_of_a_dead_process_is_taken_over()
    {
        using var gone = Process.Start(new ProcessStartInfo(DotnetHost(), ["--version"]) { RedirectStandardOutput = true })!;
        gone.StandardOutput.ReadToEnd();
        gone.WaitForExit();
        File.WriteAllText(LockPath, gone.Id.ToString(CultureInfo.InvariantCulture) + "\n");

        using var taken = InstanceLock.Acquire(_dataDir);

        Assert.Equal(InstanceLockState.Held, taken.State);
        Assert.Equal("took over the lock left by process " + gone.Id, taken.Detail);
    }

    // A game started on a folder another process holds says so, exits with its own code and
    // touches nothing there: no profile, log or settings file is read, set aside or written.
    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_and_leaves_the_folder_as_it_was()
    {
        var profile = Path.Combine(_dataDir, "Profile.bin");
        File.WriteAllBytes(profile, [1, 2, 3]);
        using var holder = InstanceLock.Acquire(_dataDir);

        using var second = StartGame("--headless", "--frames", "5");
        var (_, stderr) = Finish(second);

        Assert.Equal(3, second.ExitCode);
        Assert.Contains("Corvanth is already running with the data folder " + _dataDir + ".", stderr, StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(profile));
        Assert.Equal(new[] { "Profile.bin", InstanceLock.FileName }, Directory.GetFileSystemEntries(_dataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    // The lock of a game that was killed is taken over by the next launch.
    [Fact]
    public void After_a_kill_the_next_game_takes_the_folder_over()
    {
        using var first = StartGame("--headless");
        var firstErrors = first.StandardError.ReadToEndAsync();
        try
        {
            WaitForLine(first, "Started in scene", firstErrors);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        using var next = StartGame("--headless", "--frames", "5");
        var (output, _) = Finish(next);

        Assert.Equal(0, next.ExitCode);
        Assert.Contains("took over the lock left by process " + first.Id + ", which is no longer running.", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the desktop program from the test's output folder against the shared data folder. The
    /// caller owns the returned process and must read or end it.
    /// </summary>
    private Process StartGame(params string[] options)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Corvanth.Desktop.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_dataDir);
        foreach (var option in options)
        {
            info.ArgumentList.Add(option);
        }

        return Process.Start(info)!;
    }

    // Both streams are read to their end at once, so a child that fills one never blocks on it.
    private static (string Out, string Err) Finish(Process process)
    {
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (output, errors.GetAwaiter().GetResult());
    }

    // Reads the child's output up to the line that says it is ready (no waiting on the clock);
    // its error stream is being read meanwhile by the caller.
    private static void WaitForLine(Process process, string text, Task<string> errors)
    {
        for (var line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return;
            }
        }

        process.WaitForExit();
        throw new InvalidOperationException("The game ended before it said '" + text + "': " + errors.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Prefers the host named by the environment, so children run on the same dotnet as the tests;
    /// if it is unset or empty, "dotnet" is looked up on the path.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
