/*
 * Checks the gameplay menu inside a menu world: pausing and resuming by back key, button or lost
 * focus, the ban on pausing under the game-over pop-up, and the ways out of a run with or without
 * pay. The tests open the gameplay scene, act on the menu it returns, and read the time scale, the
 * open pop-up, the wallet and the active scene. Resuming restores the time scale at once, while
 * the pop-up object needs a little longer to go, hence the waits of 0.6 seconds.
 */
using Corvanth.Run;
using Corvanth.Tests.UI;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class MenuGameplayTests
{
    [Fact]
    public void The_back_key_pauses_with_the_pause_pop_up_and_again_resumes()
    {
        using var w = new MenuWorld();
        var run = w.OpenGameplay();

        w.PressBack();
        var pause = PopUpBase.Instance as PopUpConfirm;
        w.Step();
        Assert.NotNull(pause);
        Assert.Equal(["Pause", "Continue", "Quit"], pause!.stringData);
        Assert.Equal("Continue", pause.textConfirmed!.Content);
        Assert.Equal(0f, w.World.Time.TimeScale);

        w.PressBack();
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.StepSeconds(0.6f);
        // The variable still holds its reference, so this is true only through the engine's own
        // comparison, which reports a destroyed object as null; Assert.Null would look at the bare
        // reference and fail.
        Assert.True(pause == null);
        Assert.Empty(run.orderPopup!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_pop_up_continues_the_run_or_abandons_it_without_paying(bool continuePlay)
    {
        using var w = new MenuWorld();
        var run = w.OpenGameplay();
        w.Data.Gold = 10;
        run.PauseGame();
        w.Step();
        var pause = PopUpBase.Instance!.GameObject;

        w.Click(MenuWorld.ButtonIn(pause, continuePlay ? "ButtonYes" : "ButtonNo"));
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.StepSeconds(0.6f);

        Assert.True(pause == null);
        Assert.Equal(continuePlay ? MenuWorld.Gameplay : MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
        Assert.Equal(10, w.Data.Gold);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_game_over_pop_up_is_up_and_works_again_after_a_continue()
    {
        using var w = new MenuWorld();
        var run = w.OpenGameplay();
        w.Data.Gem = 10;
        w.Manager!.Death = 1;
        // The array is coins, price, run gems; the price of 5 is within the wallet's 10, so the
        // continue further down can be paid.
        run.UpdateUIGameover([3, 5, 1]);
        w.Step();
        var gameOver = (PopUpGameOver)PopUpBase.Instance!;

        w.PressBack();
        w.StepSeconds(0.6f);
        Assert.True(gameOver);
        // The game-over pop-up leaves time running here, so a scale of 1 shows that the back key
        // did not pause.
        Assert.Equal(1f, w.World.Time.TimeScale);

        // A continue respawns the ship and clears the game-over flag: the back key pauses again.
        gameOver.ButtonGem();
        // The first press only asks; this one confirms and pays.
        gameOver.ButtonGem();
        w.StepSeconds(0.6f);
        Assert.False(gameOver);
        Assert.False(run.isGameover);
        w.PressBack();
        w.Step();
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.IsType<PopUpConfirm>(PopUpBase.Instance);

        w.PressBack();
        w.StepSeconds(0.6f);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.True(PopUpBase.Instance == null);
    }

    [Theory]
    [InlineData(37, 2)]
    [InlineData(0, 0)]
    public void Returning_with_earnings_pays_both_into_the_wallet_and_loads_the_main_menu(int coins, int gems)
    {
        using var w = new MenuWorld();
        w.Data.Gold = 100;
        w.Data.Gem = 4;
        var run = w.OpenGameplay();
        // Raised by hand, so that the check below can see ReturnMainMenu clear it.
        run.isGameover = true;
        w.World.Audio.ClearPlayed();
        var pushes = w.CloudPushes;

        // This array is coins and gems alone, without the price that UpdateUIGameover expects
        // between them.
        run.ReturnMainMenu([coins, gems]);
        w.Step();

        // Coins and gems are credited separately, each with its own sound and cloud push, even
        // when both amounts are 0. With 37 and 2 the wallet goes from 100 and 4 to 137 and 6.
        Assert.Equal(2, w.Played().Count(c => c == "Purchase"));
        Assert.Equal(pushes + 2, w.CloudPushes);
        Assert.False(run.isGameover);
        Assert.Equal(100 + coins, w.Data.Gold);
        Assert.Equal(4 + gems, w.Data.Gem);
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Leaving_the_run_by_its_exit_handler_pays_nothing()
    {
        using var w = new MenuWorld();
        var run = w.OpenGameplay();
        // Gives the run something to lose, so that the untouched wallet means more than an empty
        // run.
        w.Manager!.Coin = 50;

        run.ButtonExitGameplay();
        w.Step();

        Assert.Equal(0, w.Data.Gold);
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Losing_the_window_pauses_the_run_unless_a_pop_up_is_open()
    {
        using var w = new MenuWorld();
        var run = w.OpenGameplay();

        // The pause takes effect within the notification itself, with no frame stepped before the
        // checks.
        w.World.NotifyFocus(false);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.IsType<PopUpConfirm>(PopUpBase.Instance);

        w.World.NotifyFocus(true);
        // Regaining the window does not resume by itself: had the pause already closed, this press
        // would have opened a new one and the pop-up list would not end up empty.
        w.PressBack();
        w.StepSeconds(0.6f);
        Assert.Empty(run.orderPopup!);

        run.UpdateUIGameover([0, 5, 0]);
        w.Step();
        w.World.NotifyFocus(false);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.IsType<Corvanth.UI.PopUpGameOver>(PopUpBase.Instance);
    }

    [Fact]
    public void The_hud_is_wired_to_the_run_manager()
    {
        using var w = new MenuWorld();
        var run = w.OpenGameplay();
        var manager = w.Manager!;

        // Compared by identity, because the manager must hold the very objects of the built HUD,
        // or its updates would not reach the screen.
        Assert.Same(manager, run.gameManager);
        Assert.Same(w.Hud!.CoinCounter, manager.objectCoin);
        Assert.Same(w.Hud.GemText, manager.textGem);
        Assert.False(manager.objectCoin!.ActiveSelf);
        Assert.Same(w.Hud.PowerUps.GameObject, run.powerUp);

        manager.anim!.Play("uiLostLive");
        // The counter starts hidden, so it is switched on before its animation is played.
        manager.objectCoin.SetActive(true);
        var coinAnimator = manager.objectCoin.GetComponent<Corvanth.Engine.Animator>()!;
        coinAnimator.Play("uiGetCoin");
        Assert.True(manager.anim.IsName("uiLostLive"));
        Assert.True(coinAnimator.IsName("uiGetCoin"));
        w.StepSeconds(1f);
        Assert.True(manager.anim.IsName("Idle"));
    }
}
