using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// How a hand-placed enemy moves. Every move ends: the enemy flies out of the field, or leaves
/// after a hold (an escape), so every wave is over once its enemies are shot or gone.
/// </summary>
public sealed class EnemyMove
{
    /// <summary>Speed of the escape that ends a hold.</summary>
    public const float EscapeSpeed = 4.5f;

    private readonly Action<EnemyParts, Vector2> _apply;

    private EnemyMove(string caption, bool holds, Action<EnemyParts, Vector2> apply)
    {
        Caption = caption;
        Holds = holds;
        _apply = apply;
    }

    /// <summary>A short description for logs and tests.</summary>
    public string Caption { get; }

    /// <summary>Whether the enemy stays in view until an escape takes it away.</summary>
    public bool Holds { get; }

    /// <summary>Straight down the screen at a steady speed.</summary>
    public static EnemyMove Down(float speed) => new($"down {speed}", false, (parts, _) =>
        parts.Root.AddComponent(new EnemyStraightMove { movementSpeed = speed, yAxis = -1f }));

    /// <summary>A straight course at a steady speed, <paramref name="x"/> and <paramref name="y"/> within -1..1.</summary>
    public static EnemyMove Drift(float speed, float x, float y) => new($"drift {speed} ({x}, {y})", false, (parts, _) =>
        parts.Root.AddComponent(new EnemyStraightMove { movementSpeed = speed, xAxis = x, yAxis = y }));

    /// <summary>Anchored to the sea: it scrolls past with the water.</summary>
    public static EnemyMove Anchored() => new("anchored", false, (parts, _) =>
        parts.Root.AddComponent(new EnemyStraightMove { movementSpeed = LevelTuning.SeaDrift, yAxis = -1f }));

    /// <summary>Comes down at <paramref name="speed"/>, stops below height <paramref name="y"/>, holds, then leaves by the nearer side.</summary>
    public static EnemyMove StopAt(float y, float speed, float hold) => new($"stop at {y} for {hold}", true, (parts, start) =>
    {
        parts.Root.AddComponent(new Rigidbody2D { IsKinematic = true, Velocity = new Vector2(0f, -speed) });
        parts.Enemy._UseStop = true;
        parts.Enemy._StopPoint = y;
        var arrive = speed > 0f ? MathF.Max(0f, start.Y - y) / speed : 0f;
        Escape(parts, arrive + hold, new Vector2(1f, -0.35f), nearerSide: true);
    });

    /// <summary>Roams between random points of a box (world) for a while, then leaves down the screen.</summary>
    public static EnemyMove Roam(float minX, float maxX, float minY, float maxY, float speed, float wait, float hold) =>
        new($"roam for {hold}", true, (parts, _) =>
        {
            var roam = parts.Root.AddComponent(new EnemyRandomFinishPosition
            {
                speed = speed,
                minX = minX,
                maxX = maxX,
                minY = minY,
                maxY = maxY,
                Wait = wait,
            });
            Escape(parts, hold, new Vector2(0f, -1f), nearerSide: false, roam);
        });

    /// <summary>Glides, tilted at first, towards a world point (put it outside the field to cross it).</summary>
    public static EnemyMove Glide(float x, float y, float rate) => new($"glide to ({x}, {y})", false, (parts, _) =>
        parts.Root.AddComponent(new EnemyDiagonalMove
        {
            direction = new Vector3(x - LevelTuning.Origin.X, y - LevelTuning.Origin.Y, 0f),
            movementSpeed = rate,
        }));

    /// <summary>Dives at where the player was, waits there a moment, then carries on down.</summary>
    public static EnemyMove Dive(float rate, float hold) => new($"dive for {hold}", true, (parts, _) =>
    {
        var dive = parts.Root.AddComponent(new EnemyKamikaze { movementSpeed = rate });
        Escape(parts, hold, new Vector2(0f, -1f), nearerSide: false, dive);
    });

    /// <summary>Holds height <paramref name="y"/> and follows the player's lane, then leaves upwards.</summary>
    public static EnemyMove Track(float y, float speed, float hold) => new($"track at {y} for {hold}", true, (parts, _) =>
    {
        var hunt = parts.Root.AddComponent(new EnemyFollowPlayer { FollowX = true, DefaultY = y, speed = speed });
        Escape(parts, hold, new Vector2(0f, 1f), nearerSide: false, hunt);
    });

    /// <summary>Chases the player on both axes for a while, then breaks off down the screen.</summary>
    public static EnemyMove Ram(float speed, float hold) => new($"ram for {hold}", true, (parts, _) =>
    {
        var hunt = parts.Root.AddComponent(new EnemyFollowPlayer { FollowX = true, FollowY = true, speed = speed });
        Escape(parts, hold, new Vector2(0f, -1f), nearerSide: false, hunt);
    });

    /// <summary>
    /// Flips end over end every <paramref name="wait"/> seconds between a station at its own lane
    /// and height <paramref name="topY"/> and one in the mirrored lane at <paramref name="bottomY"/>,
    /// dashing across the field between them (a path the player can read), then leaves by the nearer side.
    /// </summary>
    public static EnemyMove Flip(float wait, float speed, float topY, float bottomY, float hold) => new($"flip for {hold}", true, (parts, start) =>
    {
        var hunt = parts.Root.AddComponent(new EnemyFollowPlayer2
        {
            speed = speed,
            DefaultX = start.X,
            DefaultY = topY,
            DefaultX_2 = -start.X,
            DefaultY_2 = bottomY,
            Wait = wait,
            Child = EnemyFactory.TiltChild(parts.Root),
        });
        Escape(parts, hold, new Vector2(1f, 0f), nearerSide: true, hunt);
    });

    /// <summary>Swims along a course (world, down by default) at a steady speed, swaying across it.</summary>
    public static EnemyMove Weave(float speed, float amplitude, float period, float phase = 0f, float courseX = 0f, float courseY = -1f) =>
        new($"weave {speed}", false, (parts, _) => parts.Root.AddComponent(new EnemyWeave
        {
            Speed = speed,
            Amplitude = amplitude,
            Period = period,
            Phase = phase,
            Course = new Vector2(courseX, courseY),
        }));

    /// <summary>Adds the movement to an enemy placed at <paramref name="start"/> (world).</summary>
    internal void Apply(EnemyParts parts, Vector2 start) => _apply(parts, start);

    /// <summary>An escape after <paramref name="after"/> seconds, switching off <paramref name="movers"/>.</summary>
    internal static EnemyEscape Escape(EnemyParts parts, float after, Vector2 direction, bool nearerSide, params Behaviour[] movers) =>
        parts.Root.AddComponent(new EnemyEscape
        {
            After = after,
            Direction = direction,
            NearerSide = nearerSide,
            Speed = EscapeSpeed,
            Movers = movers,
            HalfWidth = LevelTuning.HalfWidth,
            HalfHeight = LevelTuning.HalfHeight,
        });

    public override string ToString() => Caption;
}
