/*
 * Compares the complete keyboard navigation of each listed screen with a written table. The screen
 * name picks the expected text, tells Open how to reach that screen, and is the theory's argument.
 * Moves then presses real direction keys through the input system and writes down where the focus
 * lands, in the same format as the table. A control that is added, removed, renamed or moved can
 * therefore change the text and fail the case for its screen.
 */
using System.Numerics;
using System.Text;
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// Where the keys' focus starts on every screen, and where each direction takes it from every
/// control: to the nearest control that lies that way, or nowhere ("-") when none does.
/// </summary>
[Collection(TestGroups.Profile)]
public class FocusMoveTests
{
    /// <summary>
    /// The order here is the order of the columns in the expected text, so changing it means
    /// rewriting the rows of the table.
    /// </summary>
    private static readonly (ControlButtons Key, char Name)[] Directions =
        [(ControlButtons.Up, 'U'), (ControlButtons.Down, 'D'), (ControlButtons.Left, 'L'), (ControlButtons.Right, 'R')];

    /// <summary>
    /// The first line of a screen names the control focused by the first key press, and the rows
    /// after it are sorted by control name in ordinal order. In "main", the row of ButtonGift says
    /// that up and left leave the focus where it is, down goes to ButtonPrevious and right to
    /// ButtonShopGold. Moves need not be reversible: ButtonShopGem goes down to ButtonPlay, but
    /// ButtonPlay goes up to ButtonPrevious. Sliders keep the focus on left and right, so
    /// MusicSlider shows "-" for both although ButtonMusic reaches it with right.
    /// </summary>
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
        ["runs"] = """
            start ButtonWatch
            ButtonBack U=- D=Run0 L=Run0 R=-
            ButtonDelete U=Run1 D=- L=ButtonRename R=-
            ButtonKeep U=Run1 D=ButtonPractice L=ButtonWatch R=ButtonRename
            ButtonPractice U=ButtonKeep D=- L=ButtonWatch R=ButtonDelete
            ButtonRename U=Run1 D=ButtonPractice L=ButtonKeep R=ButtonDelete
            ButtonWatch U=Run1 D=- L=- R=ButtonKeep
            Run0 U=ButtonBack D=Run1 L=- R=-
            Run1 U=Run0 D=ButtonKeep L=- R=-
            """,
        ["rename"] = """
            start ButtonSave
            ButtonBack U=- D=ButtonRight L=- R=-
            ButtonCancel U=ButtonDown D=- L=ButtonSave R=-
            ButtonDown U=ButtonErase D=ButtonSave L=ButtonLeft R=ButtonRight
            ButtonErase U=ButtonUp D=ButtonDown L=ButtonLeft R=ButtonRight
            ButtonLeft U=ButtonBack D=ButtonSave L=- R=ButtonErase
            ButtonRight U=ButtonBack D=ButtonCancel L=ButtonErase R=-
            ButtonSave U=ButtonDown D=- L=- R=ButtonCancel
            ButtonUp U=ButtonBack D=ButtonErase L=ButtonLeft R=ButtonRight
            """,
        ["practice"] = """
            start ButtonStart
            ButtonBack U=- D=ButtonLater L=ButtonEarlier R=-
            ButtonClose U=ButtonTrainer D=- L=ButtonStart R=-
            ButtonEarlier U=- D=ButtonLevelDown0 L=- R=ButtonLater
            ButtonLater U=ButtonBack D=ButtonLevelUp0 L=ButtonEarlier R=-
            ButtonLevelDown0 U=ButtonEarlier D=ButtonLevelDown1 L=- R=ButtonLevelUp0
            ButtonLevelDown1 U=ButtonLevelDown0 D=ButtonLevelDown2 L=- R=ButtonLevelUp1
            ButtonLevelDown2 U=ButtonLevelDown1 D=ButtonLevelDown3 L=- R=ButtonLevelUp2
            ButtonLevelDown3 U=ButtonLevelDown2 D=ButtonTrainer L=- R=ButtonLevelUp3
            ButtonLevelUp0 U=ButtonLater D=ButtonLevelUp1 L=ButtonLevelDown0 R=-
            ButtonLevelUp1 U=ButtonLevelUp0 D=ButtonLevelUp2 L=ButtonLevelDown1 R=-
            ButtonLevelUp2 U=ButtonLevelUp1 D=ButtonLevelUp3 L=ButtonLevelDown2 R=-
            ButtonLevelUp3 U=ButtonLevelUp2 D=ButtonTrainer L=ButtonLevelDown3 R=-
            ButtonStart U=ButtonTrainer D=- L=- R=ButtonClose
            ButtonTrainer U=ButtonLevelDown3 D=ButtonStart L=- R=-
            """,
        ["controls"] = """
            start SlotMoveUp0
            ButtonBombMode U=SlotConfirm0 D=ButtonReset L=- R=ButtonSlowMode
            ButtonDone U=ButtonSlowMode D=- L=ButtonReset R=-
            ButtonReset U=ButtonBombMode D=- L=- R=ButtonDone
            ButtonSlowMode U=SlotConfirm2 D=ButtonDone L=ButtonBombMode R=-
            SlotBack0 U=SlotPause0 D=SlotConfirm0 L=- R=SlotBack1
            SlotBack1 U=SlotPause1 D=SlotConfirm1 L=SlotBack0 R=SlotBack2
            SlotBack2 U=SlotPause2 D=SlotConfirm2 L=SlotBack1 R=SlotBack3
            SlotBack3 U=SlotPause3 D=SlotConfirm3 L=SlotBack2 R=-
            SlotBomb0 U=SlotSlow0 D=SlotPause0 L=- R=SlotBomb1
            SlotBomb1 U=SlotSlow1 D=SlotPause1 L=SlotBomb0 R=SlotBomb2
            SlotBomb2 U=SlotSlow2 D=SlotPause2 L=SlotBomb1 R=SlotBomb3
            SlotBomb3 U=SlotSlow3 D=SlotPause3 L=SlotBomb2 R=-
            SlotConfirm0 U=SlotBack0 D=ButtonBombMode L=- R=SlotConfirm1
            SlotConfirm1 U=SlotBack1 D=ButtonSlowMode L=SlotConfirm0 R=SlotConfirm2
            SlotConfirm2 U=SlotBack2 D=ButtonSlowMode L=SlotConfirm1 R=SlotConfirm3
            SlotConfirm3 U=SlotBack3 D=ButtonSlowMode L=SlotConfirm2 R=-
            SlotMoveDown0 U=SlotMoveUp0 D=SlotMoveLeft0 L=- R=SlotMoveDown1
            SlotMoveDown1 U=SlotMoveUp1 D=SlotMoveLeft1 L=SlotMoveDown0 R=SlotMoveDown2
            SlotMoveDown2 U=SlotMoveUp2 D=SlotMoveLeft2 L=SlotMoveDown1 R=SlotMoveDown3
            SlotMoveDown3 U=SlotMoveUp3 D=SlotMoveLeft3 L=SlotMoveDown2 R=-
            SlotMoveLeft0 U=SlotMoveDown0 D=SlotMoveRight0 L=- R=SlotMoveLeft1
            SlotMoveLeft1 U=SlotMoveDown1 D=SlotMoveRight1 L=SlotMoveLeft0 R=SlotMoveLeft2
            SlotMoveLeft2 U=SlotMoveDown2 D=SlotMoveRight2 L=SlotMoveLeft1 R=SlotMoveLeft3
            SlotMoveLeft3 U=SlotMoveDown3 D=SlotMoveRight3 L=SlotMoveLeft2 R=-
            SlotMoveRight0 U=SlotMoveLeft0 D=SlotSlow0 L=- R=SlotMoveRight1
            SlotMoveRight1 U=SlotMoveLeft1 D=SlotSlow1 L=SlotMoveRight0 R=SlotMoveRight2
            SlotMoveRight2 U=SlotMoveLeft2 D=SlotSlow2 L=SlotMoveRight1 R=SlotMoveRight3
            SlotMoveRight3 U=SlotMoveLeft3 D=SlotSlow3 L=SlotMoveRight2 R=-
            SlotMoveUp0 U=- D=SlotMoveDown0 L=- R=SlotMoveUp1
            SlotMoveUp1 U=- D=SlotMoveDown1 L=SlotMoveUp0 R=SlotMoveUp2
            SlotMoveUp2 U=- D=SlotMoveDown2 L=SlotMoveUp1 R=SlotMoveUp3
            SlotMoveUp3 U=- D=SlotMoveDown3 L=SlotMoveUp2 R=-
            SlotPause0 U=SlotBomb0 D=SlotBack0 L=- R=SlotPause1
            SlotPause1 U=SlotBomb1 D=SlotBack1 L=SlotPause0 R=SlotPause2
            SlotPause2 U=SlotBomb2 D=SlotBack2 L=SlotPause1 R=SlotPause3
            SlotPause3 U=SlotBomb3 D=SlotBack3 L=SlotPause2 R=-
            SlotSlow0 U=SlotMoveRight0 D=SlotBomb0 L=- R=SlotSlow1
            SlotSlow1 U=SlotMoveRight1 D=SlotBomb1 L=SlotSlow0 R=SlotSlow2
            SlotSlow2 U=SlotMoveRight2 D=SlotBomb2 L=SlotSlow1 R=SlotSlow3
            SlotSlow3 U=SlotMoveRight3 D=SlotBomb3 L=SlotSlow2 R=-
            """,
        ["access"] = """
            start ButtonFlashing
            ButtonDone U=ButtonOutline D=- L=- R=-
            ButtonFlashing U=- D=ButtonSpeed L=- R=-
            ButtonOutline U=ButtonPalette D=ButtonDone L=- R=-
            ButtonPalette U=ButtonSpeed D=ButtonOutline L=- R=-
            ButtonSpeed U=ButtonFlashing D=ButtonPalette L=- R=-
            """,
    };

    /// <summary>
    /// Each key of the table becomes one test case, so a new entry is run without further
    /// registration. It also needs a case in Open, unless it is a view of the main menu as it
    /// starts.
    /// </summary>
    public static TheoryData<string> Screens() => new(Expected.Keys);

    /// <summary>
    /// Builds a menu, opens the named screen and compares its whole text at once, so a failure
    /// shows the differing row with the control's name and its four targets.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_direction_from_every_control_goes_to_the_nearest_control_that_lies_that_way(string screen)
    {
        // The market link is given when the world is built. Without one the main menu has no
        // ButtonMarketplace, and its neighbours get other targets: ButtonPlay goes down to
        // ButtonQuit instead.
        using var w = new MenuWorld(marketLink: screen == "main, no market" ? null : MenuWorld.MarketLink);
        // The wallet is filled before the screen opens. 9000 coins cover the 5,000 price of ship
        // 1, so the "buy ship" case reaches the yes or no question and not the notice about
        // missing coins.
        w.Data.Gold = 9000;
        w.Data.Gem = 50;
        Open(w, screen);

        // The table's raw strings carry the line endings of the source file, which may be CRLF,
        // while Moves writes plain newlines. Trimming drops the newline that Moves leaves after
        // the last row.
        Assert.Equal(Expected[screen].ReplaceLineEndings("\n").Trim(), Moves(w).Trim());
    }

    /// <summary>
    /// Brings the menu to the named screen by the clicks a player would make where there are such
    /// buttons, then lets it settle. The names "main" and "main, no market" match no case and stay
    /// on the first panel; a mistyped name would do the same and then fail the comparison.
    /// </summary>
    private static void Open(MenuWorld w, string screen)
    {
        var menu = w.Menu;
        // Rename and practice are opened from the runs screen, so the three names share this part
        // and the switch below adds the last click. The library and the records are registered
        // before ButtonRuns is clicked, so the screen finds them when it opens.
        if (screen is "runs" or "rename" or "practice")
        {
            // Two read runs, and a furthest wave that offers practice starts.
            w.World.Services.Register<IRunLibrary>(new FakeRunLibrary(
                new RunEntry("b.replay", new DateTime(2026, 12, 25), 1, 30) { Read = true, Levels = [1, 1, 1, 1] },
                new RunEntry("a.replay", new DateTime(2026, 12, 24), 0, 9) { Read = true, Levels = [1, 1, 1, 1] }));
            var records = new RunRecords(w.World.App.Settings);
            records.Count(0, 30, 100, 0, 60f);
            w.World.Services.Register(records);
            w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonRuns"));
            // The rename and practice cases look up the RunsScreen object next, so it has to exist
            // by the end of these two frames.
            w.Step(2);
        }

        switch (screen)
        {
            case "main, locked ship":
                // Ship 1 is not owned in a fresh profile, so showing it adds ButtonBuy to the
                // panel, and the first key then lands there instead of on ButtonPlay.
                w.ShowShip(1);
                break;
            case "quit":
                w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonQuit"));
                break;
            case "buy ship":
                w.ShowShip(1);
                // Clicking the price tag of ship 1 only asks the question; the case measures that
                // popup and leaves it unanswered.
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
                // Pause and game over belong to the gameplay scene, so these two cases leave the
                // menu first.
                w.OpenGameplay().PauseGame();
                break;
            case "rename":
                w.Click(w.World.FindObjectOfType<RunsScreen>()!.rename!);
                break;
            case "practice":
                w.Click(w.World.FindObjectOfType<RunsScreen>()!.practice!);
                break;
            case "controls":
            case "access":
                w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonSetting"));
                // The next button sits inside the settings popup. That popup must be the current
                // PopUpBase instance and have had time to open before its button is looked up and
                // clicked.
                w.StepSeconds(0.6f);
                // Both screens take the same path and differ only in this last button, picked by
                // the screen's name.
                w.Click(MenuWorld.ButtonIn(PopUpBase.Instance!.GameObject, screen == "controls" ? "ButtonControls" : "ButtonAccess"));
                break;
            case "game over":
                w.OpenGameplay().UpdateUIGameover([10, 5, 0]);
                break;
        }

        // Gives panels and popups time to finish opening, since the nearest control is judged by
        // where the controls lie.
        w.StepSeconds(0.6f);
    }

    // Where the first key puts the focus, then every control of the screen the keys navigate and
    // where each direction takes the focus from it.
    private static string Moves(MenuWorld w)
    {
        // This press has to come before the loop, whose Select calls place the focus themselves
        // and would hide where the screen starts it.
        Press(w, ControlButtons.Down);
        // With nothing focused the text says "none", so the case fails in the comparison with a
        // readable line instead of on a null reference.
        var text = new StringBuilder("start ").Append(w.World.UI.Focused?.GameObject.Name ?? "none").Append('\n');
        // The scope is the part of the interface the keys may move in, such as an open popup.
        // Searching below it leaves out the controls of panels behind it.
        var scope = w.World.UI.NavigationScope ?? throw new InvalidOperationException("Nothing to navigate.");
        var buttons = new List<Button>();
        var sliders = new List<Slider>();
        scope.GameObject.GetComponentsInChildren(buttons);
        scope.GameObject.GetComponentsInChildren(sliders);
        // Controls that are disabled or hidden are left out, as the focus has no business there.
        // Buttons and sliders are cast to Behaviour, their common type, to be handled in one list.
        var controls = buttons.Where(b => b.Interactable && b.IsActiveAndEnabled).Cast<Behaviour>()
            .Concat(sliders.Where(s => s.Interactable && s.IsActiveAndEnabled));
        // Ordinal order makes the text independent of the object tree and of the machine's
        // culture, and it is the order the table is written in.
        foreach (var from in controls.OrderBy(c => c.GameObject.Name, StringComparer.Ordinal))
        {
            text.Append(from.GameObject.Name);
            foreach (var (key, name) in Directions)
            {
                // The focus goes back to the starting control before each key, because the key
                // before may have moved it. Without this, on "main", up from ButtonPlay would
                // leave the focus on ButtonPrevious, and down would then report ButtonUpgrade
                // instead of ButtonMarketplace.
                Assert.True(w.World.UI.Select(from), $"'{from.GameObject.Name}' takes the focus.");
                Press(w, key);
                var to = w.World.UI.Focused;
                // An unchanged focus is written as "-", a moved one as the name of its new
                // control, and a lost one as "none". The table holds no "none", so losing the
                // focus fails the case.
                text.Append(' ').Append(name).Append('=').Append(ReferenceEquals(to, from) ? "-" : to?.GameObject.Name ?? "none");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Feeds one keyboard frame with the key pressed and no stick movement, then steps, since the
    /// interface handles input during a step.
    /// </summary>
    private static void Press(MenuWorld w, ControlButtons key)
    {
        w.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, key, InputDevice.Keyboard));
        w.Step();
    }
}
