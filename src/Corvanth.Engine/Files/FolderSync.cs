using System.Runtime.InteropServices;

namespace Corvanth.Engine;

/// <summary>
/// Forces a folder's entries to disk after a rename in it: on some file systems a power cut can
/// otherwise lose the rename, and with it the last save. Done on Linux and macOS; Windows has no
/// such call for folders and commits renames in its journal.
/// </summary>
public static partial class FolderSync
{
    private const int ReadOnlyDirectoryLinux = 0x10000; // O_RDONLY | O_DIRECTORY
    private const int ReadOnlyDirectoryMac = 0x100000;

    /// <summary>Best effort: a folder that cannot be opened or synced is left as the system keeps it.</summary>
    public static void Flush(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return;
        }

        try
        {
            var fd = Open(folder, OperatingSystem.IsLinux() ? ReadOnlyDirectoryLinux : ReadOnlyDirectoryMac);
            if (fd < 0)
            {
                return;
            }

            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // No libc to ask: the rename stands as the file system keeps it.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
