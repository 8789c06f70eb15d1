using System.Globalization;
using System.Text;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// One game per data folder, as desktop games are: two processes saving the same profile
/// would undo each other's progress. The lock is the file "corvanth.lock" in the data folder,
/// held open exclusively for the life of the process and holding the owner's process id. The
/// operating system lets go of it when the process ends however it ends, so the lock a dead
/// process left behind is simply taken over.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "corvanth.lock";

    private readonly FileStream? _stream;

    private InstanceLock(InstanceLockState state, string path, string detail, FileStream? stream)
    {
        State = state;
        Path = path;
        Detail = detail;
        _stream = stream;
    }

    public InstanceLockState State { get; }

    public string Path { get; }

    /// <summary>Why the lock is not held, or what the previous owner left; empty when there is nothing to say.</summary>
    public string Detail { get; }

    /// <summary>Takes the data folder's lock; never throws.</summary>
    public static InstanceLock Acquire(string dataDir)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var previous = ReadOwner(stream);
            WriteOwner(stream);
            var detail = previous is { } pid && pid != Environment.ProcessId ? "took over the lock left by process " + pid.ToString(CultureInfo.InvariantCulture) : "";
            return new InstanceLock(InstanceLockState.Held, path, detail, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new InstanceLock(InstanceLockState.HeldByAnother, path, "", null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return ReadOnly(path, e.Message);
        }
    }

    public void Dispose()
    {
        if (_stream is null)
        {
            return;
        }

        // Emptied rather than deleted: deleting would race a second launch that already opened it.
        try
        {
            if (_stream.CanWrite)
            {
                _stream.SetLength(0);
            }
        }
        catch (IOException)
        {
            // The next owner overwrites it anyway.
        }

        _stream.Dispose();
    }

    // A folder the game may not write to (a read-only copy, a locked-down machine) can still be
    // played; an existing lock file can still be locked for reading there.
    private static InstanceLock ReadOnly(string path, string why)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return new InstanceLock(InstanceLockState.Held, path, "", stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new InstanceLock(InstanceLockState.HeldByAnother, path, "", null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new InstanceLock(InstanceLockState.Unavailable, path, why, null);
        }
    }

    // Another handle holds the file exclusively: a sharing violation on Windows, a refused lock elsewhere.
    private static bool IsHeldElsewhere(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && (e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
            || (!OperatingSystem.IsWindows() && e.HResult == (OperatingSystem.IsLinux() ? 11 : 35)));

    private static int? ReadOwner(FileStream stream)
    {
        if (stream.Length is <= 0 or > 64)
        {
            return null;
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var text = Encoding.ASCII.GetString(bytes);
        var end = text.IndexOfAny(['\n', '\r']);
        return int.TryParse(end < 0 ? text : text[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static void WriteOwner(FileStream stream)
    {
        var bytes = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        stream.SetLength(0);
        stream.Position = 0;
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
