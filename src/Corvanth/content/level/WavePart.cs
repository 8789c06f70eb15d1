using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Scenery;

namespace Corvanth.Content.Level;

/// <summary>
/// One part of a wave, coming in <see cref="At"/> seconds after the wave starts: a group of
/// hand-placed enemies, a flock of gulls, a pooled spawner running for a while, or a boss. Each
/// part builds one object under the wave, which goes away once everything in it is gone.
/// </summary>
public sealed class WavePart
{
    public const string GroupName = "Group";
    public const string FlockName = "Flock";
    public const string SpawnerName = "Spawner";

    /// <summary>Spacing of the gulls in a flock's vee.</summary>
    public const float FlockGapX = 1.3f;
    public const float FlockGapY = 0.9f;

    private readonly Action<GameObject, Heat> _build;

    private WavePart(float at, string caption, EnemyKind[] kinds, bool spawner, bool boss, Action<GameObject, Heat> build)
    {
        At = at;
        Caption = caption;
        Kinds = kinds;
        IsSpawner = spawner;
        IsBoss = boss;
        _build = build;
    }

    public float At { get; }

    public string Caption { get; }

    /// <summary>The enemy kinds the part brings (pooled parts bring the pool's).</summary>
    public IReadOnlyList<EnemyKind> Kinds { get; }

    public bool IsSpawner { get; }

    public bool IsBoss { get; }

    /// <summary>
    /// Enemies of one kind at world places, all moving the same way, the members
    /// <paramref name="every"/> seconds apart (0: together); <paramref name="hotter"/> adds to the wave's heat.
    /// </summary>
    public static WavePart Group(EnemyKind kind, Vector2[] places, EnemyMove move, float at = 0f, float hotter = 0f, float every = 0f) =>
        new(at, $"{places.Length} x {kind} {move}", [kind], false, false, (group, heat) =>
        {
            var h = heat with { Value = heat.Value + hotter };
            var later = every > 0f ? new GameObject?[places.Length - 1] : [];
            var times = new float[later.Length];
            for (var i = 0; i < places.Length; i++)
            {
                var go = group.AddChild(EnemyTable.Of(kind).Name);
                go.Transform.LocalPosition = Local(places[i]);
                var parts = EnemyFactory.Build(go, kind, h, i);
                move.Apply(parts, places[i]);
                if (every > 0f && i > 0)
                {
                    go.SetActive(false);
                    later[i - 1] = go;
                    times[i - 1] = i * every;
                }
            }

            if (later.Length > 0)
            {
                group.AddComponent(new WaveTimeline { Times = times, Groups = later });
            }
        });

    /// <summary>A vee of gulls flying in from <paramref name="from"/> (world) along <paramref name="heading"/>.</summary>
    public static WavePart Flock(int count, Vector2 from, Vector2 heading, float speed, float at = 0f) =>
        new(at, $"flock of {count}", [EnemyKind.Gull], false, false, (group, heat) =>
        {
            group.Name = FlockName;
            var d = Vector2.Normalize(heading);
            var back = -d;
            var side = new Vector2(-d.Y, d.X);
            group.AddComponent(new EnemyStraightMove { movementSpeed = speed, xAxis = d.X, yAxis = d.Y });
            for (var i = 0; i < count; i++)
            {
                // Leader first, then alternately either side of it, each a step further back.
                var rank = (i + 1) / 2;
                var sign = i % 2 == 0 ? 1f : -1f;
                var place = from + (back * (rank * FlockGapY)) + (side * (sign * rank * FlockGapX));
                var gull = group.AddChild(EnemyTable.Of(EnemyKind.Gull).Name);
                gull.Transform.LocalPosition = new Vector3(place.X - from.X, place.Y - from.Y, 0f);
                gull.Transform.LocalRotation = EulerAngles.FromZ(MathF.Atan2(d.X, -d.Y) * Mathx.Rad2Deg);
                EnemyFactory.Build(gull, EnemyKind.Gull, heat, i);
            }

            group.Transform.LocalPosition = Local(from);
        });

    /// <summary>
    /// The pooled spawner for <paramref name="seconds"/>: a straight flier every <paramref name="every"/>
    /// seconds (0: none) and the timed calls. The wave keeps itself alive that long.
    /// </summary>
    public static WavePart Pool(float seconds, float every, SpawnCall[] calls, float at = 0f) =>
        new(at, $"pool for {seconds} s every {every}", [], true, false, (group, _) =>
        {
            group.Name = SpawnerName;
            var spawner = group.AddComponent(new SpawnEnemy { maxTime = every });
            var schedule = group.AddComponent(new SpawnEnemySchedule { Spawner = spawner, Duration = seconds });
            for (var i = 0; i < calls.Length; i++)
            {
                var call = calls[i];
                var cue = new SpawnCue { At = call.At, Action = call.Action, Pattern = call.Pattern, Count = call.Count };
                if (call.Action is SpawnAction.Double or SpawnAction.Triple or SpawnAction.LeftOrRight or SpawnAction.Column)
                {
                    var place = group.AddChild("SpawnPlace" + i);
                    place.Transform.LocalPosition = new Vector3(call.X - LevelTuning.Origin.X, 0f, 0f);
                    cue.Spawner = place.AddComponent(new SpawnEnemy { intervalTime = PoolColumnGap });
                }

                schedule.Cues.Add(cue);
            }

            schedule.Cues.Sort(static (a, b) => a.At.CompareTo(b.At));
            group.AddComponent(new DestroyWithTime { time = seconds });
        });

    /// <summary>A boss, coming in from above.</summary>
    public static WavePart Boss(string caption, Action<GameObject> build) =>
        new(0f, caption, [], false, true, (group, _) =>
        {
            var boss = group.AddChild(caption);
            build(boss);
        });

    /// <summary>Seconds between the enemies of a pooled column.</summary>
    public const float PoolColumnGap = 0.55f;

    /// <summary>Builds the part's object under the wave; a later part starts inactive and is switched on by the wave's timeline.</summary>
    internal GameObject Build(GameObject wave, Heat heat)
    {
        var group = wave.AddChild(GroupName);
        if (At > 0f)
        {
            group.SetActive(false);
        }

        _build(group, heat);

        // A group goes once its last member is gone; a spawner goes when its time is up.
        if (!IsSpawner)
        {
            group.AddComponent(new EnemyChildChecker());
        }

        return group;
    }

    /// <summary>A world point in the frame of the wave (placed at the level's origin).</summary>
    public static Vector3 Local(Vector2 world) => new(world.X - LevelTuning.Origin.X, world.Y - LevelTuning.Origin.Y, 0f);

    public override string ToString() => Caption;
}
