/*
 * Builds the crash report once as text, then saves it under a name not yet taken, first in the
 * given folder and, if that fails, in the temporary one.
 */
using System.Globalization;
using System.Text;
using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>Writes an exception that ended the process, with its stack, to "crash-&lt;timestamp&gt;.log".</summary>
internal static class CrashLog
{
    /// <summary>Writes the report and answers its path; falls back to the temporary folder when the data folder cannot be written.</summary>
    public static string Write(string folder, Exception exception, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(exception);
        // The invariant culture keeps the user's calendar out of the file name.
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var text = new StringBuilder()
            .Append("Corvanth stopped on an unhandled exception at ")
            .Append(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
            .AppendLine(".")
            .Append(CultureInfo.InvariantCulture, $"Runtime: {Environment.Version}, OS: {Environment.OSVersion}")
            .AppendLine()
            .AppendLine()
            .AppendLine(exception.ToString())
            .ToString();
        try
        {
            // A null or malformed folder raises an ArgumentException here, so it takes the same
            // fallback as a full or read-only disk.
            return WriteInto(folder, stamp, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A failure of this second attempt is not caught and reaches the caller.
            return WriteInto(Path.GetTempPath(), stamp, text);
        }
    }

    private static string WriteInto(string folder, string stamp, string text)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"crash-{stamp}.log");
        // The stamp only resolves to seconds, so a second report within one second gets "-2", the
        // next "-3", and earlier reports are kept.
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"crash-{stamp}-{n}.log");
        }

        AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text));
        return path;
    }
}
