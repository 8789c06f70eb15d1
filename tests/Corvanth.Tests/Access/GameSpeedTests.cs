/*
 * Checks the game-speed option in two ways. One test plays a run in a MenuWorld and follows the
 * world's time scale through play, pause, resume and the return to the menu, then compares gold
 * and gems with their starting values. The other loads the option from stored text, where a value
 * not on offer gives 100 and a log line.
 */
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.Tests.UI;

namespace Corvanth.Tests.Access;

[Collection(TestGroups.Profile)]
public class GameSpeedTests
{
    /// <summary>
    /// At 75 half the coins are paid, rounded down, so 41 pays 20; at 50 none are. The 3 gems are
    /// paid in full at all three speeds.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 40)]
    [InlineData(75, 40, 20)]
    [InlineData(75, 41, 20)]
    [InlineData(50, 40, 0)]
    public void A_slower_run_keeps_its_pace_through_a_pause_and_pays_fewer_coins(int speed, int earned, int paid)
    {
        using var w = new MenuWorld();
        AccessOptions.For(w.World).GameSpeed = speed;
        var gold = w.Data.Gold;
        var gems = w.Data.Gem;
        var run = w.OpenGameplay();
        w.Step(3);
        Assert.Equal(speed / 100f, w.World.Time.TimeScale);

        run.PauseGame();
        w.Step();
        Assert.Equal(0f, w.World.Time.TimeScale);
        // Resuming must bring back speed / 100, not a plain 1.
        run.ResumeGame();
        w.Step(40);
        Assert.Equal(speed / 100f, w.World.Time.TimeScale);

        run.ReturnMainMenu([earned, 3]);
        w.Step(3);
        Assert.Equal((gold + paid, gems + 3), (w.Data.Gold, w.Data.Gem));
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("75", 75, false)]
    [InlineData("60", 100, true)]
    [InlineData("fast", 100, true)]
    public void The_stored_speed_is_one_of_those_on_offer_or_full_speed_with_a_log_line(string stored, int speed, bool logged)
    {
        var store = new MemorySettingsStore();
        store.SetString(AccessOptions.GameSpeedKey, stored);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        Assert.Equal(speed, AccessOptions.Load(store, log).GameSpeed);
        Assert.Equal(logged, sink.Lines.Count > 0);
    }
}
