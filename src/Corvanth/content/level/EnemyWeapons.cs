using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using static Corvanth.Content.Level.ShotKit;
using B = Corvanth.Content.Patterns.EnemyBulletTemplates;

namespace Corvanth.Content.Level;

/// <summary>
/// The weapons of the ordinary enemies. Each fires one or two plain figures with clear pauses;
/// the wave's heat adds bullets, shortens pauses and speeds bullets up. <paramref name="stagger"/>
/// in the builders offsets the first shot, so a row of the same enemy does not fire in step.
/// </summary>
internal static class EnemyWeapons
{
    /// <summary>Seconds added to the first shot per staggered place.</summary>
    public const float StaggerStep = 0.35f;

    /// <summary>The first waves' bullets: slow, straight down, with long pauses.</summary>
    public const float TeachSpeed = 2.4f;

    public const float TeachPause = 3.2f;

    public static GameObject? For(EnemyKind kind, EnemyParts parts, Heat h, int stagger) => kind switch
    {
        EnemyKind.Skiff => Skiff(parts, h, stagger),
        EnemyKind.Gunboat => Gunboat(parts, h, stagger),
        EnemyKind.Patrol => Patrol(parts, h, stagger),
        EnemyKind.Submarine => Submarine(parts, h, stagger),
        EnemyKind.Ghost => Ghost(parts, h, stagger),
        EnemyKind.Jellyfish => Jellyfish(parts, h, stagger),
        EnemyKind.Serpent => Serpent(parts, h, stagger),
        EnemyKind.Dolphin => Dolphin(parts, h),
        EnemyKind.Gull => h.AtLeast(0.4f) ? Gull(parts, h, stagger) : null,
        EnemyKind.Hunter => Hunter(parts, h, stagger),
        EnemyKind.FlipHunter => FlipHunter(parts, h, stagger),
        _ => null,
    };

    private static float Start(int stagger, float extra = 0f) => LevelTuning.FirstShotDelay + extra + (StaggerStep * (stagger % 4));

    private static GameObject Skiff(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Bow", Start(stagger));
        if (h.IsTeaching)
        {
            Gun(guns, 0f, -0.6f, Line(B.OrbRed, 1, TeachSpeed), TeachPause);
            return weapon;
        }

        Gun(guns, 0f, -0.6f, Aimed(B.OrbRed, h.Count(1, 3), h.Speed(3.2f), 0.22f), h.Pause(2.8f));
        return weapon;
    }

    private static GameObject Gunboat(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Deck", Start(stagger));
        Gun(guns, 0f, -0.75f, AimedFan(B.OrbOrange, h.Count(3, 5), h.Count(1, 2), h.Speed(3f), 14f, 0.25f), h.Pause(2.2f));
        if (h.AtLeast(0.45f))
        {
            Gun(guns, 0f, 0f, Ring(B.NeedleOrange, h.Count(10, 16), h.Speed(2.6f)), h.Pause(2.2f));
        }

        return weapon;
    }

    private static GameObject Patrol(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Twin", Start(stagger, -0.4f));
        if (h.IsTeaching)
        {
            Gun(guns, 0f, -0.7f, Fan(B.NeedleRed, 2, 1, TeachSpeed * 1.4f, 9f), TeachPause);
            return weapon;
        }

        Gun(guns, 0f, -0.7f, Fan(B.NeedleRed, 2, h.Count(2, 3), h.Speed(5f), 9f, lineDelay: 0.12f), h.Pause(1.9f));
        return weapon;
    }

    private static GameObject Submarine(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Tubes", Start(stagger, 0.6f));
        Gun(guns, 0f, -1f, Homing(B.NeedleOrange, h.Count(2, 4), h.Speed(2.6f), 0.35f, 22f), h.Pause(2.2f));
        Gun(guns, 0f, -0.6f, DownWall(B.OrbMagenta, 5, h.Count(2, 3), h.Speed(3.2f), 0.6f, 16f), h.Pause(2.6f));
        return weapon;
    }

