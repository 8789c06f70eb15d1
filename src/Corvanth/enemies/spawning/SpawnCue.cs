namespace Corvanth.Enemies;

/// <summary>One timed call of a spawner operation within a spawner wave.</summary>
public sealed class SpawnCue
{
    /// <summary>Seconds after the schedule starts.</summary>
    public float At;

    public SpawnAction Action;

    public EnemyMovingPattern Pattern;

    /// <summary>Enemies in a column.</summary>
    public int Count = 1;

    /// <summary>The spawner whose place the enemies come in at; the schedule's own spawner when unset.</summary>
    public SpawnEnemy? Spawner;

    /// <summary>How many enemies of its pattern the cue sends in.</summary>
    public int Enemies => Action switch
    {
        SpawnAction.Double => 2,
        SpawnAction.Triple => 3,
        SpawnAction.Column => Math.Max(0, Count),
        _ => 1,
    };

    public EnemyMovingPattern PatternSent => Action == SpawnAction.Diagonal ? EnemyMovingPattern.DIAGONAL : Pattern;
}
