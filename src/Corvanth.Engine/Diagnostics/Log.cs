using System.Globalization;

namespace Corvanth.Engine;

/// <summary>
/// The engine log: plain English lines with a level, fanned out to every sink. A line repeated
/// within <see cref="FoldSeconds"/> of its previous showing is written once; the repeats are
/// counted and reported as one line with the count ("… (×30)") when the run of repeats ends.
/// </summary>
public sealed class Log
{
    /// <summary>Real seconds within which a repeat of the same line is folded into its count.</summary>
    public const float FoldSeconds = 1f;

    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _gate = new();
    private string? _lastMessage;
    private LogLevel _lastLevel;
    private double _lastAt = double.NegativeInfinity;
    private int _repeats;
    private double _now;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception exception, string context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{context}: {exception}");
    }

    public void Write(LogLevel level, string message)
    {
        // Lines can come from a helper thread (a crash handler, a sound device); keep the fold whole.
        lock (_gate)
        {
            if (level == _lastLevel && string.Equals(message, _lastMessage, StringComparison.Ordinal) && _now - _lastAt <= FoldSeconds)
            {
                _repeats++;
                _lastAt = _now;
                return;
            }

            ReportRepeats();
            _lastMessage = message;
            _lastLevel = level;
            _lastAt = _now;
            Send(level, message);
        }
    }

    /// <summary>
    /// Sets the log's clock (real seconds since start); the world calls it at the start of each
    /// frame. A run of repeats that has rested for longer than <see cref="FoldSeconds"/> is reported.
    /// </summary>
    public void Tick(double seconds)
    {
        lock (_gate)
        {
            _now = seconds;
            if (_repeats > 0 && _now - _lastAt > FoldSeconds)
            {
                ReportRepeats();
                _lastMessage = null;
            }
        }
    }

    /// <summary>Reports any counted repeats now (before the sinks close).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            ReportRepeats();
            _lastMessage = null;
        }
    }

    private void ReportRepeats()
    {
        if (_repeats == 0 || _lastMessage is null)
        {
            return;
        }

        // The count is of every showing, the first one included.
        var total = _repeats + 1;
        _repeats = 0;
        Send(_lastLevel, string.Create(CultureInfo.InvariantCulture, $"{_lastMessage} (×{total})"));
    }

    private void Send(LogLevel level, string message)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(level, message);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }
}
