using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Content.Run;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Pickups;

namespace Corvanth.Content.Level;

/// <summary>
/// The parts every enemy root carries: the enemy layer, its picture, a trigger fitted to the
/// silhouette (off until the enemy is inside the field), the enemy core with its drops, the
/// explosion and the drop scatterer.
/// </summary>
internal static class EnemyBody
{
    /// <summary>The six pickup templates enemies scatter, in the scatterer's order: coin, gem, life, magnet, shield, special.</summary>
    public static Template?[] Drops() => PickupTemplates.Drops();

    public static EnemyParts Build(GameObject go, EnemyStats stats, Heat heat, string? sprite = null, GameObject? pictureHost = null)
    {
        var world = go.World;
        if (!go.Name.Contains(stats.Name, StringComparison.Ordinal))
        {
            go.Name = stats.Name;
        }

        go.Layer = GameLayers.Enemy;
        go.Transform.LocalScale = new Vector3(stats.Scale, stats.Scale, 1f);

        var host = pictureHost ?? go;
        var renderer = host.AddComponent(new SpriteRenderer
        {
            Sprite = world.Graphics.Sprite(sprite ?? stats.Sprite),
            SortingOrder = LevelTuning.EnemyOrder,
            Color = stats.Tint,
        });

        var trigger = Trigger(go, stats.HitRadius, stats.HitBox);
        go.AddComponent(ShipExplosions.Spaceship());
        go.AddComponent(new SpawnCoin { Coin = Drops() });
        var enemy = go.AddComponent(new VyrEnemy
        {
            _Hp = heat.Hp(stats.Hp),
            _CoinLow = heat.Coins(stats.CoinLow),
            _CoinHigh = heat.Coins(stats.CoinHigh),
            _Gem = stats.Gem,
            _LifeChance = stats.LifeChance,
            _BombChance = stats.BombChance,
            _ShieldChance = stats.ShieldChance,
            _MagnetChance = stats.MagnetChance,
        });

        var guard = go.AddComponent(new EnemyEntryGuard
        {
            Bodies = [trigger],
            HalfWidth = LevelTuning.HalfWidth,
            HalfHeight = LevelTuning.HalfHeight,
            Margin = stats.Reach + LevelTuning.ArmMargin,
            GiveUpAfter = LevelTuning.GiveUpAfter,
        });

        return new EnemyParts(go, enemy, renderer, trigger, guard);
    }

    /// <summary>A trigger, switched off until the entry guard arms it.</summary>
    public static Collider Trigger(GameObject go, float radius, Vector2 box, Vector2 offset = default)
    {
        Collider trigger = box == Vector2.Zero
            ? new CircleCollider { Radius = radius }
            : new BoxCollider { Size = new Vector3(box.X, box.Y, 1f) };
        trigger.Offset = offset;
        trigger.Enabled = false;
        return go.AddComponent(trigger);
    }

    /// <summary>Adds a trigger of a part to the guard's list, so it is armed when the part is in view.</summary>
    public static void Guard(EnemyParts parts, Collider trigger)
    {
        var bodies = parts.Guard.Bodies;
        Array.Resize(ref bodies, bodies.Length + 1);
        bodies[^1] = trigger;
        parts.Guard.Bodies = bodies;
    }
}
