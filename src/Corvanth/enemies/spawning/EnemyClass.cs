namespace Corvanth.Enemies;

/// <summary>The family a spawner's enemies belong to; a label for the level's designer.</summary>
public enum EnemyClass
{
    PIRATE = 0,
    MARINE = 1,
    GHOST = 2,
    SEA_MONSTER = 3,
    BIRD = 4,
}
