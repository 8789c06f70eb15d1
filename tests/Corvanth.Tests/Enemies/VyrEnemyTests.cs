/*
 * Checks how VyrEnemy draws its drops, takes damage, dies, stops and leaves the scene. Tests of
 * the draw and the tag add the component to a bare TestWorld, while the others use a RunWorld,
 * which brings the pool, sounds and effects. There the Enemy helper builds an enemy with its
 * neighbours, and Hit and Bomb call its contact callback directly, so damage lands at once without
 * a physics step. Removal and movement still need the world stepped before they can be checked.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Content.Run;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Pickups;
using Corvanth.Tests.Engine;
using Corvanth.Tests.Run;

namespace Corvanth.Tests.Enemies;

[Collection(TestGroups.Profile)]
public class VyrEnemyTests
{
    [Theory]
    [InlineData(10, 0, 0, 0)]
    [InlineData(0, 10, 0, 0)]
    [InlineData(10, 10, 10, 10)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(100, 0, 0, 0)]
    [InlineData(0, 0, 0, 25)]
    public void The_drop_draw_uses_cumulative_bands_tested_at_or_below(int life, int bomb, int shield, int magnet)
    {
        // The world and the replay start from the same seed, so the replay predicts each enemy's
        // numbers. This holds only while nothing else draws from the world's random source: one
        // extra draw would shift every later comparison.
        const int Seed = 11;
        using var t = new TestWorld(Seed);
        var replay = new RandomSource(Seed);
        for (var i = 0; i < 300; i++)
        {
            var enemy = t.World.CreateObject("Enemy" + i).AddComponent(new VyrEnemy
            {
                _CoinLow = 2,
                _CoinHigh = 9,
                _LifeChance = life,
                _BombChance = bomb,
                _ShieldChance = shield,
                _MagnetChance = magnet,
            });
            // The order must match the enemy's own draws, coins first and then the roll. The upper
            // bound passed is one above _CoinHigh, 10 for 9, and the drawn values can be read
            // right after AddComponent, before any step.
            var coins = replay.Range(2, 10);
            var roll = replay.Range(0, 100);

            Assert.Equal(coins, enemy.Coin);
            var expected = ExpectedDrop(roll, life, bomb, shield, magnet);
            Assert.Equal(expected == "life" ? 1 : 0, enemy.Life);
            Assert.Equal(expected == "bomb" ? 1 : 0, enemy.Bomb);
            Assert.Equal(expected == "shield" ? 1 : 0, enemy.Shield);
            Assert.Equal(expected == "magnet" ? 1 : 0, enemy.Magnet);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_fixed_coin_range_always_gives_that_many_coins(int low, int high)
    {
        using var t = new TestWorld();
        for (var i = 0; i < 20; i++)
        {
            var enemy = t.World.CreateObject("Enemy").AddComponent(new VyrEnemy { _CoinLow = low, _CoinHigh = high });
            Assert.Equal(low, enemy.Coin);
        }
    }

    [Fact]
    public void Bullets_of_power_one_click_twice_on_three_hit_points_and_the_third_explodes_the_enemy()
    {
        using var w = new RunWorld();
        var enemy = Enemy(w, "EnemySkiff", Vector3.Zero, hp: 3);

        Hit(w, enemy, 2);
        Assert.Equal(1, enemy._Hp);
        Assert.Equal(2, w.PlayedCount(w.Sound.SFXHit));
        Assert.Equal(0, w.CountNamed("ShipExplosionEffect"));

        // The killing hit differs from the two before it: it plays no click, so the count stays at
        // 2, but it still leaves a spark, the third. The enemy itself is gone only after the next
        // step.
        var third = Hit(w, enemy, 1);
        Assert.Equal(2, w.PlayedCount(w.Sound.SFXHit));
        Assert.Equal(1, w.CountNamed("ShipExplosionEffect"));
        Assert.False(third.ActiveSelf);
        Assert.Equal(3, w.ActiveClones(PatternEffectTemplates.HitSpark));

        w.Step();
        Assert.True(enemy == null);
    }

    /// <summary>
    /// The cases bracket the band: x of 7 and -6.5 is outside and 6.4 inside, y of -11 is outside
    /// and -9.9 inside. A height of 30 still takes damage, so being far above gives no immunity.
    /// </summary>
    [Theory]
    [InlineData(7f, 0f, true)]
    [InlineData(0f, -11f, true)]
    [InlineData(-6.5f, 0f, true)]
    [InlineData(6.4f, 30f, false)]
    [InlineData(0f, -9.9f, false)]
    public void Outside_the_visible_band_an_enemy_that_must_be_on_screen_takes_no_damage_but_the_bullet_still_goes(float x, float y, bool immune)
    {
        using var w = new RunWorld();
        var enemy = Enemy(w, "EnemyOutpost", new Vector3(x, y, 0f), hp: 5, outScreen: true);

        var bullet = Hit(w, enemy, 1);
        Bomb(enemy);

        // Without immunity the bullet takes 1 and the bomb 200: 5 - 1 - 200 = -196. An immune
        // enemy clicks for both contacts, while a vulnerable one clicks for the bullet alone,
        // because the bomb kills it.
        Assert.Equal(immune ? 5 : -196, enemy._Hp);
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(immune ? 2 : 1, w.PlayedCount(w.Sound.SFXHit));
    }

    [Fact]
    public void With_low_effects_a_hit_shows_no_spark_but_still_hurts()
    {
        using var w = new RunWorld(setup: d => d.LoVFX = true);
        var enemy = Enemy(w, "EnemySkiff", Vector3.Zero, hp: 3);

        Hit(w, enemy, 1);

        Assert.Equal(2, enemy._Hp);
        Assert.Equal(0, w.ActiveClones(PatternEffectTemplates.HitSpark));
    }

    [Fact]
    public void A_delayed_death_boss_explodes_once_retreats_without_firing_and_is_gone_five_seconds_later_clearing_every_enemy_bullet()
    {
        using var w = new RunWorld();
        var boss = Enemy(w, "EnemyPirateBoss", new Vector3(3f, 6f, 0f), hp: 2, delay: true);
        var weapon = boss.Weapon!;
        var bullets = Enumerable.Range(0, 5).Select(i => w.EnemyBullet(new Vector3(i, -2f, 0f)).Bullet).ToList();

        Hit(w, boss, 2);
        Assert.True(boss._EnemyRetreat);
        Assert.False(weapon.ActiveSelf);
        Assert.Equal(1, w.CountNamed("ShipExplosionEffect"));

        // Further hits during the retreat must not start a second death, so the die sound has
        // still played once after them. The steps add up to 1 + 0.6 + 3.2 = 4.8 seconds with the
        // boss still there, and 5.1 seconds when it must be gone.
        w.StepSeconds(1f);
        Hit(w, boss, 3);
        Bomb(boss);
        var p = boss.Transform.Position;
        Assert.True(p.Y > 6f && MathF.Abs(p.X) < 3f, $"retreating towards (0, 25): {p}");
        w.StepSeconds(0.6f);
        Assert.Equal(1, w.PlayedCount(w.Sound.SFXDie));

        w.StepSeconds(3.2f);
        Assert.True(boss != null);
        w.StepSeconds(0.3f);
        Assert.True(boss == null);
        Assert.All(bullets, b => Assert.True(b == null));
        Assert.Equal(5, w.ActiveClones(PatternEffectTemplates.BulletCancel));
        Assert.Equal(0, w.CountNamed("Coin"));
    }

    /// <summary>
    /// Both -13 and 23 count as inside the band, while -14 and 23.5 are outside.
    /// </summary>
    [Theory]
    [InlineData(-14f, false)]
    [InlineData(-13f, true)]
    [InlineData(23f, true)]
    [InlineData(23.5f, false)]
    public void Only_an_enemy_removed_inside_the_drop_band_scatters_its_drops(float y, bool drops)
    {
        using var w = new RunWorld();
        var enemy = Enemy(w, "EnemySkiff", new Vector3(0f, y, 0f), hp: 3, coins: 4);

        // The enemy is destroyed without being hurt, so the drops depend on its removal and
        // position, not on a kill. They are counted after the step because destruction waits for
        // the end of the frame.
        w.World.Destroy(enemy.GameObject);
        w.Step();

        Assert.Equal(drops ? 4 : 0, w.CountNamed("Coin"));
    }

    [Fact]
    public void An_enemy_removed_while_its_scene_closes_scatters_nothing()
    {
        using var w = new RunWorld();
        Enemy(w, "EnemyKingBoss", Vector3.Zero, hp: 3, coins: 4);
        w.World.Scenes.Register("Elsewhere", _ => w.World.CreateObject("Elsewhere"));

        w.World.Scenes.LoadNow("Elsewhere");
        w.Step();

        // At this height four coins would scatter on an ordinary removal. Looking for the pool is
        // stricter than counting coins: no pool may be left or newly made once the other scene is
        // loaded.
        Assert.Null(w.World.FindObjectOfType<VyrObjectPool>());
    }

    [Fact]
    public void A_stopping_enemy_halts_once_below_its_stop_point()
    {
        using var w = new RunWorld();
        var enemy = Enemy(w, "EnemyBomber", new Vector3(0f, 4f, 0f), hp: 3);
        var body = enemy.GameObject.AddComponent(new Rigidbody2D { Velocity = new Vector2(0f, -3f), IsKinematic = true });
        // The flag is set after the component was added, so the enemy has to read it while
        // running. It is cleared on stopping, which makes the halt happen once.
        enemy._UseStop = true;
        w.Step(3);
        Assert.Equal(new Vector2(0f, -3f), body.Velocity);

        enemy.Transform.Position = new Vector3(0f, 1.5f, 0f);
        w.Step(3);

        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.False(enemy._UseStop);
    }

    [Fact]
    public void Enemies_carry_the_lock_on_tag_unless_their_scene_data_gave_them_another()
    {
        using var t = new TestWorld();
        var plain = t.World.CreateObject("EnemyA").AddComponent(new VyrEnemy());
        var tagged = t.World.CreateObject("EnemyB");
        // The tag has to be in place before AddComponent, since a component added to an active
        // object awakens at once.
        tagged.Tag = "Boss";
        tagged.AddComponent(new VyrEnemy());

        Assert.Equal(VyrEnemy.LockOnTag, plain.GameObject.Tag);
        Assert.Equal("Boss", tagged.Tag);
    }

    /// <summary>
    /// Each band ends at the running sum of the chances, that roll included. With 10 for all four,
    /// rolls 0 to 10 give life, 11 to 20 bomb, 21 to 30 shield, 31 to 40 magnet and the rest none.
    /// The test against zero matters for a roll of 0, which would otherwise satisfy roll &lt;= 0
    /// and give a drop whose chance is zero.
    /// </summary>
    private static string ExpectedDrop(int roll, int life, int bomb, int shield, int magnet)
    {
        if (life != 0 && roll <= life)
        {
            return "life";
        }

        if (bomb != 0 && roll <= life + bomb)
        {
            return "bomb";
        }

        if (shield != 0 && roll <= life + bomb + shield)
        {
            return "shield";
        }

        return magnet != 0 && roll <= life + bomb + shield + magnet ? "magnet" : "none";
    }

    /// <summary>
    /// VyrEnemy is added last, so the collider, explosion, coin spawner and weapon child already
    /// exist when it awakens. Equal low and high coin values make the number of coins certain.
    /// </summary>
    private static VyrEnemy Enemy(RunWorld w, string name, Vector3 position, int hp, bool outScreen = false, bool delay = false, int coins = 0)
    {
        var go = w.World.CreateObject(name);
        go.Transform.Position = position;
        go.Layer = GameLayers.Enemy;
        go.AddComponent(new CircleCollider { Radius = 0.6f });
        go.AddComponent(ShipExplosions.Spaceship());
        go.AddComponent(new SpawnCoin { Coin = PickupTemplates.Drops() });
        var weapon = go.AddChild("Weapon");
        return go.AddComponent(new VyrEnemy
        {
            _Hp = hp,
            _CoinLow = coins,
            _CoinHigh = coins,
            _EnemyOutScreen = outScreen,
            _DelayDestroy = delay,
            Weapon = weapon,
        });
    }

    // The engine's contact callback, as the physics step raises it on the enemy.
    private static GameObject Hit(RunWorld w, VyrEnemy enemy, int times)
    {
        // Stays null when times is 0, so callers must ask for at least one hit. The bullet
        // returned is the last one fired.
        GameObject? bullet = null;
        for (var i = 0; i < times; i++)
        {
            bullet = w.Pool.GetPooledObject(PlayerBulletTemplates.NeedleCyan, enemy.Transform.Position, Quaternion.Identity, forceInstantiate: true)!;
            ((Behaviour)enemy).OnTriggerEnter(bullet.Transform.GetChild(0).GameObject.GetComponent<Collider>()!);
        }

        return bullet!;
    }

    private static void Bomb(VyrEnemy enemy)
    {
        var blast = enemy.World.CreateObject("PlayerBombBlast");
        ((Behaviour)enemy).OnTriggerEnter(blast.AddComponent(new CircleCollider { Radius = 3f }));
    }
}
