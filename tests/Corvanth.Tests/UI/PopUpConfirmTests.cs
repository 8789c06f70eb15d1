/*
 * Presses the buttons of the confirmation pop-up inside the full main menu that MenuWorld boots.
 * The title passed to ShowPopup is also the key that decides what Yes and No do, so the tests vary
 * the title and watch the quit request, the opened links and whether the pop-up survives. The
 * remaining tests follow the marketplace address from the settings store to the link opener, and
 * to the Market button and the row it sits in.
 */
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because MenuWorld resets and
/// uses process-wide statics.
/// </summary>
[Collection(TestGroups.Profile)]
public class PopUpConfirmTests
{
    /// <summary>
    /// Quit and Marketplace also mean that the pop-up stays open; Closed is the one outcome that
    /// removes it.
    /// </summary>
    public enum Outcome
    {
        Nothing,
        Closed,
        Quit,
        Marketplace,
    }

    /// <summary>
    /// Notices such as "Not enough coin" answer only to No, and an unknown title answers to neither
    /// button.
    /// </summary>
    [Theory]
    [InlineData("Quit Game ?", true, Outcome.Quit)]
    [InlineData("Quit Game ?", false, Outcome.Closed)]
    [InlineData("Go to Marketplace ?", true, Outcome.Marketplace)]
    [InlineData("Go to Marketplace ?", false, Outcome.Closed)]
    [InlineData("You don't have this ship", true, Outcome.Nothing)]
    [InlineData("You don't have this ship", false, Outcome.Closed)]
    [InlineData("Not enough coin", true, Outcome.Nothing)]
    [InlineData("Not enough coin", false, Outcome.Closed)]
    [InlineData("Not enough gem", true, Outcome.Nothing)]
    [InlineData("Not enough gem", false, Outcome.Closed)]
    [InlineData("2500 coins purchased", true, Outcome.Nothing)]
    [InlineData("2500 coins purchased", false, Outcome.Closed)]
    [InlineData("120 gems purchased", true, Outcome.Nothing)]
    [InlineData("120 gems purchased", false, Outcome.Closed)]
    [InlineData("purchase canceled", true, Outcome.Nothing)]
    [InlineData("purchase canceled", false, Outcome.Closed)]
    [InlineData("Something else", true, Outcome.Nothing)]
    [InlineData("Something else", false, Outcome.Nothing)]
    public void Each_purpose_key_acts_on_its_button(string title, bool confirm, Outcome expected)
    {
        using var w = new MenuWorld(marketLink: MenuWorld.MarketLink);
        var menu = w.OpenMainMenu();
        var popup = menu.ShowPopup(menu.nft, [title, "Yes", "No"])!;
        w.Step();
        // Drops the sounds of booting and opening, so that entry 0 below belongs to the button
        // press.
        w.World.Audio.ClearPlayed();

        w.Click(MenuWorld.ButtonIn(popup, confirm ? "ButtonYes" : "ButtonNo"));
        // Long enough for the close animation to finish before the pop-up is checked.
        w.StepSeconds(0.6f);

        // The outcomes are compared in both directions, so an unexpected quit, close or link fails
        // a case as surely as a missing one.
        Assert.Equal(expected == Outcome.Quit, w.World.App.QuitRequested);
        Assert.Equal(expected == Outcome.Closed, popup == null);
        Assert.Equal(expected == Outcome.Marketplace ? [MenuWorld.MarketLink] : [], w.Links.Opened);
        Assert.Equal("ButtonClick", w.Played()[0]);
        if (expected == Outcome.Closed)
        {
            Assert.Empty(menu.orderPopup!);
        }
    }

    [Fact]
    public void The_confirmation_shows_the_openers_three_texts()
    {
        using var w = new MenuWorld();
        var menu = w.OpenMainMenu();
        var popup = menu.ShowPopup(menu.quit, ["Quit Game ?", "Yes", "No"])!;
        w.Step();

        var confirm = popup.GetComponent<PopUpConfirm>()!;
        Assert.Equal("Quit Game ?", confirm.textTitle!.Content);
        Assert.Equal("Yes", confirm.textConfirmed!.Content);
        Assert.Equal("No", confirm.textReject!.Content);
    }

