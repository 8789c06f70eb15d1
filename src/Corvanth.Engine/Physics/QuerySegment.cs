namespace Corvanth.Engine;

/// <summary>
/// A run of look-ups of one step. Grid runs look the <see cref="Queries"/> up in the grid of
/// <see cref="GridLayer"/> (its own members when <see cref="Self"/>); a scan run tests each member of
/// a large layer (<c>Start..End</c> in the layer grouping) and then each of its trusted feed
/// entries (<c>0..FedSpan</c>) against the few <see cref="Queries"/>.
/// </summary>
internal struct QuerySegment
{
    public bool Scan;
    public bool Self;
    public int GridLayer;
    public QuerySet Queries;
    public int Start;
    public int End;
    public int FedSpan;

    /// <summary>Work units of all earlier segments, so parts can split the work evenly.</summary>
    public int Before;

    public readonly int Units => Scan ? End - Start + FedSpan : Queries.Count;
}
