namespace Corvanth.Engine;

/// <summary>
/// Reads small files that come from outside the program (a profile, a synced saved game) so that
/// nothing hostile can hang or flood it: only a regular file is opened (a link to one is fine),
/// and at most the cap is read, whatever length the file claims.
/// </summary>
public static class BoundedFile
{
    private const int ChunkBytes = 16 * 1024;

    /// <summary>
    /// The whole file when it is a regular file of at most <paramref name="maxBytes"/> bytes.
    /// Throws <see cref="FileNotFoundException"/> when nothing is there and
    /// <see cref="IOException"/> when it is not a regular file or is larger than the cap.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = FileProbe.KindOf(path);
        if (kind == FileKind.Missing)
        {
            throw new FileNotFoundException("There is no file at " + path, path);
        }

        if (kind != FileKind.Regular)
        {
            throw new IOException(path + " is " + FileProbe.Describe(kind) + ", not a regular file, and is not opened");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var limit = (long)maxBytes + 1;
        var buffer = new byte[(int)Math.Min(limit, ChunkBytes)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length >= limit)
                {
                    throw new IOException(path + " holds more than " + maxBytes + " bytes and is not read");
                }

                Array.Resize(ref buffer, (int)Math.Min(limit, (long)buffer.Length * 2));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total == buffer.Length ? buffer : buffer[..total];
    }
}
