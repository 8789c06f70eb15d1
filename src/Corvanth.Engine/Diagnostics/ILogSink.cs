namespace Corvanth.Engine;

/// <summary>Somewhere log lines go: the console, a file, memory for tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
