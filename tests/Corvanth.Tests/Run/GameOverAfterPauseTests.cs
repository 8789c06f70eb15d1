/*
 * Loses the last life in the frames where the pause pop-up has been dismissed but its object still
 * exists, and checks that the game-over pop-up then takes over with the run's coins. The back key
 * and the Yes button, the two ways to dismiss the pause, go through the same sequence.
 */
using Corvanth.Run;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

/// <summary>The last life lost while the pause pop-up is still closing, in the real gameplay scene.</summary>
[Collection(TestGroups.Profile)]
public class GameOverAfterPauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_over_pop_up_opens_once_the_closing_pause_pop_up_has_gone(bool backKey)
    {
        using var w = new RunWorld(levels: [0, 0, 0, 0]);
        // The new ship's invulnerability has to run out first, or the hit below would cost no
        // life.
        w.StepSeconds(3.2f);
        var menu = GameplayMenu.Instance!;
        w.Manager.HP = 1;
        w.Manager.Coin = 7;
        var gold = w.Data.Gold;

        menu.PauseGame();
        w.Step();
        var pause = PopUpBase.Instance!;
        Assert.IsType<PopUpConfirm>(pause);
        if (backKey)
        {
            w.World.Input.FeedBackReleased();
            w.Step();
        }
        else
        {
            ((PopUpConfirm)pause).ButtonYes();
        }

        w.Step(6);
        // The overlap is tested only if the pause pop-up is still alive here, so the six frames
        // must stay shorter than its closing time.
        Assert.True(pause);
        w.Player.HitCheck(w.EnemyBullet(w.Ship!.Transform.Position).Hitbox);
        Assert.Equal(0, w.Manager.HP);

        w.StepSeconds(1.2f);
        Assert.False(pause);
        var gameOver = Assert.IsType<PopUpGameOver>(PopUpBase.Instance);
        Assert.Equal("7", gameOver.coin!.Content);
        Assert.Null(w.Ship);

        // The run's coins are still paid in through the pop-up's OK.
        w.StepSeconds(7f);
        gameOver.ButtonOK();
        w.Step();
        Assert.Equal(gold + 7, w.Data.Gold);
    }
}
