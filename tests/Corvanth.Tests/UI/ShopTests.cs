/*
 * Drives the menu's shop through a simulated MenuWorld: clicks open it and pick tabs, the fake
 * Store completes or fails purchases, and assertions read the tiles, the wallet, the log and the
 * pop-up. A click on a tile only asks the Store for a product; the wallet changes when the Store
 * completes it. Menu transitions and pop-ups take time, so tests step the world before looking at
 * them. The profile and PopUpBase.Instance are static state, which is why a notice has to be
 * closed before a later check can expect none.
 */
using System.Globalization;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps tests that touch the
/// static save data and pop-up instance from overlapping.
/// </summary>
[Collection(TestGroups.Profile)]
public class ShopTests
{
    [Fact]
    public void The_wallet_button_opens_the_shop_on_its_tab_the_tabs_switch_and_escape_returns()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();
        var shop = menu.shop!.GetComponent<MenuShop>()!;

        w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonShopGem"));
        // Halfway through the transition the stack still holds the main menu alone; the shop is
        // pushed only in the second 0.3 seconds.
        w.StepSeconds(0.3f);
        Assert.Equal([menu.main!], menu.orderMenu!.ToArray());
        w.StepSeconds(0.3f);

        // Stack.ToArray lists the top first, so the shop stands above the main menu it will return
        // to.
        Assert.Equal([menu.shop!, menu.main!], menu.orderMenu!.ToArray());
        Assert.False(menu.shipName!.ActiveSelf);
        Assert.True(menu.buttonBack!.ActiveSelf);
        Assert.False(menu.main!.ActiveSelf);
        AssertLit(shop, Currency.GEM);
        Assert.Equal(["PIECE OF GEM", "SACK OF GEM", "GEM TREASURE"], shop.itemShop.Select(t => t!.itemName!.Content));
        Assert.Equal(["25", "60", "120"], shop.itemShop.Select(t => t!.amount!.Content));
        Assert.All(shop.itemShop, t => Assert.Equal(Currency.GEM, t!.buttonScript!.curr));
        // The badge goes by value and the background by position: here the middle tile has the
        // badge while the third has the mega background.
        Assert.Equal([false, true, false], shop.itemShop.Select(t => t!.megaBadge!.ActiveSelf));
        Assert.Same(shop.itemShop[2]!.bgMega, shop.itemShop[2]!.bg!.Sprite);
        Assert.Same(shop.itemShop[0]!.bgCommon, shop.itemShop[0]!.bg!.Sprite);

        w.Click(MenuWorld.ButtonIn(menu.shop!, "TabGold"));
        AssertLit(shop, Currency.GOLD);
        Assert.Equal(["MINI PACK COIN", "MEDIUM PACK COIN", "MEGA PACK COIN"], shop.itemShop.Select(t => t!.itemName!.Content));
        Assert.Equal(["1,000", "2,500", "6,000"], shop.itemShop.Select(t => t!.amount!.Content));
        Assert.Equal([false, false, true], shop.itemShop.Select(t => t!.megaBadge!.ActiveSelf));

        // Back pops the shop within the call, so the checks below need no step.
        w.PressBack();
        Assert.Equal([menu.main!], menu.orderMenu!.ToArray());
        Assert.True(menu.main!.ActiveSelf);
        Assert.False(menu.shop!.ActiveSelf);
        Assert.True(menu.shipName!.ActiveSelf);
        Assert.False(menu.buttonBack!.ActiveSelf);

