namespace Corvanth.Engine;

/// <summary>
/// Starts a file afresh for writing as it goes (a log, a recording): whatever stands at the path
/// that is not a folder (an old file, a link, a pipe) is removed first and a new regular file is
/// created in its place, so nothing is ever written through a link or into a device.
/// </summary>
public static class FreshFile
{
    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be made.</summary>
    public static FileStream Create(string path, int bufferSize = 4096)
    {
        ArgumentNullException.ThrowIfNull(path);
        var info = new FileInfo(path);
        if (info.LinkTarget is null && Directory.Exists(path))
        {
            throw new IOException(path + " is a folder, not a file");
        }

        if (info.LinkTarget is not null || info.Exists || FileProbe.KindOf(path) != FileKind.Missing)
        {
            File.Delete(path);
        }

        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize);
    }
}
