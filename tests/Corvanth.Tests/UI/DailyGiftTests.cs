/*
 * Follows the daily gift from the chest in the main menu to the paid reward, using a clock the
 * test can move and ads it can complete or skip. The chest keeps two settings, the stamped day and
 * whether that day's gift was opened, and compares the day with the clock when the menu opens and
 * again while it stays open. The pop-up draws the reward when it opens and pays it when the
 * rewarded ad completes. Tests move the clock and then call Reenter so that the day check runs,
 * while OpenGift and Claim do the clicking.
 */
using System.Globalization;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

[Collection(TestGroups.Profile)]
public class DailyGiftTests
{
    /// <summary>
    /// Noon leaves room on both sides, so adding a few hours stays within the same day.
    /// </summary>
    private static readonly DateTime NewYear = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_first_launch_stamps_today_stores_not_opened_and_invites_a_tap()
    {
        using var w = new MenuWorld();
        var chest = Chest(w);

        Assert.Equal("2026-01-01", w.World.App.Settings.GetString(WIdgetGift.TimeKey));
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, w.World.App.Settings.GetInt(WIdgetGift.OpenedKey, -1));
        Assert.Equal("Open!!!", chest.timerTMP_Text!.Content);
        Assert.Equal(WIdgetGift.ChestState, chest.anim!.CurrentStateName);
        Assert.Same(chest.iconGiftClosed, chest.icon!.Sprite);
        Assert.True(w.Data.canOpenGift);
        Assert.True(w.Log.Contains("Tanggal sama, is open: false"));
    }

    [Fact]
    public void A_completed_ad_pays_once_opens_the_chest_and_the_same_day_offers_nothing_more()
    {
        using var w = new MenuWorld();
        var chest = Chest(w);
        var popup = OpenGift(w, chest);
        // The reward is fixed once the pop-up is open, so it can be read here and compared with
        // the payment later.
        var reward = popup.intData[0];
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), popup.coin!.Content);
        Assert.True(popup._buttonGet!.Interactable);

        w.Click(popup._buttonGet);
        Assert.Equal(1, w.Ads.RewardedShows);
        Assert.False(w.Ads.IsBannerShown);
        // The button goes dead as soon as the ad starts, so a second click cannot ask for another
        // one.
        Assert.False(popup._buttonGet.Interactable);
        w.Ads.Complete();
        // The second completion is deliberate: the gold checked below must equal one reward, not
        // two.
        w.Ads.Complete();
        w.Step();

        Assert.Equal(reward, w.Data.Gold);
        // The menu's gold text must follow the payment at once, without the menu being opened
        // again.
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), w.Menu.gold!.Content);
        Assert.Equal(1, w.World.App.Settings.GetInt(WIdgetGift.OpenedKey));
        Assert.False(w.Data.canOpenGift);
        Assert.Equal("Gift Opened", chest.timerTMP_Text!.Content);
        Assert.Equal(WIdgetGift.IdleState, chest.anim!.CurrentStateName);
        Assert.Same(popup.openChest, popup.icon!.Sprite);
        Assert.True(popup.shiny!.ActiveSelf);
        Assert.False(popup.buttonGet!.ActiveSelf);
        Assert.True(popup.buttonCoin!.ActiveSelf);
        Assert.True(w.Ads.IsBannerShown);
        Assert.True(w.Log.Contains("Rewarded ad has completed. The user should be rewarded now."));

        w.Click(MenuWorld.ButtonIn(popup.GameObject, "ButtonClose"));
        w.StepSeconds(0.6f);
        w.Click(w.Menu.buttonGift!.GetComponent<Button>()!);
        // The claimed chest still accepts the click but opens nothing; the log line below shows
        // that the click arrived.
        Assert.True(PopUpBase.Instance == null);
        Assert.True(w.Log.Contains("Button gift False True"));

        // Back in the menu later the same day: still taken.
        w.Clock.Advance(TimeSpan.FromHours(6));
        chest = Reenter(w);
        Assert.Equal("Gift Opened", chest.timerTMP_Text!.Content);
        Assert.False(w.Data.canOpenGift);
        Assert.Equal(reward, w.Data.Gold);
    }

    [Fact]
    public void The_next_day_resets_the_flag_shows_closed_and_a_claim_that_day_stamps_it_at_once()
    {
        using var w = new MenuWorld();
        Claim(w, Chest(w));

        w.Clock.Advance(TimeSpan.FromDays(1));
        // Moving the clock changes nothing by itself. Opening the menu again runs the check, which
        // clears the flag and stamps the new day.
        var chest = Reenter(w);
        Assert.Equal("Closed", chest.timerTMP_Text!.Content);
        Assert.Equal(0, w.World.App.Settings.GetInt(WIdgetGift.OpenedKey));
        Assert.Equal("2026-01-02", w.World.App.Settings.GetString(WIdgetGift.TimeKey));
        Assert.True(w.Log.Contains("Tanggal beda, is open: False"));
        Assert.True(w.Data.canOpenGift);

        // Later that day the check offers "Open!!!".
        w.Clock.Advance(TimeSpan.FromHours(2));
        chest = Reenter(w);
        Assert.Equal("Open!!!", chest.timerTMP_Text!.Content);
        // A second visit on the same day changes the chest's text but must leave the stamp alone.
        Assert.Equal("2026-01-02", w.World.App.Settings.GetString(WIdgetGift.TimeKey));

        // A new day again, and the claim comes before any other check.
        w.Clock.Advance(TimeSpan.FromDays(1));
        chest = Reenter(w);
        Assert.Equal("2026-01-03", w.World.App.Settings.GetString(WIdgetGift.TimeKey));
        var gold = w.Data.Gold;
        var reward = Claim(w, chest);
        // The gold from the first day is still there, so the new reward is added to it.
        Assert.Equal(gold + reward, w.Data.Gold);
        Assert.Equal("2026-01-03", w.World.App.Settings.GetString(WIdgetGift.TimeKey));
        // The claim came right after the day was stamped, and the next visit must still see it as
        // taken.
        Assert.Equal("Gift Opened", Reenter(w).timerTMP_Text!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clock_moved_forward_then_back_never_pays_a_day_twice(bool claimAhead)
    {
        using var w = new MenuWorld();
        // Counts gifts really paid. With claimAhead they fall on the first day and on the day
        // ahead; without it, the second is paid after the clock has gone back. Both ways must end
        // at 2.
        var paid = 0;
        Claim(w, Chest(w));
        paid++;

        w.Clock.Advance(TimeSpan.FromDays(1));
        var chest = Reenter(w);
        if (claimAhead)
        {
            Claim(w, chest);
            paid++;
        }

        w.Clock.Advance(TimeSpan.FromDays(-1));
        chest = Reenter(w);
        Assert.True(w.Log.ContainsPart("before the daily gift's day 2026-01-02"));
        // The stamp never moves backwards. If it returned to January 1, going forward again would
        // look like a new day and pay once more.
        Assert.Equal("2026-01-02", w.World.App.Settings.GetString(WIdgetGift.TimeKey));
        w.Click(chest.GetComponent<Button>()!);
        // Entered only when the day ahead was not claimed: its gift is still open and may be
        // collected even though the clock now shows the day before.
        if (PopUpBase.Instance != null && PopUpBase.Instance is PopUpGIft gift)
        {
            w.Click(gift._buttonGet!);
            w.Ads.Complete();
            w.Step();
            paid++;
        }

        // Two days were stamped, so two gifts, however the clock was moved.
        w.Clock.Advance(TimeSpan.FromDays(1));
        chest = Reenter(w);
        w.Click(chest.GetComponent<Button>()!);
        Assert.True(PopUpBase.Instance == null, "The chest opens nothing.");
        Assert.Equal(2, paid);
        Assert.Equal("Gift Opened", chest.timerTMP_Text!.Content);
    }

    [Fact]
    public void A_day_that_turns_while_the_menu_stays_open_offers_the_new_gift()
    {
        using var w = new MenuWorld();
        var chest = Chest(w);
        Claim(w, chest);
        PopUpBase.Instance!.ClosePopup(PopUpBase.Instance.GameObject);
        w.Step();

        w.Clock.Advance(TimeSpan.FromDays(1));
        // The menu is not opened again here, so the chest has to notice the new day by itself. A
        // little over a second is enough for its repeated check.
        w.StepSeconds(1.1f);
        Assert.Equal("Closed", chest.timerTMP_Text!.Content);
        Assert.Equal(WIdgetGift.ChestState, chest.anim!.CurrentStateName);
        Assert.NotNull(OpenGift(w, chest));
    }

    [Fact]
    public void A_skipped_or_unfinished_ad_pays_nothing_and_the_gift_stays_available()
    {
        using var w = new MenuWorld();
        var chest = Chest(w);
        var popup = OpenGift(w, chest);

        w.Click(popup._buttonGet!);
        w.Ads.Skip();
        w.Step();
        Assert.Equal(0, w.Data.Gold);
        Assert.Equal(0, w.World.App.Settings.GetInt(WIdgetGift.OpenedKey));
        // The banner was hidden for the ad and must return after a skip too, not only after a
        // completed ad.
        Assert.True(w.Ads.IsBannerShown);
        Assert.True(popup.buttonGet!.ActiveSelf);
        Assert.True(popup._buttonGet!.Interactable, "the player may try again");
        Assert.True(w.Log.Contains("Rewarded ad was skipped. The user should NOT be rewarded."));

        // Closed unclaimed: nothing is paid by a late completion, and the chest still opens.
        w.Click(MenuWorld.ButtonIn(popup.GameObject, "ButtonClose"));
        w.StepSeconds(0.6f);
        w.Ads.Complete();
        Assert.Equal(0, w.Data.Gold);
        Assert.Equal("Open!!!", chest.timerTMP_Text!.Content);
        Assert.NotNull(OpenGift(w, chest));
    }

    [Fact]
    public void With_ads_switched_off_the_claim_stays_disabled_and_says_why()
    {
        using var w = new MenuWorld();
        // Both values are set before the pop-up opens, so it never sees an ad that is ready.
        w.Ads.Ready = false;
        w.Ads.IsDisabled = true;
        var popup = OpenGift(w, Chest(w));
        w.Step(30);

        Assert.False(popup._buttonGet!.Interactable);
        Assert.Equal(PopUpGIft.AdsOffLine, popup.status!.Content);
        // Called directly, past the disabled button, to prove that the method itself refuses to
        // show an ad.
        popup.ButtonAds();
        Assert.Equal(0, w.Ads.RewardedShows);

        // Ads that are only late: the line says so, and the button wakes up when one is ready.
        w.Ads.IsDisabled = false;
        // One step is enough, because the pop-up looks at the ad state again while it is open.
        // Nothing has to be closed or clicked.
        w.Step();
        Assert.Equal(PopUpGIft.WaitingLine, popup.status.Content);
        w.Ads.Ready = true;
        w.Step();
        Assert.True(popup._buttonGet.Interactable);
        Assert.Equal(PopUpGIft.ReadyLine, popup.status.Content);
    }

    [Fact]
    public void Every_opening_draws_a_new_reward_from_150_to_499()
    {
        using var w = new MenuWorld();
        var chest = Chest(w);
        var rewards = new List<int>();
        // Nothing is claimed in the loop, so the chest keeps opening on the same day, and each
        // pop-up is closed before the next click.
        for (var i = 0; i < 120; i++)
        {
            var popup = OpenGift(w, chest);
            rewards.Add(popup.intData[0]);
            popup.ClosePopup(popup.GameObject);
            w.Step();
        }

        Assert.All(rewards, r => Assert.InRange(r, 150, 499));
        // If all 350 values are equally likely, 120 draws give about 102 different ones, so 60
        // leaves a wide margin. The chance of missing either end of the range in the next check is
        // around one in a hundred million.
        Assert.True(rewards.Distinct().Count() > 60, "each opening draws afresh");
        Assert.True(rewards.Min() < 200 && rewards.Max() > 450);
    }

    [Theory]
    [InlineData("2026-03-04", "en-US", 2026, 3, 4)]
    [InlineData("2026-03-04", "de-DE", 2026, 3, 4)]
    [InlineData("04.03.2026 00:00:00", "de-DE", 2026, 3, 4)]
    [InlineData("3/4/2026 12:00:00 AM", "en-US", 2026, 3, 4)]
    [InlineData("not a day", "en-US", 0, 0, 0)]
    [InlineData("", "en-US", 0, 0, 0)]
    public void The_stored_day_is_read_in_its_own_form_and_in_the_older_local_one(string text, string culture, int year, int month, int day)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var read = GiftDate.TryRead(text, out var parsed);
            // A year of 0 marks the rows that must not parse. No DateTime can be built from it, so
            // the comparison below runs only after a successful read.
            Assert.Equal(year != 0, read);
            if (read)
            {
                Assert.Equal(new DateTime(year, month, day), parsed);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_claim_survives_a_change_of_language_and_a_restart_and_a_bad_date_keeps_the_flag()
    {
        // A random folder name keeps this run apart from any other, and both worlds below use the
        // same folder so that the second finds what the first saved.
        var folder = Path.Combine(Path.GetTempPath(), "corvanth-gift-" + Guid.NewGuid().ToString("N"));
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Forty days after January 1 is February 10, the date expected at the end. Leaving the
            // using block disposes the first world before the second one loads the folder.
            using (var w = new MenuWorld(dataPath: folder, clock: new FixedClock(NewYear.AddDays(40))))
            {
                Claim(w, Chest(w));
            }

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            using (var w = new MenuWorld(dataPath: folder, clock: new FixedClock(NewYear.AddDays(40).AddHours(3))))
            {
                Assert.Equal("Gift Opened", Chest(w).timerTMP_Text!.Content);
                w.World.App.Settings.SetString(WIdgetGift.TimeKey, "garbage");
                // An unreadable day must not count as a new one, or damaging the setting would
                // bring a second gift. The flag is kept and the current day is stamped over the
                // garbage.
                Assert.Equal("Gift Opened", Reenter(w).timerTMP_Text!.Content);
                Assert.Equal("2026-02-10", w.World.App.Settings.GetString(WIdgetGift.TimeKey));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            // Runs after both worlds are disposed, and also when an assertion failed.
            GameStatics.DeleteFolder(folder);
        }
    }

    private static WIdgetGift Chest(MenuWorld w) =>
        w.Menu.buttonGift!.GetComponent<WIdgetGift>() ?? throw new InvalidOperationException("The gift chest has no widget.");

    /// <summary>
    /// Opens the main menu again and fetches the chest anew. Callers use the returned chest for
    /// what follows, not the one they held before.
    /// </summary>
    private static WIdgetGift Reenter(MenuWorld w)
    {
        w.OpenMainMenu();
        return Chest(w);
    }

    private static PopUpGIft OpenGift(MenuWorld w, WIdgetGift chest)
    {
        w.Click(chest.GetComponent<Button>()!);
        // The cast also fails when some other pop-up is open, so a wrong window is reported here
        // and not later as a missing button.
        return PopUpBase.Instance as PopUpGIft ?? throw new InvalidOperationException("The chest opened no gift pop-up.");
    }

    /// <summary>
    /// Goes through the whole claim and returns the amount drawn. The pop-up stays open afterwards,
    /// so a test that goes on in the same menu has to close it first.
    /// </summary>
    private static int Claim(MenuWorld w, WIdgetGift chest)
    {
        var popup = OpenGift(w, chest);
        w.Click(popup._buttonGet!);
        w.Ads.Complete();
        w.Step();
        return popup.intData[0];
    }
}
