namespace Corvanth.State;

/// <summary>Which of a ship's bests a run beats.</summary>
public readonly record struct RecordNews(bool Wave, bool Coins)
{
    public bool Any => Wave || Coins;
}
