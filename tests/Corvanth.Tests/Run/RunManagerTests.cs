/*
 * Covers the run's bookkeeping: lives, bombs, takings, continues and timed power-ups. The tests
 * call VyrManager directly, with GameOver standing for one hit let through and Respawn or
 * RespawnAd for a continue, and then check the manager, the wallet and the widgets. Steps in
 * between let scene changes, timers and the summary catch up.
 */
using Corvanth.Content.UI;
using Corvanth.Run;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class RunManagerTests
{
    /// <summary>
    /// Lives are two plus the hull level and bombs equal the special level: hull 3 with special 2
    /// gives 5 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2, 0)]
    [InlineData(0, 3, 2, 5, 2)]
    [InlineData(1, 1, 3, 3, 3)]
    [InlineData(2, 2, 1, 4, 1)]
    public void Lives_and_bombs_come_from_the_hull_and_special_levels_of_the_ship_flown(int ship, int hull, int special, int lives, int bombs)
    {
        using var w = new RunWorld(ship, [hull, 0, 0, special]);

        Assert.Equal(ship, w.Manager.IDShip);
        Assert.Equal(lives, w.Manager.HP);
        Assert.Equal(bombs, w.Manager.Bomb);
        Assert.Equal(lives, GameplayMenu.Instance!.hpBar!.Shown);
        Assert.Equal(1, w.Ads.BannerHides);
        Assert.NotNull(w.Ship);
        // The letter is counted on from A, so ship 2 must be named PlayerShipC.
        Assert.StartsWith("PlayerShip" + (char)('A' + ship), w.Ship!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_hits_through_with_two_lives_show_one_then_end_the_run_with_its_summary()
    {
        using var w = new RunWorld(levels: [0, 0, 0, 0]);
        var manager = w.Manager;
        manager.Coin = 37;
        manager.Gem = 2;

        // One call takes one life. With hull level 0 there are two, so the first call only plays
        // the lost-life animation and the second ends the run.
        manager.GameOver();
        Assert.Equal(UiAnimations.LostLive, manager.anim!.CurrentStateName);
        Assert.Equal(1, GameplayMenu.Instance!.hpBar!.Shown);
        Assert.Equal(0, w.PlayedCount(w.Sound.SFXLose));

        // The ship is kept in a local so that its destruction can be checked after the wait.
        var ship = w.Ship;
        manager.GameOver();
        Assert.Equal(0, manager.HP);
        Assert.Equal(1, manager.Death);
        Assert.Equal(1, w.PlayedCount(w.Sound.SFXLose));

        // The summary waits for the field to slow to a stop.
        w.StepSeconds(1.1f);
        Assert.True(ship == null);
        // The summary holds the coins, the price of a continue in gems and the gems collected. The
        // price is five times the wipe-outs so far, here 5 × 1.
        Assert.Equal([37, 5, 2], PopUpBase.Instance!.intData);
        Assert.True(GameplayMenu.Instance.isGameover);
    }

    [Fact]
    public void The_third_wipe_out_asks_fifteen_gems_and_every_continue_restores_lives_and_bombs()
    {
        using var w = new RunWorld(levels: [1, 0, 0, 2]);
        var manager = w.Manager;
        for (var wipe = 1; wipe <= 3; wipe++)
        {
            // An odd stock of bombs shows that the continue sets the count back to the level's 2
            // and does not merely leave it alone.
            manager.Bomb = 9;
            while (manager.HP > 0)
            {
                manager.GameOver();
            }

            w.StepSeconds(1.1f);
            Assert.True(w.Ship == null);
            Assert.Equal(wipe * 5, PopUpBase.Instance!.intData![1]);
            // The old pop-up is closed before the continue, so the next round reads the price from
            // a new one: 5, then 10, then 15.
            PopUpBase.Instance.ClosePopup(PopUpBase.Instance.GameObject);
            w.Step();

            manager.RespawnAd();
            w.Step();
            Assert.Equal(3, manager.HP);
            Assert.Equal(2, manager.Bomb);
            Assert.NotNull(w.Ship);
        }

        Assert.Equal(3, manager.Death);
    }

    [Fact]
    public void A_continue_bought_with_gems_takes_them_from_the_wallet_and_keeps_the_runs_takings()
    {
        using var w = new RunWorld(levels: [0, 0, 0, 1], setup: d => d.Gem = 12);
        var manager = w.Manager;
        manager.Coin = 8;
        manager.GetMagnet();
        manager.GameOver();
        manager.GameOver();
        w.Step();

        // The argument is the price: 12 gems less 5 leaves 7. The coins and the magnet must
        // survive the new ship.
        manager.Respawn(5);
        w.Step();

        Assert.Equal(7, w.Data.Gem);
        Assert.Equal(2, manager.HP);
        Assert.Equal(1, manager.Bomb);
        Assert.Equal(8, manager.Coin);
        Assert.True(manager.IsMagnet);
        Assert.NotNull(w.Ship);
    }

    [Fact]
    public void A_shield_taken_just_before_a_pause_still_has_its_full_time_when_play_resumes()
    {
        using var w = new RunWorld();
        var manager = w.Manager;
        manager.GetShield();
        w.World.Time.TimeScale = 0f;
        // Ten seconds of frames pass at time scale 0, and the timer must still read its full 15.
        w.StepSeconds(10f);
        Assert.Equal(15f, manager.ShieldTimer);

        w.World.Time.TimeScale = 1f;
        // 14.5 s falls just short of the 15 s and the further second passes it, which pins the end
        // between the two.
        w.StepSeconds(14.5f);
        Assert.True(manager.IsShield);
        w.StepSeconds(1f);
        Assert.False(manager.IsShield);
        Assert.Equal(0f, manager.ShieldTimer);
    }

    [Fact]
    public void Taking_a_power_up_again_restarts_it_and_the_widget_shows_its_bar()
    {
        using var w = new RunWorld();
        var manager = w.Manager;
        manager.GetMagnet();
        w.StepSeconds(10f);
        manager.GetMagnet();
        // Five seconds were left after the wait; a second magnet sets the timer to 15 and does not
        // add up to 20.
        Assert.Equal(15f, manager.MagnetTimer);
        var widget = GameplayMenu.Instance!.powerUp!.GetComponent<WidgetPowerUp>()!;
        Assert.True(widget.item[(int)PowerUp.MAGNET]!.ActiveSelf);

        manager.GetShield();
        manager.RemoveShield();
        Assert.False(manager.IsShield);
        Assert.Equal(0f, manager.ShieldTimer);
    }
}
