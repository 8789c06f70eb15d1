using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

/// <summary>Contacts raised by the physics step, end to end through the destroy area.</summary>
public class TriggerTests
{
    private static PatternWorld Field(bool center)
    {
        var p = new PatternWorld();
        GameLayers.Configure(p.World.Physics);
        var camera = PatternField.BuildCamera(p.World);
        PatternField.BuildDestroyArea(p.World, camera, center);
        p.Step();
        return p;
    }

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
        Assert.True(go != null);

        go.Transform.Position = new Vector3(0f, 13f, 0f);
        p.Step(2);

        Assert.Equal(destroyed, go == null);
    }
}
