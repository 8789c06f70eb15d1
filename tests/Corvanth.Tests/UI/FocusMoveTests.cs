using System.Numerics;
using System.Text;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// Where the keys' focus starts on every screen, and where each direction takes it from every
/// control: to the nearest control that lies that way, or nowhere ("-") when none does.
/// </summary>
[Collection(TestGroups.Profile)]
public class FocusMoveTests
{
    private static readonly (ControlButtons Key, char Name)[] Directions =
        [(ControlButtons.Up, 'U'), (ControlButtons.Down, 'D'), (ControlButtons.Left, 'L'), (ControlButtons.Right, 'R')];

    private static readonly Dictionary<string, string> Expected = new()
    {
        ["main"] = """
            start ButtonPlay
            ButtonGift U=- D=ButtonPrevious L=- R=ButtonShopGold
            ButtonInfo U=ButtonUpgrade D=- L=- R=ButtonMarketplace
            ButtonMarketplace U=ButtonPlay D=- L=ButtonInfo R=ButtonQuit
            ButtonNext U=ButtonSetting D=ButtonShop L=ButtonPrevious R=-
            ButtonPlay U=ButtonPrevious D=ButtonMarketplace L=ButtonUpgrade R=ButtonShop
            ButtonPrevious U=ButtonGift D=ButtonUpgrade L=- R=ButtonNext
            ButtonQuit U=ButtonPlay D=- L=ButtonMarketplace R=ButtonRuns
            ButtonRuns U=ButtonShop D=- L=ButtonQuit R=-
            ButtonSetting U=- D=ButtonNext L=ButtonShopGem R=-
            ButtonShop U=ButtonNext D=ButtonRuns L=ButtonPlay R=-
            ButtonShopGem U=- D=ButtonPlay L=ButtonShopGold R=ButtonSetting
            ButtonShopGold U=- D=ButtonPlay L=ButtonGift R=ButtonShopGem
            ButtonUpgrade U=ButtonPrevious D=ButtonInfo L=- R=ButtonPlay
            """,
        ["main, locked ship"] = """
            start ButtonBuy
            ButtonBuy U=ButtonNext D=ButtonShop L=ButtonPrevious R=-
            ButtonGift U=- D=ButtonPrevious L=- R=ButtonShopGold
            ButtonInfo U=ButtonUpgrade D=- L=- R=ButtonMarketplace
            ButtonMarketplace U=ButtonPlay D=- L=ButtonInfo R=ButtonQuit
            ButtonNext U=ButtonSetting D=ButtonBuy L=ButtonPrevious R=-
            ButtonPlay U=ButtonBuy D=ButtonMarketplace L=ButtonUpgrade R=ButtonShop
            ButtonPrevious U=ButtonGift D=ButtonUpgrade L=- R=ButtonNext
            ButtonQuit U=ButtonPlay D=- L=ButtonMarketplace R=ButtonRuns
            ButtonRuns U=ButtonShop D=- L=ButtonQuit R=-
            ButtonSetting U=- D=ButtonNext L=ButtonShopGem R=-
            ButtonShop U=ButtonBuy D=ButtonRuns L=ButtonPlay R=-
            ButtonShopGem U=- D=ButtonPlay L=ButtonShopGold R=ButtonSetting
            ButtonShopGold U=- D=ButtonPlay L=ButtonGift R=ButtonShopGem
            ButtonUpgrade U=ButtonPrevious D=ButtonInfo L=- R=ButtonPlay
            """,
        ["main, no market"] = """
            start ButtonPlay
            ButtonGift U=- D=ButtonPrevious L=- R=ButtonShopGold
            ButtonInfo U=ButtonPlay D=- L=- R=ButtonQuit
            ButtonNext U=ButtonSetting D=ButtonShop L=ButtonPrevious R=-
            ButtonPlay U=ButtonPrevious D=ButtonQuit L=ButtonUpgrade R=ButtonShop
            ButtonPrevious U=ButtonGift D=ButtonUpgrade L=- R=ButtonNext
            ButtonQuit U=ButtonPlay D=- L=ButtonInfo R=ButtonRuns
            ButtonRuns U=ButtonPlay D=- L=ButtonQuit R=-
            ButtonSetting U=- D=ButtonNext L=ButtonShopGem R=-
            ButtonShop U=ButtonNext D=ButtonRuns L=ButtonPlay R=-
            ButtonShopGem U=- D=ButtonPlay L=ButtonShopGold R=ButtonSetting
            ButtonShopGold U=- D=ButtonPlay L=ButtonGift R=ButtonShopGem
            ButtonUpgrade U=ButtonPrevious D=ButtonInfo L=- R=ButtonPlay
            """,
        ["quit"] = """
            start ButtonNo
            ButtonNo U=- D=- L=ButtonYes R=-
            ButtonYes U=- D=- L=- R=ButtonNo
            """,
        ["buy ship"] = """
            start ButtonNo
            ButtonNo U=- D=- L=ButtonYes R=-
            ButtonYes U=- D=- L=- R=ButtonNo
            """,
        ["settings"] = """
            start MusicSlider
            ButtonAccess U=ButtonHeld D=ButtonClose L=ButtonControls R=-
            ButtonClose U=ButtonControls D=- L=- R=-
            ButtonControls U=ButtonShake D=ButtonClose L=ButtonRender R=ButtonAccess
            ButtonHeld U=SensitivitySlider D=ButtonControls L=ButtonShake R=ButtonVFX
            ButtonMusic U=- D=ButtonSound L=- R=MusicSlider
            ButtonRender U=ButtonVibrate D=ButtonClose L=- R=ButtonControls
            ButtonShake U=SensitivitySlider D=ButtonRender L=ButtonVibrate R=ButtonHeld
            ButtonSound U=ButtonMusic D=ButtonVibrate L=- R=SoundSlider
            ButtonVFX U=SensitivitySlider D=ButtonAccess L=ButtonHeld R=-
            ButtonVibrate U=ButtonSound D=ButtonRender L=- R=ButtonShake
            MusicSlider U=- D=SoundSlider L=- R=-
            SensitivitySlider U=SoundSlider D=ButtonHeld L=- R=-
            SoundSlider U=MusicSlider D=SensitivitySlider L=- R=-
            """,
        ["gift"] = """
            start ButtonGet
            ButtonClose U=- D=- L=- R=ButtonGet
            ButtonGet U=- D=- L=ButtonClose R=-
            """,
        ["shop"] = """
            start Item0
            ButtonBack U=- D=TabGold L=TabGem R=-
            Item0 U=TabGem D=Item1 L=- R=-
            Item1 U=Item0 D=Item2 L=- R=-
            Item2 U=Item1 D=- L=- R=-
            TabGem U=- D=Item0 L=- R=TabGold
            TabGold U=ButtonBack D=Item0 L=TabGem R=-
            """,
        ["hangar"] = """
            start Row0
            ButtonBack U=- D=ButtonNext L=ButtonPrevious R=-
            ButtonNext U=ButtonBack D=Row0 L=ButtonPrevious R=-
            ButtonPrevious U=- D=Row0 L=- R=ButtonNext
            Row0 U=ButtonPrevious D=Row1 L=- R=-
            Row1 U=Row0 D=Row2 L=- R=-
            Row2 U=Row1 D=Row3 L=- R=-
            Row3 U=Row2 D=- L=- R=-
            """,
        ["pause"] = """
            start ButtonYes
            ButtonNo U=- D=- L=ButtonYes R=-
            ButtonYes U=- D=- L=- R=ButtonNo
            """,
        ["game over"] = """
            start ButtonAds
            ButtonAds U=- D=- L=- R=ButtonGem
            ButtonGem U=- D=- L=ButtonAds R=-
            """,
    };

