/*
 * Checks the ship's weapons, its bombs, its invulnerability and the place of the bomb panel.
 * Upgrade levels go into RunWorld as hull, main weapon, second weapon and special, and the tests
 * then look at the switched-on objects, at the clones in the shared pool and at the manager's
 * counts. Bombs come in two kinds, BombShipA and PlayerSpecial, and Press starts whichever the
 * ship carries. Waves stay off, so the enemy bullets are those a test places.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Content.Run;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class WeaponAndBombTests
{
    /// <summary>
    /// A level outside 0 to 3 switches nothing on. The expected -1 matches no index in the loop, so
    /// all four objects must be off.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 3, 1, 3, 1)]
    [InlineData(1, 3, 1, 3, 1)]
    [InlineData(2, 2, 3, 2, 3)]
    [InlineData(0, 5, 0, -1, 0)]
    [InlineData(1, 1, -2, 1, -1)]
    public void Exactly_the_weapon_objects_of_the_upgrade_levels_are_switched_on(int ship, int primary, int secondary, int main, int sub)
    {
        using var w = new RunWorld(ship, [0, primary, secondary, 0]);
        var data = w.Ship!.GetComponent<PlayerData>()!;

        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(k == main, data.MainWeapons[k]!.ActiveSelf);
            Assert.Equal(k == sub, data.SubWeapons[k]!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_ship_fires_player_bullets_of_its_levels_without_a_finger(int ship)
    {
        using var w = new RunWorld(ship, [0, 3, 3, 0]);
        // No contact or key is fed, so whatever is in flight was fired by the ship itself.
        w.StepSeconds(1.5f);

        var flying = new List<VyrSimpleBullet>();
        w.World.FindObjectsOfType(flying);
        Assert.True(flying.Count > 10, $"ship {ship} fired {flying.Count} bullets");
        Assert.All(flying, b => Assert.Contains("PlayerBullet", b.GameObject.Transform.GetChild(0).GameObject.Name, StringComparison.Ordinal));
        Assert.All(flying, b => Assert.True(b._Power >= 1 && b.Hit != null));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_level_lays_down_more_bullets_than_the_one_before(int ship)
    {
        var counts = new int[4];
        for (var level = 0; level < 4; level++)
        {
            // A new world for each level starts with an empty count, and using closes it before
            // the next one opens.
            using var w = new RunWorld(ship, [0, level, level, 0]);
            w.StepSeconds(2f);
            var fired = 0;
            foreach (var clones in w.Pool._PooledGoDic.Values)
            {
                // The pool's lists also hold clones that are no longer active, so bullets that
                // have already left the screen still count.
                fired += clones.Count;
            }

            counts[level] = fired;
        }

        Assert.True(counts[0] > 0);
        for (var level = 1; level < 4; level++)
        {
            Assert.True(counts[level] > counts[level - 1], $"ship {ship}: {string.Join(", ", counts)}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_no_bombs_the_button_does_nothing_and_stays(int ship)
    {
        using var w = new RunWorld(ship, [0, 0, 0, 0]);
        var bomb = w.Ship!.GetComponentInChildren<SpecialBomb>()!;
        var shield = w.Shield;
        // The opening invulnerability has to run out first, or the shield check below could not
        // tell it from one started by the bomb.
        w.StepSeconds(3.2f);

        Press(bomb);
        w.Step();

        Assert.Equal(0, w.Manager.Bomb);
        Assert.True(bomb.ButtonSpecial!.ActiveSelf);
        Assert.False(shield.IsShield);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_bomb_wipes_twenty_enemy_bullets_each_with_a_vanishing_flash_where_it_was(int ship)
    {
        using var w = new RunWorld(ship, [0, 0, 0, 1]);
        var places = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            // The bullets lie on a slanting line from (-5, 6) to (4.5, 0.3), so no two share a
            // place and each flash can be matched to its bullet.
            var at = new Vector3(-5f + (i * 0.5f), 6f - (i * 0.3f), 0f);
            places.Add(at);
            w.EnemyBullet(at);
        }

        Press(w.Ship!.GetComponentInChildren<SpecialBomb>()!);
        w.Step();

        Assert.Equal(0, w.Manager.Bomb);
        Assert.Null(w.World.FindWithTag("EnemyBullet"));
        // Clones are listed under the template's id; a count of exactly 20 rules out doubled
        // flashes.
        var flashes = w.Pool._PooledGoDic[PatternEffectTemplates.BulletCancel.Id].Select(go => go.Transform.Position).ToList();
        Assert.Equal(20, flashes.Count);
        Assert.All(places, p => Assert.Contains(flashes, f => Vector3.Distance(f, p) < 1e-4f));
    }

    [Fact]
    public void A_pattern_bomb_fires_its_bomb_orbs_and_the_button_returns_after_five_seconds()
    {
        using var w = new RunWorld(1, [0, 0, 0, 2]);
        var bomb = w.Ship!.GetComponentInChildren<PlayerSpecial>()!;

        bomb.TriggerSpecial();
        w.Step();

        Assert.Equal(1, w.Manager.Bomb);
        Assert.False(bomb.ButtonSpecial!.ActiveSelf);
        // The orbs are counted one step after the trigger, while they are still in flight.
        Assert.True(w.ActiveClones(PlayerBulletTemplates.BombOrb) >= 20);
        Assert.Equal("1", bomb.bombText!.Content);
        // With the step already taken this stops just short of five seconds, and the next 0.2 s
        // goes past it.
        w.StepSeconds(4.9f);
        Assert.False(bomb.ButtonSpecial!.ActiveSelf);
        w.StepSeconds(0.2f);
        Assert.True(bomb.ButtonSpecial!.ActiveSelf);
    }

    [Fact]
    public void Ship_As_bomb_drops_its_explosions_a_fifth_of_a_second_apart_and_clears_them_two_and_a_half_seconds_after_the_last()
    {
        using var w = new RunWorld(0, [0, 0, 0, 1]);
        var bomb = w.Ship!.GetComponentInChildren<BombShipA>()!;
        // The chain is cut to four explosions, so the last falls at 0.8 s and the timings below
        // stay short.
        bomb.Bombs = bomb.Bombs.Take(4).ToArray();

        bomb.CallParticle();
        var active = new List<int>();
        // Zero means not seen yet. Frames are counted from 1, so a real time is never zero and a
        // first sighting is not overwritten.
        var firstSeen = new float[4];
        for (var frame = 1; frame <= 60; frame++)
        {
            w.Step();
            for (var i = 0; i < 4; i++)
            {
                if (firstSeen[i] == 0f && bomb.Bombs[i]!.ActiveSelf)
                {
                    firstSeen[i] = frame / 60f;
                }
            }
        }

        // One explosion follows another every 12 frames, and 12 / 60 = 0.2 s.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f], firstSeen.Select(t => MathF.Round(t, 2)));
        Assert.All(bomb.Bombs, b =>
        {
            var p = b!.Transform.Position;
            Assert.InRange(p.X, -6f, 7f);
            Assert.InRange(p.Y, -12f, 13f);
            Assert.Equal(GameLayers.PlayerBomb, b.Layer);
            Assert.Contains("PlayerBomb", b.Name, StringComparison.Ordinal);
        });
        Assert.Equal(4, w.PlayedCount(w.Sound.SFXDie2));

        // The loop has used one second. Adding 2.25 gives 3.25 s, just before 0.8 + 2.5 = 3.3 s,
        // and the next 0.1 s passes that point.
        w.StepSeconds(2.25f);
        Assert.True(bomb.Bombs[3]!.ActiveSelf);
        Assert.False(bomb.ButtonSpecial!.ActiveSelf);
        w.StepSeconds(0.1f);
        Assert.All(bomb.Bombs, b => Assert.False(b!.ActiveSelf));
        Assert.True(bomb.ButtonSpecial!.ActiveSelf);
    }

    [Fact]
    public void A_bomb_two_seconds_after_the_ship_appears_still_ends_the_invulnerability_at_three_seconds()
    {
        using var w = new RunWorld(1, [0, 0, 0, 1]);
        // The ship is handed an object with the shield pickup's name, which starts the 15-second
        // power-up, a timer separate from the ship's invulnerability.
        w.Player.HitCheck(w.Touching("Shield(Clone)").Transform);
        w.StepSeconds(2f);

        w.Ship!.GetComponentInChildren<PlayerSpecial>()!.TriggerSpecial();
        // The total is now 2.9 s, and 3.1 s after the next wait. Had the bomb restarted or
        // extended the invulnerability, it would still be on at the second check.
        w.StepSeconds(0.9f);
        Assert.True(w.Shield.IsShield);
        w.StepSeconds(0.2f);

        Assert.False(w.Shield.IsShield);
        Assert.True(w.Manager.IsShield, "the shield power-up is not touched by the bomb");
    }

    [Theory]
    [InlineData(true, 1f, 0f, 1.12f)]
    [InlineData(false, 0f, 0f, -0.12f)]
    public void The_bomb_panel_sits_in_the_lower_corner_away_from_the_holding_hand(bool leftHeld, float anchorX, float anchorY, float pivotX)
    {
        using var w = new RunWorld(0, setup: d => d.isLeftHeld = leftHeld);
        var panel = w.Ship!.GetComponentInChildren<SpecialBomb>()!.panelRectTransform!;

        Assert.Equal(new Vector2(anchorX, anchorY), panel.AnchorMin);
        // Equal anchors tie the panel to a single corner, so it does not stretch with the screen.
        Assert.Equal(panel.AnchorMin, panel.AnchorMax);
        // A pivot of -0.12 or 1.12 lies outside the panel, which leaves a gap of 12 percent of its
        // size between the panel and the corner.
        Assert.Equal(new Vector2(pivotX, -0.12f), panel.Pivot);
    }

    [Fact]
    public void The_ship_blinks_while_it_is_invulnerable_and_is_whole_again_after()
    {
        using var w = new RunWorld();
        var hull = w.Ship!.Transform.Find("Hull")!.GameObject.GetComponent<SpriteRenderer>()!;
        var alphas = new HashSet<float>();
        // One second of frames is sampled; more than one distinct alpha means the hull is
        // blinking.
        for (var i = 0; i < 60; i++)
        {
            w.Step();
            alphas.Add(hull.Alpha);
        }

        Assert.True(alphas.Count > 1);
        // This brings the time to about 3.5 s, past the three seconds of invulnerability, when the
        // hull must be fully opaque.
        w.StepSeconds(2.5f);
        Assert.Equal(1f, hull.Alpha);
    }

    /// <summary>
    /// The two bomb kinds have different entry points, so the type decides which one is called.
    /// Another subclass would need its own case here, or the press would do nothing.
    /// </summary>
    private static void Press(SpecialBomb bomb)
    {
        switch (bomb)
        {
            case PlayerSpecial special:
                special.TriggerSpecial();
                break;
            case BombShipA chain:
                chain.CallParticle();
                break;
        }
    }
}
