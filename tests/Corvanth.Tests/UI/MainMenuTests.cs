/*
 * Drives the main menu inside a MenuWorld and checks what ends up on screen, in the log, in the
 * sound list and in the saved profile. Each test builds its own world, opens the menu, then acts
 * through clicks, the back key or direct calls. Steps usually follow an action, because pop-ups
 * and scene changes are checked only after time has advanced. The open pop-up is reached through
 * the static PopUpBase.Instance, and sound lists are cleared just before the action whose sounds
 * matter.
 */
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because SaveSystem and
/// PopUpBase.Instance are static and shared between tests.
/// </summary>
[Collection(TestGroups.Profile)]
public class MainMenuTests
{
    [Fact]
    public void Every_entry_runs_the_start_up_in_order_and_counts_the_start()
    {
        using var w = new MenuWorld();
        w.Data.Gold = 120;
        w.Data.Gem = 7;
        w.Data.PlayCount = 4;
        // Cleared after seeding the profile and before the menu opens, so the indexes below find
        // lines from this opening and not earlier ones.
        w.Log.Clear();

        var menu = w.OpenMainMenu();

        var lines = w.Log.Lines.Select(l => l.Message).ToList();
        int[] order =
        [
            lines.IndexOf("gold: 120 gem: 7"),
            lines.IndexOf("Main"),
            lines.IndexOf("Locked : 0 LOCKED"),
            lines.IndexOf("Unlocked : 0 UNLOCKED"),
            lines.IndexOf("ads: banner shown"),
        ];
        // IndexOf gives -1 for a missing line, so this one check covers presence and order: the
        // first index must be at least 0 and each must be below the next. Indexes 0, 2, -1, 5, 6
        // would fail at the pair 2 and -1.
        Assert.True(order[0] >= 0 && order.Zip(order.Skip(1)).All(p => p.First < p.Second), string.Join(" | ", lines));
        Assert.Equal(5, w.Data.PlayCount);
        Assert.Equal("120", menu.gold!.Content);
        Assert.Equal("7", menu.gem!.Content);
        Assert.Equal([menu.main!], menu.orderMenu!.ToArray());
        Assert.True(menu.main!.ActiveSelf);
        Assert.False(menu.buttonBack!.ActiveSelf);
        Assert.Contains("MusicMenu", w.Played());
        Assert.Equal("FRIGATE", menu.shipName!.GetComponent<WidgetShipName>()!.shipName!.Content);

        // Loading the scene again is another start, so the count seeded with 4 goes from 5 to 6.
        w.World.Scenes.LoadScene(MainMenu.SceneName);
        w.Step(2);
        Assert.Equal(6, w.Data.PlayCount);
        Assert.Equal(3, w.Ads.BannerShows);
    }

    [Fact]
    public void A_save_that_cannot_be_written_shows_the_notice_until_one_is_written_again()
    {
        var folder = Directory.CreateTempSubdirectory("corvanth-notice-").FullName;
        try
        {
            // Declared inside the try so that the world is disposed before the finally block
            // deletes the folder it saves to.
            using var w = new MenuWorld(dataPath: folder);
            w.OpenMainMenu();
            var strip = w.World.Find("NoticeCanvas")!.Transform.FindDeep("ReadOnlyNotice")!.GameObject;
            w.T.Step(2);
            Assert.False(strip.ActiveSelf);

            // The hook throws just before the save file would be replaced, so the AddGold below
            // runs into a failed write as if the disk were full.
            Corvanth.State.SaveSystem.Configure(folder, w.World.Log, new Corvanth.State.ProfileFileHooks { BeforeReplace = _ => throw new IOException("No space left on device") });
            try
            {
                w.Data.AddGold(5);
                w.T.Step(2);
            }
            finally
            {
                // The configuration is static, so the throwing hook has to be removed even when a
                // step above fails, or later saves would fail too.
                Corvanth.State.SaveSystem.Configure(folder, w.World.Log);
            }

            // Saving is already back to normal here, yet the strip must stay up: it goes away only
            // after the next AddGold has been written.
            Assert.True(strip.ActiveSelf);
            Assert.Equal(Corvanth.Content.UI.MainMenuLayout.SaveFailedText, strip.Transform.FindDeep("Text")!.GameObject.GetComponent<Text>()!.Content);

            w.Data.AddGold(5);
            w.T.Step(2);
            Assert.False(strip.ActiveSelf);
        }
        finally
        {
            GameStatics.DeleteFolder(folder);
        }
    }

    [Fact]
    public void The_back_key_on_the_main_panel_asks_to_quit_and_then_closes_only_that_question()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();

