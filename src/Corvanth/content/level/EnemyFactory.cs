using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using static Corvanth.Content.Level.ShotKit;
using B = Corvanth.Content.Patterns.EnemyBulletTemplates;

namespace Corvanth.Content.Level;

/// <summary>
/// Makes an enemy of a kind at a heat: body, looks, parts and weapons. Movement is added by whoever
/// places it (a wave, or a pooled template).
/// </summary>
internal static class EnemyFactory
{
    // Outpost corner guns, in the fort's frame (the sprite's painted corner towers).
    private static readonly Vector2[] OutpostTowers = [new(-1.05f, 1.05f), new(1.05f, 1.05f), new(-1.05f, -1.05f), new(1.05f, -1.05f)];
    private const float OutpostBarrelScale = 0.6f;
    private const float OutpostSweep = 80f;
    private const float OutpostSweepSpeed = 22f;

    // Serpent coils: how many, their spacing along the path and their triggers.
    public const int SerpentCoils = 6;
    public const float SerpentSpacing = 0.78f;
    private const float CoilRadius = 0.42f;
    private const float TailRadius = 0.32f;

    // The flip hunter's hull tilts on a child of its own.
    private const string HullName = "Hull";

    public static EnemyParts Build(GameObject go, EnemyKind kind, Heat heat, int stagger = 0)
    {
        var stats = EnemyTable.Of(kind);
        EnemyParts parts;
        switch (kind)
        {
            case EnemyKind.FlipHunter:
                var hull = go.AddChild(HullName);
                parts = EnemyBody.Build(go, stats, heat, pictureHost: hull);
                break;
            default:
                parts = EnemyBody.Build(go, stats, heat);
                break;
        }

        switch (kind)
        {
            case EnemyKind.Gull:
                EnemyLooks.Gull(go);
                break;
            case EnemyKind.Jellyfish:
                EnemyLooks.Jellyfish(go);
                break;
            case EnemyKind.Ghost:
                EnemyLooks.Ghost(parts);
                break;
            case EnemyKind.Serpent:
                Coils(parts);
                break;
            case EnemyKind.Outpost:
                parts.Renderer.SortingOrder = LevelTuning.EnemyLowOrder;
                break;
            case EnemyKind.Turret:
                parts.Renderer.SortingOrder = LevelTuning.EnemyLowOrder;
                break;
        }

        parts.Enemy.Weapon = kind switch
        {
            EnemyKind.Outpost => Outpost(parts, heat, stagger),
            EnemyKind.Turret => Turret(parts, heat, stagger),
            _ => EnemyWeapons.For(kind, parts, heat, stagger),
        };

        // The flip hunter fires up at the player from its low station on purpose.
        if (parts.Enemy.Weapon != null && kind != EnemyKind.FlipHunter)
        {
            // Forts drift down with the sea: they fall silent well before they reach the ship's lane.
            var below = kind is EnemyKind.Outpost or EnemyKind.Turret ? LevelTuning.AnchoredHoldFireBelow : LevelTuning.HoldFireBelow;
            go.AddComponent(new EnemyHoldFire { Weapon = parts.Enemy.Weapon, BelowY = below });
        }

        return parts;
    }

    /// <summary>The transform a flip hunter tilts with each flip.</summary>
    public static Transform? TiltChild(GameObject go)
    {
        var hull = go.Transform.Find(HullName);
        return hull;
    }

    private static void Coils(EnemyParts parts)
    {
        var go = parts.Root;
        var world = go.World;
        var segments = new Transform?[SerpentCoils];
        for (var i = 0; i < SerpentCoils; i++)
        {
            var tail = i == SerpentCoils - 1;
            var coil = go.AddChild(parts.Root.Name + (tail ? "Tail" : "Coil"));
            coil.Layer = GameLayers.Enemy;

            // Tagged like the head, so homing shots and the pilot see the coils as the serpent.
            coil.Tag = VyrEnemy.LockOnTag;
            coil.Transform.LocalPosition = new Vector3(0f, (i + 1) * SerpentSpacing, 0f);
            coil.AddComponent(new SpriteRenderer
            {
                Sprite = world.Graphics.Sprite(tail ? "enemy_serpent_tail" : "enemy_serpent_body"),
                SortingOrder = LevelTuning.EnemyOrder - 1,
            });
            var trigger = EnemyBody.Trigger(coil, tail ? TailRadius : CoilRadius, Vector2.Zero);
            coil.AddComponent(new EnemyHitRelay { Owner = parts.Enemy });
            EnemyBody.Guard(parts, trigger);
            segments[i] = coil.Transform;
        }

        go.AddComponent(new SerpentBody { Segments = segments, Spacing = SerpentSpacing });

        // The coils trail behind the head, so the serpent takes itself away once the last is out.
        parts.Guard.LeavesOnItsOwn = true;
        parts.Guard.Margin = CoilRadius + LevelTuning.ArmMargin;
    }

    private static GameObject Outpost(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var aimed = Ctrl(weapon, "Towers", LevelTuning.FirstShotDelay + (0.3f * (stagger % 3)));
        var swept = Ctrl(weapon, "Sweepers", LevelTuning.FirstShotDelay + 0.8f);
        for (var i = 0; i < OutpostTowers.Length; i++)
        {
            // The two towers on the bow side aim; the two behind sweep the lanes below.
            var aim = i >= 2;
            var barrel = EnemyWeapons.Barrel(weapon, OutpostTowers[i], OutpostBarrelScale, LevelTuning.EnemyPartOrder, aim, OutpostSweep, OutpostSweepSpeed);
            if (aim)
            {
                On(aimed, barrel, BarrelFan(B.OrbRed, h.Count(1, 3), h.Count(1, 3), h.Speed(3.2f), 12f), h.Pause(1.7f));
            }
            else
            {
                On(swept, barrel, BarrelFan(B.NeedleOrange, 1, h.Count(3, 5), h.Speed(4f), 0f, 0.1f), h.Pause(1.4f));
            }
        }

        var keep = Ctrl(weapon, "Keep", LevelTuning.FirstShotDelay + 1.5f);
        VyrBaseShot ring = h.AtLeast(0.6f)
            ? GapRing(B.RingOrange, h.Count(16, 24), h.Speed(2.4f), 50f)
            : Ring(B.RingOrange, h.Count(12, 20), h.Speed(2.4f));
        Gun(keep, 0f, 0f, ring, h.Pause(3f));
        return weapon;
    }

    private static GameObject Turret(EnemyParts parts, Heat h, int stagger)
    {
        var weapon = Weapon(parts.Root);
        var guns = Ctrl(weapon, "Gun", LevelTuning.FirstShotDelay + (EnemyWeapons.StaggerStep * (stagger % 4)));
        var barrel = EnemyWeapons.Barrel(weapon, Vector2.Zero, 1f, LevelTuning.EnemyPartOrder, aim: true);
        On(guns, barrel, BarrelFan(B.OrbOrange, h.Count(1, 3), h.Count(2, 3), h.Speed(3.4f), 12f, 0.12f), h.Pause(2.4f));
        return weapon;
    }
}
