using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// The scene's one pool of ordinary enemies: made once at scene start from random templates,
/// kept inactive, sorted into one list per movement pattern. It hands out the first idle enemy
/// of a pattern and counts how many are still free. Enemies that die or leave are destroyed
/// while still listed; the lists drop them when they are walked.
/// </summary>
public sealed class EnemyPool : Behaviour
{
    /// <summary>The scene's pool; the first one created claims it.</summary>
    // The designed singleton the spawner and enemies reach; kept by the running world.
    public static EnemyPool? Instance => World.Current?.Services.Get<EnemyPool>();

    public SpawnGroupEnemy? group;

    /// <summary>Reference point of the swing pattern: swingers that finish head for twice its position.</summary>
    public GameObject? Destroyer;

    /// <summary>The kinds of enemy the pool is made from (stored inactive).</summary>
    public Template?[] enemyTemplate = [];

    public List<GameObject> e_StraightMove = [];
    public List<GameObject> e_Kamikaze = [];
    public List<GameObject> e_ToPosition = [];
    public List<GameObject> e_Swing = [];
    public List<GameObject> e_Diagonal = [];

    /// <summary>How many enemies to make; afterwards how many are still free.</summary>
    public int poolCount;

    // Which pattern lists each template's enemies join (learnt when the first one is made).
    private readonly Dictionary<int, int> _patternsOf = [];
    private readonly List<Template> _candidates = [];

    public int GetPoolCount() => poolCount;

    public void ReducePoolCount()
    {
        if (poolCount > 0)
        {
            poolCount--;
        }
    }

    /// <summary>Gives one enemy back to the count, never beyond the pool's children.</summary>
    public void AddPoolCount()
    {
        if (poolCount < Transform.ChildCount)
        {
            poolCount++;
        }
    }

    /// <summary>The first idle enemy of the pattern, or none (empty pool, no such list, all busy).</summary>
    public GameObject? GetPooledEnemy(EnemyMovingPattern pattern)
    {
        if (poolCount <= 0)
        {
            Log.Info($"Enemy pool count is {poolCount}.");
            return null;
        }

        var list = ListFor(pattern);
        if (list is null)
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var enemy = list[i];
            if (enemy == null)
            {
                // Died or left the field: forget it.
                list.RemoveAt(i--);
                continue;
            }

            if (!enemy.ActiveInHierarchy)
            {
                return enemy;
            }
        }

