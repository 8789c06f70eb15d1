/*
 * Plays through the ship hangar and the ship shop in a full menu world, from opening the panel to
 * upgrades, purchases and what the profile keeps. MenuWorld supplies the clicks and steps, and the
 * checks look at the shared state in w.Data, the saved values in SaveSystem and the objects on
 * screen. The hangar also loads a preview scene, reached through LoadMenuUpgrade.Instance, which
 * exists only while the hangar is open. Values set in w.Data usually come before OpenMainMenu or
 * OpenHangar, so that the panels are built from them. Several checks need a few steps first,
 * because popups, scene changes and counters finish over later frames.
 */
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// The profile and the popup and preview instances are static. Tests in one xUnit collection do not
/// run in parallel, so they cannot overwrite one another's state.
/// </summary>
[Collection(TestGroups.Profile)]
public class HangarTests
{
    [Fact]
    public void Opening_and_leaving_the_hangar_swaps_panels_camera_models_and_the_preview_scene()
    {
        using var w = new MenuWorld();
        var menu = w.Menu;
        // The name plate moves while the hangar is open; its place is kept here to prove that it
        // returns exactly.
        var mainPlace = menu.shipName!.GetComponent<RectTransform>()!.GetScreenRect();

        w.OpenHangar();

        // The array lists the newest panel first: the hangar on top and the main panel below it,
        // to go back to.
        Assert.Equal([menu.upgrade!, menu.main!], menu.orderMenu!.ToArray());
        Assert.False(menu.main!.ActiveSelf);
        Assert.True(menu.upgrade!.ActiveSelf && menu.buttonBack!.ActiveSelf && menu.shipName.ActiveSelf);
        Assert.Equal(10f, w.World.Graphics.MainCamera!.OrthographicSize);
        Assert.All(menu.playerUpgrade!.Ship, s => Assert.False(s!.ActiveSelf));
        Assert.True(w.World.Scenes.IsSceneLoaded(BaseMenu.UpgradeSceneName));
        Assert.NotEqual(mainPlace, menu.shipName.GetComponent<RectTransform>()!.GetScreenRect());
        var preview = LoadMenuUpgrade.Instance!;
        Assert.True(preview.Ship[0]!.ActiveSelf && !preview.Ship[1]!.ActiveSelf);

        w.StepSeconds(1.5f);
        var pool = preview.pool!;
        Assert.True(pool.GetActivePooledObjectCount() > 0, "The preview ship fires.");
        // A bullet is held on purpose, to check after leaving that the preview's pooled objects
        // went away with its scene.
        var bullet = pool.Transform.GetChild(0).GameObject;

        w.Click(menu.buttonBack!.GetComponent<Button>()!);
        // Unloading the preview scene takes effect over the next frames, so its absence is checked
        // after two steps.
        w.Step(2);

        Assert.Equal([menu.main!], menu.orderMenu!.ToArray());
        Assert.True(menu.main.ActiveSelf);
        Assert.False(menu.upgrade.ActiveSelf || menu.buttonBack.ActiveSelf);
        Assert.Equal(5f, w.World.Graphics.MainCamera!.OrthographicSize);
        Assert.True(menu.playerUpgrade.currentShip!.ActiveSelf);
        Assert.False(w.World.Scenes.IsSceneLoaded(BaseMenu.UpgradeSceneName));
        // Comparing with == null tells here whether the engine object was destroyed, as the local
        // variable still holds its reference.
        Assert.True(LoadMenuUpgrade.Instance == null && bullet == null);
        Assert.Equal(mainPlace, menu.shipName.GetComponent<RectTransform>()!.GetScreenRect());
        Assert.Null(w.World.FindObjectOfType<VyrObjectPool>());

        // Escape takes the same way back.
        w.OpenHangar();
        w.PressBack();
        w.Step(2);
        Assert.Equal([menu.main!], menu.orderMenu!.ToArray());
        Assert.False(w.World.Scenes.IsSceneLoaded(BaseMenu.UpgradeSceneName));
    }

