namespace Corvanth.Enemies;

/// <summary>Which spawner operation a timed cue calls.</summary>
public enum SpawnAction
{
    /// <summary>One enemy at a random single place.</summary>
    Single = 0,

    /// <summary>Two enemies at the spawner's place.</summary>
    Double = 1,

    /// <summary>Three enemies at the spawner's place.</summary>
    Triple = 2,

    /// <summary>One enemy at the spawner's place.</summary>
    LeftOrRight = 3,

    /// <summary>One diagonal glider at a random diagonal place.</summary>
    Diagonal = 4,

    /// <summary>A column of enemies, one after another, at the spawner's place.</summary>
    Column = 5,
}
