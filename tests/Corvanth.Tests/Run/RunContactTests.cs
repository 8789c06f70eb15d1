/*
 * Checks that bullets, enemies and pickups act on the ship through collisions alone, without
 * calling the hit handlers. Each test places an object in a RunWorld, steps the frame loop so that
 * contacts are found, and reads lives, counts or sounds.
 */
using Corvanth.Content.Level;
using System.Numerics;
using Corvanth.Content.Run;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Tests.Run;

/// <summary>The run's templates meet through the real trigger contacts of the frame loop.</summary>
[Collection(TestGroups.Profile)]
public class RunContactTests
{
    [Fact]
    public void An_enemy_bullet_reaching_the_ship_costs_a_life_through_its_trigger()
    {
        using var w = new RunWorld(levels: [1, 0, 0, 0]);
        // The ship is invulnerable for its first three seconds, so the bullet comes only after
        // that. Hull level 1 gives three lives.
        w.StepSeconds(3.2f);
        var (bullet, _) = w.EnemyBullet(w.Ship!.Transform.Position + new Vector3(0f, 0.05f, 0f));

        w.Step(2);

        Assert.Equal(2, w.Manager.HP);
        Assert.False(bullet.ActiveSelf);
        // The hit itself starts a new spell of invulnerability.
        Assert.True(w.Shield.IsShield);
    }

    [Fact]
    public void A_bullet_grazing_the_hull_outside_the_small_hit_box_costs_nothing()
    {
        using var w = new RunWorld(levels: [1, 0, 0, 0]);
        w.StepSeconds(3.2f);
        // The offset of 0.5 and 0.4 lies within the drawn hull but outside the hit box.
        var (bullet, _) = w.EnemyBullet(w.Ship!.Transform.Position + new Vector3(0.5f, 0.4f, 0f));

        w.Step(2);

        Assert.Equal(3, w.Manager.HP);
        Assert.True(bullet.ActiveSelf);
    }

    [Fact]
    public void An_enemy_flies_in_past_the_top_border_takes_the_ships_fire_and_drops_its_pickups()
    {
        using var w = new RunWorld(0, [0, 3, 3, 0]);
        var ship = w.Ship!.Transform;
        var enemyObject = w.World.CreateObject(EnemyTable.Of(EnemyKind.Ghost).Name);
        enemyObject.Transform.Position = new Vector3(ship.Position.X, 14f, 0f);
        var parts = EnemyFactory.Build(enemyObject, EnemyKind.Ghost, Heat.Cold);
        EnemyMove.Down(1.5f).Apply(parts, new Vector2(ship.Position.X, 14f));
        var enemy = parts.Enemy;

        // The amount is read now, because the enemy will be destroyed by the time the coins are
        // counted.
        var coins = enemy.Coin;
        w.StepSeconds(1f);
        Assert.True(enemy != null, "the top border box leaves an entering enemy alone");
        // The loop allows 15 seconds and ends on the frame the enemy dies, so the pickups are
        // counted before they can drift off or be collected.
        for (var frame = 0; frame < 900 && enemy != null; frame++)
        {
            w.Step();
        }

        Assert.True(enemy == null, "the ship's fire sank it");
        Assert.Equal(coins, w.CountNamed("Coin"));
        Assert.Equal(1, w.CountNamed("Gem"));
    }

    [Fact]
    public void Flying_through_a_coin_collects_it_with_its_sound()
    {
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        var coin = w.Pool.GetPooledObject(PickupTemplates.Coin, ship.Position, Quaternion.Identity)!;

        w.Step(2);

        Assert.True(coin == null);
        Assert.Equal(1, w.Manager.Coin);
        Assert.Equal(1, w.PlayedCount(w.Sound.SFXCoin));
    }
}
