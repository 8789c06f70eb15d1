using System.Globalization;
using System.Text;
using Corvanth.Engine;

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

    /// <summary>What went wrong while the lock was taken all the same; empty when nothing did.</summary>
    public string Trouble { get; private init; } = "";

    /// <summary>Takes the data folder's lock; never throws.</summary>
    public static InstanceLock Acquire(string dataDir) => Acquire(dataDir, null);

    /// <summary>As the public one; <paramref name="beforeWriteOwner"/> lets a test stand in for a full disk when the owner's id is written.</summary>
    internal static InstanceLock Acquire(string dataDir, Action<FileStream>? beforeWriteOwner)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        if (ClearOddEntry(path) is { } odd)
        {
            return new InstanceLock(InstanceLockState.Unavailable, path, odd, null);
        }

        FileStream stream;
        try
        {
            // Unbuffered: a write a full disk refuses is not left pending for a later flush.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new InstanceLock(InstanceLockState.HeldByAnother, path, "", null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return ReadOnly(path, e.Message);
        }

        // The lock is held from here on: a pid that cannot be written (a full disk) only costs the note of the owner.
        var detail = "";
        try
        {
            var previous = ReadOwner(stream);
            beforeWriteOwner?.Invoke(stream);
            WriteOwner(stream);
            detail = previous is { } pid && pid != Environment.ProcessId ? "took over the lock left by process " + pid.ToString(CultureInfo.InvariantCulture) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new InstanceLock(InstanceLockState.Held, path, "", stream) { Trouble = "the owner's process id could not be written in it (" + e.Message + ")" };
        }

        return new InstanceLock(InstanceLockState.Held, path, detail, stream);
    }

    // A link, pipe or device under the lock's name is not a lock this game made: it is removed (never
    // opened, which would hang on a pipe or empty a link's target at exit). A folder there stays and
    // only the guard is lost. Answers why the lock cannot be taken, or null.
    private static string? ClearOddEntry(string path)
    {
        try
        {
            var info = new FileInfo(path);
            var kind = info.LinkTarget is not null ? FileKind.Other : FileProbe.KindOf(path);
            if (kind is FileKind.Missing or FileKind.Regular)
            {
                return null;
            }

            if (kind == FileKind.Directory)
            {
                return path + " is a folder";
            }

            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return path + " is not a regular file and cannot be removed (" + e.Message + ")";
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

        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // A write the full disk refused is not retried; the lock goes with the process.
        }
    }

    // A folder the game may not write to (a read-only copy, a locked-down machine) can still be
    // played; an existing lock file can still be locked for reading there.
    private static InstanceLock ReadOnly(string path, string why)
    {
        try
        {
            if (FileProbe.KindOf(path) != FileKind.Regular)
            {
                return new InstanceLock(InstanceLockState.Unavailable, path, why, null);
            }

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
