/*
 * Exercises the game-over pop-up in a menu world: which continue offers it shows, its countdown,
 * the gem payment, the rewarded ad and the OK payout. Open sets the wallet and the wipe-out count
 * and raises the pop-up through the gameplay menu; the tests then press buttons, pass time and
 * steer the ad service, and read the pop-up's fields. A granted continue closes the pop-up about
 * half a second later, so waits just under and just over that time tell closing from closed.
 */
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.Tests.UI;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class MenuGameOverTests
{
    /// <summary>
    /// offer is the index of the panel expected to show, and -1 means none, with OK alone. The
    /// price is five gems per wipe-out: at three it is 15, so 12 gems leave no offer; at four it is
    /// 20, so 25 gems open panel 1. Panel 0 serves the first two wipe-outs and shows even with 0
    /// gems.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "5 GEM")]
    [InlineData(2, 40, 0, "10 GEM")]
    [InlineData(3, 12, -1, "15 GEM")]
    [InlineData(4, 25, 1, "20 GEM")]
    [InlineData(5, 25, 1, "25 GEM")]
    public void The_offer_depends_on_the_wipe_out_and_the_wallet(int deaths, int gems, int offer, string price)
    {
        using var w = new MenuWorld();
        var popup = Open(w, deaths, gems, coins: 9);

        Assert.Equal("9", popup.coin!.Content);
        Assert.Equal("0", popup.gemEarned!.Content);
        Assert.Equal(offer < 0, popup.bankNote!.GameObject.ActiveSelf);
        Assert.Equal(price, popup.gem[0]!.Content);
        Assert.Equal(price, popup.gem[1]!.Content);
        // With offer -1 the index falls back to 0, so the owned-gem count must be written to the
        // first panel even while that panel is hidden.
        Assert.Equal(gems.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.ownedGem[offer == 1 ? 1 : 0]!.Content);
        Assert.Equal(offer == 0, popup.offer[0]!.ActiveSelf);
        Assert.Equal(offer == 1, popup.offer[1]!.ActiveSelf);
        Assert.Equal(offer < 0, popup.buttonOK!.ActiveSelf);
        Assert.Equal(offer >= 0, popup.IsCountingDown);
    }

    [Fact]
    public void A_sixth_wipe_out_offers_nothing_and_runs_no_countdown()
    {
        using var w = new MenuWorld();
        // 500 gems are far more than the 30 that five per wipe-out would ask, so the missing offer
        // comes from the count of six and not from the wallet.
        var popup = Open(w, deaths: 6, gems: 500);
        w.StepSeconds(7f);

        Assert.False(popup.offer[0]!.ActiveSelf);
        Assert.False(popup.offer[1]!.ActiveSelf);
        Assert.False(popup.IsCountingDown);
        Assert.True(popup.buttonOK!.ActiveSelf);

        // Laid out for OK alone: what OK does, and a panel without the offers' empty room.
        Assert.True(popup.bankNote!.GameObject.ActiveSelf);
        Assert.Equal(popup.okOnlyHeight, popup.panel!.SizeDelta.Y);
    }

    [Fact]
    public void The_countdown_shows_five_down_to_zero_and_leaves_only_OK_about_six_seconds_later()
    {
        using var w = new MenuWorld();
        var popup = Open(w, deaths: 1, gems: 0);
        var shown = new List<string>();
        var text = popup.textContinue[0]!;

        // These frames stop just short of the end of the countdown: OK is still hidden after them
        // and shows within the next 0.15 seconds.
        for (var frame = 0; frame < 355; frame++)
        {
            // Records the caption only when it changes, which gives one entry per number however
            // many frames it stays up.
            if (shown.Count == 0 || shown[^1] != text.Content)
            {
                shown.Add(text.Content);
            }

            w.Step();
        }

        Assert.Equal(["Continue 5 ?", "Continue 4 ?", "Continue 3 ?", "Continue 2 ?", "Continue 1 ?", "Continue 0 ?"], shown);
        Assert.False(popup.buttonOK!.ActiveSelf);
        Assert.True(popup.offer[0]!.ActiveSelf);

        w.StepSeconds(0.15f);
        Assert.True(popup.buttonOK.ActiveSelf);
        Assert.False(popup.offer[0]!.ActiveSelf);
    }

    [Fact]
    public void Paying_with_gems_asks_first_closes_the_pop_up_half_a_second_later_and_too_few_gems_do_nothing()
    {
        using var w = new MenuWorld();
        // Four wipe-outs make the price 20, exactly what the wallet holds, so the boundary case
        // must be payable.
        var popup = Open(w, deaths: 4, gems: 20);

        // The first press only asks; left alone, the question goes back to the price.
        popup.ButtonGem();
        Assert.Equal("PAY 20?", popup.gem[1]!.Content);
        w.StepSeconds(PopUpGameOver.GemAskSeconds + 0.2f);
        Assert.Equal("20 GEM", popup.gem[1]!.Content);
        popup.ButtonGem();
        // The question has to be still open after this wait, because the next press must count as
        // the confirmation and not as a new question.
        w.StepSeconds(0.45f);
        Assert.True(popup);
        Assert.False(popup.anim!.IsName("SettingQuit"));
        Assert.Equal(20, w.Data.Gem);
        w.World.Audio.ClearPlayed();

        popup.ButtonGem();
        w.StepSeconds(0.45f);
        Assert.True(popup);
        Assert.True(popup.anim!.IsName("SettingQuit"));
        Assert.Equal(["ButtonClick"], w.Played());

        // A press while the pop-up is already closing is ignored: the sound list still holds one
        // click, and the pop-up goes once 0.45 + 0.1 seconds have passed the half second.
        popup.ButtonGem();
        w.StepSeconds(0.1f);
        Assert.False(popup);
        Assert.Equal(["ButtonClick"], w.Played());
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);

        // With 19 gems a price of 20 cannot be paid: the button is silent.
        var second = Open(w, deaths: 1, gems: 19, price: 20);
        w.World.Audio.ClearPlayed();
        // Pressed twice, so that the press that would confirm is covered as well as the one that
        // would ask.
        second.ButtonGem();
        second.ButtonGem();
        w.StepSeconds(0.6f);
        Assert.True(second);
        Assert.Empty(w.Played());
    }

    [Fact]
    public void The_ad_continue_happens_only_on_the_completed_event()
    {
        using var w = new MenuWorld();
        w.Ads.Ready = false;
        var popup = Open(w, deaths: 2, gems: 0);
        Assert.False(popup._buttonGet!.Interactable);

        w.Ads.Ready = true;
        // The button takes up the ad's readiness while the pop-up runs, so a frame must pass
        // between the change and the check.
        w.Step();
        Assert.True(popup._buttonGet.Interactable);

        w.Click(popup._buttonGet);
        Assert.Equal(1, w.Ads.RewardedShows);
        // Starting the ad grants nothing yet; a full second would be long enough for a granted
        // continue to close the pop-up.
        w.StepSeconds(1f);
        Assert.True(popup);

        w.Ads.Skip();
        w.StepSeconds(1f);
        Assert.True(popup);
        Assert.True(w.Ads.IsBannerShown);
        Assert.True(w.Log.Contains("Rewarded ad was skipped. The user should NOT be rewarded."));

        // Completed after the countdown ran out still continues the run.
        w.StepSeconds(5f);
        Assert.True(popup.buttonOK!.ActiveSelf);
        w.Ads.Complete();
        w.StepSeconds(0.55f);
        Assert.False(popup);
        Assert.True(w.Log.Contains("Rewarded ad has completed. The user should be rewarded now."));
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void From_the_third_wipe_out_the_ad_button_is_never_made_pressable()
    {
        using var w = new MenuWorld();
        var popup = Open(w, deaths: 3, gems: 50);
        w.Step(3);

        Assert.False(popup._buttonGet!.Interactable);
    }

    [Fact]
    public void OK_pays_the_runs_coins_and_gems_and_returns_to_the_main_menu()
    {
        using var w = new MenuWorld();
        w.Data.Gold = 100;
        w.Data.Gem = 3;
        // Six wipe-outs leave OK as the sole way on. The wallet ends at 100 + 37 = 137 gold and 3
        // + 2 = 5 gems; a double payment would give 174 and 7.
        var popup = Open(w, deaths: 6, gems: 3, coins: 37, runGems: 2);

        // A second press in the same moment must not pay twice.
        popup.ButtonOK();
        popup.ButtonOK();
        w.Step();

        Assert.Equal(137, w.Data.Gold);
        Assert.Equal(5, w.Data.Gem);
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
        Assert.False(popup);
    }

    [Fact]
    public void Gems_collected_in_the_run_do_not_pay_for_a_continue()
    {
        // The price after three wipe-outs is 15. The wallet's 10 fall short, although 10 + 30 with
        // the run's gems would cover it.
        using var w = new MenuWorld();
        var popup = Open(w, deaths: 3, gems: 10, runGems: 30);

        Assert.True(popup.buttonOK!.ActiveSelf);
        Assert.False(popup.offer[1]!.ActiveSelf);
    }

    /// <summary>
    /// One wipe-out costs 5 gems, so 4 and 5 lie on either side of the boundary. The rows vary gems
    /// and ad readiness separately, because each button and caption follows its own condition.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, "Too few:", "ad not ready yet")]
    [InlineData(5, true, false, "You have", "ad not ready yet")]
    [InlineData(4, false, true, "Too few:", "free continue")]
    [InlineData(50, true, true, "You have", "free continue")]
    public void Each_offer_looks_pressable_only_when_it_can_be_taken_and_says_why(int gems, bool gemPressable, bool adReady, string gemCaption, string adCaption)
    {
        using var w = new MenuWorld();
        w.Ads.Ready = adReady;
        var popup = Open(w, deaths: 1, gems: gems);
        w.Step();

        Assert.Equal(gemPressable, popup._buttonGem[0]!.Interactable);
        Assert.Equal(gemCaption, popup.ownedCaption[0]!.Content);
        Assert.Equal(adReady, popup._buttonGet!.Interactable);
        Assert.Equal(adCaption, popup.adCaption!.Content);
    }

    [Fact]
    public void The_countdown_waits_while_the_ad_plays_and_the_ad_continue_follows_without_OK_showing()
    {
        using var w = new MenuWorld();
        var popup = Open(w, deaths: 1, gems: 0);
        w.Click(popup._buttonGet!);
        w.Ads.IsRewardedAdShowing = true;
        // Eight seconds outlast the countdown of about six, so it would have run out here if the
        // playing ad did not hold it.
        w.StepSeconds(8f);

        Assert.True(popup.IsCountingDown);
        Assert.False(popup.buttonOK!.ActiveSelf);
        Assert.Equal(PopUpGameOver.AdPlayingCaption, popup.adCaption!.Content);
        Assert.False(popup._buttonGet!.Interactable);

        w.Ads.IsRewardedAdShowing = false;
        w.Ads.Complete();
        w.Step();
        // Checked one frame after the ad ends, since the pop-up is still there and OK must not
        // flash up before it closes.
        Assert.False(popup.buttonOK.ActiveSelf);
        w.StepSeconds(0.55f);
        Assert.False(popup);
    }

    [Fact]
    public void With_ads_off_there_is_no_ad_offer_and_the_gem_offer_takes_the_middle()
    {
        using var w = new MenuWorld();
        w.Ads.IsDisabled = true;
        var popup = Open(w, deaths: 1, gems: 10);

        Assert.False(popup.adOffer!.ActiveSelf);
        Assert.Equal(0f, popup.gemOffer[0]!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.True(popup._buttonGem[0]!.Interactable);
    }

    [Fact]
    public void A_continue_paid_after_a_skipped_ad_takes_the_banner_off_the_field()
    {
        using var w = new MenuWorld();
        var popup = Open(w, deaths: 1, gems: 10);
        w.Click(popup._buttonGet!);
        w.Ads.Skip();
        w.Step();
        Assert.True(w.Ads.IsBannerShown);

        // The first click asks and the second pays 5 of the 10 gems. The banner left by the
        // skipped ad has to go as well, or it would stay over the resumed run.
        w.Click(popup._buttonGem[0]!);
        w.Click(popup._buttonGem[0]!);
        w.StepSeconds(0.6f);

        Assert.False(popup);
        Assert.False(w.Ads.IsBannerShown);
        Assert.Equal(5, w.Data.Gem);
    }

    /// <summary>
    /// Loads the gameplay scene when no gameplay menu exists yet, so a second call in one test
    /// reuses the running scene. Wallet, wipe-outs and run gems are set before UpdateUIGameover,
    /// whose array holds coins, price and run gems in that order; without a given price it is five
    /// per wipe-out. One step lets the pop-up open before it is fetched, and a missing or different
    /// pop-up throws here instead of failing later on a null.
    /// </summary>
    private static PopUpGameOver Open(MenuWorld w, int deaths, int gems, int coins = 0, int runGems = 0, int? price = null)
    {
        if (GameplayMenu.Instance == null)
        {
            w.OpenGameplay();
        }

        w.Data.Gem = gems;
        w.Manager!.Death = deaths;
        w.Manager.Gem = runGems;
        w.Run.UpdateUIGameover([coins, price ?? (deaths * 5), runGems]);
        w.Step();
        return PopUpBase.Instance as PopUpGameOver ?? throw new InvalidOperationException("The game-over pop-up did not open.");
    }
}
