namespace Corvanth.Engine;

/// <summary>
/// A run of look-ups of one step: the members of <c>Start..End</c> in the layer grouping are looked
/// up in the grid of <see cref="GridLayer"/> (their own layer when <see cref="Self"/>).
/// </summary>
internal struct QuerySegment
{
    public int GridLayer;
    public bool Self;
    public int Start;
    public int End;

    /// <summary>Look-ups of all earlier segments, so parts can split the work evenly.</summary>
    public int Before;
}
