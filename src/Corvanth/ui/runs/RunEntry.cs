namespace Corvanth.UI;

/// <summary>
/// One recorded run as the Runs screen lists it. Until its file has been read only the name's date,
/// ship and wave are known (<see cref="Read"/> false); a file that cannot be read keeps its reason in <see cref="Damaged"/>.
/// </summary>
public sealed record RunEntry(string Path, DateTime When, int Ship, int Wave)
{
    public int[] Levels { get; init; } = [];

    public int Coins { get; init; }

    public int Gems { get; init; }

    public double Seconds { get; init; }

    public bool Practice { get; init; }

    public bool Kept { get; init; }

    /// <summary>The player's name for the run; empty for none.</summary>
    public string Title { get; init; } = "";

    public string? Damaged { get; init; }

    public bool Read { get; init; }
}
