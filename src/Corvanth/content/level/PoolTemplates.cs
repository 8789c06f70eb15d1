using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// The ordinary enemies of the enemy pool, one template per kind and pattern. They are light, so
/// they suit every stretch of the level; spawner waves grow harder by sending more of them, faster,
/// next to the hand-placed enemies of the wave. Patterns that stop in view end with an escape.
/// </summary>
public static class PoolTemplates
{
    /// <summary>The heat of every pooled enemy.</summary>
    public static readonly Heat PoolHeat = new(0.15f);

    public const float SkiffSpeed = 3.2f;
    public const float PatrolSpeed = 5.5f;
    public const float HoverRate = 1.2f;
    public const float HoverHold = 8f;
    public const float DiveRate = 1.3f;
    public const float DiveHold = 4f;
    public const float SwingRate = 1.5f;
    public const float SwingSpeed = 3f;
    public const float SwingSeconds = 6f;

    /// <summary>Diagonal gliders head for this point below the pool's origin (local), crossing in from the sides.</summary>
    public static readonly Vector3 GlideTarget = new(0f, -32f, 0f);
    public const float GlideRate = 0.5f;

    public static readonly Template SkiffStraight = Make("Straight", EnemyKind.Skiff, parts =>
        parts.Root.AddComponent(new EnemyStraightMove { movementSpeed = SkiffSpeed, yAxis = -1f }));

    public static readonly Template PatrolStraight = Make("Straight", EnemyKind.Patrol, parts =>
        parts.Root.AddComponent(new EnemyStraightMove { movementSpeed = PatrolSpeed, yAxis = -1f }));

    public static readonly Template SkiffHover = Make("Hover", EnemyKind.Skiff, parts =>
    {
        var move = parts.Root.AddComponent(new EnemyToPosition { movementSpeed = HoverRate });
        EnemyMove.Escape(parts, HoverHold, new Vector2(1f, -0.3f), nearerSide: true, move);
    });

    public static readonly Template RammerDive = Make("Dive", EnemyKind.Rammer, parts =>
    {
        var move = parts.Root.AddComponent(new EnemyKamikaze { movementSpeed = DiveRate });
        EnemyMove.Escape(parts, DiveHold, new Vector2(0f, -1f), nearerSide: false, move);
    });

    public static readonly Template PatrolSwing = Make("Swing", EnemyKind.Patrol, parts =>
        parts.Root.AddComponent(new EnemySwing { movementSpeed = SwingRate, swingSpeed = SwingSpeed, swingDuration = SwingSeconds }));

    public static readonly Template DolphinGlide = Make("Glide", EnemyKind.Dolphin, parts =>
        parts.Root.AddComponent(new EnemyDiagonalMove { direction = GlideTarget, movementSpeed = GlideRate }));

    public static Template?[] All() => [SkiffStraight, PatrolStraight, SkiffHover, RammerDive, PatrolSwing, DolphinGlide];

    private static Template Make(string pattern, EnemyKind kind, Action<EnemyParts> move) =>
        new(EnemyTable.Of(kind).Name + pattern, root =>
        {
            var parts = EnemyFactory.Build(root, kind, PoolHeat);
            move(parts);
        }, active: false);
}