    [Fact]
    public void Every_hangar_button_lies_inside_a_notched_safe_area_and_nothing_covers_it()
    {
        // The usable height runs from 90 to 90 + 1740 = 1830. It must be set before the main menu
        // opens so that the layout takes it in.
        var notched = new Rect(0f, 90f, 1080f, 1740f);
        using var w = new MenuWorld();
        w.World.Screen.SafeArea = notched;
        w.Data.PlayerShip = 1;
        // The hangar opens only for an owned ship, so ship 1 is made owned in both the state and
        // the profile.
        w.Data.Ship_Own[1] = true;
        SaveSystem.SetBool("Ship_Own_1", true);
        var menu = w.OpenMainMenu();
        w.OpenHangar();
        // With the hangar open, the ship is drawn as not owned, which brings up the price tag.
        // That puts its buy button on screen together with the hangar's other buttons.
        menu.playerUpgrade!.UpdateAllShip(1, owned: false);
        w.StepSeconds(0.4f);

        var buttons = new List<Button>();
        menu.upgrade!.GetComponentsInChildren(buttons);
        buttons.Add(menu.buttonBack!.GetComponent<Button>()!);
        buttons.Add(MenuWorld.ButtonIn(menu.playerUpgrade.shipGold!, "ButtonBuy"));
        // Four rows, two arrows, the back button and the buy button make 8. The count keeps the
        // loop from passing on buttons that were not found.
        Assert.Equal(8, buttons.Count);
        foreach (var button in buttons)
        {
            var rect = button.GameObject.GetComponent<RectTransform>()!.GetHitRect();
            // Half a pixel of slack absorbs rounding in the layout.
            Assert.True(rect.XMin >= -0.5f && rect.XMax <= 1080.5f && rect.YMin >= notched.YMin - 0.5f && rect.YMax <= notched.YMax + 0.5f,
                $"'{button.GameObject.Name}' at {rect} leaves the safe area.");
            // The ray may hit a label or icon inside the button, so the nearest Button above the
            // hit object is compared.
            var hit = w.World.UI.Raycast(rect.Center);
            Assert.True(hit is not null && ReferenceEquals(hit.GetComponentInParent<Button>(), button), $"'{button.GameObject.Name}' is covered by '{hit?.GameObject.Name}'.");
        }
    }