    [Theory]
    [InlineData("https://fleet.example/collection", true)]
    [InlineData("http://fleet.example/collection", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    public void The_marketplace_setting_is_opened_only_as_a_web_address(string stored, bool opens)
    {
        using var w = new MenuWorld();
        // The world has already booted, so the menu is loaded afresh below with this value in the
        // store.
        w.World.App.Settings.SetString(MenuSettings.MarketplaceLinkKey, stored);
        var menu = w.OpenMainMenu();
        menu.ToMarketplace();
        w.Step();
        var popup = PopUpBase.Instance!.GameObject;

        w.Click(MenuWorld.ButtonIn(popup, "ButtonYes"));
        w.Step();

        Assert.Equal(opens ? [stored] : [], w.Links.Opened);
        // The question stays open whether the address was opened or refused; a refusal shows in
        // the log.
        Assert.True(popup);
        Assert.Equal(!opens, w.Log.ContainsPart("not an http or https address"));
    }

    [Fact]
    public void Without_a_browser_the_marketplace_question_becomes_a_notice_with_the_address()
    {
        using var w = new MenuWorld(marketLink: MenuWorld.MarketLink);
        // Makes the fake opener fail, so the same pop-up has to turn into a notice instead of a
        // new one opening.
        w.Links.Works = false;
        var menu = w.OpenMainMenu();
        menu.ToMarketplace();
        w.Step();
        var popup = PopUpBase.Instance!.GameObject;
        var confirm = popup.GetComponent<PopUpConfirm>()!;

        w.Click(MenuWorld.ButtonIn(popup, "ButtonYes"));
        w.Step();

        Assert.Equal(PopUpConfirm.NoBrowserTitle, confirm.textTitle!.Content);
        Assert.Contains(MenuWorld.MarketLink, confirm.textDetail!.Content, StringComparison.Ordinal);
        // With Yes hidden, the reject button, now captioned OK, is the way out, and the press
        // below shows that it still closes.
        Assert.False(confirm.buttonYes!.ActiveSelf);
        Assert.Equal("OK", confirm.textReject!.Content);

        w.Click(MenuWorld.ButtonIn(popup, "ButtonNo"));
        w.StepSeconds(0.6f);
        Assert.False(popup);
    }

    /// <summary>
    /// Null leaves the setting unwritten, while blanks and a file address are stored but count as
    /// no address.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("  ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData(MenuWorld.MarketLink, true)]
    public void The_market_button_shows_only_with_a_web_address_configured(string? link, bool shown)
    {
        using var w = new MenuWorld(marketLink: link);
        var menu = w.Menu;

        // A missing button and an inactive one both count as not shown.
        Assert.Equal(shown, menu.buttonMarketplace != null && menu.buttonMarketplace.ActiveInHierarchy);

        // The bottom row closes up: evenly spaced and centred, with or without the Market button.
        string[] row = shown ? ["ButtonInfo", "ButtonMarketplace", "ButtonQuit", "ButtonRuns"] : ["ButtonInfo", "ButtonQuit", "ButtonRuns"];
        var places = row.Select(n => MenuWorld.ButtonIn(menu.main!, n).GetComponent<RectTransform>()!.GetHitRect().Center).ToArray();
        Assert.Equal(540f, places.Average(p => p.X), 1);
        Assert.All(places, p => Assert.Equal(places[0].Y, p.Y, 1));
        // Takes the first gap as the measure and compares the gap between each pair of neighbours
        // with it, to one decimal place.
        Assert.All(places.Zip(places.Skip(1)), pair => Assert.Equal(places[1].X - places[0].X, pair.Second.X - pair.First.X, 1));
    }
}
