/*
 * Formats each log line as its level and message and writes it to one file, held open until
 * Dispose.
 */
using System.Globalization;

namespace Corvanth.Engine;

/// <summary>Appends log lines to a file; the file is started afresh at each launch.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var directory = Path.GetDirectoryName(path);
        // A bare file name such as "game.log" gives an empty directory, which CreateDirectory
        // would reject.
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{level}] {message}"));
    }

    public void Dispose() => _writer.Dispose();
}
