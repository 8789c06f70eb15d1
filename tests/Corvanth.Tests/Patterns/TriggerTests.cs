/*
 * Drives the physics step from flying bullets to the destroy area and the ship, using the game's
 * own layers, camera and area. Field sets up that scene and hands the world to the test, which
 * must dispose it. Bullets that leave the area return to the pool, while other objects are
 * destroyed unless their name exempts them. The last test runs one scene twice to compare two ways
 * of supplying bullet positions to the physics.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

/// <summary>Contacts raised by the physics step, end to end through the destroy area.</summary>
public class TriggerTests
{
    /// <summary>
    /// The area is built from the camera, so the camera has to exist first. The closing step lets
    /// the scene settle before a test adds objects.
    /// </summary>
    private static PatternWorld Field(bool center)
    {
        var p = new PatternWorld();
        GameLayers.Configure(p.World.Physics);
        var camera = PatternField.BuildCamera(p.World);
        PatternField.BuildDestroyArea(p.World, camera, center);
        p.Step();
        return p;
    }

    /// <summary>
    /// After 0.4 seconds at speed 10 the bullets are 4 units out and all 13 are active; by 2.9
    /// seconds they have left. Released clones sit at local zero. The second ring needs 12 bullets
    /// and the child count stays 13, so they are reused clones.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bullets_flying_out_of_the_field_go_back_to_the_pool_and_are_fired_again(bool center)
    {
        using var p = Field(center);
        var enemy = p.Shot(new VyrCircleShot { _BulletTemplate = EnemyBulletTemplates.OrbRed, _BulletNum = 12, _BulletSpeed = 10f });
        var player = p.Shot(new VyrLinearShot { _BulletTemplate = PlayerBulletTemplates.NeedleCyan, _BulletNum = 1, _Angle = 0f, _BulletSpeed = 10f });

        enemy.Shot();
        player.Shot();
        p.StepSeconds(0.4f);
        Assert.Equal(13, p.Pool.GetActivePooledObjectCount());

        p.StepSeconds(2.5f);
        Assert.Equal(0, p.Pool.GetActivePooledObjectCount());
        Assert.All(p.Pool._PooledGoDic[EnemyBulletTemplates.OrbRed.Id], go => Assert.Equal(Vector3.Zero, go.Transform.LocalPosition));

        enemy.Shot();
        Assert.Equal(13, p.Pool.GetChildCount());
        Assert.Equal(12, p.Pool.GetActivePooledObjectCount());
    }

    /// <summary>
    /// Both layers occur with both outcomes, so the name decides and not the layer. At height 11
    /// the object survives, at 13 it has left.
    /// </summary>
    [Theory]
    [InlineData("Enemy_Crab", GameLayers.Enemy, true)]
    [InlineData("Coin(Clone)", GameLayers.Pickup, true)]
    [InlineData("BossKraken", GameLayers.Enemy, false)]
    [InlineData("Life(Clone)", GameLayers.Pickup, false)]
    public void Other_objects_leaving_the_field_are_destroyed_unless_their_name_lets_them_pass(string name, int layer, bool destroyed)
    {
        using var p = Field(center: false);
        var go = p.World.CreateObject(name);
        go.Layer = layer;
        go.AddComponent(new CircleCollider { Radius = 0.5f });
        go.Transform.Position = new Vector3(0f, 11f, 0f);
        p.Step(2);
        // The engine's comparison treats a destroyed object as null, which a plain reference check
        // would miss.
        Assert.True(go != null);

        go.Transform.Position = new Vector3(0f, 13f, 0f);
        p.Step(2);

        Assert.Equal(destroyed, go == null);
    }

    /// <summary>
    /// The second run is the reference, with circles read from their transforms. Journals hold
    /// frame, clone name and the clone's place in its pool list, so a different touch, a shifted
    /// step or a changed order makes them differ.
    /// </summary>
    [Fact]
    public void Fed_bullet_circles_touch_the_ship_in_the_same_steps_and_order_as_circles_read_from_their_transforms()
    {
        // Two identical fields; in the second every bullet's circle is taken off the feed right after its launch.
        var journals = new List<string>[2];
        var fed = new int[2];
        for (var run = 0; run < 2; run++)
        {
            using var p = Field(center: false);
            var ship = p.World.CreateObject("Player");
            ship.Layer = GameLayers.Player;
            ship.Transform.Position = new Vector3(0f, -3f, 0f);
            ship.AddComponent(new CircleCollider { Radius = 0.6f });
            var touches = ship.AddComponent(new Tests.Engine.PhysicsContactLog { Label = "ship" });
            var ring = p.Shot(new VyrCircleShot { _BulletTemplate = EnemyBulletTemplates.NeedleRed, _BulletNum = 36, _BulletSpeed = 4f }, new Vector3(0.3f, 2f, 0f));
            var aimed = p.Shot(new VyrLinearShot { _BulletTemplate = EnemyBulletTemplates.OrbRed, _BulletNum = 1, _Angle = 180f, _BulletSpeed = 3f }, new Vector3(0f, 1f, 0f));
            var log = new List<string>();
            // Declared outside the loop because the contact callback reads it to stamp entries
            // with the current frame.
            var frame = 0;
            touches.OnEnter = other =>
            {
                // The circle sits on a child of the bullet, so the pooled clone is its parent.
                var clone = other.Transform.Parent!.GameObject;
                var template = clone.Name.StartsWith("EnemyBulletNeedle", StringComparison.Ordinal) ? EnemyBulletTemplates.NeedleRed : EnemyBulletTemplates.OrbRed;
                log.Add(frame + " " + clone.Name + " " + p.Pool._PooledGoDic[template.Id].IndexOf(clone));
            };
            for (; frame < 150; frame++)
            {
                if (frame % 20 == 0)
                {
                    ring.Shot();
                    aimed.Shot();
                    foreach (var bullet in p.Flying(EnemyBulletTemplates.NeedleRed).Concat(p.Flying(EnemyBulletTemplates.OrbRed)))
                    {
                        var hitbox = bullet.GetComponentInChildren<CircleCollider>()!;
                        if (p.World.Physics.Feed.IndexOf(hitbox) >= 0)
                        {
                            fed[run]++;
                            if (run == 1)
                            {
                                // Done before the next step, so the new bullets are never stepped
                                // from the feed in this run.
                                p.World.Physics.Feed.Unbind(hitbox);
                            }
                        }
                    }
                }

                p.Step();
                foreach (var line in touches.Journal)
                {
                    log.Add(frame + " " + line);
                }

                touches.Journal.Clear();
            }

            journals[run] = log;
        }

        // Without fed circles or recorded touches the two journals would match while proving
        // nothing.
        Assert.True(fed[0] > 0);
        Assert.NotEmpty(journals[0]);
        Assert.Equal(journals[1], journals[0]);
    }
}
