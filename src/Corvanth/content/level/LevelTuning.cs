using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// The level's shared tunables: the field, where waves and pooled enemies come in, draw order,
/// the pool's size and spawn places, escapes and safety lifetimes, and the boss warning.
/// </summary>
public static class LevelTuning
{
    // The field at camera size 12 on the 1080x1920 reference screen.
    public const float HalfWidth = 6.75f;
    public const float HalfHeight = 12f;

    /// <summary>
    /// Where the emitter places each wave and where the enemy pool stands: one point, so the
    /// spawner's places and the pool's frame coincide. Just above the top edge, so the to-position
    /// grid (3 to 11 below it) lies in the upper half of the field.
    /// </summary>
    public static readonly Vector3 Origin = new(0f, 13f, 0f);

    // Enemies draw over the sea and its scenery and under pickups (16) and the player (19 and up).
    public const int EnemyShadowOrder = 4;
    public const int EnemyLowOrder = 6;
    public const int EnemyOrder = 8;
    public const int EnemyPartOrder = 9;
    public const int BossOrder = 5;
    public const int BossPartOrder = 7;
    public const int WarningCanvasOrder = 20;

    /// <summary>Enemy bullets release themselves after this long even if nothing else takes them back.</summary>
    public const float BulletLifetime = 14f;

    /// <summary>Seconds a new weapon holds its fire, so an enemy is in view before it shoots.</summary>
    public const float FirstShotDelay = 1.2f;

    /// <summary>Enemies (but the flip hunter) stop firing below this height, so nothing shoots the player point-blank.</summary>
    public const float HoldFireBelow = -3f;

    /// <summary>Outposts and buoy guns, which drift with the sea, stop firing below this height.</summary>
    public const float AnchoredHoldFireBelow = 2f;

    /// <summary>Speed of things anchored to the sea (outposts, buoy turrets), the sea's own scroll.</summary>
    public const float SeaDrift = SeaTuning.SeaSpeed;

    /// <summary>An enemy that has not fully come into the field after this long is removed.</summary>
    public const float GiveUpAfter = 25f;

    /// <summary>How far inside the edges an enemy's trigger must be before it switches on.</summary>
    public const float ArmMargin = 0.35f;

    // The enemy pool: made at scene start, topped up before each spawner wave.
    public const int PoolCount = 24;

    /// <summary>Single spawn places, as world x at the origin's height (and one unit above for every other).</summary>
    public static readonly IReadOnlyList<float> SingleXs = [-5f, -3f, -1f, 1f, 3f, 5f];

    /// <summary>Diagonal spawn places, world x just outside the sides, at the origin's height.</summary>
    public static readonly IReadOnlyList<float> DiagonalXs = [-6.2f, 6.2f];

    /// <summary>Swinging pool enemies that finish their swing head for twice this world point (in the pool's frame).</summary>
    public static readonly Vector3 SwingExit = new(4.5f, -12f, 0f);

    /// <summary>Slot of the swing stop table every swinging enemy uses (8 units below its spawn height).</summary>
    public const int SwingSlot = 1;

    // The boss warning banner.
    public const string WarningSprite = "ui_warning_banner";
    public const string WarningText = "WARNING";
    public static readonly Vector2 WarningSize = new(980f, 260f);
    public static readonly Vector2 WarningPosition = new(0f, 240f);
    public const float WarningFontSize = 120f;
    public static readonly Color WarningTextColor = new(1f, 0.93f, 0.9f, 1f);
    public static readonly Color WarningOutline = new(0.35f, 0f, 0f, 1f);

    /// <summary>Blinks of the banner per second, and its dimmest opacity.</summary>
    public const float WarningBlinkRate = 2.5f;
    public const float WarningMinAlpha = 0.35f;
}