        w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonShopGold"));
        w.StepSeconds(0.6f);
        AssertLit(shop, Currency.GOLD);
    }

    /// <summary>
    /// Value is amount divided by price. In the first row 25/0.99 is about 25.3, 60/1.99 about 30.2
    /// and 120/3.99 about 30.1, so index 1 wins narrowly. The second row gives about 1010, 1256 and
    /// 1504, so index 2. The third ties at 10 and the first item keeps the badge. Zero prices give
    /// no winner, -1, and that row also has fewer items than the 3 asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { 25, 60, 120 }, new[] { 0.99f, 1.99f, 3.99f }, 1)]
    [InlineData(new[] { 1000, 2500, 6000 }, new[] { 0.99f, 1.99f, 3.99f }, 2)]
    [InlineData(new[] { 10, 20, 30 }, new[] { 1f, 2f, 3f }, 0)]
    [InlineData(new[] { 10, 20 }, new[] { 0f, 0f }, -1)]
    public void The_best_value_badge_goes_to_the_most_for_a_dollar(int[] amounts, float[] prices, int best)
    {
        var items = amounts.Select((a, i) => new DataItemShop { itemName = "P" + i, amount = a, price = prices[i] }).ToList();

        Assert.Equal(best, MenuShop.BestValue(items, 3));
    }

    [Fact]
    public void Each_product_credits_what_its_name_says_whatever_its_tile_shows_and_says_so()
    {
        using var w = new MenuWorld();
        foreach (var item in w.Data.datashop!.itemCoinShop.Concat(w.Data.datashop.itemGemShop))
        {
            // Every catalogue amount is set to 1, so a credit taken from the tile data instead of
            // the product name would fail the wallet check below.
            item.amount = 1;
        }

        var menu = w.OpenMainMenu();
        (string Product, int Gold, int Gem, string Title)[] cases =
        [
            ("Small Pack Coin", 1000, 0, "1000 coins purchased"),
            ("Medium Pack Coin", 2500, 0, "2500 coins purchased"),
            ("Mega Pack Coin", 6000, 0, "6000 coins purchased"),
            ("Piece of Gem", 0, 25, "25 gems purchased"),
            ("Sack of Gem", 0, 60, "60 gems purchased"),
            ("Gem Treasure", 0, 120, "120 gems purchased"),
        ];
        // The wallet carries over from case to case, so each one compares against the balance read
        // just before its purchase.
        foreach (var (product, gold, gem, title) in cases)
        {
            var (goldBefore, gemBefore) = (w.Data.Gold, w.Data.Gem);
            var purchase = w.Store.Complete(product);
            w.Step();

            Assert.Equal((goldBefore + gold, gemBefore + gem), (w.Data.Gold, w.Data.Gem));
            Assert.Equal(w.Data.Gold.ToString(CultureInfo.InvariantCulture), menu.gold!.Content);
            Assert.Equal(w.Data.Gem.ToString(CultureInfo.InvariantCulture), menu.gem!.Content);
            Assert.Contains(purchase, w.Store.Confirmed);
            var notice = (PopUpConfirm)PopUpBase.Instance!;
            Assert.Equal(title, notice.textTitle!.Content);
            Assert.Equal("OK", notice.textReject!.Content);

            // The notice must be dismissed and given time to close, or the next case could read
            // this title instead of its own.
            w.Click(MenuWorld.ButtonIn(notice.GameObject, "ButtonNo"));
            w.StepSeconds(0.6f);
            Assert.True(PopUpBase.Instance == null);
        }

        // Saved with the credit: a fresh read of the profile has it.
        SaveSystem.Load();
        // The wallet started empty, so the saved totals are the sums of the cases: 1000 + 2500 +
        // 6000 = 9500 gold and 25 + 60 + 120 = 205 gems.
        Assert.Equal(9500, SaveSystem.GetInt("Save_Gold"));
        Assert.Equal(205, SaveSystem.GetInt("Save_Gem"));
    }

    [Fact]
    public void A_credit_near_the_cap_ends_at_the_cap()
    {
        using var w = new MenuWorld();
        w.OpenMainMenu();
        // Both balances start closer to the cap than the pack is large: 10 short against 6000
        // coins, and 1 short against 120 gems. GoldCap limits gems as well.
        w.Data.Gold = GameData.GoldCap - 10;
        w.Data.Gem = GameData.GoldCap - 1;

        w.Store.Complete("Mega Pack Coin");
        w.Store.Complete("Gem Treasure");

        Assert.Equal((999999999, 999999999), (w.Data.Gold, w.Data.Gem));
    }

    [Fact]
    public void A_purchase_completed_during_a_run_is_credited_without_a_pop_up()
    {
        using var w = new MenuWorld();
        w.OpenGameplay();
        var before = w.Data.Gem;

        // With gameplay open instead of the menu, the credit and the confirmation still happen,
        // but the message goes to the log.
        var purchase = w.Store.Complete("Sack of Gem");
        w.Step();

        Assert.Equal(before + 60, w.Data.Gem);
        Assert.True(PopUpBase.Instance == null);
        Assert.Contains(purchase, w.Store.Confirmed);
        Assert.True(w.Log.Contains("60 gems purchased"));
    }

    [Fact]
    public void A_phone_receipt_is_logged_without_its_purchase_token()
    {
        using var w = new MenuWorld();
        w.OpenMainMenu();
        w.Store.ReceiptToGive = new StoreReceipt("com.corvanth.game", "small_pack_coin", new DateTime(2026, 12, 24), "Purchased", "GPA.1234", "SECRET-TOKEN");

        w.Store.Complete("Small Pack Coin");

        Assert.True(w.Log.Contains("Product ID: small_pack_coin"));
        Assert.True(w.Log.Contains("Transaction ID: GPA.1234"));
        Assert.False(w.Log.ContainsPart("SECRET-TOKEN"));
        // The receipt's own text is checked too, since logging the object whole would go through
        // ToString.
        Assert.DoesNotContain("SECRET-TOKEN", w.Store.ReceiptToGive.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_product_credits_nothing_opens_nothing_and_stays_unconfirmed()
    {
        using var w = new MenuWorld();
        w.OpenMainMenu();
        var wallet = (w.Data.Gold, w.Data.Gem);

        // This is the caption the tile shows for Small Pack Coin, not a product name, so it must
        // not match. Leaving it unconfirmed keeps the purchase from being marked as delivered when
        // nothing was credited.
        w.Store.Complete("MINI PACK COIN");
        w.Step();

        Assert.Equal(wallet, (w.Data.Gold, w.Data.Gem));
        Assert.True(PopUpBase.Instance == null);
        Assert.Empty(w.Store.Confirmed);
    }

    [Fact]
    public void A_transaction_delivered_again_after_its_credit_was_saved_is_confirmed_not_credited()
    {
        using var w = new MenuWorld();
        w.OpenMainMenu();
        w.Store.Complete("Small Pack Coin", "T-42");
        // Read after the first credit, so the later comparison fails if the same transaction id
        // pays twice.
        var gold = w.Data.Gold;
        w.StepSeconds(0.1f);
        var notice = PopUpBase.Instance!.GameObject;
        // Closing the first notice lets the final null check speak for the second delivery alone.
        w.Click(MenuWorld.ButtonIn(notice, "ButtonNo"));
        w.StepSeconds(0.6f);

        w.Store.Complete("Small Pack Coin", "T-42");
        w.Step();

        Assert.Equal(gold, w.Data.Gold);
        // Both deliveries are confirmed though only one is credited; a repeat is answered, not
        // ignored.
        Assert.Equal(2, w.Store.Confirmed.Count(p => p.TransactionId == "T-42"));
        Assert.True(PopUpBase.Instance == null);
    }

    [Fact]
    public void A_cancelled_purchase_credits_nothing_and_says_purchase_canceled()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();
        var wallet = (w.Data.Gold, w.Data.Gem);
        OpenShop(w, menu, "ButtonShopGold");

        // The click records the product name with the Store and pays nothing; the outcome arrives
        // separately, here as a failure.
        w.Click(MenuWorld.ButtonIn(menu.shop!, "Item0"));
        Assert.Equal(["Small Pack Coin"], w.Store.Purchases);
        w.Store.Fail("Small Pack Coin", "The player cancelled the purchase.");
        w.Step();

        Assert.Equal(wallet, (w.Data.Gold, w.Data.Gem));
        Assert.Equal("purchase canceled", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
        Assert.True(w.Log.Contains("The purchase of product Small Pack Coin has failed."));
    }

    [Fact]
    public void A_tile_buys_its_own_product_and_a_name_of_the_other_currency_buys_nothing()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();
        OpenShop(w, menu, "ButtonShopGem");
        var shop = menu.shop!.GetComponent<MenuShop>()!;

        w.Click(MenuWorld.ButtonIn(menu.shop!, "Item2"));
        // The button now claims gold while its product is still a gem pack. The mismatch stops the
        // purchase, yet the click is logged like the valid one.
        shop.itemShop[1]!.buttonScript!.curr = Currency.GOLD;
        w.Click(MenuWorld.ButtonIn(menu.shop!, "Item1"));

        Assert.Equal(["Gem Treasure"], w.Store.Purchases);
        Assert.True(w.Log.Contains("GEM TREASURE: 120"));
        Assert.True(w.Log.Contains("SACK OF GEM: 60"));
    }

    [Fact]
    public void Prices_show_in_dollars_with_a_dot_under_a_comma_culture_until_the_store_has_its_own()
    {
        // German formatting would print 0,99, so a price formatted with the current culture would
        // fail. The finally block restores the old culture for whatever runs next on this thread.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var w = new MenuWorld();
            var menu = w.OpenMainMenu();
            OpenShop(w, menu, "ButtonShopGold");
            var shop = menu.shop!.GetComponent<MenuShop>()!;
            Assert.Equal(["USD 0.99", "USD 1.99", "USD 3.99"], shop.itemShop.Select(t => t!.price!.Content));

            w.Store.Prices["Small Pack Coin"] = "0,99 €";
            w.Store.Prices["Mega Pack Coin"] = "3,99 €";
            // Becoming ready refreshes the tiles already on screen. The medium pack has no store
            // price, so it keeps the catalogue's USD 1.99.
            w.Store.BecomeReady();

            Assert.Equal(["0,99 €", "USD 1.99", "3,99 €"], shop.itemShop.Select(t => t!.price!.Content));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_tile_without_data_keeps_its_contents_and_a_foreign_name_keeps_the_catalogue_price()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();
        w.Store.Prices["Small Pack Coin"] = "$0.99";
        w.Store.BecomeReady();
        var catalogue = w.Data.datashop!;
        // Store prices are found by product name. The renamed item matches none, so it shows USD
        // 0.99 although the Store has a price for Small Pack Coin.
        catalogue.itemCoinShop[0].itemName = "STARTER PACK";
        // Two items remain for three tiles, so the third is logged and left with its empty name.
        catalogue.itemCoinShop.RemoveAt(2);
        OpenShop(w, menu, "ButtonShopGold");
        var tiles = menu.shop!.GetComponent<MenuShop>()!.itemShop;

        Assert.Equal(["STARTER PACK", "USD 0.99"], new[] { tiles[0]!.itemName!.Content, tiles[0]!.price!.Content });
        Assert.Equal("", tiles[2]!.itemName!.Content);
        Assert.True(w.Log.Contains("DataItemShop: "));

        // Without a catalogue the update logs and stops before switching tabs, so gold stays lit
        // although gems were asked for.
        w.Data.datashop = null;
        menu.shop!.GetComponent<MenuShop>()!.UpdateUIItemShop(Currency.GEM);
        Assert.True(w.Log.Contains("DataShop: "));
        AssertLit(menu.shop!.GetComponent<MenuShop>()!, Currency.GOLD);
    }

    /// <summary>
    /// Expects the main menu to be showing, and steps 0.6 seconds so that the shop is open on
    /// return.
    /// </summary>
    private static void OpenShop(MenuWorld w, MainMenu menu, string button)
    {
        w.Click(MenuWorld.ButtonIn(menu.main!, button));
        w.StepSeconds(0.6f);
    }

    /// <summary>
    /// Exactly one tab is lit: brown sprite and captionOn for it, grey sprite and captionOff for
    /// the other. Gold uses the right-hand sprites and gem the left-hand ones.
    /// </summary>
    private static void AssertLit(MenuShop shop, Currency tab)
    {
        var gem = tab == Currency.GEM;
        Assert.Same(gem ? shop.rightGreyOff : shop.rightBrownOn, shop.bgButtonGold!.Sprite);
        Assert.Same(gem ? shop.leftBrownOn : shop.leftGreyOff, shop.bgButtonGem!.Sprite);
        Assert.Equal(gem ? shop.captionOff : shop.captionOn, shop.captionGold!.Color);
        Assert.Equal(gem ? shop.captionOn : shop.captionOff, shop.captionGem!.Color);
    }
}
