using System.Globalization;

namespace Corvanth.Engine;

/// <summary>
/// Appends log lines to a file started afresh at each launch. The log is never worth a crash: a
/// file that cannot be made is reported by <see cref="TryOpen"/>, and once a write fails (a full
/// disk) the sink goes quiet.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private bool _broken;

    public FileLogSink(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        _writer = new StreamWriter(FreshFile.Create(path)) { AutoFlush = true };
    }

    /// <summary>The sink, or null with <paramref name="problem"/> saying why the file cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, out string problem)
    {
        problem = "";
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_broken)
        {
            return;
        }

        try
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{level}] {message}"));
        }
        catch (IOException)
        {
            _broken = true;
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last lines could not be flushed to a full disk; the game has ended anyway.
        }
    }
}
