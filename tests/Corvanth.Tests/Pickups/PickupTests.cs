/*
 * Runs pickups in a simulated game world and checks how they spray, fall, chase the ship, wander,
 * sound and show their effect. Each test builds its own RunWorld, gets pickups from its pool or
 * through SpawnCoin, and acts on them directly or by stepping time. It then reads positions,
 * counters, live clones or played sounds. Clones and Edge turn the pool's contents and a position
 * into something the assertions can compare.
 */
using System.Numerics;
using Corvanth.Content.Run;
using Corvanth.Engine;
using Corvanth.Pickups;
using Corvanth.Tests.Run;

namespace Corvanth.Tests.Pickups;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class and DesktopStoreTests
/// do not overlap.
/// </summary>
[Collection(TestGroups.Profile)]
public class PickupTests
{
    /// <summary>
    /// The gem argument is not a number of gems: 3 still drops one. The power-up rows show the
    /// priority: with all four requested only Life drops, without it Special, then Shield, then
    /// Magnet.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0, null)]
    [InlineData(10, 3, 0, 0, 0, 0, 10, 1, null)]
    [InlineData(50, 1, 0, 0, 0, 0, 50, 1, null)]
    [InlineData(0, 0, 1, 1, 1, 1, 0, 0, "Life")]
    [InlineData(0, 0, 0, 1, 0, 1, 0, 0, "Special")]
    [InlineData(0, 0, 0, 0, 1, 1, 0, 0, "Shield")]
    [InlineData(0, 0, 0, 0, 0, 2, 0, 0, "Magnet")]
    public void A_drop_sprays_coins_within_a_tenth_of_their_number_and_at_most_one_gem_and_one_power_up(
        int coins, int gem, int life, int bomb, int shield, int magnet, int expectedCoins, int expectedGems, string? powerUp)
    {
        using var w = new RunWorld();
        var origin = new Vector3(1f, 3f, 0f);
        var carrier = w.World.CreateObject("Carrier");
        carrier.Transform.Position = origin;
        var spawn = carrier.AddComponent(new SpawnCoin { Coin = PickupTemplates.Drops() });

        spawn.Spawn(coins, gem, life, bomb, shield, magnet);

        var all = Clones(w);
        var coinClones = all.Where(c => c.Name.StartsWith("Coin", StringComparison.Ordinal)).ToList();
        Assert.Equal(expectedCoins, coinClones.Count);
        // The bound applies to X and Y separately, so coins may land anywhere in a square around
        // the origin, and the square grows with the coin count.
        var spread = coins / SpawnCoin.RangeCoin;
        Assert.All(coinClones, c =>
        {
            Assert.InRange(c.Transform.Position.X, origin.X - spread, origin.X + spread);
            Assert.InRange(c.Transform.Position.Y, origin.Y - spread, origin.Y + spread);
        });
        Assert.Equal(expectedGems, all.Count(c => c.Name.StartsWith("Gem", StringComparison.Ordinal)));
        // Power-ups are found by component instead of by name, so an extra one of any kind would
        // raise the count.
        var powerUps = all.Where(c => c.GetComponent<MovePowerUp>() != null).ToList();
        Assert.Equal(powerUp is null ? 0 : 1, powerUps.Count);
        if (powerUp is not null)
        {
            Assert.StartsWith(powerUp, powerUps[0].Name, StringComparison.Ordinal);
            Assert.Equal(origin, powerUps[0].Transform.Position);
        }
    }

    [Fact]
    public void Coins_fall_at_four_units_a_second_once_they_reach_their_drift_point()
    {
        using var w = new RunWorld();
        var coin = w.Pool.GetPooledObject(PickupTemplates.Coin, new Vector3(0f, 5f, 0f), Quaternion.Identity)!;
        var rotate = coin.GetComponent<RotateObject>()!;
        Assert.InRange(rotate.x, -2f, 2f);
        Assert.InRange(rotate.y, -2f, 2f);
        // Sampling starts after two seconds so that the one-second window below covers only the
        // fall and not the drift before it.
        w.StepSeconds(2f);

        var before = coin.Transform.Position;
        w.StepSeconds(1f);
        var after = coin.Transform.Position;

        Assert.Equal(before.Y - 4f, after.Y, 1);
        Assert.True(MathF.Abs(before.X - after.X) < 0.2f);
    }

