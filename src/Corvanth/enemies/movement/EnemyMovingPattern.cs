namespace Corvanth.Enemies;

/// <summary>How a pooled enemy moves; the pool keeps one list per pattern except <see cref="CONVOY"/>.</summary>
public enum EnemyMovingPattern
{
    STRAIGHT = 0,
    TO_POSITION = 1,
    KAMIKAZE = 2,
    CONVOY = 3,
    SWING = 4,
    DIAGONAL = 5,
}