    public static TheoryData<string> Screens() => new(Expected.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_direction_from_every_control_goes_to_the_nearest_control_that_lies_that_way(string screen)
    {
        using var w = new MenuWorld(marketLink: screen == "main, no market" ? null : MenuWorld.MarketLink);
        w.Data.Gold = 9000;
        w.Data.Gem = 50;
        Open(w, screen);

        Assert.Equal(Expected[screen].ReplaceLineEndings("\n").Trim(), Moves(w).Trim());
    }

    private static void Open(MenuWorld w, string screen)
    {
        var menu = w.Menu;
        switch (screen)
        {
            case "main, locked ship":
                w.ShowShip(1);
                break;
            case "quit":
                w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonQuit"));
                break;
            case "buy ship":
                w.ShowShip(1);
                w.Click(MenuWorld.ButtonIn(menu.playerUpgrade!.shipGold!, "ButtonBuy"));
                break;
            case "settings":
                w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonSetting"));
                break;
            case "gift":
                w.Click(menu.buttonGift!.GetComponent<Button>()!);
                break;
            case "shop":
                w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonShopGold"));
                break;
            case "hangar":
                w.OpenHangar();
                break;
            case "pause":
                w.OpenGameplay().PauseGame();
                break;
            case "game over":
                w.OpenGameplay().UpdateUIGameover([10, 5, 0]);
                break;
        }

        w.StepSeconds(0.6f);
    }

    // Where the first key puts the focus, then every control of the screen the keys navigate and
    // where each direction takes the focus from it.
    private static string Moves(MenuWorld w)
    {
        Press(w, ControlButtons.Down);
        var text = new StringBuilder("start ").Append(w.World.UI.Focused?.GameObject.Name ?? "none").Append('\n');
        var scope = w.World.UI.NavigationScope ?? throw new InvalidOperationException("Nothing to navigate.");
        var buttons = new List<Button>();
        var sliders = new List<Slider>();
        scope.GameObject.GetComponentsInChildren(buttons);
        scope.GameObject.GetComponentsInChildren(sliders);
        var controls = buttons.Where(b => b.Interactable && b.IsActiveAndEnabled).Cast<Behaviour>()
            .Concat(sliders.Where(s => s.Interactable && s.IsActiveAndEnabled));
        foreach (var from in controls.OrderBy(c => c.GameObject.Name, StringComparer.Ordinal))
        {
            text.Append(from.GameObject.Name);
            foreach (var (key, name) in Directions)
            {
                Assert.True(w.World.UI.Select(from), $"'{from.GameObject.Name}' takes the focus.");
                Press(w, key);
                var to = w.World.UI.Focused;
                text.Append(' ').Append(name).Append('=').Append(ReferenceEquals(to, from) ? "-" : to?.GameObject.Name ?? "none");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private static void Press(MenuWorld w, ControlButtons key)
    {
        w.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, key, InputDevice.Keyboard));
        w.Step();
    }
}