    private static GameObject Ghost(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Lanterns", Start(stagger, EnemyLooks.FadeInSeconds));
        var ways = h.Count(3, 5);
        Gun(guns, 0f, -1f, Swinging(B.PetalPink, ways, ways * h.Count(2, 4), h.Speed(2.4f), 50f, 4f, 12f, 0.2f), h.Pause(3.4f));
        if (h.AtLeast(0.35f))
        {
            Gun(guns, 0f, 0f, AimedWriggle(B.OrbMagenta, 3, 2, h.Speed(2.4f), 18f, 30f, 10f, 0.25f), h.Pause(3f));
        }
        return weapon;
    }

    private static GameObject Jellyfish(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Bell", Start(stagger, 0.4f));
        Gun(guns, 0f, 0f, Ring(B.RingMagenta, h.Count(10, 16), h.Speed(2.2f)), h.Pause(2.6f));
        return weapon;
    }

    private static GameObject Serpent(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Maw", Start(stagger, 0.4f));

        // The spiral starts from the head's own heading, so it sweeps out in front as the head turns.
        Gun(guns, 0f, -0.7f, Spiral(B.NeedleOrange, h.Count(12, 20), h.Speed(3f), 18f, 0.06f), h.Pause(2.5f));
        Gun(guns, 0f, -0.7f, TurningFan(B.OrbCrimson, 3, 3 * h.Count(3, 5), h.Speed(2.8f), 12f, 15f, 0.15f), h.Pause(2.9f));
        return weapon;
    }

    /// <summary>The bomb bay removes itself 1.2 s after the dolphin comes in: one short bombing run per dolphin.</summary>
    private static GameObject Dolphin(EnemyParts parts, Heat h)
    {
        var weapon = Weapon(parts.Root);
        weapon.AddComponent(new EnemyBomber());
        var bay = Ctrl(weapon, "Bay", 0.15f);
        Gun(bay, 0f, 0.2f, Line(B.RingOrange, h.Count(4, 6), h.Speed(1.6f), 180f, 0.17f), 2f);
        return weapon;
    }

    private static GameObject Gull(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Drop", Start(stagger, 1f));
        Gun(guns, 0f, -0.3f, Line(B.OrbCrimson, 1, h.Speed(3.2f)), h.Pause(3.4f));
        return weapon;
    }

    private static GameObject Hunter(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Bow", Start(stagger));
        Gun(guns, 0f, -0.8f, Line(B.NeedleRed, h.Count(4, 6), h.Speed(5.5f), 180f, 0.09f), h.Pause(1.8f));
        return weapon;
    }

    /// <summary>The gun fires along the boat's heading, so it fires down from the top station and up from the bottom one.</summary>
    private static GameObject FlipHunter(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Bow", Start(stagger));
        Gun(guns, 0f, -0.8f, BarrelLine(B.NeedleOrange, h.Count(2, 4), h.Speed(4.5f), 0.1f), h.Pause(2f));
        Gun(guns, 0f, 0f, AimedScatter(B.OrbRed, h.Count(4, 8), 40f, 2f, 4f, 0.04f), h.Pause(2.4f));
        return weapon;
    }

    /// <summary>A turning barrel on a hull: it aims at the player, or sweeps over <paramref name="sweep"/> degrees around straight down.</summary>
    public static GameObject Barrel(GameObject parent, Vector2 at, float scale, int order, bool aim, float sweep = 0f, float sweepSpeed = 0f, string sprite = "turret_barrel")
    {
        var barrel = parent.AddChild("Barrel");
        barrel.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        barrel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        barrel.Transform.LocalRotation = EulerAngles.FromZ(180f);
        barrel.AddComponent(new SpriteRenderer { Sprite = parent.World.Graphics.Sprite(sprite), SortingOrder = order });

        // The barrel points up its picture: its heading is its own Euler Z, 90 less than the aim's atan2.
        barrel.AddComponent(aim
            ? new EnemyTurretRotate { turret = barrel.Transform, isAim = true, offset = -90f }
            : new EnemyTurretRotate { turret = barrel.Transform, Type = 2, PingPongDirection = sweep, turnSpeed = sweepSpeed, offset = -(180f - (sweep / 2f)) });
        return barrel;
    }
}
