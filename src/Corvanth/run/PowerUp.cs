namespace Corvanth.Run;

/// <summary>The timed power-ups of a run, indexing the power-up widget's bars.</summary>
public enum PowerUp
{
    SHIELD = 0,
    MAGNET = 1,
}
