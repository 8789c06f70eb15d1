namespace Corvanth.Enemies;

/// <summary>The group size a spawner is meant for; a label for the level's designer.</summary>
public enum EnemyWave
{
    SINGLE = 0,
    DOUBLE = 1,
    TRIPLE = 2,
}
