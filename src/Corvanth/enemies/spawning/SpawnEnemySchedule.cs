using System.Collections;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// The scene events of a spawner wave: calls the spawner operations at set times (pairs, trios,
/// side entries, diagonal gliders, columns) besides the spawner's own timer. When it starts it
/// tops the enemy pool up with as many enemies of each pattern as the wave will send in, so a
/// level that loops for ever never finds the pool spent.
/// </summary>
public sealed class SpawnEnemySchedule : Behaviour
{
    private const int PatternCount = (int)EnemyMovingPattern.DIAGONAL + 1;

    /// <summary>The spawner whose timer sends straight fliers in; also the place of cues without one of their own.</summary>
    public SpawnEnemy? Spawner;

    /// <summary>The cues, in the order of their times.</summary>
    public List<SpawnCue> Cues = [];

    /// <summary>How long the wave's spawner lives, for counting the timer's spawns.</summary>
    public float Duration;

    private readonly int[] _need = new int[PatternCount];
    private WaitForSeconds? _wait;

    /// <summary>The enemies of each pattern the wave sends in (indexed by the pattern's value).</summary>
    public int[] Needed()
    {
        Array.Clear(_need);
        if (Spawner != null && Spawner.maxTime > 0f && Duration > 0f)
        {
            _need[(int)EnemyMovingPattern.STRAIGHT] += (int)(Duration / Spawner.maxTime) + 1;
        }

        foreach (var cue in Cues)
        {
            var p = (int)cue.PatternSent;
            if (p >= 0 && p < PatternCount)
            {
                _need[p] += cue.Enemies;
            }
        }

        return _need;
    }

    protected override void Start()
    {
        var pool = EnemyPool.Instance;
        if (pool == null)
        {
            Log.Warning($"Spawner wave '{GameObject.Name}' has no enemy pool.");
            return;
        }

        var need = Needed();
        for (var p = 0; p < PatternCount; p++)
        {
            if (need[p] > 0 && (EnemyMovingPattern)p != EnemyMovingPattern.CONVOY)
            {
                pool.TopUp((EnemyMovingPattern)p, need[p]);
            }
        }

        if (Cues.Count > 0)
        {
            StartRoutine(Play());
        }
    }

    private IEnumerator Play()
    {
        _wait ??= new WaitForSeconds(0f);
        var elapsed = 0f;
        for (var i = 0; i < Cues.Count; i++)
        {
            var cue = Cues[i];
            if (cue.At > elapsed)
            {
                _wait.Seconds = cue.At - elapsed;
                elapsed = cue.At;
                yield return _wait;
            }

            Fire(cue);
        }
    }

    private void Fire(SpawnCue cue)
    {
        var spawner = cue.Spawner != null ? cue.Spawner : Spawner;
        if (spawner == null)
        {
            Log.Warning($"A cue of '{GameObject.Name}' has no spawner.");
            return;
        }

        switch (cue.Action)
        {
            case SpawnAction.Single:
                spawner.Spawn1Enemy(cue.Pattern);
                break;
            case SpawnAction.Double:
                spawner.Spawn2Enemy(cue.Pattern);
                break;
            case SpawnAction.Triple:
                spawner.Spawn3Enemy(cue.Pattern);
                break;
            case SpawnAction.LeftOrRight:
                spawner.Spawn1EnemyLeftOrRight(cue.Pattern);
                break;
            case SpawnAction.Diagonal:
                spawner.Spawn1EnemyDiagonalMove();
                break;
            case SpawnAction.Column:
                spawner.StartRoutine(spawner.SpawnEnemy1Column(cue.Count, cue.Pattern));
                break;
        }
    }
}
