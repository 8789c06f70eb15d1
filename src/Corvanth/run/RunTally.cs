using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// Follows a run for the records (on the run manager's object, so the scene gains no object): the
/// furthest wave, the bosses beaten, the coins and the seconds played; counts them once when the
/// run ends (its scene goes, or the game quits).
/// </summary>
public sealed class RunTally : Behaviour
{
    public const int BossEvery = 50;

    public RunRecords? records;

    private VyrManager? _manager;
    private VyrEmitter? _emitter;
    private int _wave;
    private int _furthest;
    private int _bosses;
    private int _coins;
    private int _ship;
    private float _seconds;
    private bool _counted;

    public int Wave => _furthest;

    /// <summary>What this run beats so far, for the game-over pop-up; nothing is counted.</summary>
    public RecordNews News() => records?.Compare(_ship, _furthest, _coins) ?? default;

    protected override void Start() => _manager = GetComponent<VyrManager>();

    protected override void Update()
    {
        if (_emitter == null)
        {
            _emitter = World.FindObjectOfType<VyrEmitter>();
        }

        if (_manager != null)
        {
            _ship = _manager.IDShip;
            _coins = _manager.Coin;
            _seconds = _manager.RunSeconds;
        }

        // Waves placed while the game-over pop-up is open were not reached by the player.
        if (_emitter == null || (_manager != null && _manager.HP <= 0))
        {
            return;
        }

        var wave = _emitter._CurrentWave + 1;
        if (wave != _wave)
        {
            // A boss wave ends only when the boss is gone.
            if (_wave > 0 && _wave % BossEvery == 0)
            {
                _bosses++;
            }

            _wave = wave;
            _furthest = Math.Max(_furthest, wave);
        }
    }

    protected override void OnDestroy() => Count();

    protected override void OnApplicationQuit() => Count();

    private void Count()
    {
        if (_counted || records is null || _wave == 0)
        {
            return;
        }

        _counted = true;
        records.Count(_ship, _furthest, _coins, _bosses, _seconds);
        Log.Info($"Run counted for the records: ship {_ship}, wave {_furthest}, {_coins} coins, {_bosses} bosses, {_seconds:0} s.");
    }
}
