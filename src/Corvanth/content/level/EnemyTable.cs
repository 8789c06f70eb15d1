/*
 * Keeps the cold stats of the enemy kinds as one fixed list and finds a kind's row by searching it
 * from the top. The list is built once, when the class is initialised, so callers share the same
 * rows. No heat is applied here: Heat.Hp, for example, turns the skiff's 6 hit points into 16 at
 * full heat (6 * 2.6 = 15.6, rounded). Weapons are chosen separately by EnemyWeapons.For from the
 * same EnemyKind, and some kinds with a row, such as Outpost, get null there.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// The enemy table: every kind's name, picture, trigger, cold hit points (they rise with a
/// wave's heat) and drops (coins low..high, a gem when above 0, and power-up chances in hundredths,
/// tried in the order life, bomb, shield, magnet).
/// </summary>
public static class EnemyTable
{
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and the rows read this value
    /// while the list is being built.
    /// </summary>
    private static readonly Color Plain = Color.White;

    /// <summary>
    /// A row sets either a radius or a box, because EnemyStats.Reach falls back to the radius only
    /// when the box is zero. Sizes are given before scale: the flip hunter's 1.6 long box at scale
    /// 1.1 reaches 1.6 * 0.5 * 1.1 = 0.88. The arguments are positional, so two swapped int columns
    /// would still compile.
    /// </summary>
    public static IReadOnlyList<EnemyStats> All { get; } =
    [
        //  kind                  name                     class                     sprite                  scale radius box                       hp   coins  gem life bomb shld mag  tint
        new(EnemyKind.Skiff,      "EnemySmallPirate",      EnemyClass.PIRATE,      "enemy_small_pirate",   1f,   0f, new Vector2(0.65f, 1.25f),   6,  1,  3, 0,  0,  0,  0,  2, Plain),
        new(EnemyKind.Gunboat,    "EnemyMiniPirate",       EnemyClass.PIRATE,      "enemy_mini_pirate",    1f,   0f, new Vector2(0.9f, 1.65f),   28,  4,  8, 0,  2,  3,  3,  4, Plain),
        new(EnemyKind.Outpost,    "EnemyPirateOutpost",    EnemyClass.PIRATE,      "enemy_pirate_outpost", 1f,   0f, new Vector2(3.2f, 3.2f),   150, 15, 25, 1,  8,  8,  6,  6, Plain),
        new(EnemyKind.Patrol,     "EnemyMarinePatrol",     EnemyClass.MARINE,      "enemy_marine_patrol",  1f,   0f, new Vector2(0.7f, 1.6f),     8,  1,  3, 0,  0,  1,  1,  2, Plain),
        new(EnemyKind.Submarine,  "EnemyMarineSub",        EnemyClass.MARINE,      "enemy_marine_sub",     1f,   0f, new Vector2(0.85f, 2.2f),   40,  5, 10, 0,  3,  4,  4,  4, Plain),
        new(EnemyKind.Ghost,      "EnemyGhostShip",        EnemyClass.GHOST,       "enemy_ghost_ship",     1f,   0f, new Vector2(1.15f, 2.3f),   36,  6, 12, 1,  2,  3,  3,  3, new Color(1f, 1f, 1f, 0.85f)),
        new(EnemyKind.Jellyfish,  "EnemyJellyfish",        EnemyClass.SEA_MONSTER, "enemy_jellyfish_0",    1f, 0.6f, Vector2.Zero,                14,  2,  5, 0,  0,  1,  2,  2, Plain),
        new(EnemyKind.Serpent,    "EnemySeaSerpent",       EnemyClass.SEA_MONSTER, "enemy_serpent_head",   1f, 0.6f, Vector2.Zero,                60, 10, 18, 1,  4,  5,  4,  4, Plain),
        new(EnemyKind.Dolphin,    "EnemyDolphineBomber",   EnemyClass.SEA_MONSTER, "enemy_dolphin",        1f,   0f, new Vector2(0.6f, 1.5f),     5,  1,  2, 0,  0,  0,  0,  1, Plain),
        new(EnemyKind.Gull,       "EnemyGull",             EnemyClass.BIRD,        "enemy_gull_0",      0.85f, 0.5f, Vector2.Zero,                 3,  0,  1, 0,  0,  0,  0,  0, Plain),
        new(EnemyKind.Hunter,     "EnemyHunter",           EnemyClass.MARINE,      "enemy_hunter",         1f,   0f, new Vector2(0.75f, 1.6f),   18,  3,  6, 0,  1,  2,  2,  2, Plain),
        new(EnemyKind.Rammer,     "EnemyHunterRam",        EnemyClass.MARINE,      "enemy_hunter",         1f,   0f, new Vector2(0.75f, 1.6f),   14,  3,  5, 0,  0,  2,  2,  1, new Color(1f, 0.7f, 0.6f, 1f)),
        new(EnemyKind.FlipHunter, "EnemyHunterFlip",       EnemyClass.MARINE,      "enemy_hunter",       1.1f,   0f, new Vector2(0.75f, 1.6f),   26,  4,  8, 0,  2,  3,  3,  2, new Color(0.75f, 0.85f, 1f, 1f)),
        new(EnemyKind.Turret,     "EnemyBuoyTurret",       EnemyClass.MARINE,      "turret_base",          1f, 0.6f, Vector2.Zero,                22,  3,  6, 0,  1,  1,  2,  2, Plain),
    ];

    /// <summary>
    /// Returns the shared row itself; the first match wins, so a second row for the same kind would
    /// never be found.
    /// </summary>
    public static EnemyStats Of(EnemyKind kind)
    {
        foreach (var row in All)
        {
            if (row.Kind == kind)
            {
                return row;
            }
        }

        // There is no default row, so a new EnemyKind needs an entry in All before anything looks
        // it up.
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "No row in the enemy table.");
    }
}
