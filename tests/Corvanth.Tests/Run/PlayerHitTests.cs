/*
 * Hands objects straight to the player's collision methods and checks what each contact does to
 * lives, power-ups, counters, sound and vibration. The result depends on the kind of object and on
 * two protections: the invulnerability after a spawn or a lost life, and the barrier of the shield
 * power-up. Tests of enemy contact therefore first wait 3.2 seconds, until the new ship's
 * invulnerability is over, since a hit before that would cost nothing.
 */
using System.Numerics;
using Corvanth.Content.UI;
using Corvanth.Run;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class PlayerHitTests
{
    [Fact]
    public void An_enemy_bullet_on_an_open_ship_goes_back_to_the_pool_costs_a_life_explodes_and_starts_three_seconds_of_invulnerability()
    {
        // The 1 in the first level raises the starting lives from 2 to 3, so one counted hit
        // leaves 2.
        using var w = new RunWorld(levels: [1, 0, 0, 0]);
        w.StepSeconds(3.2f);
        Assert.False(w.Shield.IsShield);
        var (bullet, hitbox) = w.EnemyBullet(w.Ship!.Transform.Position);

        w.Player.HitCheck(hitbox);

        Assert.False(bullet.ActiveSelf);
        Assert.Equal(2, w.Manager.HP);
        Assert.Equal(1, w.CountNamed("ShipExplosionEffect"));
        Assert.True(w.Shield.IsShield);
        Assert.True(w.Shield.Shield!.ActiveSelf);
        Assert.True(w.Vibration.Count > 0);

        // The waits of 2.9 and 0.2 seconds put the two checks on either side of the three-second
        // end.
        w.StepSeconds(2.9f);
        Assert.True(w.Shield.IsShield);
        w.StepSeconds(0.2f);
        Assert.False(w.Shield.IsShield);
        Assert.False(w.Shield.Shield!.ActiveSelf);
    }

    [Fact]
    public void The_shield_power_up_absorbs_the_bullet_and_ends_without_invulnerability()
    {
        using var w = new RunWorld(levels: [1, 0, 0, 0]);
        w.StepSeconds(3.2f);
        w.Player.HitCheck(w.Touching("Shield(Clone)").Transform);
        Assert.True(w.Shield.Barrier!.ActiveSelf);
        var (bullet, hitbox) = w.EnemyBullet(Vector3.Zero);
        // Counted just before the hit, so that the difference holds the absorbed bullet's sound
        // alone.
        var pings = w.PlayedCount(Corvanth.Audio.SoundScript.ins!.SFXHit!);

        w.Player.HitCheck(hitbox);

        Assert.False(bullet.ActiveSelf);
        Assert.Equal(3, w.Manager.HP);
        Assert.Equal(pings + 1, w.PlayedCount(Corvanth.Audio.SoundScript.ins!.SFXHit!));
        // Two states share a name here: the manager's IsShield is the power-up, the ship's own
        // IsShield the invulnerability. The absorbed bullet ends the first without starting the
        // second.
        Assert.False(w.Manager.IsShield);
        Assert.False(w.Shield.IsShield);
        Assert.False(w.Shield.Barrier!.ActiveSelf);
        Assert.Equal(0, w.Vibration.Count);
    }

    [Fact]
    public void A_second_bullet_within_the_invulnerability_only_goes_back_to_the_pool()
    {
        using var w = new RunWorld(levels: [1, 0, 0, 0]);
        w.StepSeconds(3.2f);
        w.Player.HitCheck(w.EnemyBullet(Vector3.Zero).Hitbox);
        // One second into the three, so the second bullet meets an invulnerable ship and the lives
        // stay at 2 after falling from 3.
        w.StepSeconds(1f);
        var vibrations = w.Vibration.Count;
        var (second, hitbox) = w.EnemyBullet(Vector3.Zero);

        w.Player.HitCheck(hitbox);

        Assert.False(second.ActiveSelf);
        Assert.Equal(2, w.Manager.HP);
        Assert.Equal(vibrations, w.Vibration.Count);
    }

    [Fact]
    public void An_enemy_body_costs_a_life_and_stays_where_it_is()
    {
        using var w = new RunWorld(levels: [1, 0, 0, 0]);
        w.StepSeconds(3.2f);
        var enemy = w.Touching("SmallPirateEnemy");

        w.Player.HitCheck(enemy.Transform);
        w.Step();

        Assert.Equal(2, w.Manager.HP);
        // A bullet is deactivated on contact, but an enemy body must stay both active and
        // undestroyed.
        Assert.True(enemy.ActiveSelf);
        Assert.True(enemy);
    }

    [Fact]
    public void With_vibration_switched_off_a_counted_hit_does_not_vibrate()
    {
        // In this setting true is the switched-off state, so the hit costs a life but leaves the
        // vibration count at 0.
        using var w = new RunWorld(levels: [1, 0, 0, 0], setup: d => d.Vibrate = true);
        w.StepSeconds(3.2f);

        w.Player.HitCheck(w.EnemyBullet(Vector3.Zero).Hitbox);

        Assert.Equal(2, w.Manager.HP);
        Assert.Equal(0, w.Vibration.Count);
    }

    [Fact]
    public void Coins_and_gems_count_for_the_run_show_their_counters_and_bounce_the_coin_counter()
    {
        using var w = new RunWorld();
        var manager = w.Manager;
        Assert.False(manager.objectGem!.ActiveSelf);

        w.Player.HitCheck(w.Touching("Gem(Clone)").Transform);

        Assert.Equal(1, manager.Gem);
        Assert.Equal("1", manager.textGem!.Content);
        Assert.True(manager.objectGem.ActiveSelf);
        // A gem plays the bounce on the coin counter too, even while that counter is still hidden
        // because no coin has been taken.
        var counter = manager.objectCoin!.GetComponent<Corvanth.Engine.Animator>()!;
        Assert.True(counter.IsName(UiAnimations.GetCoin));
        Assert.False(manager.objectCoin.ActiveSelf);

        w.Player.HitCheck(w.Touching("Coin(Clone)").Transform);
        w.Player.HitCheck(w.Touching("Gem(Clone)").Transform);
        Assert.Equal(1, manager.Coin);
        Assert.Equal("1", manager.textCoin!.Content);
        Assert.True(manager.objectCoin.ActiveSelf);
        Assert.Equal(2, manager.Gem);
        Assert.Equal(0, manager.Death);
    }

    /// <summary>
    /// A run without upgrades starts with 2 lives, so 3 marks the life pick-up. The last row
    /// carries none of the other rows' words and must leave all of these values as they were.
    /// </summary>
    [Theory]
    [InlineData("Life(Clone)", 3, 0, false, false)]
    [InlineData("Special(Clone)", 2, 1, false, false)]
    [InlineData("Magnet(Clone)", 2, 0, true, false)]
    [InlineData("Shield(Clone)", 2, 0, false, true)]
    [InlineData("PlayerBulletNeedleCyan(Clone)", 2, 0, false, false)]
    public void Power_ups_credit_the_run_by_the_word_in_their_name(string name, int lives, int bombs, bool magnet, bool shield)
    {
        using var w = new RunWorld();
        var manager = w.Manager;

        w.Player.HitCheck(w.Touching(name).Transform);

        Assert.Equal(lives, manager.HP);
        Assert.Equal(bombs, manager.Bomb);
        Assert.Equal(magnet, manager.IsMagnet);
        Assert.Equal(shield, manager.IsShield);
        Assert.Equal(shield, w.Shield.Barrier!.ActiveSelf);
        if (lives == 3)
        {
            Assert.Equal(UiAnimations.GetLive, manager.anim!.CurrentStateName);
            Assert.Equal(3, Corvanth.UI.GameplayMenu.Instance!.hpBar!.Shown);
        }
    }

    [Fact]
    public void The_barrier_goes_by_itself_once_the_shield_power_up_runs_out()
    {
        using var w = new RunWorld();
        w.Player.HitCheck(w.Touching("Shield(Clone)").Transform);
        // The checks at 14.9 and 15.2 seconds bracket the end of the power-up.
        w.StepSeconds(14.9f);
        Assert.True(w.Shield.Barrier!.ActiveSelf);

        w.StepSeconds(0.3f);
        Assert.False(w.Shield.Barrier!.ActiveSelf);
    }

    [Fact]
    public void Particles_never_cost_a_life()
    {
        using var w = new RunWorld();
        w.StepSeconds(3.2f);

        // The ship is open to hits by now, so the unchanged 2 lives come from the particle path
        // itself, which logs the contact and takes nothing.
        w.Player.OnParticleCollision(w.Touching("EnemyParticles"));

        Assert.Equal(2, w.Manager.HP);
        Assert.Contains(w.Log.Lines, l => l.Message == "Hit");
    }
}
