using System.Globalization;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The times of a run of frames (logic, draw submission, present, in seconds) in buffers made once,
/// summed up as medians and 99th percentiles (nearest rank) without allocating.
/// </summary>
internal sealed class FrameTimeWindow(int capacity)
{
    private readonly double[] _logic = new double[capacity];
    private readonly double[] _submission = new double[capacity];
    private readonly double[] _present = new double[capacity];
    private readonly double[] _work = new double[capacity];
    private readonly double[] _sorted = new double[capacity];

    public int Count { get; private set; }

    public bool Full => Count == _logic.Length;

    public void Add(double logic, double submission, double present)
    {
        if (Full)
        {
            return;
        }

        _logic[Count] = logic;
        _submission[Count] = submission;
        _present[Count] = present;
        _work[Count] = logic + submission;
        Count++;
    }

    public void Clear() => Count = 0;

    /// <summary>Median and p99 in milliseconds of logic, submission, present and logic plus submission per frame.</summary>
    public (Spread Logic, Spread Submission, Spread Present, Spread Work) Summary() =>
        (SpreadOf(_logic), SpreadOf(_submission), SpreadOf(_present), SpreadOf(_work));

    /// <summary>One log line: "logic 0.41 / 0.93 ms, …" (median / p99).</summary>
    public string Describe()
    {
        var (logic, submission, present, work) = Summary();
        return string.Create(CultureInfo.InvariantCulture,
            $"logic {logic}, draw submission {submission}, present {present}, logic + submission {work} (median / p99)");
    }

    private Spread SpreadOf(double[] values)
    {
        if (Count == 0)
        {
            return default;
        }

        Array.Copy(values, _sorted, Count);
        var span = _sorted.AsSpan(0, Count);
        span.Sort();
        return new Spread(span[Rank(0.5)] * 1000.0, span[Rank(0.99)] * 1000.0);
    }

    // Nearest rank: the smallest value at or above the share of the frames.
    private int Rank(double share) => Math.Clamp((int)Math.Ceiling(share * Count) - 1, 0, Count - 1);

    /// <summary>Median and 99th percentile, in milliseconds.</summary>
    internal readonly record struct Spread(double Median, double P99)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Median:0.00} / {P99:0.00} ms");
    }
}
