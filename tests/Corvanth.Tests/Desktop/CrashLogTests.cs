/*
 * Checks the crash reports that CrashLog.Write leaves on disk: their names, their text and the
 * folder used when the wanted one can't be made. Both tests pass a fixed time, so the file names
 * are known in advance, and an exception from Throw.
 */
using Corvanth.Desktop.Platform;

namespace Corvanth.Tests.Desktop;

public sealed class CrashLogTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; in the first test Write has to create the folder itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvanth-crash-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_report_holds_the_exception_and_its_stack_and_never_overwrites_another()
    {
        var when = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
        var error = Throw();

        var first = CrashLog.Write(_folder, error, when);
        // The same second gives the same base name, so the second report must get the suffix -2.
        var second = CrashLog.Write(_folder, error, when);

        Assert.Equal(Path.Combine(_folder, "crash-20260304-050607.log"), first);
        Assert.Equal(Path.Combine(_folder, "crash-20260304-050607-2.log"), second);
        var text = File.ReadAllText(first);
        Assert.Contains("the hull gave way", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Throw), text, StringComparison.Ordinal);
        Assert.Contains("2026-03-04 05:06:07", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_falls_back_to_the_temporary_folder()
    {
        Directory.CreateDirectory(_folder);
        // A plain file at this path makes creating a folder there fail.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");

        var path = CrashLog.Write(blocker, Throw(), new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local));

        try
        {
            Assert.StartsWith(Path.GetTempPath(), path, StringComparison.Ordinal);
            // Just the start of the name is compared, as the shared temporary folder may already
            // hold a report for this second.
            Assert.StartsWith("crash-20260304-050607", Path.GetFileName(path), StringComparison.Ordinal);
            Assert.True(File.Exists(path));
        }
        finally
        {
            // The fallback report can lie outside _folder, where Dispose would not remove it.
            File.Delete(path);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// An exception gets its stack trace by being thrown; one merely constructed has none, and the
    /// first test looks for this method's name in the report.
    /// </summary>
    private static InvalidOperationException Throw()
    {
        try
        {
            throw new InvalidOperationException("the hull gave way");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