    [Fact]
    public void With_the_magnet_on_coins_and_power_ups_fly_to_the_ship_at_twenty_units_a_second_and_follow_it()
    {
        using var w = new RunWorld();
        var ship = w.Ship!.Transform;
        ship.Position = new Vector3(0f, -8f, 0f);
        var coin = w.Pool.GetPooledObject(PickupTemplates.Coin, new Vector3(0f, 10f, 0f), Quaternion.Identity)!;
        var life = w.Pool.GetPooledObject(PickupTemplates.Life, new Vector3(5f, 10f, 0f), Quaternion.Identity)!;
        w.Step();
        // With its own speed at zero, the pull is what moves the coin during the measured time.
        coin.GetComponent<RotateObject>()!.speed = 0f;

        w.Manager.GetMagnet();
        var start = coin.Transform.Position;
        var lifeStart = life.Transform.Position;
        w.StepSeconds(0.5f);

        // Half a second at 20 units a second is 10 units. The coin starts about 18 units from the
        // ship, so it cannot arrive early and shorten the distance.
        Assert.Equal(10f, Vector3.Distance(start, coin.Transform.Position), 1);
        Assert.Equal(10f, Vector3.Distance(lifeStart, life.Transform.Position), 1);
        Assert.True(coin.Transform.Position.Y < start.Y);

        // The coin is now near (0, 0), 10 units from the ship's new place. In 0.3 seconds it
        // covers 6 of them, to about (3.6, -4.8), so it is still on its way with the ship to its
        // right.
        ship.Position = new Vector3(6f, -8f, 0f);
        w.StepSeconds(0.3f);
        var toShip = ship.Position - coin.Transform.Position;
        Assert.True(toShip.X > 0f, "the pull follows the ship's new place");

        // Once they reach the ship its trigger collects them.
        w.StepSeconds(1f);
        // The local still holds its reference, so this is true only because GameObject's == treats
        // a destroyed object as null. Assert.Null would look at the reference and fail.
        Assert.True(coin == null);
        Assert.True(life == null);
        Assert.Equal(1, w.Manager.Coin);
        Assert.Equal(3, w.Manager.HP);
    }

    [Fact]
    public void Without_a_ship_pulled_pickups_wait_where_they_are()
    {
        using var w = new RunWorld();
        w.World.DestroyImmediate(w.Ship);
        var coin = w.Pool.GetPooledObject(PickupTemplates.Coin, new Vector3(0f, 10f, 0f), Quaternion.Identity)!;
        // Without motion of its own the coin must stay exactly in place, which allows an exact
        // comparison.
        coin.GetComponent<RotateObject>()!.speed = 0f;
        w.Manager.GetMagnet();

        w.StepSeconds(0.5f);

        Assert.Equal(new Vector3(0f, 10f, 0f), coin.Transform.Position);
    }

    [Fact]
    public void A_power_up_never_picks_the_edge_its_target_is_on()
    {
        using var w = new RunWorld(seed: 7);
        var life = w.Pool.GetPooledObject(PickupTemplates.Life, Vector3.Zero, Quaternion.Identity)!;
        w.Step();
        var move = life.GetComponent<MovePowerUp>()!;
        // A target parented to the pickup would move along with it and could never be reached.
        Assert.False(move.target!.IsChildOf(life.Transform));
        var seen = new HashSet<string>();
        for (var i = 0; i < 400; i++)
        {
            // The edge is read before ChooseTarget because that call changes where the target is.
            var from = Edge(move.target!.Position);
            move.ChooseTarget();
            var to = Edge(move.target.Position);
            Assert.NotEqual(from, to);
            seen.Add(from + ">" + to);
            var t = move.target.Position;
            Assert.True(MathF.Abs(t.X) <= 6f && MathF.Abs(t.Y) <= 12f);
        }

        // Four edges without repeats give 4 × 3 = 12 ordered pairs, such as left>top, so a count
        // of 12 means that every pair turned up.
        Assert.Equal(12, seen.Count);
    }