        return null;
    }

    /// <summary>Takes the enemy from the count and puts it at the single spawn place of that index.</summary>
    public void SetSpawnPosition(GameObject? enemy, int index)
    {
        if (enemy == null)
        {
            return;
        }

        ReducePoolCount();
        var places = group != null ? group.EnemySingles : null;
        if (places is null || (uint)index >= (uint)places.Length || places[index] == null)
        {
            Log.Warning($"Single spawn place {index} is missing; '{enemy.Name}' stays where it is.");
            return;
        }

        enemy.Transform.LocalPosition = places[index]!.LocalPosition;
    }

    /// <summary>Takes the enemy from the count and puts it at the place's local position.</summary>
    public void SetSpawnPosition(GameObject? enemy, Transform? place)
    {
        if (enemy == null)
        {
            return;
        }

        ReducePoolCount();
        if (place == null)
        {
            Log.Warning($"Spawn place is missing; '{enemy.Name}' stays where it is.");
            return;
        }

        enemy.Transform.LocalPosition = place.LocalPosition;
    }

    /// <summary>Gives the enemy back to the count and puts it at the pool's origin (for scene events).</summary>
    public void ReturnPosition(GameObject? enemy)
    {
        if (enemy == null)
        {
            return;
        }

        AddPoolCount();
        enemy.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The list of a pattern; none for <see cref="EnemyMovingPattern.CONVOY"/> and unknown values.</summary>
    public List<GameObject>? ListFor(EnemyMovingPattern pattern) => pattern switch
    {
        EnemyMovingPattern.STRAIGHT => e_StraightMove,
        EnemyMovingPattern.TO_POSITION => e_ToPosition,
        EnemyMovingPattern.KAMIKAZE => e_Kamikaze,
        EnemyMovingPattern.SWING => e_Swing,
        EnemyMovingPattern.DIAGONAL => e_Diagonal,
        _ => null,
    };

    protected override void Awake()
    {
        group = GetComponent<SpawnGroupEnemy>();
        var current = World.Services.Get<EnemyPool>();
        if (current != null && !ReferenceEquals(current, this))
        {
            Log.Warning($"A second enemy pool on '{GameObject.Name}' removes itself.");
            World.DestroyImmediate(GameObject);
            return;
        }

        World.Services.Register(this);
    }

    protected override void Start()
    {
        e_StraightMove.Clear();
        if (enemyTemplate.Length == 0)
        {
            if (poolCount > 0)
            {
                Log.Warning("The enemy pool has no templates to make enemies from.");
            }

            return;
        }

        for (var i = 0; i < poolCount; i++)
        {
            var template = enemyTemplate[Random.Range(0, enemyTemplate.Length)];
            if (template is null)
            {
                Log.Warning("The enemy pool skips a missing template.");
                continue;
            }

            Make(template);
        }
    }

    /// <summary>
    /// Makes sure the pattern's list holds at least <paramref name="idle"/> enemies waiting to be
    /// sent in, making new ones from the templates that move by that pattern, and counts them as
    /// free. A level that plays on for ever tops the pool up before each spawner wave, so the pool
    /// never runs dry and never holds more than the largest wave needs. Answers how many were made.
    /// </summary>
    public int TopUp(EnemyMovingPattern pattern, int idle)
    {
        var list = ListFor(pattern);
        if (list is null || idle <= 0)
        {
            return 0;
        }

        var made = 0;
        for (var i = 0; i < enemyTemplate.Length; i++)
        {
            var template = enemyTemplate[i];
            if (template is not null && !_patternsOf.ContainsKey(template.Id))
            {
                Make(template);
                made++;
            }
        }

        var bit = 1 << (int)pattern;
        _candidates.Clear();
        for (var i = 0; i < enemyTemplate.Length; i++)
        {
            var template = enemyTemplate[i];
            if (template is not null && _patternsOf.TryGetValue(template.Id, out var mask) && (mask & bit) != 0)
            {
                _candidates.Add(template);
            }
        }

        if (_candidates.Count == 0)
        {
            Log.Warning($"The enemy pool has no template that moves by {pattern}.");
            poolCount += made;
            return made;
        }

        for (var waiting = CountIdle(list); waiting < idle; waiting++)
        {
            Make(_candidates[Random.Range(0, _candidates.Count)]);
            made++;
        }

        poolCount += made;
        return made;
    }

    /// <summary>How many enemies of the list wait to be sent in (forgetting those that are gone).</summary>
    public static int CountIdle(List<GameObject> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var idle = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var enemy = list[i];
            if (enemy == null)
            {
                list.RemoveAt(i--);
                continue;
            }

            if (!enemy.ActiveInHierarchy)
            {
                idle++;
            }
        }

        return idle;
    }

    protected override void OnDestroy()
    {
        World.Services.Unregister(this);
    }

    private void Make(Template template)
    {
        var enemy = World.Instantiate(template, Transform);
        if (enemy.ActiveSelf)
        {
            // Pooled enemies wait inactive until the spawner sends them in.
            enemy.SetActive(false);
        }

        _patternsOf[template.Id] = Sort(enemy);
    }

    /// <summary>Puts the enemy into every list whose movement it carries; answers the lists as bits of the pattern values.</summary>
    private int Sort(GameObject enemy)
    {
        var mask = 0;
        if (enemy.GetComponent<EnemyStraightMove>() != null)
        {
            e_StraightMove.Add(enemy);
            mask |= 1 << (int)EnemyMovingPattern.STRAIGHT;
        }

        if (enemy.GetComponent<EnemyKamikaze>() != null)
        {
            e_Kamikaze.Add(enemy);
            mask |= 1 << (int)EnemyMovingPattern.KAMIKAZE;
        }

        if (enemy.GetComponent<EnemyToPosition>() != null)
        {
            e_ToPosition.Add(enemy);
            mask |= 1 << (int)EnemyMovingPattern.TO_POSITION;
        }

        if (enemy.GetComponent<EnemySwing>() != null)
        {
            e_Swing.Add(enemy);
            mask |= 1 << (int)EnemyMovingPattern.SWING;
        }

        if (enemy.GetComponent<EnemyDiagonalMove>() != null)
        {
            e_Diagonal.Add(enemy);
            mask |= 1 << (int)EnemyMovingPattern.DIAGONAL;
        }

        return mask;
    }
}