        w.PressBack();
        var question = PopUpBase.Instance as PopUpConfirm;
        Assert.NotNull(question);
        // The pop-up exists as soon as the key is handled, but its title is read only after one
        // more step.
        w.Step();
        Assert.Equal("Quit Game ?", question!.textTitle!.Content);
        Assert.True(w.Log.Contains("1. 1 Main"));

        w.PressBack();
        w.StepSeconds(0.6f);
        // The local still holds its reference, so this is true only because the engine's == treats
        // a destroyed object as null. Assert.Null looks at the bare reference and would fail here.
        Assert.True(question == null);
        Assert.Equal([menu.main!], menu.orderMenu!.ToArray());
        Assert.True(menu.main!.ActiveSelf);
        Assert.False(w.World.App.QuitRequested);
    }

    [Fact]
    public void Play_with_a_locked_ship_shows_the_notice_and_with_an_owned_ship_starts_the_run()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();
        var play = MenuWorld.ButtonIn(menu.main!, "ButtonPlay");

        // Moves from ship 0 to ship 1, which a fresh profile does not own, so Play must answer
        // with the notice and stay in this scene.
        w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonNext"));
        w.Click(play);
        w.Step();
        var notice = PopUpBase.Instance as PopUpConfirm;
        Assert.Equal("You don't have this ship", notice!.textTitle!.Content);
        Assert.Equal("OK", notice.textReject!.Content);
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);

        w.Click(MenuWorld.ButtonIn(notice.GameObject, "ButtonNo"));
        // The notice needs time to close before the next clicks, since an open pop-up covers the
        // menu's buttons.
        w.StepSeconds(0.6f);
        w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonPrevious"));
        w.World.Audio.ClearPlayed();
        w.Click(play);
        w.Step();

        Assert.Equal(["ButtonClick", "StartClick"], w.Played());
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// With three ships the index wraps at both ends: next from 2 gives 0, and previous from 0
    /// gives 2. The other two rows are plain single steps.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(1, false, 0)]
    public void Changing_ship_wraps_around_and_keeps_the_selection(int from, bool next, int expected)
    {
        using var w = new MenuWorld();
        // Ships 1 and 2 are owned before the menu opens, so the saved selection is checked for
        // owned ships only; a locked ship is not covered here.
        SaveSystem.SetBool("Ship_Own_1", true);
        SaveSystem.SetBool("Ship_Own_2", true);
        w.Data.PlayerShip = from;
        var menu = w.OpenMainMenu();
        var hangar = menu.playerUpgrade!;

        if (next)
        {
            hangar.ChangeShipNext();
        }
        else
        {
            hangar.ChangeShipPrev();
        }

        Assert.Equal(expected, hangar.GetID());
        Assert.Equal(expected, w.Data.PlayerShip);
        Assert.Same(hangar.Ship[expected], hangar.currentShip);
        // Exactly one model may be active, so a change that shows the new ship without hiding the
        // old one fails.
        for (var i = 0; i < hangar.Ship.Length; i++)
        {
            Assert.Equal(i == expected, hangar.Ship[i]!.ActiveSelf);
        }
    }

    /// <summary>
    /// One row per currency: ship 1 is sold for gold and ship 2 for gems, and only the matching tag
    /// may show. The goldTag flag also picks which price label is read, and prices carry a
    /// thousands separator.
    /// </summary>
    [Theory]
    [InlineData(1, "DESTROYER", true, false, "5,000")]
    [InlineData(2, "CRUISER", false, true, "120")]
    public void A_locked_ship_shows_the_badge_its_price_tags_and_a_dark_tint_until_it_is_owned(
        int id, string name, bool goldTag, bool gemTag, string price)
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();
        w.ShowShip(id);
        var hangar = menu.playerUpgrade!;
        var ship = hangar.Ship[id]!.GetComponent<UIShip>()!;

        Assert.Equal(name, menu.shipName!.GetComponent<WidgetShipName>()!.shipName!.Content);
        Assert.True(hangar.status!.ActiveSelf);
        Assert.Equal(goldTag, hangar.shipGold!.ActiveSelf);
        Assert.Equal(gemTag, hangar.shipGem!.ActiveSelf);
        Assert.Equal(price, (goldTag ? hangar.priceGold : hangar.priceGem)!.Content);
        Assert.Equal(ship.black, ship.mat!.MainColor);
        Assert.Equal(ship.black, ship.mat.EmissionColor);

        // Ownership is passed in directly, without a purchase, and must clear the badge, both tags
        // and the dark tint in the same call, as no step follows.
        hangar.UpdateAllShip(id, owned: true);

        Assert.False(hangar.status.ActiveSelf);
        Assert.False(hangar.shipGold.ActiveSelf);
        Assert.False(hangar.shipGem.ActiveSelf);
        Assert.Equal(ship.white, ship.mat.MainColor);
        Assert.True(w.Log.Contains($"Unlocked : {id} UNLOCKED"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_shop_restores_the_main_view_and_only_the_back_button_pushes_a_cloud_copy(bool backButton)
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();
        var shop = w.World.CreateObject("Shop");
        menu.shop = shop;
        // These calls put the menu in the state of an open shop by hand: ship name hidden, back
        // button shown, hangar view on and main panel replaced. Leaving has to undo each of them.
        menu.HideWidget(menu.shipName);
        menu.ShowWidget(menu.buttonBack);
        menu.LoadMenuUpgrade(false);
        menu.HideMenu(menu.main);
        menu.ShowMenu(shop);
        w.World.Audio.ClearPlayed();
        // Opening the menu may already have pushed, so only the difference from this count is
        // compared.
        var pushesBefore = w.CloudPushes;

        if (backButton)
        {
            w.Click(menu.buttonBack!.GetComponent<Button>()!);
            w.Step();
        }
        else
        {
            w.PressBack();
        }

        Assert.True(menu.main!.ActiveSelf);
        Assert.False(shop.ActiveSelf);
        Assert.Equal([menu.main!], menu.orderMenu!.ToArray());
        Assert.True(menu.shipName!.ActiveSelf);
        Assert.False(menu.buttonBack!.ActiveSelf);
        Assert.Equal(5f, w.World.Graphics.MainCamera!.OrthographicSize);
        Assert.True(menu.playerUpgrade!.currentShip!.ActiveSelf);
        // Both routes restore the same view, but only the on-screen button adds a push and plays a
        // click; the back key does neither.
        Assert.Equal(pushesBefore + (backButton ? 1 : 0), w.CloudPushes);
        Assert.Equal(backButton ? ["ButtonClick"] : [], w.Played());
    }

    [Fact]
    public void The_hangar_view_widens_the_camera_and_hides_every_ship_model()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();

        // The flag means the main view is wanted: false widens the camera to 10 and hides the
        // ships, true returns it to 5 with a single ship visible.
        menu.LoadMenuUpgrade(false);
        Assert.Equal(10f, w.World.Graphics.MainCamera!.OrthographicSize);
        Assert.All(menu.playerUpgrade!.Ship, s => Assert.False(s!.ActiveSelf));

        menu.LoadMenuUpgrade(true);
        Assert.Equal(5f, w.World.Graphics.MainCamera!.OrthographicSize);
        Assert.Single(menu.playerUpgrade.Ship, s => s!.ActiveSelf);
    }

    [Fact]
    public void The_small_buttons_ask_before_quitting_show_the_info_sheet_and_its_close_button_closes_it()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();

        w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonQuit"));
        w.Step();
        Assert.Equal("Quit Game ?", ((PopUpConfirm)PopUpBase.Instance!).textTitle!.Content);
        Assert.Equal("No", ((PopUpConfirm)PopUpBase.Instance!).textReject!.Content);
        menu.Back();
        w.StepSeconds(0.6f);

        w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonInfo"));
        w.Step();
        var sheet = PopUpBase.Instance!.GameObject;
        Assert.StartsWith("PopUpInfo", sheet.Name, StringComparison.Ordinal);
        var close = MenuWorld.ButtonIn(sheet, "ButtonClose");
        var script = close.GetComponent<ButtonScript>()!;
        w.Click(close);
        w.StepSeconds(0.6f);
        Assert.True(sheet == null);
        Assert.Empty(menu.orderPopup!);
        // The sheet is destroyed but its reference remains, so this still proves that the button
        // had been bound to the very sheet it closed.
        Assert.Same(sheet, script.Popup);
    }

    [Fact]
    public void Quitting_the_game_directly_logs_and_quits_without_a_sound()
    {
        using var w = new MenuWorld();
        w.OpenMainMenu();
        w.World.Audio.ClearPlayed();
        var script = w.World.CreateObject("QuitButton").AddComponent(new ButtonScript());

        // Called directly on a bare object, so quitting is requested at once, with no question and
        // no click sound.
        script.ButtonQuitGame();

        Assert.True(w.World.App.QuitRequested);
        Assert.True(w.Log.Contains("Quit"));
        Assert.Empty(w.Played());
    }
}
