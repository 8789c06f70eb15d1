using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Spawn places and swing bookkeeping on the enemy pool's object. Places are copied as local
/// positions, so each place's parent must coincide with the pool's object.
/// </summary>
public sealed class SpawnGroupEnemy : Behaviour
{
    /// <summary>Where single enemies come in.</summary>
    public Transform?[] EnemySingles = [];

    /// <summary>Where diagonal enemies come in.</summary>
    public Transform?[] EnemyDiagonalPosition = [];

    /// <summary>Swing stop slots in use; also the index of the stop distance every swinging enemy takes.</summary>
    public int maxSwingEnemy = 1;

    /// <summary>Free swing slots: lowered when a swinging enemy comes in, raised when one goes.</summary>
    public int currentSwingEnemy;

    /// <summary>How far below its spawn height a swinging enemy stops, per slot.</summary>
    public float[] stopPos = new float[5];

    protected override void Start()
    {
        currentSwingEnemy = maxSwingEnemy;
        stopPos = [4f, 8f, 12f, 16f, 20f];
    }
}
