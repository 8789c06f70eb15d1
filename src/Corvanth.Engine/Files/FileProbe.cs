using System.Runtime.InteropServices;

namespace Corvanth.Engine;

/// <summary>
/// Tells a regular file from a named pipe, a device or a socket without opening it: opening a
/// pipe for reading waits for a writer for ever, and a device can be endless. .NET reports
/// these as plain files, so the kind is asked of the operating system.
/// </summary>
public static partial class FileProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x0001;
    private const int ModeTypeMask = 0xF000;
    private const int StatBufferBytes = 512;

    /// <summary>The kind of what <paramref name="path"/> names, links followed (a dangling link is missing).</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows())
        {
            return KindFromAttributes(path);
        }

        if (Mode(path) is not { } mode)
        {
            // The system could not be asked; fall back to what .NET can tell.
            return KindFromAttributes(path);
        }

        return mode < 0 ? FileKind.Missing : (mode & ModeTypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.NamedPipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>Describes a kind for a log line or an error text.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.NamedPipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static FileKind KindFromAttributes(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }

        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
    }

    // The st_mode bits, -1 when the path names nothing, null when the call is not available.
    private static int? Mode(string path)
    {
        var buffer = new byte[StatBufferBytes];
        try
        {
            int result;
            int offset;
            if (OperatingSystem.IsLinux())
            {
                // statx has one layout on every architecture; stx_mode is at byte 28.
                result = Statx(AtFdCwd, path, 0, StatxType, buffer);
                offset = 28;
            }
            else if (OperatingSystem.IsMacOS() || OperatingSystem.IsMacCatalyst())
            {
                // The 64-bit-inode stat keeps st_mode right after the 32-bit st_dev.
                result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatInode64(path, buffer) : Stat(path, buffer);
                offset = 4;
            }
            else
            {
                return null;
            }

            if (result != 0)
            {
                return Marshal.GetLastPInvokeError() is 2 or 20 ? -1 : null; // ENOENT, ENOTDIR
            }

            return BitConverter.ToUInt16(buffer, offset);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatInode64(string path, byte[] buffer);
}