    [Fact]
    public void A_power_up_wanders_to_its_target_and_takes_the_target_with_it_when_it_goes()
    {
        using var w = new RunWorld(seed: 3);
        var shield = w.Pool.GetPooledObject(PickupTemplates.Shield, Vector3.Zero, Quaternion.Identity)!;
        w.Step();
        var move = shield.GetComponent<MovePowerUp>()!;
        var first = move.target!.Position;

        w.StepSeconds(8f);
        Assert.NotEqual(first, move.target!.Position);
        // The target is fetched while the pickup still exists, so that its own destruction can be
        // checked afterwards.
        var target = move.GOtarget!;

        w.World.Destroy(shield);
        w.Step();
        Assert.True(target == null);
    }

    [Theory]
    [InlineData("Coin", "Player", true)]
    [InlineData("Gem", "Player", true)]
    [InlineData("Special", "Player", true)]
    [InlineData("Coin", "Untagged", false)]
    [InlineData("Magnet", "EnemyBullet", false)]
    public void A_pickup_sounds_and_goes_only_when_the_ship_touches_it(string kind, string tag, bool collected)
    {
        using var w = new RunWorld();
        var template = PickupTemplates.Drops().First(t => t!.Name == kind)!;
        var pickup = w.Pool.GetPooledObject(template, Vector3.Zero, Quaternion.Identity)!;
        // The object that is not the ship is named like a player bullet whatever its tag, so the
        // rows vary what the tag decides.
        var toucher = w.World.CreateObject(tag == "Player" ? "PlayerShip" : "PlayerBulletNeedle");
        toucher.Tag = tag;

        // Far off, so only the call below counts as a touch.
        toucher.Transform.Position = new Vector3(40f, 0f, 0f);
        var collider = toucher.AddComponent(new CircleCollider());
        var before = w.World.Audio.Played.Count;

        // The engine's contact callback, as the physics step raises it on the pickup.
        Behaviour rotate = pickup.GetComponent<RotateObject>()!;
        rotate.OnTriggerEnter(collider);
        w.Step();

        Assert.Equal(!collected, pickup != null);
        Assert.Equal(collected ? 1 : 0, w.World.Audio.Played.Count - before);
    }

    [Theory]
    [InlineData("Coin(Clone)", nameof(Corvanth.Audio.SoundScript.SFXCoin))]
    [InlineData("Gem(Clone)", nameof(Corvanth.Audio.SoundScript.SFXGem))]
    [InlineData("Life(Clone)", nameof(Corvanth.Audio.SoundScript.SFXGetPowerup3))]
    [InlineData("Magnet(Clone)", nameof(Corvanth.Audio.SoundScript.SFXGetPowerup))]
    [InlineData("Shield(Clone)", nameof(Corvanth.Audio.SoundScript.SFXGetPowerup2))]
    [InlineData("Special(Clone)", nameof(Corvanth.Audio.SoundScript.SFXGetPowerup4))]
    public void Each_kind_plays_its_own_pickup_sound(string name, string source)
    {
        using var w = new RunWorld();
        // The rows carry field names through nameof, so renaming a sound field breaks the build
        // instead of this lookup.
        var audio = (AudioSource)typeof(Corvanth.Audio.SoundScript).GetField(source)!.GetValue(w.Sound)!;

        RotateObject.PlaySound(name, w.Sound);

        Assert.Equal(1, w.PlayedCount(audio));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_pickup_effect_shows_unless_effects_are_low(bool low, bool shown)
    {
        using var w = new RunWorld(setup: d => d.LoVFX = low);
        var gem = w.Pool.GetPooledObject(PickupTemplates.Gem, Vector3.Zero, Quaternion.Identity)!;

        Assert.Equal(shown, gem.GetComponent<RotateObject>()!.Effect!.ActiveSelf);
    }

    /// <summary>
    /// Flattens the pool's lists and drops destroyed and inactive entries, which leaves the objects
    /// now in play.
    /// </summary>
    private static List<GameObject> Clones(RunWorld w) =>
        w.Pool._PooledGoDic.Values.SelectMany(c => c).Where(c => c != null && c.ActiveInHierarchy).ToList();

    /// <summary>
    /// X is tested before Y, so a corner such as (6, 12) counts as right. A point short of all four
    /// limits is "inside".
    /// </summary>
    private static string Edge(Vector3 p) =>
        p.X >= 6f ? "right" : p.X <= -6f ? "left" : p.Y >= 12f ? "top" : p.Y <= -12f ? "bottom" : "inside";
}