    [Fact]
    public void A_locked_ship_cannot_open_the_hangar()
    {
        using var w = new MenuWorld();
        var menu = w.Menu;
        w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonNext"));

        w.OpenHangar();

        Assert.Equal("You don't have this ship", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
        Assert.Equal([menu.main!], menu.orderMenu!.ToArray());
        Assert.False(w.World.Scenes.IsSceneLoaded(BaseMenu.UpgradeSceneName));
    }

    [Fact]
    public void Every_row_shows_its_price_level_bars_and_tag_at_every_level()
    {
        // Indexed by row and current level, each number is the price of the next level: row 1 at
        // level 2 costs 300. Level 3 is the top and has no price.
        int[][] prices = [[500, 1000, 1500], [100, 200, 300], [150, 300, 450], [500, 1000, 1500]];
        using var w = new MenuWorld();
        w.OpenHangar();
        var panel = w.Menu.upgrade!.GetComponent<MenuUpgrade>()!;

        for (var level = 0; level <= 3; level++)
        {
            Array.Fill(w.Data.ShipA_value, level);
            panel.UpdateUIItemUpgrade();
            for (var kind = 0; kind < 4; kind++)
            {
                var row = panel.itemUpgrade[kind]!;
                Assert.Equal($"Lvl {level}", row.level!.Content);
                // The price's parent is hidden at the top level and the badge takes over, so one
                // of the two is visible at a time.
                Assert.Equal(level < 3, row.price!.Transform.Parent!.GameObject.ActiveSelf);
                Assert.Equal(level == 3, row.maxBadge!.ActiveSelf);
                if (level < 3)
                {
                    Assert.Equal(prices[kind][level].ToString("N0", System.Globalization.CultureInfo.InvariantCulture), row.price.Content);
                }

                // Bars fill from the left: level 2 gives green, green, grey.
                Assert.Equal(Enumerable.Range(0, 3).Select(i => i < level ? row.green : row.grey), row.barLevel.Select(b => b.Color));
            }
        }

        Assert.Equal(["HULL PLATING", "NEEDLE GUNS", "SIDE GUNS", "BLAST CHAIN"], panel.itemUpgrade.Select(r => r!.itemName!.Content));
    }

    /// <summary>
    /// The first level of row 1 costs 100, so the two cases are the exact price and one coin less.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_primary_level_costs_exactly_its_price_and_switches_the_preview(int coins, bool bought)
    {
        using var w = new MenuWorld();
        w.Data.Gold = coins;
        w.Data.Save();
        w.OpenMainMenu();
        w.OpenHangar();
        w.StepSeconds(1.2f);
        var row = w.Menu.upgrade!.GetComponent<MenuUpgrade>()!.itemUpgrade[1]!;
        var showcase = LoadMenuUpgrade.Instance!.Ship[0]!.GetComponent<ShowcaseShip>()!;
        Assert.True(showcase.primary[0]!.ActiveSelf);

        w.Click(row.GetComponent<Button>()!);
        // The row's effect is checked right after the click, before the wait gives it time to end.
        Assert.Equal(bought, row.moment!.Playing);
        w.StepSeconds(0.5f);

        // The profile is loaded again so that the saved values are compared as well as the running
        // state.
        SaveSystem.Load();
        Assert.Equal(bought ? 0 : 99, w.Data.Gold);
        Assert.Equal(bought ? 0 : 99, SaveSystem.GetInt("Save_Gold"));
        Assert.Equal(bought ? 1 : 0, w.Data.ShipA_value[1]);
        Assert.Equal(bought ? 1 : 0, SaveSystem.GetInt("Save_ShipA_value_1"));
        Assert.Equal(bought ? "Lvl 1" : "Lvl 0", row.level!.Content);
        Assert.Equal(bought ? row.green : row.grey, row.barLevel[0].Color);
        Assert.Equal(bought ? "0" : "99", w.Menu.gold!.Content);
        Assert.Equal(bought, showcase.primary[1]!.ActiveSelf);
        Assert.Equal(!bought, showcase.primary[0]!.ActiveSelf);
        var notice = PopUpBase.Instance as PopUpConfirm;
        Assert.Equal(bought ? null : "Not enough coin", notice != null ? notice.textTitle!.Content : null);
        if (bought)
        {
            Assert.True(w.Log.Contains("upgrade primary ship A"));
        }
    }

    [Fact]
    public void The_top_level_buys_nothing_from_the_row_or_the_purchase_itself()
    {
        using var w = new MenuWorld();
        w.Data.Gold = 5000;
        w.Data.ShipA_value[2] = 2;
        w.OpenHangar();
        var row = w.Menu.upgrade!.GetComponent<MenuUpgrade>()!.itemUpgrade[2]!;
        var showcase = LoadMenuUpgrade.Instance!.Ship[0]!.GetComponent<ShowcaseShip>()!;

        w.Click(row.GetComponent<Button>()!);
        w.StepSeconds(0.5f);
        Assert.Equal(3, w.Data.ShipA_value[2]);
        Assert.Equal(5000 - 450, w.Data.Gold);
        Assert.True(showcase.secondary[3]!.ActiveSelf, "The top level is shown the moment it is bought.");
        Assert.True(row.maxBadge!.ActiveSelf && !row.price!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.All(row.barLevel, b => Assert.Equal(row.green, b.Color));

        w.Click(row.GetComponent<Button>()!);
        // Calls the purchase directly, past the row, so the limit must hold there too. The 4,550
        // coins left rule out a lack of money as the reason.
        w.Menu.playerUpgrade!.UpgradeSecondary();

        Assert.Equal(3, w.Data.ShipA_value[2]);
        Assert.Equal(5000 - 450, w.Data.Gold);
        Assert.Null(PopUpBase.Instance);
    }

    [Fact]
    public void The_special_row_plays_ship_A_s_chain_and_the_timer_repeats_it()
    {
        using var w = new MenuWorld();
        w.Data.Gold = 600;
        w.OpenHangar();
        var showcase = LoadMenuUpgrade.Instance!.Ship[0]!.GetComponent<ShowcaseShip>()!;
        showcase.timerSpecial = 0f;
        // A zero timer starts the chain by itself. The wait covers its start, 0.2 s for each blast
        // and the time the last one takes to fade, so the press below begins with all blasts off.
        w.StepSeconds(1f + 0.2f * showcase.specials.Length + 2.6f);
        Assert.All(showcase.specials, s => Assert.False(s!.ActiveSelf));

        w.Menu.upgrade!.GetComponent<MenuUpgrade>()!.itemUpgrade[3]!.Press();
        Assert.Equal(1, w.Data.ShipA_value[3]);
        w.StepSeconds(0.25f);
        // Blasts follow one another 0.2 s apart, so 0.25 s after the press one is lit. After 0.2 s
        // for each of the others, the whole chain is lit together.
        Assert.Single(showcase.specials, s => s!.ActiveSelf);
        w.StepSeconds(0.2f * (showcase.specials.Length - 1));
        Assert.All(showcase.specials, s => Assert.True(s!.ActiveSelf));
        foreach (var blast in showcase.specials)
        {
            var p = blast!.Transform.Position;
            // The two vectors are ranges, not corners: min holds the lowest and highest X, and max
            // holds the lowest and highest Y.
            Assert.InRange(p.X, showcase.min.X, showcase.min.Y);
            Assert.InRange(p.Y, showcase.max.X, showcase.max.Y);
        }

        w.StepSeconds(2.6f);
        Assert.All(showcase.specials, s => Assert.False(s!.ActiveSelf));

        // With 3 s left on the timer, 3.25 s reaches 0.25 s into the next chain, where again one
        // blast is lit.
        showcase.timerSpecial = 3f;
        w.StepSeconds(3.25f);
        Assert.Single(showcase.specials, s => s!.ActiveSelf);
    }

    [Fact]
    public void The_hangar_arrows_switch_rows_preview_and_selection_and_a_locked_ship_refuses_upgrades()
    {
        using var w = new MenuWorld();
        w.Data.Gold = 1000;
        // Ship B gets a level of its own, so the row proves that it switched to that ship's values
        // even though the ship is locked.
        w.Data.ShipB_value[1] = 2;
        w.OpenHangar();
        var panel = w.Menu.upgrade!.GetComponent<MenuUpgrade>()!;

        w.Click(MenuWorld.ButtonIn(w.Menu.upgrade!, "ButtonNext"));

        Assert.Equal(1, w.Menu.playerUpgrade!.IDShip);
        Assert.Equal("Lvl 2", panel.itemUpgrade[1]!.level!.Content);
        Assert.Equal("SHELL FANS", panel.itemUpgrade[1]!.itemName!.Content);
        Assert.Equal(1, LoadMenuUpgrade.Instance!.idShip);
        Assert.True(LoadMenuUpgrade.Instance.Ship[1]!.ActiveSelf && !LoadMenuUpgrade.Instance.Ship[0]!.ActiveSelf);
        Assert.All(w.Menu.playerUpgrade!.Ship, s => Assert.False(s!.ActiveSelf));
        Assert.True(panel.rowsGroup!.Alpha < 1f && w.Menu.playerUpgrade.shipGold!.ActiveSelf);

        // The dimmed rows still take the click; they answer with the notice and change neither
        // level nor coins.
        w.Click(panel.itemUpgrade[1]!.GetComponent<Button>()!);
        Assert.Equal("You don't have this ship", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
        Assert.Equal(2, w.Data.ShipB_value[1]);
        Assert.Equal(1000, w.Data.Gold);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_browsed_locked_ship_is_never_the_selection_after_leaving_the_hangar_or_restarting(bool buyIt, bool onMainPanel)
    {
        using var w = new MenuWorld();
        w.Data.Gold = 5000;
        var menu = w.Menu;
        var look = menu.lockedLook!;
        if (!onMainPanel)
        {
            w.OpenHangar();
            w.Click(MenuWorld.ButtonIn(menu.upgrade!, "ButtonNext"));
        }
        else
        {
            w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonNext"));
            Assert.True(look.Locked);
            Assert.All(look.padlocks, p => Assert.True(p!.ActiveSelf));
            Assert.All(look.refused, b => Assert.True(b!.GetComponent<CanvasGroup>()!.Alpha < 1f));
            // On a locked ship the default action passes from Play to Buy, which is where the keys
            // start.
            Assert.False(look.play!.DefaultAction);
            Assert.True(look.buy[0]!.DefaultAction);
        }

        Assert.Equal(1, menu.playerUpgrade!.IDShip);
        if (buyIt)
        {
            // Pays directly without the question, since this test is about the selection
            // afterwards.
            ShipPurchase.Buy(w.World, Currency.GOLD);
            w.Step();
        }

        if (!onMainPanel)
        {
            w.Click(menu.buttonBack!.GetComponent<Button>()!);
            w.Step(2);
        }

        // The main panel keeps showing the browsed ship; leaving the hangar shows the stored one.
        var kept = buyIt ? 1 : 0;
        // Browsing on the main panel shows ship 1 while ship 0 stays stored, so the locked look is
        // on. In the hangar cases both numbers agree: 0 without a purchase, 1 with one.
        var shown = onMainPanel ? 1 : kept;
        Assert.Equal(shown, menu.playerUpgrade.IDShip);
        Assert.Equal(kept, w.Data.PlayerShip);
        Assert.Same(menu.playerUpgrade.Ship[shown], menu.playerUpgrade.currentShip);
        Assert.True(menu.playerUpgrade.currentShip!.ActiveSelf);
        Assert.Equal(shown != kept, look.Locked);
        Assert.Equal(shown == kept, look.play!.DefaultAction);

        SaveSystem.Load();
        Assert.Equal(kept, SaveSystem.GetInt("Save_PlayerShip"));
        // A fresh menu stands for a restart and must open on the stored ship.
        w.OpenMainMenu();
        Assert.Equal(kept, w.Menu.playerUpgrade!.IDShip);
    }

    [Fact]
    public void Firepower_is_read_from_the_weapons_grows_with_every_level_and_follows_a_purchase()
    {
        using var w = new MenuWorld();
        w.Data.Gold = 100;
        var bar = w.Menu.shipName!.GetComponentInChildren<FirepowerBar>()!;
        for (var ship = 0; ship < 3; ship++)
        {
            for (var level = 1; level <= 3; level++)
            {
                // Raises the two weapon levels together and compares with the step before, so a
                // level that adds nothing fails with its ship and number.
                Assert.True(bar.PerSecond(ship, level, level) > bar.PerSecond(ship, level - 1, level - 1), $"Ship {ship} gains at level {level}.");
            }
        }

        // The "next" figure raises both weapons by one level. After row 1 is bought the label must
        // therefore show levels (1, 0) now and (2, 1) next.
        string Expected(int p, int s) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "FIREPOWER {0:N0}/s, next {1:N0}/s",
            bar.PerSecond(0, p, s), bar.PerSecond(0, p + 1, s + 1));

        w.Step();
        Assert.Equal(Expected(0, 0), bar.label!.Content);
        w.OpenHangar();
        w.Click(w.Menu.upgrade!.GetComponent<MenuUpgrade>()!.itemUpgrade[1]!.GetComponent<Button>()!);
        Assert.Equal(Expected(1, 0), bar.label.Content);
    }

    [Fact]
    public void A_profile_that_stored_a_locked_ship_starts_on_ship_0()
    {
        using var w = new MenuWorld();
        // Ship 2 is stored but was not bought, so the menu must replace it in the state as well as
        // on screen.
        w.Data.PlayerShip = 2;
        var menu = w.OpenMainMenu();

        Assert.Equal(0, menu.playerUpgrade!.IDShip);
        Assert.Equal(0, w.Data.PlayerShip);
        Assert.False(menu.lockedLook!.Locked);
    }

    /// <summary>
    /// Ship 1 costs 5,000 coins and ship 2 costs 120 gems. Each is tried at its exact price, at one
    /// less, and in the other currency, which is refused without a notice however much the wallet
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(1, Currency.GOLD, 5000, 0, true, null)]
    [InlineData(1, Currency.GOLD, 4999, 0, false, "Not enough coin")]
    [InlineData(2, Currency.GEM, 0, 120, true, null)]
    [InlineData(2, Currency.GEM, 0, 119, false, "Not enough gem")]
    [InlineData(1, Currency.GEM, 0, 500, false, null)]
    [InlineData(2, Currency.GOLD, 9000, 0, false, null)]
    public void Buying_a_ship_pays_only_a_currency_it_has_a_price_in(int ship, Currency curr, int gold, int gem, bool bought, string? notice)
    {
        using var w = new MenuWorld();
        w.Data.Gold = gold;
        w.Data.Gem = gem;
        var menu = w.OpenMainMenu();
        w.ShowShip(ship);
        var hangar = menu.playerUpgrade!;
        var pushes = w.CloudPushes;

        // A bare object runs the purchase, so currency and ship can be combined in ways the price
        // tags do not offer.
        w.World.CreateObject("Buy").AddComponent(new ButtonScript { curr = curr }).BuyShip();
        w.Step();
        // Only an affordable purchase asks a "Buy ..." question. It is answered and given time to
        // close, so the popup read further down can only be a notice of refusal.
        if (PopUpBase.Instance is PopUpConfirm { textTitle.Content: var question } ask && question.StartsWith("Buy ", StringComparison.Ordinal))
        {
            w.Click(MenuWorld.ButtonIn(ask.GameObject, "ButtonYes"));
            w.StepSeconds(0.6f);
        }

        SaveSystem.Load();
        var model = hangar.Ship[ship]!.GetComponent<UIShip>()!;
        Assert.Equal(bought, w.Data.Ship_Own[ship]);
        Assert.Equal(bought, SaveSystem.GetBool("Ship_Own_" + ship));
        Assert.Equal(bought ? ShipStatus.UNLOCKED : ShipStatus.LOCKED, model.status);
        Assert.Equal(bought ? model.white : model.black, model.mat!.MainColor);
        Assert.Equal(!bought, hangar.status!.ActiveSelf);
        Assert.Equal(bought ? 0 : gold, w.Data.Gold);
        Assert.Equal(bought ? 0 : gem, w.Data.Gem);
        // A purchase sends the profile to the cloud once, and a refusal does not send it.
        Assert.Equal(pushes + (bought ? 1 : 0), w.CloudPushes);
        var popup = PopUpBase.Instance as PopUpConfirm;
        Assert.Equal(notice, popup != null ? popup.textTitle!.Content : null);
        if (!bought)
        {
            return;
        }

        // Upgrades and play work at once, and a new visit to the menu still shows the ship owned.
        w.OpenHangar();
        Assert.True(menu.upgrade!.ActiveSelf);
        menu.ReturnToMainPanel();
        w.Step(2);
        w.OpenMainMenu();
        Assert.Equal(ShipStatus.UNLOCKED, w.Menu.playerUpgrade!.Ship[ship]!.GetComponent<UIShip>()!.status);
        w.Click(MenuWorld.ButtonIn(w.Menu.main!, "ButtonPlay"));
        w.Step();
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The wallet starts at 7,500 coins and 125 gems, so the question promises 7500 - 5000 = 2,500
    /// coins or 125 - 120 = 5 gems. A null answer stands for the back key, which must count as no.
    /// </summary>
    [Theory]
    [InlineData(1, "ButtonYes", "Buy DESTROYER for 5,000 coins?", "Wallet after: 2,500 coins")]
    [InlineData(1, "ButtonNo", "Buy DESTROYER for 5,000 coins?", "Wallet after: 2,500 coins")]
    [InlineData(1, null, "Buy DESTROYER for 5,000 coins?", "Wallet after: 2,500 coins")]
    [InlineData(2, "ButtonYes", "Buy CRUISER for 120 gems?", "Wallet after: 5 gems")]
    [InlineData(2, "ButtonNo", "Buy CRUISER for 120 gems?", "Wallet after: 5 gems")]
    public void A_ship_is_paid_only_when_its_question_is_answered_yes(int ship, string? answer, string title, string after)
    {
        using var w = new MenuWorld();
        w.Data.Gold = 7500;
        w.Data.Gem = 125;
        var menu = w.OpenMainMenu();
        w.ShowShip(ship);
        var tag = ship == 1 ? menu.playerUpgrade!.shipGold! : menu.playerUpgrade!.shipGem!;

        w.Click(MenuWorld.ButtonIn(tag, "ButtonBuy"));
        var ask = (PopUpConfirm)PopUpBase.Instance!;
        w.Step();
        Assert.Equal(title, ask.textTitle!.Content);
        Assert.Equal(after, ask.textDetail!.Content);
        Assert.True(ask.buttonNo!.GetComponent<Button>()!.DefaultAction, "The keys start on Cancel.");
        // Asking has not taken any money yet.
        Assert.Equal((7500, 125), (w.Data.Gold, w.Data.Gem));

        if (answer is null)
        {
            w.PressBack();
        }
        else
        {
            w.Click(MenuWorld.ButtonIn(ask.GameObject, answer));
        }

        w.StepSeconds(0.6f);
        var bought = answer == "ButtonYes";
        Assert.True(ask == null);
        Assert.Equal(bought, w.Data.Ship_Own[ship]);
        Assert.Equal(bought && ship == 1 ? 2500 : 7500, w.Data.Gold);
        Assert.Equal(bought && ship == 2 ? 5 : 125, w.Data.Gem);
        Assert.Equal(!bought, menu.lockedLook!.Locked);
    }

    [Fact]
    public void The_buy_button_in_the_price_tag_buys_the_selected_ship()
    {
        using var w = new MenuWorld();
        w.Data.Gold = 5000;
        var menu = w.OpenMainMenu();
        w.ShowShip(1);

        w.Click(MenuWorld.ButtonIn(menu.playerUpgrade!.shipGold!, "ButtonBuy"));
        w.Click(MenuWorld.ButtonIn(PopUpBase.Instance!.GameObject, "ButtonYes"));

        Assert.True(w.Data.Ship_Own[1]);
        Assert.False(menu.playerUpgrade.shipGold!.ActiveSelf);
    }

    /// <summary>
    /// 7 lies past the last ship and -1 before the first; both must be replaced before they are
    /// used as an index.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_bad_stored_selection_falls_back_to_ship_0_in_the_state_and_the_profile(int stored)
    {
        using var w = new MenuWorld();
        w.Data.PlayerShip = stored;
        var menu = w.OpenMainMenu();

        SaveSystem.Load();
        Assert.Equal(0, w.Data.PlayerShip);
        Assert.Equal(0, SaveSystem.GetInt("Save_PlayerShip"));
        Assert.Same(menu.playerUpgrade!.Ship[0], menu.playerUpgrade.currentShip);
        w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonPlay"));
        w.Step();
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_wallet_counts_to_a_new_amount_and_shows_the_first_one_as_it_is()
    {
        using var w = new MenuWorld();
        w.Data.Gold = 300;
        var menu = w.OpenMainMenu();
        w.Step();
        var counter = menu.gold!.Transform.Parent!.GameObject.GetComponent<WalletCounter>()!;
        // The first amount appears at once, without counting up from zero.
        Assert.Equal(300, counter.ShownAmount);

        menu.UpdateUICurrency(100, 0);
        w.StepSeconds(0.2f);
        // After 0.2 s the counter must be strictly between 300 and 100, which shows that it is
        // counting and did not jump.
        Assert.InRange(counter.ShownAmount, 101, 299);
        w.StepSeconds(0.6f);
        Assert.Equal(100, counter.ShownAmount);
        Assert.Equal("100", counter.shown!.Content);
    }
}
