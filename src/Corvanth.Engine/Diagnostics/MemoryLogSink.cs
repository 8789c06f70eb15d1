/*
 * Collects log lines in arrival order in one list, which the query methods scan with exact,
 * case-sensitive comparison.
 */
namespace Corvanth.Engine;

/// <summary>Keeps every line in memory so tests can see what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>
    /// A live view: later writes, and Clear, show through a reference that a caller already holds.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string message) => _lines.Exists(l => l.Message == message);

    public bool ContainsPart(string fragment) => _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string message) => _lines.Count(l => l.Message == message);

    public void Clear() => _lines.Clear();
}
